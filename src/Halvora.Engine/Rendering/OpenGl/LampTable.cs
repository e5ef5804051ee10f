using System.Numerics;
using Silk.NET.OpenGL;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>Every lamp of the frame in one float texture, a row each, so any number can be on and a draw lists those near it.</summary>
internal sealed class LampTable : IDisposable
{
    /// <summary>Texels per row: position and range, colour and corner count, four pairs of clip corners.</summary>
    public const int RowTexels = 6;
    private readonly GL m_Gl;
    private int m_Rows;

    public LampTable(GL gl)
    {
        m_Gl = gl;
        Texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, Texture);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Nearest);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Nearest);
        Upload([]);
    }

    public uint Texture { get; }

    public unsafe void Upload(IReadOnlyList<Light> lamps)
    {
        var rows = Math.Max(1, lamps.Count);
        var data = new float[rows * RowTexels * 4];
        for (var i = 0; i < lamps.Count; i++)
        {
            var l = lamps[i];
            var o = i * RowTexels * 4;
            var p = l.Transform.Position;
            var c = ColorSpace.ToLinearRgb(l.Color) * l.Intensity;
            var clip = l.ClipRegion;
            (data[o], data[o + 1], data[o + 2], data[o + 3]) = (p.X, p.Y, p.Z, l.Range);
            (data[o + 4], data[o + 5], data[o + 6], data[o + 7]) = (c.X, c.Y, c.Z, clip?.Count ?? 0);
            for (var k = 0; clip is not null && k < clip.Count; k++)
            {
                data[o + 8 + (k * 2)] = clip[k].X;
                data[o + 9 + (k * 2)] = clip[k].Y;
            }
        }

        m_Gl.BindTexture(TextureTarget.Texture2D, Texture);
        m_Gl.PixelStore(PixelStoreParameter.UnpackAlignment, 4);
        m_Gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        fixed (float* d = data)
        {
            m_Gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba32f, RowTexels, (uint)rows, 0, PixelFormat.Rgba, PixelType.Float, d);
        }

        m_Rows = lamps.Count;
    }

    /// <summary>Entries of the lamps whose reach touches the box, nearest first, at most <see cref="Shaders.LightsPerObject"/>: each the lamp's row, with <see cref="Shaders.ClipTestFlag"/> when the box reaches outside the lamp's clip outline.</summary>
    public static int[] Near(IReadOnlyList<Light> lamps, Bounds box)
    {
        var entries = new int[Shaders.LightsPerObject];
        return entries[..Near(lamps, box, [], entries)];
    }

    /// <summary>The same entries written into <paramref name="entries"/>, with <paramref name="found"/> as room to sort them in, so a draw allocates nothing; gives how many.</summary>
    public static int Near(IReadOnlyList<Light> lamps, Bounds box, List<(int Entry, float Distance)> found, Span<int> entries)
    {
        found.Clear();
        for (var i = 0; i < lamps.Count; i++)
        {
            var p = lamps[i].Transform.Position;
            var d = Vector3.Distance(Vector3.Clamp(p, box.Min, box.Max), p);
            var clip = lamps[i].ClipRegion;
            if (d < lamps[i].Range && CanReach(clip, box))
            {
                // Kept in order of distance as they come, lamps at the same distance in the order of the table.
                var at = found.Count;
                while (at > 0 && found[at - 1].Distance > d)
                {
                    at--;
                }

                found.Insert(at, (Within(clip, box) ? i : i | Shaders.ClipTestFlag, d));
            }
        }

        var count = Math.Min(found.Count, entries.Length);
        for (var k = 0; k < count; k++)
        {
            entries[k] = found[k].Entry;
        }

        return count;
    }

    /// <summary>Whether the box's footprint lies wholly inside the outline (or there is none): its corners inside, and no side of the outline crossing it.</summary>
    /// <remarks>Furniture and a room's own floor mostly do, so their pixels skip the outline test.</remarks>
    internal static bool Within(IReadOnlyList<Vector2>? clip, Bounds box)
    {
        if (clip is not { Count: >= 3 })
        {
            return true;
        }

        ReadOnlySpan<Vector2> corners = [new(box.Min.X, box.Min.Z), new(box.Max.X, box.Min.Z), new(box.Max.X, box.Max.Z), new(box.Min.X, box.Max.Z)];
        foreach (var c in corners)
        {
            if (!Inside(clip, c))
            {
                return false;
            }
        }

        for (var k = 0; k < clip.Count; k++)
        {
            var a = clip[k];
            var b = clip[(k + 1) % clip.Count];
            for (var e = 0; e < 4; e++)
            {
                if (Cross(a, b, corners[e], corners[(e + 1) % 4]))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Even-odd test, as the shader makes it.</summary>
    private static bool Inside(IReadOnlyList<Vector2> clip, Vector2 p)
    {
        var inside = false;
        for (int k = 0, j = clip.Count - 1; k < clip.Count; j = k++)
        {
            var (a, b) = (clip[k], clip[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>Whether two segments touch or cross.</summary>
    private static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => ((q.X - p.X) * (r.Y - p.Y)) - ((q.Y - p.Y) * (r.X - p.X));
        var (d1, d2, d3, d4) = (Side(c, d, a), Side(c, d, b), Side(a, b, c), Side(a, b, d));
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0)))
        {
            return true;
        }

        static bool On(Vector2 p, Vector2 q, Vector2 r, float side) =>
            side == 0 && MathF.Min(p.X, q.X) <= r.X && r.X <= MathF.Max(p.X, q.X) && MathF.Min(p.Y, q.Y) <= r.Y && r.Y <= MathF.Max(p.Y, q.Y);
        return On(c, d, a, d1) || On(c, d, b, d2) || On(a, b, c, d3) || On(a, b, d, d4);
    }

    public int Rows => m_Rows;

    /// <summary>Whether the box reaches inside the extent of the lamp's clip outline; a lamp held to an outline lights nothing beyond it, so a box that only touches it or lies outside needs no row for it.</summary>
    private static bool CanReach(IReadOnlyList<Vector2>? clip, Bounds box)
    {
        if (clip is not { Count: >= 3 })
        {
            return true;
        }

        var min = clip[0];
        var max = clip[0];
        foreach (var c in clip)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }

        return box.Min.X < max.X && box.Max.X > min.X && box.Min.Z < max.Y && box.Max.Z > min.Y;
    }

    public void Dispose() => m_Gl.DeleteTexture(Texture);
}
