using Halvora.Core.Records;
using Halvora.Engine.Diagnostics;

namespace Halvora.Services.Backup;

/// <summary>Replaces the data folder by a checked, complete copy in two renames, and finishes or undoes an interrupted swap at the next start.</summary>
/// <remarks>
/// "Data.incoming" is being filled; "Data.restored" is complete and waits for the swap; "Data.previous" is the old
/// home during the swap. A kill at any moment leaves either the old folder or the restored one whole.
/// </remarks>
public static class RestoreSwap
{
    public const string Incoming = "Data.incoming";
    public const string Restored = "Data.restored";
    public const string Previous = "Data.previous";

    /// <summary>A file a restore puts in the folder it swaps in, to tell afterwards which folder is in place.</summary>
    public const string Marker = Halvora.Core.Files.FileHelper.RestoreMarker;

    public static string DataPath(string storage) => Path.Combine(storage, "Data");

    /// <summary>Swaps the complete folder in; the account record of this computer goes with it.</summary>
    public static void Commit(string storage)
    {
        var data = DataPath(storage);
        var restored = Path.Combine(storage, Restored);
        var previous = Path.Combine(storage, Previous);
        var userRecord = SaveLoadSystem.UserDataName + SaveLoadSystem.DataExtension;
        if (File.Exists(Path.Combine(data, userRecord)))
        {
            File.Copy(Path.Combine(data, userRecord), Path.Combine(restored, userRecord), overwrite: true);
        }

        DeleteFolder(previous);
        if (Directory.Exists(data))
        {
            Directory.Move(data, previous);
        }

        Directory.Move(restored, data);
        DeleteFolder(previous);
    }

    /// <summary>Run before any record is read: finishes a swap that was cut between its renames and clears what a failed restore left.</summary>
    public static void Recover(string storage)
    {
        var data = DataPath(storage);
        var restored = Path.Combine(storage, Restored);
        var previous = Path.Combine(storage, Previous);
        try
        {
            if (!Directory.Exists(data) && Directory.Exists(restored))
            {
                Directory.Move(restored, data);
                Log.Info("Finished a restore that was interrupted");
            }
            else if (!Directory.Exists(data) && Directory.Exists(previous))
            {
                Directory.Move(previous, data);
            }

            DeleteFolder(restored);
            DeleteFolder(previous);
            ClearMarker(storage);
            DeleteFolder(Path.Combine(storage, Incoming));

            // An archive that a backup or restore cut short left behind.
            File.Delete(Path.Combine(storage, BackupService.ArchiveName));
            File.Delete(Path.Combine(storage, BackupService.ArchiveName + ".part"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Failed to tidy an interrupted restore: " + e.Message);
        }
    }

    public static string? ReadMarker(string storage)
    {
        var path = Path.Combine(DataPath(storage), Marker);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public static void ClearMarker(string storage)
    {
        var path = Path.Combine(DataPath(storage), Marker);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    public static void DeleteFolder(string path)
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    }
}
