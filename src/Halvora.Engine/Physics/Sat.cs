using System.Numerics;

namespace Halvora.Engine.Physics;

/// <summary>Exact overlap and linear sweep of two convex pieces by separating axes.</summary>
internal static class Sat
{
    /// <summary>Whether the pieces overlap by more than <paramref name="skin"/>, so that faces that only touch do not count.</summary>
    public static bool Overlap(ConvexPiece a, ConvexPiece b, float skin) => Sweep(a, b, Vector3.Zero, skin, out _, out _);

    /// <summary>
    /// Moves <paramref name="a"/> by <paramref name="motion"/> and finds the first fraction (0 to 1) of it at which the pieces meet.
    /// Besides the static axes, the motion crossed with every edge is tested, which makes the sweep exact rather than conservative.
    /// </summary>
    public static bool Sweep(ConvexPiece a, ConvexPiece b, Vector3 motion, float skin, out float fraction, out Vector3 normal)
    {
        fraction = 0;
        normal = Vector3.Zero;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        foreach (var axis in Axes(a, b, motion))
        {
            Project(a.Vertices, axis, out var aMin, out var aMax);
            Project(b.Vertices, axis, out var bMin, out var bMax);
            aMin += skin;
            aMax -= skin;
            var v = Vector3.Dot(motion, axis);
            if (MathF.Abs(v) < 1e-9f)
            {
                if (aMax <= bMin || aMin >= bMax)
                {
                    return false;
                }

                continue;
            }

            var t0 = (bMin - aMax) / v;
            var t1 = (bMax - aMin) / v;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            if (t0 > enter)
            {
                enter = t0;
                normal = v > 0 ? -axis : axis;
            }

            exit = MathF.Min(exit, t1);
            if (enter > exit || enter > 1f || exit < 0f)
            {
                return false;
            }
        }

        if (enter <= 0f)
        {
            // Already overlapping where the motion starts.
            fraction = 0;
            normal = motion == Vector3.Zero ? Vector3.Zero : -Vector3.Normalize(motion);
            return true;
        }

        fraction = enter;
        return true;
    }

    private static IEnumerable<Vector3> Axes(ConvexPiece a, ConvexPiece b, Vector3 motion)
    {
        foreach (var n in a.Normals)
        {
            if (Unit(n, out var u))
            {
                yield return u;
            }
        }

        foreach (var n in b.Normals)
        {
            if (Unit(n, out var u))
            {
                yield return u;
            }
        }

        foreach (var ea in a.Edges)
        {
            foreach (var eb in b.Edges)
            {
                if (Unit(Vector3.Cross(ea, eb), out var u))
                {
                    yield return u;
                }
            }
        }

        if (motion == Vector3.Zero)
        {
            yield break;
        }

        foreach (var e in a.Edges.Concat(b.Edges))
        {
            if (Unit(Vector3.Cross(motion, e), out var u))
            {
                yield return u;
            }
        }
    }

    private static bool Unit(Vector3 v, out Vector3 unit)
    {
        var length = v.Length();
        unit = length < 1e-9f ? Vector3.Zero : v / length;
        return length >= 1e-9f;
    }

    private static void Project(Vector3[] vertices, Vector3 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        foreach (var v in vertices)
        {
            var d = Vector3.Dot(v, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }
}
