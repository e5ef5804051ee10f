using SkiaSharp;

namespace Halvora.Engine.UI.Icons;

/// <summary>The interface's own line icons by name: strokes on a 24-point grid with round caps and joins.</summary>
public static class Icons
{
    private static readonly Dictionary<string, string> s_Paths = new()
    {
        ["home"] = "M4 10.5 L12 4 L20 10.5 M6 9 V20 H10 V14 H14 V20 H18 V9",
        ["play"] = "M8 5 L19 12 L8 19 Z",
        ["plus"] = "M12 5 V19 M5 12 H19",
        ["layers"] = "M12 4 L21 9 L12 14 L3 9 Z M3 13.5 L12 18.5 L21 13.5",
        ["plug"] = "M9 3 V8 M15 3 V8 M6 8 H18 V11 A6 6 0 0 1 6 11 Z M12 17 V21",
        ["bell"] = "M6 17 V11 A6 6 0 0 1 18 11 V17 L19.5 18.5 H4.5 Z M10 21 H14",
        ["menu"] = "M4 7 H20 M4 12 H20 M4 17 H20",
        ["close"] = "M6 6 L18 18 M18 6 L6 18",
        ["cube"] = "M12 3 L20 7.5 V16.5 L12 21 L4 16.5 V7.5 Z M4 7.5 L12 12 L20 7.5 M12 12 V21",
        ["rotate"] = "M19 12 A7 7 0 1 1 16.5 6.6 M17 3 V7 H13",
        ["expand"] = "M4 9 V4 H9 M15 4 H20 V9 M20 15 V20 H15 M9 20 H4 V15",
        ["chevron-down"] = "M6 9 L12 15 L18 9",
        ["chevron-up"] = "M6 15 L12 9 L18 15",
        ["chevron-left"] = "M15 6 L9 12 L15 18",
        ["chevron-right"] = "M9 6 L15 12 L9 18",
        ["check"] = "M5 12.5 L10 17.5 L19 7",
        ["edit"] = "M4 20 L4.8 16 L15.5 5.3 A2.2 2.2 0 0 1 18.7 8.5 L8 19.2 Z M13.5 7.3 L16.7 10.5",
        ["trash"] = "M4 7 H20 M9 7 V4 H15 V7 M6 7 L7 20 H17 L18 7 M10 11 V16 M14 11 V16",
        ["copy"] = "M9 9 H20 V20 H9 Z M15 9 V4 H4 V15 H9",
        ["search"] = "M10.5 4 A6.5 6.5 0 1 1 10.49 4 M15.5 15.5 L20 20",
        ["settings"] = "M12 9 A3 3 0 1 1 11.99 9 M12 2.5 V5 M12 19 V21.5 M2.5 12 H5 M19 12 H21.5 M5.3 5.3 L7 7 M17 17 L18.7 18.7 M5.3 18.7 L7 17 M17 7 L18.7 5.3",
        ["lamp"] = "M8 3 H16 L19 11 H5 Z M12 11 V20 M8 20 H16",
        ["thermometer"] = "M10 14 V5 A2 2 0 0 1 14 5 V14 A4 4 0 1 1 10 14 Z M12 9 V16",
        ["lock"] = "M5 11 H19 V20 H5 Z M8 11 V8 A4 4 0 0 1 16 8 V11 M12 15 V17",
        ["info"] = "M12 3 A9 9 0 1 1 11.99 3 M12 11 V17 M12 7.5 V7.6",
        ["warning"] = "M12 3.5 L21.5 20 H2.5 Z M12 10 V14 M12 17 V17.1",
        ["user"] = "M12 4 A4 4 0 1 1 11.99 4 M4.5 20.5 A7.5 7.5 0 0 1 19.5 20.5",
        ["cloud"] = "M7 18 A4 4 0 0 1 6.5 10 A5.5 5.5 0 0 1 17 9 A4.5 4.5 0 0 1 17.5 18 Z",
        ["arrow-left"] = "M20 12 H4 M10 6 L4 12 L10 18",
        ["camera"] = "M4 8 H8 L9.5 5.5 H14.5 L16 8 H20 V19 H4 Z M12 10 A3.5 3.5 0 1 1 11.99 10",
        ["mail"] = "M3.5 6 H20.5 V18 H3.5 Z M3.5 6.5 L12 13 L20.5 6.5",
        ["star"] = "M12 3.5 L14.6 9 L20.5 9.6 L16 13.6 L17.3 19.5 L12 16.5 L6.7 19.5 L8 13.6 L3.5 9.6 L9.4 9 Z",
        ["share"] = "M18 3 A2.5 2.5 0 1 1 17.99 3 M6 9.5 A2.5 2.5 0 1 1 5.99 9.5 M18 16 A2.5 2.5 0 1 1 17.99 16 M8.2 10.8 L15.8 6.7 M8.2 13.2 L15.8 17.3",
        ["bug"] = "M8 9 H16 V14 A4 4 0 0 1 8 14 Z M9.5 9 A2.5 2.5 0 0 1 14.5 9 M8 12 H4.5 M16 12 H19.5 M8.5 16 L5.5 18.5 M15.5 16 L18.5 18.5 M8.5 9.5 L5.5 7 M15.5 9.5 L18.5 7 M12 10 V18",
        ["users"] = "M9 5 A3.5 3.5 0 1 1 8.99 5 M3 19.5 A6 6 0 0 1 15 19.5 M16 5.5 A3 3 0 1 1 15.99 5.5 M17 13.5 A5 5 0 0 1 21 19",
        ["bag"] = "M5 8 H19 L18 20 H6 Z M9 8 V6.5 A3 3 0 0 1 15 6.5 V8",
        ["pause"] = "M9 5 V19 M15 5 V19",
        ["stop"] = "M6.5 6.5 H17.5 V17.5 H6.5 Z",
        ["rewind"] = "M11 6 L4 12 L11 18 Z M20 6 L13 12 L20 18 Z",
        ["fast-forward"] = "M13 6 L20 12 L13 18 Z M4 6 L11 12 L4 18 Z",
        ["zoom-in"] = "M10.5 4 A6.5 6.5 0 1 1 10.49 4 M15.5 15.5 L20 20 M7.5 10.5 H13.5 M10.5 7.5 V13.5",
        ["zoom-out"] = "M10.5 4 A6.5 6.5 0 1 1 10.49 4 M15.5 15.5 L20 20 M7.5 10.5 H13.5",
        ["orbit"] = "M4 12 A8 3.5 0 0 1 20 12 M20 12 A8 3.5 0 0 1 6.5 14.6 M8.5 17 L6.3 14.6 L9.2 13 M12 9.5 A2.5 2.5 0 1 1 11.99 9.5",
    };

    private static readonly Dictionary<string, SKPath> s_Parsed = [];
    private static readonly IconPictures s_Pictures = new();

    public static IReadOnlyCollection<string> Names => s_Paths.Keys;

    public static bool Has(string name) => s_Paths.ContainsKey(name);

    /// <summary>The icon's outline on its 24-point grid, or null for a name there is no icon of.</summary>
    public static SKPath? Get(string name)
    {
        lock (s_Parsed)
        {
            if (s_Parsed.TryGetValue(name, out var path))
            {
                return path;
            }

            if (!s_Paths.TryGetValue(name, out var data) || SKPath.ParseSvgPathData(data) is not { } parsed)
            {
                return null;
            }

            s_Parsed[name] = parsed;
            return parsed;
        }
    }

    /// <summary>Strokes the icon into a square box in the given colour; false when there is no such icon.</summary>
    /// <remarks>Where the canvas only moves and scales, the icon is stroked once on the CPU at its size on the screen and kept as a picture,
    /// then drawn pixel for pixel on the nearest whole pixel: a GPU context would otherwise cover the stroke again in an offscreen pass at
    /// every frame it is drawn in.</remarks>
    public static bool Draw(SKCanvas canvas, string name, SKRect box, SKColor color, float stroke = Theme.Theme.IconStroke)
    {
        if (Get(name) is not { } path)
        {
            return false;
        }

        var size = Math.Min(box.Width, box.Height);
        var m = canvas.TotalMatrix;
        if (m.SkewX == 0 && m.SkewY == 0 && m.Persp0 == 0 && m.Persp1 == 0 && m.ScaleX > 0 && Math.Abs(m.ScaleX - m.ScaleY) < 1e-4f && size > 0)
        {
            // Set on whole pixels, so an icon that moves (a mark while the camera turns) finds its picture kept.
            var left = MathF.Round((m.ScaleX * (box.MidX - (size / 2f))) + m.TransX);
            var top = MathF.Round((m.ScaleY * (box.MidY - (size / 2f))) + m.TransY);
            var picture = s_Pictures.Get(path, name, size * m.ScaleX, color, stroke);
            var saved = canvas.Save();
            canvas.ResetMatrix();
            canvas.DrawImage(picture.Image, left - picture.Pad, top - picture.Pad, new SKSamplingOptions(SKFilterMode.Nearest));
            canvas.RestoreToCount(saved);
            return true;
        }

        Stroke(canvas, path, box.MidX - (size / 2f), box.MidY - (size / 2f), size, color, stroke);
        return true;
    }

    private static void Stroke(SKCanvas canvas, SKPath path, float left, float top, float size, SKColor color, float stroke)
    {
        var saved = canvas.Save();
        canvas.Translate(left, top);
        canvas.Scale(size / 24f);
        using var paint = new SKPaint
        {
            Color = color,
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = stroke,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        canvas.DrawPath(path, paint);
        canvas.RestoreToCount(saved);
    }

    /// <summary>Icons stroked at their size on the screen, by a quarter of a pixel, the least recently drawn let go past a bound.</summary>
    private sealed class IconPictures
    {
        private const int Most = 128;
        private const float Step = 4f;
        private readonly Dictionary<PictureKey, LinkedListNode<(PictureKey Key, KeptIcon Picture)>> m_Kept = [];
        private readonly LinkedList<(PictureKey Key, KeptIcon Picture)> m_Order = new();

        public KeptIcon Get(SKPath path, string name, float pixels, SKColor color, float stroke)
        {
            var key = new PictureKey(name, (int)MathF.Round(pixels * Step), (uint)color, (int)MathF.Round(stroke * 100));
            lock (m_Kept)
            {
                if (m_Kept.TryGetValue(key, out var node))
                {
                    m_Order.Remove(node);
                    m_Order.AddFirst(node);
                    return node.Value.Picture;
                }

                var picture = Make(path, key.Size / Step, color, stroke);
                m_Kept[key] = m_Order.AddFirst((key, picture));
                if (m_Kept.Count > Most && m_Order.Last is { } last)
                {
                    m_Order.RemoveLast();
                    m_Kept.Remove(last.Value.Key);
                    last.Value.Picture.Image.Dispose();
                }

                return picture;
            }
        }

        private static KeptIcon Make(SKPath path, float pixels, SKColor color, float stroke)
        {
            // Room for the stroke's round ends past the icon's grid, where an icon's outline touches its edge.
            var pad = (int)MathF.Ceiling(stroke * pixels / 24f) + 1;
            var side = (int)MathF.Ceiling(pixels) + (2 * pad) + 1;
            using var surface = SKSurface.Create(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
            Stroke(surface.Canvas, path, pad, pad, pixels, color, stroke);
            return new KeptIcon(surface.Snapshot(), pad);
        }
    }

    private readonly record struct PictureKey(string Name, int Size, uint Color, int Stroke);

    /// <summary>An icon stroked at one size, with the room its stroke's ends take on each side.</summary>
    private sealed record KeptIcon(SKImage Image, int Pad);
}
