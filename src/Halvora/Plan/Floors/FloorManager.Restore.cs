using Halvora.Core.Events;
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Engine.Diagnostics;

namespace Halvora.Plan.Floors;

public sealed partial class FloorManager
{
    protected override void Start()
    {
        RestoreFloorData();
        RestoreRoomData();
        RestoreFurnitureData();
        if (SettingManager.Instance is { } settings)
        {
            settings.onUserBackupData += SaveData;
        }

        if (EventManager.Instance is { } events)
        {
            events.onCameraRotated += CalculateWallVisibility;
            events.onCameraViewModeChanged += CameraViewModeChangedHandler;
        }

        onActiveFloorChanged += _ => CheckWallsOnceSettled();
        CheckWallsOnceSettled();
    }

    /// <summary>Adds every readable floor record and activates the first favourite, else the first floor added.</summary>
    public void RestoreFloorData()
    {
        var records = SaveLoadSystem.LoadFloorData();
        if (records.Count == 0)
        {
            return;
        }

        var added = new List<FloorData>();
        foreach (var record in records.OfType<FloorData>())
        {
            // One floor that cannot be built is logged and skipped; its file stays as it is, and the rest of the plan opens.
            try
            {
                AddFloor(record);
                added.Add(record);
            }
            catch (Exception e)
            {
                Log.Error("Failed to restore floor " + record.m_FloorID + ": " + e.Message);
            }
        }

        var first = added.FirstOrDefault(r => r.m_Favorite) ?? added.FirstOrDefault();
        if (first?.m_FloorID is { } id)
        {
            SetActiveFloor(id);
        }
    }

    public void RestoreFurnitureData()
    {
        var records = SaveLoadSystem.LoadFurnitureData();
        if (records.Count == 0)
        {
            Log.Info("Furniture data is null. Skip restoring data.");
            return;
        }

        foreach (var record in records.OfType<Furnishing.FurnitureData>())
        {
            try
            {
                AddFurniture(record);
            }
            catch (Exception e)
            {
                Log.Error("Failed to restore furniture " + record.ObjectID + ": " + e.Message);
            }
        }
    }

    /// <summary>Saves every floor and every room, before a backup is made.</summary>
    public void SaveData()
    {
        SaveLoadSystem.SaveFloorData(m_Floors.Values.Select(f => new FloorData(f)).ToList());
        SaveRooms();
    }
}
