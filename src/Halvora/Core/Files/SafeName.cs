namespace Halvora.Core.Files;

/// <summary>Checks that a name taken from the cloud or a restored record names a file inside one folder and nothing else.</summary>
public static class SafeName
{
    /// <summary>The longest file name, in UTF-8 bytes, that the common file systems hold.</summary>
    public const int MaxFileNameBytes = 255;

    /// <summary>True for a plain file name: no folder part, no "." or "..", no characters a file name cannot hold, not longer than a file name can be.</summary>
    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && System.Text.Encoding.UTF8.GetByteCount(name) <= MaxFileNameBytes
        && name != "." && name != ".."
        && name.IndexOfAny(['/', '\\']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    /// <summary>The full path of <paramref name="name"/> in <paramref name="folder"/>, or false when it would leave the folder.</summary>
    public static bool TryResolve(string folder, string? name, out string path)
    {
        path = "";
        if (!IsPlainFileName(name))
        {
            return false;
        }

        path = Path.Combine(folder, name!);
        return IsInside(folder, path);
    }

    /// <summary>True when <paramref name="path"/> lies inside <paramref name="folder"/> (not the folder itself).</summary>
    public static bool IsInside(string folder, string path)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(path);
        return full.StartsWith(root, StringComparison.Ordinal) && full.Length > root.Length;
    }
}
