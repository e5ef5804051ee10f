using System.Globalization;
using Halvora.Engine.Rendering;

namespace Halvora.Core.Helpers;

/// <summary>Reads device colour texts.</summary>
public static class ColorTool
{
    /// <summary>The first three pairs of characters as red, green and blue, full alpha; throws for text too short or not hexadecimal.</summary>
    public static Color HexToColor(string hex)
    {
        if (hex is null || hex.Length < 6)
        {
            throw new FormatException($"Colour text '{hex}' is shorter than six characters.");
        }

        return Color.FromBytes(Pair(hex, 0), Pair(hex, 2), Pair(hex, 4));
    }

    private static byte Pair(string hex, int start) =>
        byte.TryParse(hex.AsSpan(start, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"Colour text '{hex}' is not hexadecimal.");
}
