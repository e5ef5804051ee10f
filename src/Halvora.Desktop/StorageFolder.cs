/*
 * Resolves the folder to a full path, creates it when missing and limits it to its owner outside
 * Windows, reporting IO and access failures as StorageFolderException.
 */
namespace Halvora.Desktop;

/// <summary>The user's private storage folder: the given one or the application-data folder, made owner-only.</summary>
public static class StorageFolder
{
    public static string Prepare(string? requested)
    {
        // Null, empty or blank input picks the default; a relative path resolves against the
        // current directory.
        var path = Path.GetFullPath(string.IsNullOrWhiteSpace(requested)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "Halvora")
            : requested);
        try
        {
            if (File.Exists(path))
            {
                // Passes the catch below unwrapped, as its filter does not match this type.
                throw new StorageFolderException($"cannot use data folder {path}: it is a file");
            }

            Directory.CreateDirectory(path);
            if (!OperatingSystem.IsWindows())
            {
                // Mode 0700, applied to a folder that already existed too.
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }

            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageFolderException($"cannot use data folder {path}: {e.Message}");
        }
    }
}
