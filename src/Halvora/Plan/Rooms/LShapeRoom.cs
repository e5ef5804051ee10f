namespace Halvora.Plan.Rooms;

/// <summary>The room of shape LShape: the L-shaped room: a long arm and a short one.</summary>
public sealed class LShapeRoom : Room
{
    protected override RoomLayout Layout => RoomLayout.LShape;
}
