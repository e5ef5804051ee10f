namespace Halvora.Core.Settings;

/// <summary>Unit of the lengths the plan shows; the names, in order, are the options of the unit drop-downs.</summary>
public enum DimensionUnit
{
    Meter = 0,
    Feet = 1,
}
