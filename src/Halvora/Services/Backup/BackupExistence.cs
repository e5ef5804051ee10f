namespace Halvora.Services.Backup;

/// <summary>Whether the account has a backup; a check that could not be made is not a missing backup.</summary>
public enum BackupExistence
{
    Exists,
    Missing,
    Failed,
}
