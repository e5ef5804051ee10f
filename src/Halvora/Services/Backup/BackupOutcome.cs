namespace Halvora.Services.Backup;

/// <summary>How a backup or restore ended; every failure comes back as one of these, never as a hang.</summary>
public enum BackupOutcome
{
    Succeeded,

    /// <summary>Another backup or restore is running; this one was not started.</summary>
    Busy,

    /// <summary>The cloud is not configured, or no one is signed in.</summary>
    Unavailable,

    /// <summary>The account has no backup.</summary>
    NoBackup,

    /// <summary>The backup is empty, cut off or holds names that do not belong in the data folder; nothing was changed.</summary>
    Damaged,

    Failed,
}
