using Halvora.Engine.Rendering;

namespace Halvora.Plan.Rooms;

/// <summary>The named colours and sizes of the rooms' own look; the state tints come from ColorUIHelper.</summary>
public static class RoomPalette
{
    /// <summary>The faces of a wall: warm off-white, tinted by the room's light state.</summary>
    public static readonly Color WallSide = Color.Hex("#EFEBE4");

    /// <summary>The cut top of a wall, so the plan reads as a drawing from above.</summary>
    public static readonly Color WallTop = Color.Hex("#3E4654");

    /// <summary>The room's name on its floor and the wall lengths.</summary>
    public static readonly Color Label = Color.Hex("#3A4250");

    /// <summary>The drag arrow of a wall in edit mode.</summary>
    public static readonly Color Arrow = Color.Hex("#3695DD");

    /// <summary>The warm glow of a lit room's floor.</summary>
    public static readonly Color FloorGlow = Color.Hex("#FFE2B0");

    /// <summary>Thickness of the half of a wall that one room owns; two rooms on one line make a wall twice this.</summary>
    public const float WallThickness = 0.07f;

    /// <summary>The wall's height in edit mode and in the top-down view; the lowered height for walls that face the camera.</summary>
    public const float FullWallHeight = 2.8f;
    public const float LowWallHeight = 0.6f;
}
