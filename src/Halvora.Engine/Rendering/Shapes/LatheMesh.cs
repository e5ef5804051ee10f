using System.Numerics;

namespace Halvora.Engine.Rendering.Shapes;

/// <summary>Builds a solid of revolution by turning a profile of (radius, height) points about the y axis: lamp shades, vases, pots.</summary>
public static class LatheMesh
{
    /// <summary>Turns the profile, listed from bottom to top, in <paramref name="segments"/> steps; a radius of zero closes the shape there.</summary>
    public static Mesh Create(IReadOnlyList<Vector2> profile, int segments = 32)
    {
        if (profile.Count < 2)
        {
            throw new ArgumentException("A profile needs at least two points.", nameof(profile));
        }

        var seg = Math.Max(3, segments);
        var b = new MeshBuilder();

        // Each profile span keeps its own vertices, so creases stay sharp and normals follow the span.
        for (var p = 0; p + 1 < profile.Count; p++)
        {
            var a = profile[p];
            var c = profile[p + 1];
            var along = c - a;
            var outward = Vector2.Normalize(new Vector2(along.Y, -along.X));
            if (along.LengthSquared() < 1e-12f)
            {
                continue;
            }

            var start = b.VertexCount;
            for (var s = 0; s <= seg; s++)
            {
                var t = MathF.Tau * s / seg;
                var dir = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
                var n = Vector3.Normalize((dir * outward.X) + (Vector3.UnitY * outward.Y));
                b.AddVertex((dir * a.X) + (Vector3.UnitY * a.Y), n, new Vector2((float)s / seg, a.Y));
                b.AddVertex((dir * c.X) + (Vector3.UnitY * c.Y), n, new Vector2((float)s / seg, c.Y));
            }

            for (var s = 0; s < seg; s++)
            {
                var i = start + (s * 2);
                b.AddQuad(i, i + 1, i + 3, i + 2);
            }
        }

        return b.ToMesh("Lathe");
    }
}
