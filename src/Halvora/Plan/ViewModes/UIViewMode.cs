namespace Halvora.Plan.ViewModes;

/// <summary>What the plan colours devices and rooms by.</summary>
public enum UIViewMode
{
    All = 0,
    Temperature = 1,
    Lighting = 2,
}
