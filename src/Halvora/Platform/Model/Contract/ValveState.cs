namespace Halvora.Platform.Model;

/// <summary>State of a valve.</summary>
public enum ValveState
{
    Unknown = 0,
    Closed = 1,
    Open = 2,
}
