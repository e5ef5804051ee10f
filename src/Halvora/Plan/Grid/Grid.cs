using System.Numerics;
using Halvora.Core.Helpers;
using Halvora.Core.Singletons;

namespace Halvora.Plan.Grids;

/// <summary>The plan's 0.1 m grid, with its origin at this object's position: snaps points and lists the grid points of a rectangle.</summary>
public sealed class Grid : Singleton<Grid>
{
    /// <summary>The grid point nearest to a position, on all three axes (halves to the even neighbour).</summary>
    public Vector3 NearestPointOnGrid(Vector3 position)
    {
        var origin = Transform.Position;
        var d = position - origin;
        var cell = GridConst.CellSize;
        var n = new Vector3(MathF.Round(d.X / cell, MidpointRounding.ToEven), MathF.Round(d.Y / cell, MidpointRounding.ToEven), MathF.Round(d.Z / cell, MidpointRounding.ToEven));
        return (n * cell) + origin;
    }

    /// <summary>The grid points of the rectangle between two corners, x-major, at the start's height.</summary>
    public List<Vector3> GridPointsBetween(Vector3 start, Vector3 end)
    {
        var points = new List<Vector3>();
        var cell = GridConst.CellSize;
        var (x0, x1) = (MathF.Min(start.X, end.X), MathF.Max(start.X, end.X));
        var (z0, z1) = (MathF.Min(start.Z, end.Z), MathF.Max(start.Z, end.Z));

        // A small allowance, so that a bound that is a grid point after rounding is not lost to float error.
        for (var x = x0; x <= x1 + 1e-5f; x = MathHelper.RoundToSingleDecimal(x + cell, 0.1f))
        {
            for (var z = z0; z <= z1 + 1e-5f; z = MathHelper.RoundToSingleDecimal(z + cell, 0.1f))
            {
                points.Add(new Vector3(x, start.Y, z));
            }
        }

        return points;
    }
}
