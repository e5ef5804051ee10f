/*
 * Checks the geometry of the generated meshes: which way triangles and normals face, the size and
 * rounded corners of a box, and how often a plane's texture repeats. ClosedShapes feeds one shared
 * theory, giving each shape a point inside it from which outwards is judged. ToleranceComparer
 * lets xUnit compare vectors that carry rounding errors.
 */
using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Rendering.Shapes;
using Halvora.Engine.Tests.Rendering.Shapes;

namespace Halvora.Engine.Tests.Rendering;

public sealed class ShapeTests
{
    /// <summary>
    /// The last value must lie inside the shape: the cylinder and the lathe stand on y = 0, so
    /// theirs is at half height, while the boxes are centred on the origin.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> ClosedShapes => new()
    {
        { "box", BoxMesh.Create(new Vector3(2, 1, 3)), new Vector3(0, 0, 0) },
        { "rounded box", RoundedBoxMesh.Create(new Vector3(2, 1, 3), 0.3f), new Vector3(0, 0, 0) },
        { "cylinder", CylinderMesh.Create(0.5f, 2f, 24), new Vector3(0, 1, 0) },
        { "lathe", LatheMesh.Create([new(0, 0), new(0.4f, 0), new(0.2f, 1), new(0, 1)], 16), new Vector3(0, 0.5f, 0) },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Every_triangle_of_a_closed_shape_faces_outwards_with_its_normals(string name, Mesh mesh, Vector3 inside)
    {
        Assert.True(mesh.TriangleCount > 0, name);
        for (var t = 0; t < mesh.Indices.Count; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var facing = Vector3.Cross(b - a, c - a);
            // A triangle with no area, such as one with two corners at the same point, has no
            // direction to check.
            if (facing.LengthSquared() < 1e-12f)
            {
                continue;
            }

            // For these convex shapes, the way from an inner point to a face's centre runs
            // outwards, so a positive dot product means the winding does too.
            var centre = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(facing, centre - inside) > 0, $"{name}: triangle {t / 3} faces inwards");
            Assert.True(Vector3.Dot(facing, mesh.Normals[mesh.Indices[t]]) > 0, $"{name}: triangle {t / 3} disagrees with its normal");
        }
    }

    [Fact]
    public void A_rounded_box_keeps_its_size_and_its_corners_inside_the_radius()
    {
        var mesh = RoundedBoxMesh.Create(new Vector3(2, 1, 3), 0.25f, new Vector3(1, 0, 0));
        Assert.Equal(new Vector3(2, 1, 3), mesh.Bounds.Size, new ToleranceComparer(1e-4f));
        Assert.Equal(new Vector3(1, 0, 0), mesh.Bounds.Center, new ToleranceComparer(1e-4f));

        // No vertex sits on a sharp corner: the corner is cut by the rounding.
        Assert.DoesNotContain(mesh.Positions, p => Vector3.Distance(p, new Vector3(2, 0.5f, 1.5f)) < 0.05f);
    }

    [Theory]
    [InlineData(4f, 2f, 1f, 4f, 2f)]
    [InlineData(4f, 2f, 0.5f, 8f, 4f)]
    public void A_plane_repeats_its_texture_once_per_tile(float width, float depth, float tile, float maxU, float maxV)
    {
        var mesh = PlaneMesh.Create(width, depth, tile);
        // The largest coordinate is the size divided by the tile: 4 / 0.5 = 8 repeats.
        Assert.Equal(maxU, mesh.UVs.Max(uv => uv.X), 4);
        Assert.Equal(maxV, mesh.UVs.Max(uv => uv.Y), 4);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, which only a constant
        /// can promise.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
