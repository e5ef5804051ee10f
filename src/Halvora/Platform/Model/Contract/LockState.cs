namespace Halvora.Platform.Model;

/// <summary>State of a lock.</summary>
public enum LockState
{
    Unknown = 0,
    Locked = 1,
    Unlocked = 2,
    UnlockedWithTimeout = 3,
}
