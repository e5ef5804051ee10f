using System.Drawing;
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
    public static Vector3 Fit(IReadOnlyList<Vector3> points, Quaternion rotation, float fieldOfView, float aspect, float margin = Margin) =>
        Fit(points, rotation, fieldOfView, aspect, new RectangleF(0, 0, 1, 1), margin);

    /// <summary>As <see cref="Fit(IReadOnlyList{Vector3}, Quaternion, float, float, float)"/>, with the points framed into a part of the view: its share from the left and from the bottom.</summary>
    public static Vector3 Fit(IReadOnlyList<Vector3> points, Quaternion rotation, float fieldOfView, float aspect, RectangleF part, float margin = Margin)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var tanV = MathF.Tan(MathX.Deg2Rad * fieldOfView * 0.5f);
        var tanH = tanV * MathF.Max(aspect, 1e-3f);

        var center = Vector3.Zero;
        foreach (var p in points)
        {
            center += p / points.Count;
        }

        var across = Window(tanH, part.Left, part.Right, margin);
        var along = Window(tanV, part.Top, part.Bottom, margin);
        var h = Side(points, center, right, forward, across);
        var v = Side(points, center, up, forward, along);

        // The tighter axis sets the distance; each axis is then centred in its own window at that distance.
        var back = MathF.Max(h.Back, v.Back);
        return center + (right * h.Offset(back)) + (up * v.Offset(back)) - (forward * back);
    }

    /// <summary>The slopes, low and high, of the part of the view from one share to another, narrowed by the margin about its middle.</summary>
    private static (float Low, float High) Window(float tan, float from, float to, float margin)
    {
        var (low, high) = (tan * ((2f * Math.Min(from, to)) - 1f), tan * ((2f * Math.Max(from, to)) - 1f));
        var (middle, half) = ((low + high) * 0.5f, (high - low) * 0.5f * (1f - margin));
        return (middle - half, middle + half);
    }

    /// <summary>On one screen axis: how far back from the box centre the camera must stand, and its offset along the axis at a distance.</summary>
    private static (float Back, Func<float, float> Offset) Side(IReadOnlyList<Vector3> points, Vector3 center, Vector3 axis, Vector3 forward, (float Low, float High) window)
    {
        // A corner at (s along the axis, z along forward) is inside when low × (z + back) ≤ s − offset ≤ high × (z + back).
        float above = float.MinValue, below = float.MaxValue;
        foreach (var point in points)
        {
            var p = point - center;
            var s = Vector3.Dot(p, axis);
            var z = Vector3.Dot(p, forward);
            above = MathF.Max(above, s - (window.High * z));
            below = MathF.Min(below, s - (window.Low * z));
        }

        var back = (above - below) / (window.High - window.Low);
        return (back, at => (above - (window.High * at) + below - (window.Low * at)) * 0.5f);
    }

    /// <summary>The eight corners of a box.</summary>
    public static Vector3[] Corners(Bounds box)
    {
        var (min, max) = (box.Min, box.Max);
        return [.. Enumerable.Range(0, 8).Select(i => new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z))];
    }
}
