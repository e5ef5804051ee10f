using System.Numerics;

namespace Halvora.Engine.Rendering.Shapes;

/// <summary>Builds a box whose edges and corners are rounded with a radius, for cushions, cabinets and devices.</summary>
public static class RoundedBoxMesh
{
    /// <summary>A rounded box of the size centred on a point; the radius is cut to half the smallest side.</summary>
    public static Mesh Create(Vector3 size, float radius, Vector3 center = default, int arcSteps = 4)
    {
        var h = size / 2f;
        var r = Math.Clamp(radius, 0f, Math.Min(h.X, Math.Min(h.Y, h.Z)));
        var inner = h - new Vector3(r);
        var steps = Math.Max(1, arcSteps);
        var b = new MeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var axis = 0; axis < 3; axis++)
        {
            var u = axes[(axis + 1) % 3];
            var v = axes[(axis + 2) % 3];
            var us = Samples(Vector3.Dot(h, u), r, steps);
            var vs = Samples(Vector3.Dot(h, v), r, steps);
            foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var faceNormal = axes[axis] * sign;
                var start = b.VertexCount;
                foreach (var pu in us)
                {
                    foreach (var pv in vs)
                    {
                        // A point of the sharp box is pulled onto the rounded one around its nearest inner-box point.
                        var q = (faceNormal * Vector3.Dot(h, axes[axis])) + (u * pu) + (v * pv);
                        var core = Vector3.Clamp(q, -inner, inner);
                        var d = q - core;
                        var n = d.LengthSquared() < 1e-12f ? faceNormal : Vector3.Normalize(d);
                        b.AddVertex(center + core + (n * r), n, new Vector2(pu + Vector3.Dot(h, u), pv + Vector3.Dot(h, v)));
                    }
                }

                var rows = vs.Length;
                for (var i = 0; i + 1 < us.Length; i++)
                {
                    for (var j = 0; j + 1 < rows; j++)
                    {
                        var a = start + (i * rows) + j;
                        b.AddQuad(a, a + 1, a + rows + 1, a + rows);
                    }
                }
            }
        }

        return b.ToMesh("RoundedBox");
    }

    /// <summary>Coordinates across a face: the arc at each end in even angles, one span across the flat middle.</summary>
    private static float[] Samples(float half, float r, int steps)
    {
        if (r <= 0)
        {
            return [-half, half];
        }

        var list = new List<float>();
        for (var i = 0; i <= steps; i++)
        {
            // Even angles on the arc project to these offsets along the sharp face.
            var angle = (MathF.PI / 4f) * i / steps;
            list.Add(-half + r - (r * MathF.Tan((MathF.PI / 4f) - angle)));
        }

        for (var i = steps; i >= 0; i--)
        {
            var angle = (MathF.PI / 4f) * i / steps;
            list.Add(half - r + (r * MathF.Tan((MathF.PI / 4f) - angle)));
        }

        return [.. list.Distinct()];
    }
}
