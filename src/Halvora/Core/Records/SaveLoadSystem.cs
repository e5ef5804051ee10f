using Halvora.Core.Files;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;

namespace Halvora.Core.Records;

/// <summary>The local record store: one record per file in the data folder, named by kind and id.</summary>
public static partial class SaveLoadSystem
{
    public static string DataFolder = "/Data/";
    public static string DataExtension = ".data";

    /// <summary>Extension of the file a save writes before it replaces the record; such a file is never read.</summary>
    public static string TempExtension = ".tmp";

    public static string PersistentDataPath =>
        World.Current?.Host.PersistentDataPath ?? throw new InvalidOperationException("No world is running.");

    /// <summary>The data folder: the persistent data path followed by "/Data/".</summary>
    public static string DataFolderPath => PersistentDataPath + DataFolder;

    /// <summary>The largest record file the store writes or reads; a bigger file is no record of this app.</summary>
    /// <remarks>The biggest records, cached cloud objects, are a few kilobytes; the bound keeps a stray huge file from filling memory.</remarks>
    public const int MaxRecordBytes = 16 * 1024 * 1024;

    // A record is the owner's alone from its first byte, whatever the process's file-creation mask.
    private static readonly FileStreamOptions s_WriteOptions = OperatingSystem.IsWindows()
        ? new() { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 4096, Options = FileOptions.WriteThrough }
        : new() { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 4096, Options = FileOptions.WriteThrough, UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite };

    /// <summary>Writes the record under fileName + ".data"; false when the name would leave the data folder or the write failed.</summary>
    /// <remarks>
    /// The record goes to a temporary file beside the old one, reaches the disk, then replaces it, so a crash or a full
    /// disk keeps the old record whole. A failed write is logged and marked for the user's notice, never thrown: the
    /// caller goes on with the record it holds.
    /// </remarks>
    public static bool Save(string fileName, object record)
    {
        if (!SafeName.TryResolve(DataFolderPath, fileName + DataExtension, out var path) || !SafeName.IsPlainFileName(fileName + DataExtension + TempExtension))
        {
            Log.Error("Refused to save a record under an unsafe name: " + fileName[..Math.Min(fileName.Length, 120)]);
            return false;
        }

        if (RecordsHeld && fileName != UserDataName)
        {
            Log.Info("Not saving " + fileName + ": the data folder was restored and is read at the next start");
            return false;
        }

        var bytes = RecordSerializer.Serialize(record);
        if (bytes.Length > MaxRecordBytes)
        {
            return SaveFailed(fileName, $"the record is {bytes.Length} bytes, more than a record may be");
        }

        var temp = path + TempExtension;
        try
        {
            CreateDataFolder();
            using (var stream = new FileStream(temp, s_WriteOptions))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            return SaveFailed(fileName, e.Message);
        }

        return true;
    }

    /// <summary>Reads a record; fileName includes the extension. Nothing when the file is missing or unreadable.</summary>
    public static object? Load(string fileName)
    {
        if (!Directory.Exists(DataFolderPath))
        {
            Log.Warning("Directory " + PersistentDataPath + DataFolder + " not found");
        }

        if (!SafeName.TryResolve(DataFolderPath, fileName, out var path))
        {
            Log.Error("Refused to load a record under an unsafe name: " + fileName);
            return null;
        }

        if (Directory.Exists(path))
        {
            return Unreadable(fileName, "it is a folder, not a record file");
        }

        if (!File.Exists(path))
        {
            Log.Info("File not exitsted: " + path);
            return null;
        }

        if (ReadBytes(path) is not { } bytes)
        {
            return null;
        }

        try
        {
            return RecordSerializer.Deserialize(bytes);
        }
        catch (Exception e)
        {
            return Unreadable(fileName, e.Message);
        }
    }

    /// <summary>Reads a record of type T; a file holding another type counts as unreadable.</summary>
    public static T? Load<T>(string fileName)
        where T : class
    {
        var record = Load(fileName);
        if (record is null or T)
        {
            return (T?)record;
        }

        return (T?)Unreadable(fileName, "it holds a " + record.GetType().Name + ", not a " + typeof(T).Name);
    }

    /// <summary>Every record whose file name begins with the prefix, one element per file; an unreadable file gives an absent element.</summary>
    public static List<T?> LoadAll<T>(string prefix)
        where T : class
    {
        var records = new List<T?>();
        if (!Directory.Exists(DataFolderPath))
        {
            return records;
        }

        List<string> names;
        try
        {
            names = [.. Directory.EnumerateFiles(DataFolderPath).Select(f => Path.GetFileName(f))];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unreadable(DataFolder + prefix + "*" + DataExtension, "the data folder cannot be listed: " + e.Message);
            return records;
        }

        foreach (var name in names)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal) && name.EndsWith(DataExtension, StringComparison.Ordinal))
            {
                records.Add(Load<T>(name));
            }
        }

        return records;
    }

    /// <summary>Removes one record file; fileName includes the extension. A file that cannot be removed is logged, never thrown.</summary>
    public static void Delete(string fileName)
    {
        if (!Directory.Exists(DataFolderPath))
        {
            Log.Warning("Directory " + PersistentDataPath + DataFolder + " not found");
        }

        if (!SafeName.TryResolve(DataFolderPath, fileName, out var path))
        {
            Log.Error("Refused to delete a record under an unsafe name: " + fileName);
            return;
        }

        if (!File.Exists(path))
        {
            Log.Warning("File not found: " + path);
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Failed to delete data file " + fileName + " with error: " + e.Message);
        }
    }

    /// <summary>The whole file, when it is a regular file no bigger than a record; otherwise nothing, logged and marked.</summary>
    /// <remarks>
    /// Only a regular file has a size: a pipe, socket or device shows none and is never opened, so reading one cannot
    /// hang the start. A link is not followed out of the data folder. No record is empty, so refusing size 0 loses nothing.
    /// </remarks>
    private static byte[]? ReadBytes(string path)
    {
        var name = Path.GetFileName(path);
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                return (byte[]?)Unreadable(name, "it is a link, not a record file");
            }

            if (info.Length == 0)
            {
                return (byte[]?)Unreadable(name, "it is empty or not a regular file");
            }

            if (info.Length > MaxRecordBytes)
            {
                return (byte[]?)Unreadable(name, $"it is {info.Length} bytes, more than a record may be");
            }

            // One byte more than the file's size shows a file that grew while it was read; a save replaces a record by
            // renaming a new file over it, so a reader never sees that from the app itself.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            var bytes = new byte[info.Length + 1];
            var length = 0;
            int read;
            while (length < bytes.Length && (read = stream.Read(bytes, length, bytes.Length - length)) > 0)
            {
                length += read;
            }

            return length > info.Length
                ? (byte[]?)Unreadable(name, "it changed while it was read")
                : bytes[..length];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return (byte[]?)Unreadable(name, e.Message);
        }
    }

    private static void CreateDataFolder()
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(DataFolderPath);
        }
        else
        {
            Directory.CreateDirectory(DataFolderPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static object? Unreadable(string fileName, string why)
    {
        Log.Error("Failed to load data file " + fileName + " with error: " + why);
        Troubles.MarkUnreadable();
        return null;
    }

    private static bool SaveFailed(string fileName, string why)
    {
        Log.Error("Failed to save data file " + fileName + DataExtension + " with error: " + why + "; the last saved record is kept");
        Troubles.MarkFailedSave();
        return false;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e)
        {
            Log.Warning("Could not remove the unfinished record " + path + ": " + e.Message);
        }
    }
}
