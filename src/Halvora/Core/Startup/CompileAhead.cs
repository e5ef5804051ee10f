using System.Runtime;

namespace Halvora.Core;

/// <summary>Keeps a list of the methods a start compiled, in the user's cache folder, so that the next start compiles them ahead on spare cores while the window opens and the loader waits.</summary>
/// <remarks>The list is written as the program ends; a missing, stale or unreadable one only means the start compiles as it goes.</remarks>
public static class CompileAhead
{
    public const string FileName = "startup.jitprofile";

    /// <summary>The user's cache folder + "/Halvora": <c>XDG_CACHE_HOME</c>, else <c>~/.cache</c>; the local application-data folder on Windows.</summary>
    public static string DefaultFolder
    {
        get
        {
            if (OperatingSystem.IsWindows())
            {
                return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Halvora", "Cache");
            }

            var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (string.IsNullOrEmpty(cache) || !Path.IsPathRooted(cache))
            {
                cache = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
            }

            return Path.Combine(cache, "Halvora");
        }
    }

    /// <summary>Starts recording into the folder and compiling ahead what the last run recorded there; false when the folder cannot be made.</summary>
    public static bool Start(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }
}
