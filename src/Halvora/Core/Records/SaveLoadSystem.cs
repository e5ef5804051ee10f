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

    /// <summary>Writes the record under fileName + ".data"; false when the name would leave the data folder.</summary>
    /// <remarks>The record goes to a temporary file beside the old one, reaches the disk, then replaces it, so a crash or a full disk keeps the old record whole.</remarks>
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
        Directory.CreateDirectory(DataFolderPath);
        var temp = path + TempExtension;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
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

        if (!File.Exists(path))
        {
            Log.Info("File not exitsted: " + path);
            return null;
        }

        var bytes = File.ReadAllBytes(path);
        try
        {
            return RecordSerializer.Deserialize(bytes);
        }
        catch (Exception e)
        {
            Log.Error("Failed to load data file " + fileName + " with error: " + e.Message);
            return null;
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

        Log.Error("Failed to load data file " + fileName + " with error: it holds a " + record.GetType().Name + ", not a " + typeof(T).Name);
        return null;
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

        foreach (var file in Directory.EnumerateFiles(DataFolderPath))
        {
            var name = Path.GetFileName(file);
            if (name.StartsWith(prefix, StringComparison.Ordinal) && name.EndsWith(DataExtension, StringComparison.Ordinal))
            {
                records.Add(Load<T>(name));
            }
        }

        return records;
    }

    /// <summary>Removes one record file; fileName includes the extension.</summary>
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

        if (File.Exists(path))
        {
            File.Delete(path);
        }
        else
        {
            Log.Warning("File not found: " + path);
        }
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
