/*
 * Draws a room shape's default corners into a small RGBA picture and wraps it as a sprite. For
 * fetches the corners, Pixels scales them to the square and colours it, and the result is encoded
 * as PNG for Picture to decode. Inside and DistanceToOutline settle each pixel's colour in the
 * scaled coordinates.
 */
using Halvora.Engine.Rendering;
using Halvora.Plan.Rooms;

namespace Halvora.Plan.Catalogue;

/// <summary>The room shape icons of the chooser: the shape's default outline seen from above, a light floor inside a dark wall line.</summary>
public static class ShapeIcons
{
    public const int Size = 128;

    private static readonly byte[] s_Floor = [0xE9, 0xD8, 0xC0, 0xFF];
    private static readonly byte[] s_Wall = [0x3C, 0x46, 0x55, 0xFF];

    public static Sprite? For(RoomShape shape)
    {
        var points = (RoomData.DefaultCorners(shape) ?? []).Select(c => (c.x, c.z)).ToArray();
        // Fewer than three corners enclose no area; a shape without default corners arrives here
        // as an empty array.
        if (points.Length < 3)
        {
            return null;
        }

        var pixels = Pixels(points, Size);
        var picture = Picture.Decode(TexturePictures.EncodePng(pixels, Size, Size, Size));
        return picture is null ? null : new Sprite(picture, new System.Drawing.RectangleF(0, 0, Size, Size), new System.Numerics.Vector2(0.5f, 0.5f), 100);
    }

    /// <summary>The outline fitted into the square with a margin, filled by the even-odd rule, with a wall line a few pixels wide; the rest is clear.</summary>
    public static byte[] Pixels((float X, float Z)[] outline, int size)
    {
        var minX = outline.Min(p => p.X);
        var maxX = outline.Max(p => p.X);
        var minZ = outline.Min(p => p.Z);
        var maxZ = outline.Max(p => p.Z);
        var span = MathF.Max(maxX - minX, maxZ - minZ);
        var margin = size * 0.12f;
        // The longer side sets one scale for both axes, which keeps the proportions. At size 128
        // the margin is 15.36, so a 4 × 2 outline gets scale 97.28 / 4 = 24.32 and is centred by
        // offsets 15.36 and 39.68.
        var scale = span > 0 ? (size - (2 * margin)) / span : 1;
        var offX = (size - ((maxX - minX) * scale)) / 2;
        var offZ = (size - ((maxZ - minZ) * scale)) / 2;

        // Plan +z is up on the icon, as the plan is seen from above.
        var pts = outline.Select(p => (X: offX + ((p.X - minX) * scale), Y: size - (offZ + ((p.Z - minZ) * scale)))).ToArray();
        var wall = size / 24f;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (px, py) = (x + 0.5f, y + 0.5f);
                var near = DistanceToOutline(pts, px, py) <= wall;
                // The wall test comes first, so the line also covers floor along its inner side;
                // pixels without a colour stay zero, which is fully transparent.
                var colour = near ? s_Wall : Inside(pts, px, py) ? s_Floor : null;
                if (colour is not null)
                {
                    colour.CopyTo(pixels, ((y * size) + x) * 4);
                }
            }
        }

        return pixels;
    }

    private static bool Inside((float X, float Y)[] pts, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            // Counts the edges crossed to the right of the point. The first test skips horizontal
            // edges, so the division never meets a zero height.
            if ((pts[i].Y > y) != (pts[j].Y > y) && x < ((pts[j].X - pts[i].X) * (y - pts[i].Y) / (pts[j].Y - pts[i].Y)) + pts[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static float DistanceToOutline((float X, float Y)[] pts, float x, float y)
    {
        var best = float.MaxValue;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var (ax, ay, bx, by) = (pts[j].X, pts[j].Y, pts[i].X, pts[i].Y);
            var (dx, dy) = (bx - ax, by - ay);
            var len = (dx * dx) + (dy * dy);
            // Clamping t to 0..1 keeps the nearest point on the edge itself, not on its endless
            // line; a zero-length edge counts as its corner.
            var t = len > 0 ? Math.Clamp((((x - ax) * dx) + ((y - ay) * dy)) / len, 0, 1) : 0;
            var (cx, cy) = (ax + (t * dx) - x, ay + (t * dy) - y);
            best = MathF.Min(best, MathF.Sqrt((cx * cx) + (cy * cy)));
        }

        return best;
    }
}
