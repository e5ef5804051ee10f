using Halvora.Core.Files;
using Halvora.Core.Records;
using Halvora.Engine.Diagnostics;

namespace Halvora.Plan.Floors;

public sealed partial class FloorManager
{
    /// <summary>Creates a floor from the record (filling an empty id, label or name), saves it and returns its id; it does not change the active floor.</summary>
    public string AddFloor(FloorData data)
    {
        var copy = (FloorTemplate ?? throw new InvalidOperationException("FloorTemplate is not assigned")).Instantiate(Transform);
        copy.Name = data.m_FloorName ?? "";
        var floor = copy.GetComponent<Floor>() ?? copy.AddComponent<Floor>();
        floor.ApplyData(data);
        if (data.m_Favorite)
        {
            ClearOtherFavourites(data.m_FloorID);
        }

        m_Floors[floor.m_FloorID] = floor;
        NotifyFloorAdded(floor.m_FloorID);
        return floor.m_FloorID;
    }

    public void EditFloor(FloorData data)
    {
        if (data.m_FloorID is null || GetFloor(data.m_FloorID) is not { } floor)
        {
            Log.Warning("Trying to edit floor which not existed. Skip");
            return;
        }

        floor.ApplyData(data);
        if (data.m_Favorite)
        {
            ClearOtherFavourites(data.m_FloorID);
        }

        NotifyFloorEdited(floor.m_FloorID);
    }

    /// <summary>Deletes a floor with its rooms, furniture and files; when it was the active one, the favourite or first remaining floor takes its place.</summary>
    public void DeleteFloor(string floorId)
    {
        if (GetFloor(floorId) is not { } floor)
        {
            Log.Info("Trying to delete floor which not exist. Skip");
            return;
        }

        try
        {
            SaveLoadSystem.DeleteFloorData(floorId);
            FileHelper.DeleteFromPersistentPath(floor.m_FloorPlanPath);
        }
        catch (Exception e)
        {
            Log.Error("Failed to delete floor data: " + e.Message);
        }

        DeleteRoomsOfFloor(floorId);
        foreach (var furniture in GetFurnituresOnFloor(floorId))
        {
            DeleteFurniture(furniture.ObjectID);
        }

        m_Floors.Remove(floorId);
        World.DestroyImmediate(floor.SceneObject);
        NotifyFloorRemoved(floorId);

        // Left on a deleted floor, whatever the user adds next would be saved on no floor and lost at the next start.
        if (m_CurrentActiveFloorId == floorId)
        {
            ActivateFallbackFloor();
        }
    }

    /// <summary>Shows the floor and what stands on it, hides everything else, and announces the change.</summary>
    public void SetActiveFloor(string floorId)
    {
        if (GetFloor(floorId) is null)
        {
            Log.Error("Invalid floor id");
            return;
        }

        Activate(floorId);
    }

    private void Activate(string floorId)
    {
        foreach (var floor in m_Floors.Values)
        {
            if (floor.m_FloorID == floorId)
            {
                floor.ShowFloor();
            }
            else
            {
                floor.HideFloor();
            }
        }

        ArrangeRooms(floorId);
        foreach (var furniture in m_Furnitures.Values)
        {
            if (furniture.FloorID == floorId)
            {
                furniture.Show();
            }
            else
            {
                furniture.Hide();
            }
        }

        m_CurrentActiveFloorId = floorId;
        NotifyActiveFloorChanged(floorId);
    }

    /// <summary>The favourite floor, else the first one; with no floor left the active id becomes empty, which the selector shows as no name.</summary>
    private void ActivateFallbackFloor()
    {
        var next = m_Floors.Values.FirstOrDefault(f => f.m_Favorite) ?? m_Floors.Values.FirstOrDefault();
        Activate(next?.m_FloorID ?? "");
    }

    private void ClearOtherFavourites(string? keepId)
    {
        foreach (var other in m_Floors.Values.Where(f => f.m_FloorID != keepId).ToArray())
        {
            other.m_Favorite = false;
            other.SaveData();
        }
    }
}
