namespace Halvora.Plan.Rooms;

/// <summary>The outline families a room is drawn from.</summary>
public enum RoomShape
{
    Square = 0,
    LShape = 1,
    ZShape = 2,
    UShape = 3,
    TShape = 4,
}
