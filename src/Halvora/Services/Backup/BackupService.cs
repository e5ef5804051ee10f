using Halvora.Core.Files;
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Services.Account;
using Halvora.Services.Cloud;

namespace Halvora.Services.Backup;

/// <summary>Backs the data folder up to the account's object in the cloud and restores it, one operation at a time.</summary>
public sealed class BackupService : Singleton<BackupService>
{
    /// <summary>The archive's name beside the data folder while it is packed or downloaded; the user's name only names the stored object,
    /// so no user name can stand for a file of the app's own there.</summary>
    public const string ArchiveName = "Data.archive";

    private bool m_Running;

    /// <summary>True while a backup or restore runs; a second one is refused meanwhile.</summary>
    public bool IsRunning => m_Running;

    /// <summary>Saves every record, packs the data folder without the account record, and uploads it as the account's one backup.</summary>
    public async Task<BackupOutcome> BackupUserData()
    {
        if (!TryBegin(out var user, out var refused))
        {
            return refused;
        }

        string? archive = null;
        try
        {
            SettingManager.Instance?.NotifyUserBackupData();
            archive = FileHelper.CompressDataFolder(ArchiveName);
            if (archive is null)
            {
                return BackupOutcome.Failed;
            }

            return await CloudService.Instance!.UploadUserData(user, archive, user) ? BackupOutcome.Succeeded : BackupOutcome.Failed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error("Failed to back up the data folder: " + e.Message);
            return BackupOutcome.Failed;
        }
        finally
        {
            if (archive is not null)
            {
                FileHelper.DeleteFile(archive);
            }

            m_Running = false;
        }
    }

    /// <summary>Whether the account has a backup; a failed check is told apart from a missing backup.</summary>
    public async Task<BackupExistence> UserDataExist()
    {
        var user = ReadyUser();
        if (user is null)
        {
            return BackupExistence.Failed;
        }

        return await CloudService.Instance!.UserDataExist(user, user);
    }

    /// <summary>Downloads the backup, unpacks and checks it aside, then swaps it in whole; on any failure the data folder is as it was.</summary>
    public async Task<BackupOutcome> RestoreUserData()
    {
        if (!TryBegin(out var user, out var refused))
        {
            return refused;
        }

        var storage = SaveLoadSystem.PersistentDataPath;
        var archive = Path.Combine(storage, ArchiveName);
        try
        {
            var download = await CloudService.Instance!.DownloadUserData(user, archive, user);
            if (download != BackupExistence.Exists)
            {
                return download == BackupExistence.Missing ? BackupOutcome.NoBackup : BackupOutcome.Failed;
            }

            // Unpacking and writing every file through to the disk takes long for a large home: it runs beside the frames,
            // with the spinner turning, and only the swap itself, two renames, is made here.
            var marker = Guid.NewGuid().ToString();
            var incoming = Path.Combine(storage, RestoreSwap.Incoming);
            var unpacked = await Task.Run(() => Unpack(archive, incoming, marker));
            return Told(unpacked) ?? Swap(storage, incoming, marker);
        }
        finally
        {
            if (File.Exists(archive))
            {
                FileHelper.DeleteFile(archive);
            }

            RestoreSwap.DeleteFolder(Path.Combine(storage, RestoreSwap.Incoming));
            m_Running = false;
        }
    }

    /// <summary>Swaps a downloaded archive in; after success this run writes no record but the account's until it ends.</summary>
    public static BackupOutcome RestoreFrom(string archive, string storage)
    {
        var marker = Guid.NewGuid().ToString();
        var incoming = Path.Combine(storage, RestoreSwap.Incoming);
        return Told(Unpack(archive, incoming, marker)) ?? Swap(storage, incoming, marker);
    }

    /// <summary>Unpacks and checks the archive into the folder aside, with the marker that names this restore; no outcome when it is ready to swap in.</summary>
    /// <remarks>Runs on any thread: it touches only the archive and the folder aside, and leaves the telling to the caller.</remarks>
    private static (BackupOutcome? Outcome, string Why) Unpack(string archive, string incoming, string marker)
    {
        try
        {
            RestoreSwap.DeleteFolder(incoming);
            var refusal = ArchiveCheck.ExtractAside(archive, incoming);
            if (refusal is not null)
            {
                return (BackupOutcome.Damaged, "Refused to restore the backup: " + refusal);
            }

            File.WriteAllText(Path.Combine(incoming, RestoreSwap.Marker), marker);
            return (null, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (BackupOutcome.Failed, "Failed to restore the backup: " + e.Message);
        }
    }

    private static BackupOutcome? Told((BackupOutcome? Outcome, string Why) unpacked)
    {
        if (unpacked.Outcome is not null)
        {
            Log.Error(unpacked.Why);
        }

        return unpacked.Outcome;
    }

    /// <summary>Puts the unpacked folder in place of the data folder, on the main thread, with the records held from then on.</summary>
    private static BackupOutcome Swap(string storage, string incoming, string marker)
    {
        try
        {
            Directory.Move(incoming, Path.Combine(storage, RestoreSwap.Restored));
            SaveLoadSystem.HoldRecords();
            RestoreSwap.Commit(storage);
            RestoreSwap.ClearMarker(storage);
            return BackupOutcome.Succeeded;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Failed to restore the backup: " + e.Message);
            RestoreSwap.Recover(storage);
            if (RestoreSwap.ReadMarker(storage) == marker)
            {
                RestoreSwap.ClearMarker(storage);
                return BackupOutcome.Succeeded;
            }

            SaveLoadSystem.ReleaseRecords();
            return BackupOutcome.Failed;
        }
    }

    private bool TryBegin(out string user, out BackupOutcome refused)
    {
        user = "";
        refused = BackupOutcome.Busy;
        if (m_Running)
        {
            return false;
        }

        refused = BackupOutcome.Unavailable;
        if (ReadyUser() is not { } name)
        {
            return false;
        }

        user = name;
        m_Running = true;
        return true;
    }

    private static string? ReadyUser()
    {
        var account = AuthenticationSystem.Instance;
        var user = account?.UserName() ?? "";
        if (!CloudSettings.HasIdentityPool || account is null || !account.IsUserLoggedIn() || !SafeName.IsPlainFileName(user))
        {
            Log.Warning("Backups need a signed-in account and a configured cloud");
            return null;
        }

        return user;
    }
}
