using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Halvora.Core;

/// <summary>The app's private storage folder: made owner-only, checked writable, and held by one running app at a time.</summary>
public static class StorageFolder
{
    public const string LockFileName = ".lock";

    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>The user's application-data folder + "/Halvora".</summary>
    public static string Default => Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "Halvora");

    /// <summary>Creates the folder when it is missing, makes it and all it holds owner-only, and proves it can be written.</summary>
    /// <remarks>The folder may be one the user made, or one an older version left open to others; it is closed either way.</remarks>
    public static void Prepare(string folder)
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(folder);
            }
            else
            {
                // Whatever this run writes, records, logs, archives and pictures alike, is born owner-only.
                _ = SetUmask(0b000_111_111);
                Directory.CreateDirectory(folder, OwnerOnlyFolder);
                MakeOwnerOnly(folder);
            }

            // A byte, not an empty file: a full disk still makes empty files.
            var probe = Path.Combine(folder, ".write-check");
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
        }
        catch (IOException e) when (IsDiskFull(e))
        {
            throw DiskFull(folder, e);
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
        FileStream stream;
        try
        {
            // Unbuffered, so a failed write leaves nothing for the close to try again.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException e) when (IsDiskFull(e))
        {
            throw DiskFull(folder, e);
        }
        catch (IOException)
        {
            throw new StartupException(ExitCodes.AlreadyRunning, "halvora: another Halvora is already running with the storage folder " + folder);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StartupException(ExitCodes.StorageUnavailable, "halvora: cannot lock the storage folder " + folder + ": " + e.Message);
        }

        // The lock is held once the file is open; what follows only writes this process's id into it.
        try
        {
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
            stream.Flush();
            stream.SetLength(stream.Position);
            return stream;
        }
        catch (IOException e)
        {
            stream.Dispose();
            throw IsDiskFull(e)
                ? DiskFull(folder, e)
                : new StartupException(ExitCodes.StorageUnavailable, "halvora: cannot write the lock file of the storage folder " + folder + ": " + e.Message);
        }
    }

    /// <summary>True when the write failed because the disk (or the user's quota on it) is full.</summary>
    public static bool IsDiskFull(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 0x27 or 0x70 // ERROR_HANDLE_DISK_FULL, ERROR_DISK_FULL
        : e.HResult is 28 or 122 // ENOSPC, EDQUOT on Linux
            || (OperatingSystem.IsMacOS() && e.HResult == 69); // EDQUOT on macOS

    public static StartupException DiskFull(string folder, IOException e) =>
        new(ExitCodes.StorageUnavailable, "halvora: the disk is full: the storage folder " + folder + " cannot be written (" + e.Message + ")");

    /// <summary>Closes the folder and everything in it to all but its owner; a link is left alone and never followed.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void MakeOwnerOnly(string folder)
    {
        var refused = 0;
        try
        {
            File.SetUnixFileMode(folder, OwnerOnlyFolder);
        }
        catch (UnauthorizedAccessException)
        {
            refused++;
        }

        foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
        {
            try
            {
                if (entry.LinkTarget is not null)
                {
                    continue;
                }

                if (entry is DirectoryInfo)
                {
                    MakeOwnerOnly(entry.FullName);
                }
                else if ((entry.UnixFileMode & ~OwnerOnlyFile) != 0)
                {
                    entry.UnixFileMode &= OwnerOnlyFile;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                refused++;
            }
        }

        if (refused > 0)
        {
            Console.Error.WriteLine("halvora: " + refused + " entries of " + folder + " (or the folder itself) belong to someone else and stay open to others");
        }
    }

    [DllImport("libc", EntryPoint = "umask")]
    private static extern uint SetUmask(uint mask);
}
