using Halvora.Core.Events;
using Halvora.Core.Singletons;
using Halvora.Platform.Model;
using Halvora.Services.Account;

namespace SharpSmartThings;

/// <summary>Keeps the user's SmartThings locations, rooms, devices and scenes in memory, in the local cache and in step with the cloud.</summary>
public sealed partial class SmartThingsManager : Singleton<SmartThingsManager>
{
    private readonly Dictionary<string, STDeviceEntity> m_DeviceEntities = new(StringComparer.Ordinal);
    private readonly Dictionary<string, STLocationEntity> m_LocationEntities = new(StringComparer.Ordinal);
    private readonly Dictionary<string, STRoomEntity> m_RoomEntities = new(StringComparer.Ordinal);
    private readonly Dictionary<string, STSceneEntity> m_SceneEntities = new(StringComparer.Ordinal);
    private SmartThings? m_Client;
    private STDeviceEntityFactory? m_Factory;
    private AuthenticationSystem? m_AuthenSystem;
    private bool m_SmartAppRequested;

    /// <summary>The cloud sync run in flight, if any; nothing awaits it in the app.</summary>
    public Task? SyncTask { get; private set; }

    /// <summary>The handling of the last token change, if any.</summary>
    public Task? TokenChangeTask { get; private set; }

    public bool HasClient => m_Client is not null;

    protected override void Awake()
    {
        var hub = EventManager.Instance;
        if (hub is not null)
        {
            hub.onSmartAppInfoReceived += OnSmartAppInfoReceivedHandler;
            hub.onSmartThingsPATChanged += SmartThingsPATChangedHandler;
            hub.onSmartAppAuthorizeRequested += OnSmartAppAuthorizeRequested;
        }

        m_AuthenSystem = AuthenticationSystem.Instance;

        // Signing out forgets the realtime topics; a sign-in asks for them again.
        m_AuthenSystem?.onUserLoginSuccess += CheckAndSubscribeDeviceStatus;
    }

    protected override void Start()
    {
        m_Factory = new STDeviceEntityFactory(GetRoomByID, TemperatureScaleOf);
        if (m_AuthenSystem?.ST_IsAuthorized() != true)
        {
            return;
        }

        // Without a readable token nothing is revived and nothing is synced, so every cached record stays as it was.
        if (m_AuthenSystem.ST_AuthType() == Halvora.Platform.Client.SmartThingsAuthType.PersonalAccessToken && !GetPersonalAccessToken())
        {
            NotifyTokenUnreadable();
            return;
        }

        if (m_Client is null)
        {
            return;
        }

        LoadLocalData();
        CheckAndSubscribeDeviceStatus();
        SyncTask = RunSync();
        _ = SubscribeNewLocationsAfter(SyncTask, m_LocationEntities.Count);
    }

    // A location the sync found that the cache did not hold gets its realtime topics too, as after a token change.
    private async Task SubscribeNewLocationsAfter(Task sync, int held)
    {
        await sync;
        if (m_LocationEntities.Count > held)
        {
            CheckAndSubscribeDeviceStatus();
        }
    }

    // The cloud link outlives a scene change; only the app's quit ends lookups of this manager.
    protected override void OnDestroy() => m_Client?.CancelPendingRequests();

    public int DeviceCount() => m_DeviceEntities.Count;

    /// <summary>Every held device, for a component that starts after the devices were announced.</summary>
    public List<IDeviceEntity> GetDevices() => [.. m_DeviceEntities.Values];

    public List<IDeviceEntity> SearchDeviceByName(string text) => Search(d => d.DeviceName(), text);

    public List<IDeviceEntity> SearchDeviceByLabel(string text) => Search(d => d.DeviceLabel(), text);

    public List<IDeviceEntity> SearchDeviceByRoomName(string text) => Search(d => d.RoomName(), text);

    public List<IRoomEntity> GetRooms() => [.. m_RoomEntities.Values];

    public IRoomEntity? GetRoomByID(string? roomId) =>
        !string.IsNullOrEmpty(roomId) && m_RoomEntities.TryGetValue(roomId, out var room) ? room : null;

    public IRoomEntity? GetRoomByName(string? name) =>
        string.IsNullOrEmpty(name) ? null : m_RoomEntities.Values.FirstOrDefault(r => string.Equals(r.RoomName, name, StringComparison.Ordinal));

    /// <summary>The held device with that id, if any.</summary>
    public IDeviceEntity? GetDeviceByID(string? deviceId) =>
        !string.IsNullOrEmpty(deviceId) && m_DeviceEntities.TryGetValue(deviceId, out var device) ? device : null;

    public List<ISceneEntity> GetScenes() => [.. m_SceneEntities.Values];

    public List<ILocationEntity> GetLocations() => [.. m_LocationEntities.Values];

    /// <summary>The temperature scale ("C" or "F") of the first location the account holds; null when none is held or it names none.</summary>
    public string? HomeTemperatureScale() =>
        m_LocationEntities.Values.FirstOrDefault()?.m_Entity.TemperatureScale?.Trim().ToUpperInvariant() switch
        {
            "C" => "C",
            "F" => "F",
            _ => null,
        };

    /// <summary>The temperature scale ("C" or "F") the location is set to, or null for a location not held.</summary>
    public string? TemperatureScaleOf(string locationId) =>
        m_LocationEntities.TryGetValue(locationId, out var location) ? location.m_Entity.TemperatureScale : null;

    private List<IDeviceEntity> Search(Func<STDeviceEntity, string?> field, string text)
    {
        text ??= "";
        var found = new List<IDeviceEntity>();
        foreach (var device in m_DeviceEntities.Values)
        {
            var value = field(device);
            if (!string.IsNullOrEmpty(value) && value.Contains(text, StringComparison.OrdinalIgnoreCase))
            {
                found.Add(device);
            }
        }

        return found;
    }
}
