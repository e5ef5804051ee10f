namespace Halvora.Plan.Rooms;

/// <summary>Which way a wall runs from its start corner to its end corner: West +z, North +x, East −z, South −x.</summary>
public enum WallOrientation
{
    West = 0,
    North = 1,
    East = 2,
    South = 3,
}
