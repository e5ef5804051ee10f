using System.IO.Compression;
using Halvora.Core.Records;
using Halvora.Engine.Diagnostics;

namespace Halvora.Core.Files;

/// <summary>File operations on the data folder: the backup archive, pictures the user chose, and deletions.</summary>
public static partial class FileHelper
{
    private static string UserDataFile => SaveLoadSystem.UserDataName + SaveLoadSystem.DataExtension;

    /// <summary>The staging folder a backup is packed from: beside the data folder, never in it, so no record's name can stand in its way.</summary>
    public static string StagingFolderPath => Path.Combine(SaveLoadSystem.PersistentDataPath, "Data.packing");

    /// <summary>Zips every file the data folder holds now, except the account record, to the persistent data path + "/" + name.</summary>
    public static string? CompressDataFolder(string compressName)
    {
        if (!SafeName.TryResolve(SaveLoadSystem.PersistentDataPath, compressName, out var archive))
        {
            Log.Error("Failed to compress data folder: the archive name is not a plain file name");
            return null;
        }

        if (File.Exists(archive))
        {
            DeleteFile(archive);
        }

        try
        {
            // A staging folder left by an earlier packing would carry deleted records into this backup.
            if (Directory.Exists(StagingFolderPath))
            {
                Directory.Delete(StagingFolderPath, recursive: true);
            }

            Directory.CreateDirectory(StagingFolderPath);
            foreach (var file in Directory.EnumerateFiles(SaveLoadSystem.DataFolderPath))
            {
                var name = Path.GetFileName(file);
                if (IsBackedUp(name) && IsPlainRecordFile(new FileInfo(file)))
                {
                    File.Copy(file, Path.Combine(StagingFolderPath, name), overwrite: true);
                }
            }

            ZipFile.CreateFromDirectory(StagingFolderPath, archive, CompressionLevel.Optimal, includeBaseDirectory: false);
            Directory.Delete(StagingFolderPath, recursive: true);
            return archive;
        }
        catch (Exception e)
        {
            Log.Error("Failed to compress data folder: " + e.Message);
            return null;
        }
    }

    /// <summary>Unpacks a backup into the data folder; never the account record, never outside the folder.</summary>
    public static void ExtractDataFolder(string zipFile)
    {
        var folder = SaveLoadSystem.DataFolderPath;
        Directory.CreateDirectory(folder);
        using var zip = ZipFile.OpenRead(zipFile);
        try
        {
            Extract(zip, folder, overwrite: false);
        }
        catch (Exception e)
        {
            Log.Error("Failed to extract backup file content: " + e.Message);
            Extract(zip, folder, overwrite: true);
        }
    }

    /// <summary>Deletes every file at the top of the data folder but the account record; a failure propagates.</summary>
    public static void DeleteDataFolder()
    {
        foreach (var file in Directory.EnumerateFiles(SaveLoadSystem.DataFolderPath).ToArray())
        {
            if (Path.GetFileName(file) != UserDataFile)
            {
                File.Delete(file);
            }
        }
    }

    public static void DeleteFile(string filePath)
    {
        try
        {
            File.Delete(filePath);
        }
        catch (Exception e)
        {
            Log.Error("Failed to delete file " + filePath + ", error '" + e.Message + "'");
        }
    }

    /// <summary>A file of the folder's own with something in it: never a link, which could carry a file from elsewhere into the backup.</summary>
    /// <remarks>
    /// A pipe, socket or device shows as an empty file and could hang the packing if opened, and an empty file holds no
    /// record, so nothing empty is opened or packed.
    /// </remarks>
    private static bool IsPlainRecordFile(FileInfo file)
    {
        if ((file.Attributes & FileAttributes.ReparsePoint) != 0 || file.LinkTarget is not null)
        {
            Log.Warning("Leaving a link out of the backup: " + file.Name);
            return false;
        }

        if (file.Length == 0)
        {
            Log.Warning("Leaving an empty or special file out of the backup: " + file.Name);
            return false;
        }

        return true;
    }

    private static bool IsBackedUp(string name) => !IsAppsOwnName(name);

    /// <summary>The file a restore leaves in the folder it swaps in, to tell afterwards which folder is in place.</summary>
    public const string RestoreMarker = ".restored";

    /// <summary>Names the app gives its own files in the data folder, which no backup carries and no restore takes: the account
    /// record, a record being written, the restore's marker, and the folder older versions packed backups in (a file of that
    /// name there made their every backup fail).</summary>
    public static bool IsAppsOwnName(string name) =>
        name.Equals(UserDataFile, StringComparison.OrdinalIgnoreCase)
        || name.EndsWith(SaveLoadSystem.TempExtension, StringComparison.Ordinal)
        || name.Equals(RestoreMarker, StringComparison.OrdinalIgnoreCase)
        || name.Equals("files", StringComparison.OrdinalIgnoreCase);

    private static void Extract(ZipArchive zip, string folder, bool overwrite)
    {
        foreach (var entry in zip.Entries)
        {
            var target = Path.GetFullPath(Path.Combine(folder, entry.FullName));
            if (entry.FullName.EndsWith('/') || !SafeName.IsInside(folder, target) || target == Path.GetFullPath(Path.Combine(folder, UserDataFile)))
            {
                continue;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            entry.ExtractToFile(target, overwrite);
        }
    }
}
