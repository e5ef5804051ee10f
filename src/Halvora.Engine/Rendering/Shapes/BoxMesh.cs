/*
 * Takes each axis with both signs and gives each of the six faces its own four vertices, so
 * corners share no normals and edges stay sharp.
 */
using System.Numerics;

namespace Halvora.Engine.Rendering.Shapes;

/// <summary>Builds a box with sharp edges, one flat face per side, centred on a point.</summary>
public static class BoxMesh
{
    public static Mesh Create(Vector3 size, Vector3 center = default)
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var axis = 0; axis < 3; axis++)
        {
            var u = axes[(axis + 1) % 3];
            var v = axes[(axis + 2) % 3];
            var hu = Vector3.Dot(h, u);
            var hv = Vector3.Dot(h, v);
            foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var n = axes[axis] * sign;
                var c = center + (n * Vector3.Dot(h, axes[axis]));
                // UVs run from 0 to the side's full length: a side of 2 has hu = 1 and spans 0 to
                // 2.
                int V(float su, float sv) => b.AddVertex(c + (u * su * hu) + (v * sv * hv), n, new Vector2((su + 1) * hu, (sv + 1) * hv));
                // One corner order serves both signs, since AddTriangle swaps corners that wind
                // against the normal.
                b.AddQuad(V(-1, -1), V(-1, 1), V(1, 1), V(1, -1));
            }
        }

        return b.ToMesh("Box");
    }
}
