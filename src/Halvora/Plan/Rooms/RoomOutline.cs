using System.Numerics;

namespace Halvora.Plan.Rooms;

/// <summary>Plane geometry of a room outline on x/z: its area, and whether it is a simple polygon that can be filled.</summary>
public static class RoomOutline
{
    /// <summary>Lengths below this count as zero; corners sit on a 0.1 m grid, so nothing real is this small.</summary>
    public const float Epsilon = 1e-4f;

    /// <summary>The outline's corners as points (x, z).</summary>
    public static Vector2[] Points(IReadOnlyList<RoomCorner> corners) => [.. corners.Select(c => new Vector2(c.x, c.z))];

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>Positive for an outline running counter-clockwise from above (x right, z up), negative for a clockwise one.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> points)
    {
        var area = 0f;
        for (int i = 0, p = points.Count - 1; i < points.Count; p = i++)
        {
            area += (points[p].X * points[i].Y) - (points[i].X * points[p].Y);
        }

        return area / 2;
    }

    /// <summary>True when the outline has three or more corners, encloses an area, and no edge crosses or touches another except its neighbours at their shared corner.</summary>
    public static bool IsSimple(IReadOnlyList<Vector2> points)
    {
        var n = points.Count;
        if (n < 3 || Math.Abs(SignedArea(points)) < Epsilon)
        {
            return false;
        }

        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            if (Vector2.Distance(a, b) < Epsilon)
            {
                return false;
            }

            // A corner whose next edge runs straight back over the previous one folds the outline onto itself.
            var prev = points[(i + n - 1) % n];
            if (Math.Abs(Cross(a - prev, b - a)) < Epsilon && Vector2.Dot(a - prev, b - a) < 0)
            {
                return false;
            }

            for (var j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1)
                {
                    continue;
                }

                if (SegmentsTouch(a, b, points[j], points[(j + 1) % n]))
                {
                    return false;
                }
            }
        }

        return true;
    }

    public static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>Whether two segments share any point, end points included.</summary>
    public static bool SegmentsTouch(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Side(c, d, a);
        var d2 = Side(c, d, b);
        var d3 = Side(a, b, c);
        var d4 = Side(a, b, d);
        if (d1 * d2 < 0 && d3 * d4 < 0)
        {
            return true;
        }

        return (d1 == 0 && OnSegment(c, d, a)) || (d2 == 0 && OnSegment(c, d, b)) || (d3 == 0 && OnSegment(a, b, c)) || (d4 == 0 && OnSegment(a, b, d));
    }

    private static int Side(Vector2 a, Vector2 b, Vector2 p)
    {
        var cross = Cross(b - a, p - a);
        return Math.Abs(cross) < Epsilon ? 0 : Math.Sign(cross);
    }

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= Math.Min(a.X, b.X) - Epsilon && p.X <= Math.Max(a.X, b.X) + Epsilon &&
        p.Y >= Math.Min(a.Y, b.Y) - Epsilon && p.Y <= Math.Max(a.Y, b.Y) + Epsilon;
}
