/*
 * Checks how the plan grid snaps a point and how it lists the points of a rectangle. Each test
 * adds a grid component to a fresh world and sets no spacing, so the expected values rest on the
 * default step of 0.1. Coordinates are compared to four decimals because the steps are not exact
 * in binary.
 */
using System.Numerics;
using Halvora.Engine.Scenes;
using Halvora.Tests.TestSupport;
using PlanGrid = Halvora.Plan.Grids.Grid;

namespace Halvora.Tests.Plan.Grid;

public sealed class GridTests
{
    /// <summary>
    /// Snapping is done relative to the grid's position. In the second row z is -0.04 with the
    /// origin at 0.05: the offset -0.09 rounds to -0.1, which gives -0.05.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0.26f, 0, 0.34f, 0.3f, 0, 0.3f)]
    [InlineData(0, 0, 0.05f, 1.23f, 0.07f, -0.04f, 1.2f, 0.1f, -0.05f)]
    [InlineData(0, 0, 0, -0.26f, 0.04f, 0.44f, -0.3f, 0, 0.4f)]
    public void NearestPointOnGridSnapsEveryAxisFromTheGridsOrigin(float ox, float oy, float oz, float x, float y, float z, float ex, float ey, float ez)
    {
        using var app = new TestApp();
        var grid = new SceneObject(app.World, "Grid").AddComponent<PlanGrid>();
        grid.Transform.Position = new Vector3(ox, oy, oz);

        var p = grid.NearestPointOnGrid(new Vector3(x, y, z));

        Assert.Equal(ex, p.X, 4);
        Assert.Equal(ey, p.Y, 4);
        Assert.Equal(ez, p.Z, 4);
    }

    /// <summary>
    /// The rows read start x, end x, start z, end z. Swapped corners must still give ascending x
    /// with z running inside it, 3 by 2 points, at the height of the start corner.
    /// </summary>
    [Theory]
    [InlineData(0, 0.2f, 0, 0.1f)]
    [InlineData(0.2f, 0, 0.1f, 0)]
    public void GridPointsBetweenListsTheRectangleXMajorWhicheverCornerComesFirst(float sx, float ex, float sz, float ez)
    {
        using var app = new TestApp();
        var grid = new SceneObject(app.World, "Grid").AddComponent<PlanGrid>();

        var points = grid.GridPointsBetween(new Vector3(sx, 0.5f, sz), new Vector3(ex, 0, ez));

        var expected = new[] { (0f, 0f), (0f, 0.1f), (0.1f, 0f), (0.1f, 0.1f), (0.2f, 0f), (0.2f, 0.1f) };
        Assert.Equal(expected.Length, points.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Item1, points[i].X, 4);
            Assert.Equal(expected[i].Item2, points[i].Z, 4);
            Assert.Equal(0.5f, points[i].Y);
        }
    }
}
