using System.Collections.Concurrent;
using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Plan.Catalogue;

/// <summary>Generates a floor material's texture: one repeat of its pattern as RGBA pixels that tile without seams.</summary>
public static class FloorTextures
{
    public const int Size = 256;

    /// <summary>Pixels already made, by everything they are made from; the catalogue is read at every start, the patterns are costly, and no texture writes to its pixels.</summary>
    private static readonly ConcurrentDictionary<string, byte[]> s_Made = new(StringComparer.Ordinal);

    public static byte[] Pixels(FloorMaterialData data, int size = Size)
    {
        var pattern = Pattern(data);
        var px = new byte[size * size * 4];

        // Rows are independent and the pattern is pure, so they are made side by side: the catalogue's floors are on the start's path.
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                // Pixel centres, so the first and last columns sit symmetrically about the repeat's edge.
                var c = pattern((x + 0.5f) / size, (y + 0.5f) / size);
                var o = ((y * size) + x) * 4;
                px[o] = ToByte(c.X);
                px[o + 1] = ToByte(c.Y);
                px[o + 2] = ToByte(c.Z);
                px[o + 3] = 255;
            }
        });

        return px;
    }

    /// <summary>The pattern's colour at (u, v), in repeats: whole steps of u or v give the same colour.</summary>
    internal static Func<float, float, System.Numerics.Vector3> Pattern(FloorMaterialData data) =>
        new FloorPatterns(data, Channels(data.Colors, 0, "#C59A6C"), Channels(data.Colors, 1, "#B0855A"), Channels(data.Colors, 2, "#7A5A3E")).For(data.Pattern);

    public static Texture Create(FloorMaterialData data) =>
        Texture.FromPixels(Size, Size, s_Made.GetOrAdd($"{data.Pattern}|{string.Join(',', data.Colors)}|{data.Count}|{data.Seed}", _ => Pixels(data)), data.Id);

    /// <summary>Patterns mix colours as sRGB values; the renderer linearises the texture itself.</summary>
    private static Vector3 Channels(string[] colors, int index, string fallback)
    {
        var c = Color.TryParseHex(index < colors.Length ? colors[index] : fallback, out var parsed) ? parsed : Color.Hex(fallback);
        return new Vector3(c.R, c.G, c.B);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
