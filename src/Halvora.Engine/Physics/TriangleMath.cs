/*
 * Answers two independent questions about one triangle without keeping state: Raycast solves for
 * the hit's corner weights and distance, while ClosestPoint rules out corners and edges before
 * projecting onto the face.
 */
using System.Numerics;

namespace Halvora.Engine.Physics;

/// <summary>Ray and nearest-point questions about single triangles, seen from either side.</summary>
internal static class TriangleMath
{
    /// <summary>Möller–Trumbore; returns the distance along the ray, or false when it passes by.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float distance)
    {
        distance = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        // Near zero, the ray runs parallel to the plane or the triangle has no area; the absolute
        // value lets both sides be hit.
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }

        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1)
        {
            return false;
        }

        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inv;
        if (v < 0 || u + v > 1)
        {
            return false;
        }

        // Counted in lengths of direction, so a hit behind the origin is negative and returns
        // false with that value still in distance.
        distance = Vector3.Dot(e2, q) * inv;
        return distance >= 0;
    }

    /// <summary>The point of the triangle nearest to p, by the triangle's Voronoi regions.</summary>
    public static Vector3 ClosestPoint(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0)
        {
            return a;
        }

        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3)
        {
            return b;
        }

        var vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0 && d1 >= 0 && d3 <= 0)
        {
            // d1 - d3 is ab's squared length, so d1 = 1 and d3 = -3 give a quarter of the way to
            // b.
            return a + (ab * (d1 / (d1 - d3)));
        }

        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6)
        {
            return c;
        }

        var vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0 && d2 >= 0 && d6 <= 0)
        {
            return a + (ac * (d2 / (d2 - d6)));
        }

        var va = (d3 * d6) - (d5 * d4);
        if (va <= 0 && (d4 - d3) >= 0 && (d5 - d6) >= 0)
        {
            return b + ((c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6))));
        }

        // Only the face is left: va, vb and vc weigh a, b and c, and dividing by their sum makes
        // the weights total 1.
        var denom = 1f / (va + vb + vc);
        return a + (ab * (vb * denom)) + (ac * (vc * denom));
    }
}
