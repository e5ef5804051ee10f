using Halvora.Engine.Scenes;

namespace Halvora.Plan.Furnishing;

/// <summary>Marks a furniture model; models such as doors and windows cut an opening into the wall they stand in.</summary>
public sealed class FurnitureObject : Component
{
    public bool IsWallIntersect;

    /// <summary>A tall piece such as a staircase, lowered as the walls are where it hides a room from the camera.</summary>
    public bool LowersWithWalls;
}
