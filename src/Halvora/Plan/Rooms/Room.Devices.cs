using System.Numerics;
using Halvora.Core.Modes;
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Engine.Diagnostics;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Plan.ViewModes;

namespace Halvora.Plan.Rooms;

public abstract partial class Room
{
    private readonly Dictionary<string, Device> m_Devices = [];

    /// <summary>The devices attached to the room, by device id.</summary>
    public IReadOnlyDictionary<string, Device> Devices => m_Devices;

    /// <summary>Writes the room's record, then the records of its devices.</summary>
    public void SaveData()
    {
        SaveLoadSystem.SaveRoomData(new RoomData(this));
        foreach (var device in m_Devices.Values)
        {
            device.SaveData();
        }
    }

    /// <summary>Attaches the placed devices of the room's floor that stand inside it, dropping the ones attached before.</summary>
    public virtual void CheckAllChildDevices()
    {
        var onFloor = DeviceManager.Instance?.GetDevicesOnFloor(FloorID) ?? [];
        RemoveAllChildDevices();
        foreach (var device in onFloor)
        {
            if (ContainPoint(device.Transform.Position))
            {
                AddDevice(device);
            }
        }
    }

    public void AddDevice(Device? device)
    {
        if (device is null)
        {
            Log.Error("Trying to add device which null");
            return;
        }

        if (!m_Devices.TryAdd(device.DeviceID, device))
        {
            return;
        }

        device.onDeviceUIStateChanged += OnChildDeviceUIStateChangedHandler;
        device.SetRoomOutline(Outline());
        UpdateRoomLight();
    }

    public void RemoveDevice(Device? device)
    {
        if (device is null || !m_Devices.ContainsKey(device.DeviceID))
        {
            return;
        }

        device.onDeviceUIStateChanged -= OnChildDeviceUIStateChangedHandler;
        device.SetRoomOutline(null);
        m_Devices.Remove(device.DeviceID);
        UpdateRoomLight();
    }

    public void RemoveAllChildDevices()
    {
        foreach (var device in m_Devices.Values.ToArray())
        {
            if (device is not null)
            {
                RemoveDevice(device);
            }
        }

        m_Devices.Clear();
    }

    /// <summary>Hands each wall the wall-cutting devices and furniture of the floor that stand in it; each wall redraws.</summary>
    public virtual void CheckAllIntersectedObjects()
    {
        var cutting = new List<DeviceBase>();
        cutting.AddRange((DeviceManager.Instance?.GetDevicesOnFloor(FloorID) ?? []).Where(d => d.IsWallIntersectable()));
        cutting.AddRange((FloorManager.Instance?.GetFurnituresOnFloor(FloorID) ?? []).Where(f => f.IsWallIntersectable()));
        foreach (var wall in m_Walls)
        {
            wall.CheckIntersectedObjects(cutting);
        }
    }

    /// <summary>A device's look changed: the room recolours by the view the UI shows, except while editing.</summary>
    public void OnChildDeviceUIStateChangedHandler(Device device)
    {
        if ((m_System ?? SystemManager.Instance)?.Mode == SystemMode.Edit)
        {
            return;
        }

        if (!m_Devices.ContainsKey(device.DeviceID))
        {
            Log.Error("Room " + ObjectName + " doesn't have any reference to device " + device.DeviceID);
            return;
        }

        if (m_ViewMode == UIViewMode.Temperature)
        {
            UpdateRoomTemperature();
        }
        else
        {
            UpdateRoomLight();
        }
    }

    /// <summary>Lit when a light attached to the room is on, else dark.</summary>
    public void UpdateRoomLight()
    {
        var catalogue = ResourceManager.Instance;
        var lights = m_Devices.Values.Where(d => d is not null && (catalogue?.IsLightType(d.IconPath) ?? d is LightDevice));
        if (lights.Any(d => d.IsStateOn()))
        {
            Brighten();
        }
        else
        {
            Darken();
        }
    }

    /// <summary>Colours the room by the average temperature its devices report, each taken into the home's scale; dark when none does.</summary>
    public void UpdateRoomTemperature()
    {
        var scale = HomeTemperature.Scale();
        var readings = m_Devices.Values
            .Where(d => d?.DeviceEntity?.CanMeasureTemperature() == true)
            .Select(d => d.DeviceEntity!.GetTemperature() is { } t ? HomeTemperature.Convert(t, d.DeviceEntity.GetTemperatureScale(), scale) : (float?)null)
            .OfType<float>()
            .ToList();
        if (readings.Count == 0)
        {
            Darken();
            return;
        }

        var (cold, hot) = HomeTemperature.Thresholds(m_Setting ?? SettingManager.Instance, scale);
        ShowTemperature(TemperatureColor(readings.Average(), cold, hot));
    }

    /// <summary>The room's outline on the ground (x, z), which keeps its lamps' pools inside it.</summary>
    private Vector2[] Outline() => [.. Corners.Select(c => c.Position()).Select(p => new Vector2(p.X, p.Z))];
}
