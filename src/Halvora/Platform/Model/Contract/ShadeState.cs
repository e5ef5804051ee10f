namespace Halvora.Platform.Model;

/// <summary>State of a window shade.</summary>
public enum ShadeState
{
    Unknown = 0,
    Closed = 1,
    Closing = 2,
    Open = 3,
    Opening = 4,
    PartlyOpen = 5,
}
