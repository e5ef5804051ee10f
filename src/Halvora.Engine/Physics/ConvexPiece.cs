using System.Numerics;

namespace Halvora.Engine.Physics;

/// <summary>A convex shape as the separating-axis test needs it: its corners, face normals and edge directions.</summary>
internal readonly record struct ConvexPiece(Vector3[] Vertices, Vector3[] Normals, Vector3[] Edges)
{
    public static ConvexPiece FromBox(OrientedBox box)
    {
        Vector3[] axes = [box.AxisX, box.AxisY, box.AxisZ];
        return new ConvexPiece(box.Corners(), axes, axes);
    }

    public static ConvexPiece FromTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        return new ConvexPiece([a, b, c], [normal], [b - a, c - b, a - c]);
    }
}
