using System.Globalization;
using System.Text;

namespace Halvora.Core;

/// <summary>The app's private storage folder: made owner-only, checked writable, and held by one running app at a time.</summary>
public static class StorageFolder
{
    public const string LockFileName = ".lock";

    /// <summary>The user's application-data folder + "/Halvora".</summary>
    public static string Default => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "Halvora");

    /// <summary>Creates the folder owner-only when it is missing and proves it can be written.</summary>
    public static void Prepare(string folder)
    {
        try
        {
            if (!Directory.Exists(folder))
            {
                if (OperatingSystem.IsWindows())
                {
                    Directory.CreateDirectory(folder);
                }
                else
                {
                    Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                }
            }

            var probe = Path.Combine(folder, ".write-check");
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StartupException(ExitCodes.StorageUnavailable, "halvora: the storage folder " + folder + " cannot be created or written: " + e.Message);
        }
    }

    /// <summary>Takes the folder's exclusive lock; a second app on the same folder is refused.</summary>
    public static FileStream Lock(string folder)
    {
        var path = Path.Combine(folder, LockFileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
            stream.Flush();
            return stream;
        }
        catch (IOException)
        {
            throw new StartupException(ExitCodes.AlreadyRunning, "halvora: another Halvora is already running with the storage folder " + folder);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StartupException(ExitCodes.StorageUnavailable, "halvora: cannot lock the storage folder " + folder + ": " + e.Message);
        }
    }
}
