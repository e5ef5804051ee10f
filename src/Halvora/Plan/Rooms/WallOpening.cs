namespace Halvora.Plan.Rooms;

/// <summary>A stretch of a wall, measured along it from the start corner, and the height band it covers (metres above the floor).</summary>
public readonly record struct WallOpening(float From, float To, float Bottom, float Top)
{
    public float Length => To - From;
}
