/*
 * Represents a rotated box and answers ray and nearest-point queries by projecting onto its three
 * axes, one at a time. FromLocal moves the scale out of the matrix into the extents, which leaves
 * the axes at unit length; the queries rely on that, since they read dot products as distances.
 * The struct is immutable, so a moved object needs a new box.
 */
using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Physics;

/// <summary>A box in world space: a centre, three unit axes and the half size along each.</summary>
public readonly struct OrientedBox
{
    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 extents)
        : this(center, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Abs(extents))
    {
    }

    private OrientedBox(Vector3 center, Vector3 x, Vector3 y, Vector3 z, Vector3 extents)
    {
        Center = center;
        AxisX = x;
        AxisY = y;
        AxisZ = z;
        Extents = extents;
    }

    public Vector3 Center { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public Vector3 Extents { get; }

    /// <summary>The box of a local centre and size carried into world space by a transform's matrix; its scale stretches the box along its own axes.</summary>
    public static OrientedBox FromLocal(Matrix4x4 localToWorld, Vector3 localCenter, Vector3 localSize)
    {
        var center = Vector3.Transform(localCenter, localToWorld);
        var half = Vector3.Abs(localSize) * 0.5f;
        var (x, ex) = Axis(Vector3.UnitX, half.X, localToWorld);
        var (y, ey) = Axis(Vector3.UnitY, half.Y, localToWorld);
        var (z, ez) = Axis(Vector3.UnitZ, half.Z, localToWorld);
        return new OrientedBox(center, x, y, z, new Vector3(ex, ey, ez));
    }

    public Vector3 GetAxis(int i) => i switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    public float GetExtent(int i) => i switch { 0 => Extents.X, 1 => Extents.Y, _ => Extents.Z };

    public Vector3[] Corners()
    {
        var corners = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i pick the side on X, Y and Z: i = 5 (binary 101) gives +X, -Y,
            // +Z.
            corners[i] = Center
                + (AxisX * ((i & 1) == 0 ? -Extents.X : Extents.X))
                + (AxisY * ((i & 2) == 0 ? -Extents.Y : Extents.Y))
                + (AxisZ * ((i & 4) == 0 ? -Extents.Z : Extents.Z));
        }

        return corners;
    }

    public Bounds Bounds
    {
        get
        {
            // Sums what each box axis adds along the world axes: extents of 1 turned 45 degrees
            // about Z reach 0.707 + 0.707 = 1.414 along X.
            var reach = (Vector3.Abs(AxisX) * Extents.X) + (Vector3.Abs(AxisY) * Extents.Y) + (Vector3.Abs(AxisZ) * Extents.Z);
            return new Bounds(Center, reach * 2f);
        }
    }

    /// <summary>Where a ray from outside enters the box (slab method); a ray that starts inside does not hit it.</summary>
    public bool Raycast(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.Zero;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var toCenter = Center - ray.Origin;
        for (var i = 0; i < 3; i++)
        {
            var axis = GetAxis(i);
            var h = GetExtent(i);
            var e = Vector3.Dot(axis, toCenter);
            var f = Vector3.Dot(axis, ray.Direction);
            // A ray parallel to the slab does not cross its faces, so it misses unless its origin
            // lies between them; this also avoids dividing by almost zero.
            if (MathF.Abs(f) < 1e-9f)
            {
                if (MathF.Abs(e) > h)
                {
                    return false;
                }

                continue;
            }

            // With the centre 5 ahead, h = 1 and f = 1, the ray enters at 4 and leaves at 6.
            var t1 = (e - h) / f;
            var t2 = (e + h) / f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > tMin)
            {
                tMin = t1;
                normal = f > 0 ? -axis : axis;
            }

            tMax = MathF.Min(tMax, t2);
            // The ray leaves one slab before it enters another, so it misses; normal may already
            // be set and counts only when the result is true.
            if (tMin > tMax)
            {
                return false;
            }
        }

        // A negative tMin means the origin is inside the box or the box lies behind it.
        if (tMin < 0 || tMin > maxDistance)
        {
            return false;
        }

        distance = tMin;
        return true;
    }

    /// <summary>The point of the box (surface or inside) nearest to a point.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var d = point - Center;
        var result = Center;
        for (var i = 0; i < 3; i++)
        {
            var axis = GetAxis(i);
            var h = GetExtent(i);
            // An offset of 3 against h = 1 is cut to 1; one within the box passes unchanged.
            result += axis * Math.Clamp(Vector3.Dot(d, axis), -h, h);
        }

        return result;
    }

    private static (Vector3 Axis, float Extent) Axis(Vector3 unit, float half, Matrix4x4 m)
    {
        var v = Vector3.TransformNormal(unit, m);
        var length = v.Length();
        // A collapsed axis keeps the given unit vector with extent 0, as there is no length to
        // divide by; otherwise a scale of 2 turns a half size of 0.5 into an extent of 1.
        return length < 1e-12f ? (unit, 0f) : (v / length, half * length);
    }
}
