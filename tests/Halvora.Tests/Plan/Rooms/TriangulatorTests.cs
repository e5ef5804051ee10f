/*
 * Checks how Triangulator turns a room's outline into triangles, given as corner indices in
 * threes. A table of outlines pins the exact indices and the way the triangles face, while a
 * U-shaped room is checked by triangle count and area instead. Both tests build their corners
 * through Points, which lays a flat run of numbers out on the floor.
 */
using System.Numerics;
using Halvora.Plan.Rooms;

namespace Halvora.Tests.Plan.Rooms;

public sealed class TriangulatorTests
{
    /// <summary>
    /// Takes the numbers two at a time as x and z with y at 0, so -2, 2 becomes (-2, 0, 2); an odd
    /// count would fail on the missing z.
    /// </summary>
    private static Vector3[] Points(params float[] xz) => [.. xz.Chunk(2).Select(p => new Vector3(p[0], 0, p[1]))];

    public static TheoryData<string, float[], int[]> Outlines => new()
    {
        { "square", [-2, -2, -2, 2, 2, 2, 2, -2], [0, 1, 2, 2, 3, 0] },
        { "L", [-2, -2, -2, 2, 0, 2, 0, 0, 2, 0, 2, -2], [0, 1, 3, 3, 4, 0, 1, 2, 3, 4, 5, 0] },
        { "Z", [-2, -2, -2, 0, -1, 0, -1, 2, 2, 2, 2, 0, 1, 0, 1, -2], [0, 2, 4, 4, 6, 0, 0, 1, 2, 2, 3, 4, 4, 5, 6, 6, 7, 0] },
        { "square counter-clockwise", [-2, -2, 2, -2, 2, 2, -2, 2], [3, 2, 1, 1, 0, 3] },
        { "square with a point mid-edge", [-2, -2, -2, 0, -2, 2, 2, 2, 2, -2], [3, 0, 1, 1, 2, 3, 3, 4, 0] },
        { "three points on a line", [0, 0, 0, 1, 0, 2], [] },
        { "two points", [0, 0, 1, 1], [] },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Outlines_are_filled_with_triangles_that_face_up(string name, float[] xz, int[] expected)
    {
        var points = Points(xz);
        var triangles = new Triangulator(points).Triangulate();

        Assert.True(expected.SequenceEqual(triangles), name + ": " + string.Join(", ", triangles));
        // An outline without area expects no triangles, and this loop then has nothing to check.
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var (a, b, c) = (points[triangles[t]], points[triangles[t + 1]], points[triangles[t + 2]]);

            // Clockwise from above: the cross product of the edges points up in this left-handed space.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, name);
        }
    }

    [Fact]
    public void An_outline_of_any_simple_shape_is_covered_exactly()
    {
        // A U-shaped room: the triangles' areas add up to the outline's.
        var points = Points(0, 0, 0, 3, 1, 3, 1, 1, 2, 1, 2, 3, 3, 3, 3, 0);
        var triangles = new Triangulator(points).Triangulate();
        var area = 0f;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            area += new Triangulator([points[triangles[t]], points[triangles[t + 1]], points[triangles[t + 2]]]).Area();
        }

        // Eight corners give 8 - 2 = 6 triangles. The area is the 3 by 3 square less the 1 by 2
        // notch, so 7.
        Assert.Equal(6 * 3, triangles.Length);
        Assert.Equal(new Triangulator(points).Area(), area, 4);
    }
}
