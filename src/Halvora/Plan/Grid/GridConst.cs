namespace Halvora.Plan.Grids;

/// <summary>The step of the plan's layout grid.</summary>
public static class GridConst
{
    /// <summary>Metres between neighbouring grid points.</summary>
    public static readonly float CellSize = 0.1f;
}
