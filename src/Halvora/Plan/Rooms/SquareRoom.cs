namespace Halvora.Plan.Rooms;

/// <summary>The room of shape Square: a four-sided room.</summary>
public sealed class SquareRoom : Room
{
    protected override RoomLayout Layout => RoomLayout.Square;
}
