using System.Globalization;

namespace Halvora.Services.Engagement;

/// <summary>Where a screenshot is written: beside the record folder in the storage folder, so backups leave screenshots out.</summary>
public static class ScreenshotFile
{
    public const string Pattern = "{0}/Halvora-v{1}_{2}x{3}_{4}.png";

    /// <summary>The file for a capture at <paramref name="time"/>; two in the same second share a name, and the later one wins.</summary>
    public static string PathFor(string storageFolder, string version, int width, int height, DateTime time) =>
        string.Format(CultureInfo.InvariantCulture, Pattern, storageFolder.TrimEnd('/', '\\'), SafeVersion(version), width, height, time.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));

    // A version string is the build's, but a separator in it would put the file somewhere else.
    private static string SafeVersion(string version) =>
        new([.. (version ?? "").Select(c => c is '/' or '\\' || Path.GetInvalidFileNameChars().Contains(c) ? '-' : c)]);
}
