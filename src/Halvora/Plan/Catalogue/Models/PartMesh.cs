using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Rendering.Shapes;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Catalogue;

/// <summary>Turns one part of a model description into a mesh already placed and turned in model space.</summary>
public static class PartMesh
{
    /// <summary>Steps around each rounded edge of a rounded box.</summary>
    private const int EdgeArcSteps = 2;

    public static Mesh Build(ModelPart part)
    {
        var size = ModelMath.Vector(part.Size, Vector3.One);
        var at = ModelMath.Vector(part.At, Vector3.Zero);
        var turn = MathX.Euler(ModelMath.Vector(part.Turn, Vector3.Zero));
        var segments = Segments(part.Segments, size);

        // Round shapes are made at unit size and stretched to the part's box; boxes are made at their true size so edge radii stay round.
        var (mesh, stretch) = part.Shape switch
        {
            "box" => (BoxMesh.Create(size), Vector3.One),
            "rounded" => (RoundedBoxMesh.Create(size, part.Radius, arcSteps: EdgeArcSteps), Vector3.One),
            "cylinder" => (LatheMesh.Create([new(0, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(0, 0.5f)], segments), size),
            "sphere" => (LatheMesh.Create(Arc(0.5f, Vector2.Zero, -90, 90, segments / 2), segments), size),
            "ring" => (Ring(size, part.Radius, segments), RingStretch(size, part.Radius)),
            "lathe" => (LatheMesh.Create(Profile(part), segments), Vector3.One),
            _ => throw new InvalidDataException($"unknown part shape '{part.Shape}'"),
        };

        var matrix = Matrix4x4.CreateScale(stretch) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at);
        return ModelMath.Transformed(mesh, matrix);
    }

    /// <summary>Parts at least this wide (a rug, a table top) keep every step they describe; their outline is long enough to show facets.</summary>
    private const float WidePart = 0.5f;

    /// <summary>Steps around a round part: for a small one half those its description asks for, at least ten.</summary>
    /// <remarks>A plan holds hundreds of pieces, their small parts a few pixels across; there half the steps look as round, and the software rasteriser draws a large floor in far less time.</remarks>
    private static int Segments(int described, Vector3 size) =>
        MathF.Max(size.X, size.Z) >= WidePart ? Math.Clamp(described, 6, 96) : Math.Clamp(described / 2, 10, 48);

    /// <summary>A ring fills its box: the tube is flattened to the box's height and the circle stretched to its depth.</summary>
    private static Vector3 RingStretch(Vector3 size, float radius)
    {
        var tube = radius > 0 ? radius : size.Y / 2f;
        return new Vector3(1, size.Y / MathF.Max(2 * tube, 1e-4f), size.Z / MathF.Max(size.X, 1e-4f));
    }

    /// <summary>A tube bent into a ring lying flat: an outer diameter of size.x and a tube of the radius (or half the height).</summary>
    private static Mesh Ring(Vector3 size, float radius, int segments)
    {
        var tube = radius > 0 ? radius : size.Y / 2f;
        var centre = new Vector2(MathF.Max((size.X / 2f) - tube, 0), 0);
        return LatheMesh.Create(Arc(tube, centre, -90, 270, segments), segments);
    }

    private static Vector2[] Profile(ModelPart part)
    {
        if (part.Profile is not { Length: >= 2 } points || points.Any(p => p.Length != 2))
        {
            throw new InvalidDataException("a lathe needs two or more (radius, height) pairs");
        }

        return [.. points.Select(p => new Vector2(p[0], p[1]))];
    }

    /// <summary>Points of a circle's arc in the profile plane, counter-clockwise so the lathe's normals face out.</summary>
    private static Vector2[] Arc(float radius, Vector2 centre, float fromDegrees, float toDegrees, int steps)
    {
        var n = Math.Max(3, steps);
        return [.. Enumerable.Range(0, n + 1).Select(i =>
        {
            var a = MathX.Deg2Rad * (fromDegrees + ((toDegrees - fromDegrees) * i / n));
            var p = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            return p with { X = MathF.Max(p.X, 0) };
        })];
    }
}
