using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Camera;

/// <summary>Finds where a camera of a given direction and lens must stand so that a set of points fills its view, centred, with a margin.</summary>
public static class CameraFraming
{
    /// <summary>Share of the view's half-width and half-height left free around the framed box.</summary>
    public const float Margin = 0.06f;

    /// <summary>
    /// The camera position from which every point lies inside the view, the points touching the view's edges
    /// (less the margin) on the tighter axis and centred on the other.
    /// </summary>
    /// <param name="points">The points, such as the corners of a floor, in the same space as the rotation.</param>
    /// <param name="rotation">Where the camera looks: +z of the rotation is forward.</param>
    /// <param name="fieldOfView">Vertical field of view, degrees.</param>
    /// <param name="aspect">Width over height of the view.</param>
    public static Vector3 Fit(IReadOnlyList<Vector3> points, Quaternion rotation, float fieldOfView, float aspect, float margin = Margin)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var tanV = MathF.Tan(MathX.Deg2Rad * fieldOfView * 0.5f) * (1f - margin);
        var tanH = tanV * MathF.Max(aspect, 1e-3f);

        var center = Vector3.Zero;
        foreach (var p in points)
        {
            center += p / points.Count;
        }

        var (backH, across) = Side(points, center, right, forward, tanH);
        var (backV, along) = Side(points, center, up, forward, tanV);

        // The tighter axis sets the distance; each axis is centred on its own, which a symmetric lens allows at any distance.
        var back = MathF.Max(backH, backV);
        return center + (right * across) + (up * along) - (forward * back);
    }

    /// <summary>On one screen axis: how far back from the box centre the camera must stand, and its offset along the axis.</summary>
    private static (float Back, float Offset) Side(IReadOnlyList<Vector3> points, Vector3 center, Vector3 axis, Vector3 forward, float tan)
    {
        // A corner at (s along the axis, z along forward) is inside when |s − offset| ≤ tan × (z + back).
        float high = float.MinValue, low = float.MaxValue;
        foreach (var point in points)
        {
            var p = point - center;
            var s = Vector3.Dot(p, axis);
            var z = Vector3.Dot(p, forward);
            high = MathF.Max(high, s - (tan * z));
            low = MathF.Min(low, s + (tan * z));
        }

        return ((high - low) / (2f * tan), (high + low) * 0.5f);
    }

    /// <summary>The eight corners of a box.</summary>
    public static Vector3[] Corners(Bounds box)
    {
        var (min, max) = (box.Min, box.Max);
        return [.. Enumerable.Range(0, 8).Select(i => new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z))];
    }
}
