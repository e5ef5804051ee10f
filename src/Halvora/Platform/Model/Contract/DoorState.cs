namespace Halvora.Platform.Model;

/// <summary>State of a door.</summary>
public enum DoorState
{
    Unknown = 0,
    Closed = 1,
    Closing = 2,
    Open = 3,
    Opening = 4,
}
