namespace Halvora.Core.Settings;

/// <summary>Size of the device icons in the plan, in pixels.</summary>
public enum IconSize
{
    Smaller = 48,
    Small = 56,
    Medium = 64,
    Big = 72,
    Bigger = 80,
}
