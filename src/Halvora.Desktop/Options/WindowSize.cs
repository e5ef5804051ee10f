/*
 * Splits the text at the x and accepts it only when both halves are plain digits within Min and
 * Max.
 */
using System.Globalization;

namespace Halvora.Desktop.Options;

/// <summary>Reads a window size written as WIDTHxHEIGHT in logical pixels.</summary>
public static class WindowSize
{
    public const int Min = 320;
    public const int Max = 16384;

    public static bool TryParse(string? text, out int width, out int height)
    {
        width = height = 0;
        // Lower-casing lets 1280X800 pass; 1280x800x2 gives three parts and fails, as does null,
        // read as empty text.
        var parts = (text ?? "").Trim().ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= Min and <= Max
            && height is >= Min and <= Max;
    }
}
