namespace Halvora.Plan.Rooms;

/// <summary>The room of shape ZShape: the Z-shaped room: two offset blocks joined along a line.</summary>
public sealed class ZShapeRoom : Room
{
    protected override RoomLayout Layout => RoomLayout.ZShape;
}
