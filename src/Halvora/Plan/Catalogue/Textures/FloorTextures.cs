using System.Collections.Concurrent;
using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Plan.Catalogue;

/// <summary>Generates a floor material's texture: one repeat of its pattern as RGBA pixels that tile without seams.</summary>
public static class FloorTextures
{
    public const int Size = 256;

    /// <summary>Pixels already made, or being made, by everything they are made from; the catalogue is read at every start, the patterns are costly, and no texture writes to its pixels.</summary>
    /// <remarks>Lazy, so a texture asked for while <see cref="Prepare"/> is still making it waits for that one rather than making it again.</remarks>
    private static readonly ConcurrentDictionary<string, Lazy<byte[]>> s_Made = new(StringComparer.Ordinal);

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

    public static Texture Create(FloorMaterialData data) => Texture.FromPixels(Size, Size, Made(data), data.Id);

    /// <summary>Makes the floors' pixels off the calling thread, so the catalogue finds them made; a pattern it cannot make is left for the catalogue to report.</summary>
    public static Task Prepare(IEnumerable<FloorMaterialData> materials) => Task.Run(() =>
    {
        foreach (var data in materials)
        {
            try
            {
                _ = Made(data);
            }
            catch (InvalidDataException)
            {
                // An unknown pattern: the catalogue reads the same data and says so in its own words.
            }
        }
    });

    private static byte[] Made(FloorMaterialData data)
    {
        var key = $"{data.Pattern}|{string.Join(',', data.Colors)}|{data.Count}|{data.Seed}";
        var made = s_Made.GetOrAdd(key, _ => new Lazy<byte[]>(() => Pixels(data)));
        try
        {
            return made.Value;
        }
        catch
        {
            // A failed make is not kept: the next asker tries again and hears why.
            s_Made.TryRemove(new KeyValuePair<string, Lazy<byte[]>>(key, made));
            throw;
        }
    }

    /// <summary>Patterns mix colours as sRGB values; the renderer linearises the texture itself.</summary>
    private static Vector3 Channels(string[] colors, int index, string fallback)
    {
        var c = Color.TryParseHex(index < colors.Length ? colors[index] : fallback, out var parsed) ? parsed : Color.Hex(fallback);
        return new Vector3(c.R, c.G, c.B);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
