using Halvora.Core.Records;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Plan.Rooms;

namespace Halvora.Plan.Floors;

public sealed partial class FloorManager
{
    /// <summary>All rooms of all floors by id, in the order they were added.</summary>
    public readonly OrderedDictionary<string, Room> m_Rooms = new(StringComparer.Ordinal);

    /// <summary>The scene object of each room, destroyed with it.</summary>
    public readonly OrderedDictionary<string, SceneObject> m_RoomMeshes = new(StringComparer.Ordinal);

    public int RoomCount() => m_Rooms.Count;

    public Room? GetRoom(string roomId) => m_Rooms.GetValueOrDefault(roomId);

    public List<Room> GetRoomsOnFloor(string floorId) => [.. m_Rooms.Values.Where(r => r.FloorID == floorId)];

    /// <summary>Whether any room stands on the floor; asked every frame, so it makes no list.</summary>
    public bool HasRoomsOnFloor(string floorId)
    {
        foreach (var room in m_Rooms.Values)
        {
            if (room.FloorID == floorId)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Creates a room from its record, shown when it stands on the active floor; nothing is saved.</summary>
    public Room AddRoom(RoomData data)
    {
        var template = data.Shape switch
        {
            RoomShape.ZShape => ZShapeRoomTemplate,
            RoomShape.LShape => LShapeRoomTemplate,
            RoomShape.Square => SquareRoomTemplate,
            _ => null,
        };
        if (template is null && data.Shape is not (RoomShape.ZShape or RoomShape.LShape or RoomShape.Square))
        {
            Log.Warning("Room's shape not defined. Create a default Square one");
            template = SquareRoomTemplate;
        }

        var copy = (template ?? throw new InvalidOperationException(data.Shape + " room template is not assigned")).Instantiate(Transform);
        copy.Name = data.Name ?? "";
        var room = copy.GetComponent<Room>() ?? throw new InvalidOperationException("The room template carries no Room");
        room.Layer = GetRoomsOnFloor(data.FloorID ?? "").Count % Room.Layers;
        room.ApplyData(data);
        room.Initialize();
        var id = data.RoomID ?? "";
        m_Rooms[id] = room;
        m_RoomMeshes[id] = copy;
        if (room.FloorID == m_CurrentActiveFloorId)
        {
            room.Show();
        }
        else
        {
            room.Hide();
        }

        NotifyRoomAdded(id);
        return room;
    }

    /// <summary>Creates a room and saves it.</summary>
    public Room AddNewRoom(RoomData data)
    {
        var room = AddRoom(data);
        SaveRoom(room);
        return room;
    }

    public void EditRoom(RoomData data)
    {
        if (data.RoomID is null || GetRoom(data.RoomID) is not { } room)
        {
            Log.Warning("Room " + data.RoomID + " not existed. Skip editing");
            return;
        }

        room.ApplyData(data);
        room.Initialize();
        SaveRoom(room);
    }

    public void DeleteRoom(string roomId)
    {
        if (!m_Rooms.Remove(roomId))
        {
            Log.Warning("Room " + roomId + " not existed. Skip removing");
            return;
        }

        if (m_RoomMeshes.Remove(roomId, out var mesh))
        {
            World.DestroyImmediate(mesh);
        }

        SaveLoadSystem.DeleteRoomData(roomId);
        NotifyRoomRemoved(roomId);
    }

    /// <summary>Adds every room record that can be drawn; one that fails to build is logged and skipped, its file left alone.</summary>
    public void RestoreRoomData()
    {
        var records = SaveLoadSystem.LoadRoomData();
        if (records.Count == 0)
        {
            Log.Info("Room data is null. Skip restoring data.");
            return;
        }

        foreach (var record in records)
        {
            try
            {
                AddRoom(record);
            }
            catch (Exception e)
            {
                Log.Error("Failed to restore room " + record.RoomID + ": " + e.Message);
            }
        }
    }

    private static void SaveRoom(Room room) => SaveLoadSystem.SaveRoomData(new RoomData(room));

    private void SaveRooms() => SaveLoadSystem.SaveRoomData(m_Rooms.Values.Select(r => new RoomData(r)).ToList());

    /// <summary>Shows the rooms of the floor and hides the others.</summary>
    private void ArrangeRooms(string floorId)
    {
        foreach (var room in m_Rooms.Values)
        {
            if (room.FloorID == floorId)
            {
                room.Show();
            }
            else
            {
                room.Hide();
            }
        }
    }

    private void DeleteRoomsOfFloor(string floorId)
    {
        foreach (var room in GetRoomsOnFloor(floorId))
        {
            DeleteRoom(room.RoomID);
        }
    }
}
