using Halvora.Engine.Diagnostics;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Rooms;
using Queries = Halvora.Engine.Physics.Physics;

namespace Halvora.Plan.Floors;

public sealed partial class FloorManager
{
    /// <summary>A new active floor labelled with the template's id and named by its caption, holding fresh, saved copies of its rooms and furniture.</summary>
    /// <remarks>Every copy gets a new id, so a template can be added twice without one floor's records overwriting the other's.</remarks>
    public string? AddFloorFromTemplate(HouseTemplateSO? template)
    {
        if (template is null)
        {
            Log.Warning("House template is null. Skip adding floor");
            return null;
        }

        var catalogue = ResourceManager.Instance;
        var floorId = AddFloor(new FloorData { m_FloorLabel = template.ID, m_FloorName = template.Description, m_Favorite = false });
        SetActiveFloor(floorId);

        var rooms = new List<Room>();
        foreach (var record in RoomDataHelper.KeepDrawable(catalogue?.LoadSampleRooms(template.ID) ?? []))
        {
            record.FloorID = floorId;
            record.RoomID = Guid.NewGuid().ToString();
            try
            {
                var room = AddRoom(record);
                room.SaveData();
                rooms.Add(room);
            }
            catch (Exception e) when (e is InvalidDataException or ArgumentException or InvalidOperationException)
            {
                Log.Error("Failed to add room of house template " + template.ID + ": " + e.Message);
            }
        }

        foreach (var record in catalogue?.LoadSampleFurnitures(template.ID) ?? [])
        {
            record.FloorID = floorId;
            record.ObjectID = Guid.NewGuid().ToString();
            var furniture = AddFurniture(record);
            furniture.SaveData();
        }

        // The walls find their doors and windows by overlap, which must see the copies where they now stand.
        Queries.SyncTransforms();
        foreach (var room in rooms)
        {
            room.CheckAllIntersectedObjects();
        }

        return floorId;
    }
}
