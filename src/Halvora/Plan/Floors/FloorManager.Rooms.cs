namespace Halvora.Plan.Floors;

public sealed partial class FloorManager
{
    public int RoomCount() => 0;

    /// <summary>Shows the rooms of the floor and hides the others.</summary>
    private void ArrangeRooms(string floorId)
    {
        _ = floorId;
    }

    private void DeleteRoomsOfFloor(string floorId)
    {
        _ = floorId;
    }

    public void RestoreRoomData()
    {
    }

    private void SaveRooms()
    {
    }
}
