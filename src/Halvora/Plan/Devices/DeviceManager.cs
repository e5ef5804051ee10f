using Halvora.Core.Events;
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Plan.Floors;
using Halvora.Platform.Model;
using SharpSmartThings;

namespace Halvora.Plan.Devices;

/// <summary>The registry of devices on the plan: it binds announced devices to their placement records, keeps their look in step with the cloud, and places, duplicates, deletes and saves them.</summary>
public sealed partial class DeviceManager : Singleton<DeviceManager>, IUpdatable
{
    private readonly Dictionary<string, IDeviceEntity> m_DeviceEntities = new(StringComparer.Ordinal);
    private readonly List<Device> m_Devices = [];

    /// <summary>The templates by kind; a kind without one gets the plain template of its type.</summary>
    public Dictionary<DeviceKind, Prefab> Templates = [];

    /// <summary>The placement records read at creation, without those never placed on a floor.</summary>
    public List<DeviceButtonData> m_DeviceDatas = [];

    protected override void Awake()
    {
        if (EventManager.Instance is { } hub)
        {
            hub.onDeviceAdded += OnDeviceAddedHandler;
            hub.onDeviceDeleted += OnDeviceDeletedHandler;
            hub.onDeviceHealthChanged += UpdateDeviceUIStatus;
            hub.onSmartThingsDeviceStatusEventReceived += OnSmartThingsDeviceStatusEventReceivedHandler;
            hub.onSmartThingsDeviceHealthEventReceived += OnSmartThingsDeviceHealthEventReceivedHandler;
            hub.onNetworkConnectionAvailable += OnNetworkConnectionAvailableHandler;
            hub.onHalvoraCloudConnectionStatus += OnBrokerConnectionStatus;
        }

        if (FloorManager.Instance is { } floors)
        {
            floors.onActiveFloorChanged += OnFloorToggleChangedHandler;
            floors.onFloorRemoved += OnFloorRemovedHandler;
        }

        SettingManager.Instance?.onUserBackupData += SaveAllData;
        m_DeviceDatas = [.. SaveLoadSystem.LoadButtonData().OfType<DeviceButtonData>().Where(d => !string.IsNullOrEmpty(d.FloorID))];
    }

    /// <summary>Devices the sync manager announced before the registry existed are bound now, so the order of creation does not matter.</summary>
    protected override void Start()
    {
        if (SmartThingsManager.Instance?.GetDevices() is { Count: > 0 } held)
        {
            OnDeviceAddedHandler(held);
        }
    }

    /// <summary>The last binding run, for callers that wait for it.</summary>
    public Task? BindingTask { get; private set; }

    public int CountDevicesOnMap() => m_Devices.Count;

    public List<string> GetAssignedDeviceIDs() => [.. m_Devices.Select(d => d.DeviceID)];

    public List<IDeviceEntity> GetDevices() => [.. m_DeviceEntities.Values];

    public List<Device> GetDevicesOnFloor(string floorId) => [.. m_Devices.Where(d => d.FloorID == floorId)];

    /// <summary>The registry's own list of placed objects, not a copy.</summary>
    public List<Device> GetDevicesOnMap() => m_Devices;

    public List<IDeviceEntity> GetLowBatteryDevices()
    {
        var threshold = SettingManager.Instance?.LowBatteryLevel() ?? SettingData.DefaultLowBatteryLevel;
        return [.. m_DeviceEntities.Values.Where(e => e.CanCheckBatteryLevel() && e.GetBatteryLevel() is { } level && level < threshold)];
    }

    /// <summary>Writes one placement record per placed object, in list order.</summary>
    /// <summary>Writes every placed object's record; one still being placed, without an id yet, waits for its own save.</summary>
    public void SaveAllData() => SaveLoadSystem.SaveButtonData(m_Devices.Where(d => !string.IsNullOrEmpty(d.ObjectID)).Select(d => new DeviceButtonData(d)).ToList());

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveAllData();
        }
        else
        {
            _ = Logged(GetActiveDeviceStatus(false), "resume refresh");
        }
    }

    private void OnNetworkConnectionAvailableHandler() => _ = Logged(GetActiveDeviceStatus(true), "network refresh");

    private async void OnDeviceAddedHandler(List<IDeviceEntity> entities) => await Logged(BindingTask = Bind(entities), "device binding");

    private async Task Bind(List<IDeviceEntity> entities)
    {
        foreach (var entity in entities)
        {
            var id = entity.DeviceID() ?? "";
            if (!m_DeviceEntities.TryAdd(id, entity))
            {
                Log.Warning("Device is already add to map.");
                continue;
            }

            foreach (var record in m_DeviceDatas.Where(r => r.DeviceID == id))
            {
                CreateDevice(entity, record);
            }
        }

        await GetActiveDeviceStatus(entities, true);
        await GetActiveDeviceHealth(entities);
    }

    /// <summary>A device the sync manager deleted (the cloud has long stopped listing it) takes its placements and their records.</summary>
    private void OnDeviceDeletedHandler(IDeviceEntity entity)
    {
        if (entity.DeviceID() is { } id && m_DeviceEntities.Remove(id))
        {
            var placed = m_Devices.Count(d => d.DeviceID == id);
            if (placed > 0)
            {
                Log.Info("Removing " + placed + " placement(s) of device " + entity.DeviceName() + ": the cloud no longer lists it");
            }

            DeleteDevice(id);
        }
    }

    private static async Task Logged(Task work, string what)
    {
        try
        {
            await work;
        }
        catch (Exception e)
        {
            Log.Error("Unhandled failure in " + what + ": " + e.Message);
        }
    }
}
