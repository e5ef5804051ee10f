namespace SharpSmartThings;

/// <summary>The lock words that the lock commands write locally and the lock table reads back.</summary>
public static class LockWords
{
    public const string Locked = "locked";
    public const string Unlocked = "unlocked";
}
