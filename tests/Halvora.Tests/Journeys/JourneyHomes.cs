using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;

namespace Halvora.Tests.Journeys;

/// <summary>Small homes that journeys start from.</summary>
internal static class JourneyHomes
{
    /// <summary>An active floor "Ground" holding one 4 m square room around the origin; gives the floor's id.</summary>
    public static string AddOneRoomFloor(this Journey journey, string roomName = "Kitchen")
    {
        var floorId = "";
        journey.OnMainThread(() =>
        {
            var floors = FloorManager.Instance!;
            floorId = floors.AddFloor(new FloorData { m_FloorName = "Ground" });
            floors.SetActiveFloor(floorId);
            floors.AddNewRoom(new RoomData(RoomShape.Square)
            {
                Name = roomName,
                RoomID = "room-" + roomName.ToLowerInvariant(),
                FloorID = floorId,
                Corners = [new RoomCorner(-2, 0, -2), new RoomCorner(2, 0, -2), new RoomCorner(2, 0, 2), new RoomCorner(-2, 0, 2)],
            });
        });
        journey.Run(1);
        return floorId;
    }
}
