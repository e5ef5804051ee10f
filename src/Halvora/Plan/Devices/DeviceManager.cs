using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Engine.Scenes;
using Halvora.Plan.Floors;

namespace Halvora.Plan.Devices;

/// <summary>The registry of devices placed on the plan: it owns the placed objects, follows the active floor and saves their records.</summary>
public sealed class DeviceManager : Singleton<DeviceManager>
{
    private readonly List<Device> m_Devices = [];

    /// <summary>The placement records read at creation, without those never placed on a floor.</summary>
    public List<DeviceButtonData> m_DeviceDatas = [];

    protected override void Awake()
    {
        if (FloorManager.Instance is { } floors)
        {
            floors.onActiveFloorChanged += OnFloorToggleChangedHandler;
            floors.onFloorRemoved += OnFloorRemovedHandler;
        }

        if (SettingManager.Instance is { } settings)
        {
            settings.onUserBackupData += SaveAllData;
        }

        m_DeviceDatas = [.. SaveLoadSystem.LoadDeviceButtonData().OfType<DeviceButtonData>().Where(d => !string.IsNullOrEmpty(d.FloorID))];
    }

    /// <summary>Takes a placed object into the registry; it becomes a child of the registry's object.</summary>
    public void Register(Device device)
    {
        if (!m_Devices.Contains(device))
        {
            device.Transform.SetParent(Transform);
            m_Devices.Add(device);
        }
    }

    public int CountDevicesOnMap() => m_Devices.Count;

    public List<string> GetAssignedDeviceIDs() => [.. m_Devices.Select(d => d.DeviceID)];

    public List<Device> GetDevicesOnFloor(string floorId) => [.. m_Devices.Where(d => d.FloorID == floorId)];

    /// <summary>The registry's own list of placed objects, not a copy.</summary>
    public List<Device> GetDevicesOnMap() => m_Devices;

    /// <summary>Deletes every placed object of the device, on every floor, with its record.</summary>
    public void DeleteDeviceFromMap(string deviceId)
    {
        foreach (var device in m_Devices.Where(d => d.DeviceID == deviceId).ToArray())
        {
            DeleteDevice(device.DeviceID);
        }
    }

    public void DeleteDevice(string deviceId)
    {
        foreach (var device in m_Devices.Where(d => d.DeviceID == deviceId).ToArray())
        {
            World.Destroy(device.SceneObject);
            m_Devices.Remove(device);
            SaveLoadSystem.DeleteDeviceButtonData(device.ObjectID);
        }
    }

    /// <summary>Writes one placement record per placed object, in list order.</summary>
    public void SaveAllData() => SaveLoadSystem.SaveDeviceButtonData(m_Devices.Select(d => new DeviceButtonData(d)).ToList());

    private void OnFloorToggleChangedHandler(string floorId)
    {
        foreach (var device in m_Devices)
        {
            if (device.FloorID == floorId)
            {
                device.Show();
            }
            else
            {
                device.Hide();
            }
        }
    }

    private void OnFloorRemovedHandler(string floorId)
    {
        foreach (var device in m_Devices.Where(d => d.FloorID == floorId).ToArray())
        {
            DeleteDeviceFromMap(device.DeviceID);
        }
    }
}
