using System.Text.Json.Nodes;
using Halvora.Engine.Diagnostics;
using Halvora.Platform.Client;

namespace SharpSmartThings;

/// <summary>The way to the SmartThings cloud: holds the account's token and its one REST client, and turns cloud replies and cached texts into entities bound to that client.</summary>
public sealed class SmartThings
{
    private readonly SmartThingsToken m_Token;
    private readonly Api m_Api;

    public SmartThings(SmartThingsToken token, string? apiBase = null)
    {
        m_Token = token ?? throw new ArgumentNullException(nameof(token));
        m_Api = new Api(token.AccessToken, apiBase ?? SmartThingsSetting.ApiBase);
    }

    public Api Api => m_Api;

    public SmartThingsToken Token() => m_Token;

    /// <summary>Sets the held token's value, then the client's, so every entity built earlier sends the new one.</summary>
    public void SetTokenData(PATToken token)
    {
        m_Token.AccessToken = token.AccessToken;
        m_Api.SetAccessToken(token.AccessToken);
    }

    public void CancelPendingRequests() => m_Api.CancelPendingRequests();

    public async Task<List<LocationEntity>> Locations() =>
        [.. (await Read(m_Api.GetLocations(), "location")).Select(o => new LocationEntity(m_Api, o))];

    public async Task<List<RoomEntity>> Rooms(string locationId) =>
        [.. (await Read(m_Api.GetRooms(locationId), "room")).Select(o => new RoomEntity(m_Api, o))];

    /// <summary>The scenes of the location (of every location when none is given); a scene the cloud names another location for is left out.</summary>
    public async Task<List<SceneEntity>> Scenes(string? locationId = null) =>
        [.. (await Read(m_Api.GetScenes(locationId), "scene")).Select(o => new SceneEntity(m_Api, o)).Where(s => locationId is null || s.LocationId is null || s.LocationId == locationId)];

    /// <summary>Every device the token can see; no filter is applied.</summary>
    public async Task<List<DeviceEntity>> Devices(List<string>? locationIds = null, List<string>? capabilities = null, List<string>? deviceIds = null) =>
        (await ReadDevices()).Devices;

    /// <summary>Every device the token can see, and the ids of those whose object cannot be read, which are logged and skipped.</summary>
    public async Task<DeviceList> ReadDevices()
    {
        var result = new DeviceList();
        foreach (var item in await Read(m_Api.GetDevices(), "device"))
        {
            if (DeviceEntity.TryCreate(m_Api, item, out var entity, out var error))
            {
                result.Devices.Add(entity!);
                continue;
            }

            Log.Warning("Skipped a device the cloud listed that cannot be read: " + error);
            if (item["deviceId"] is JsonValue id && id.TryGetValue<string>(out var deviceId))
            {
                result.Unreadable.Add(deviceId);
            }
        }

        return result;
    }

    public LocationEntity CreateLocation(string json) => new(m_Api, Parse(json));

    public DeviceEntity CreateDevice(string json) => new(m_Api, Parse(json));

    public RoomEntity CreateRoom(string json) => new(m_Api, Parse(json));

    public SceneEntity CreateScene(string json) => new(m_Api, Parse(json));

    private static JsonObject Parse(string json) =>
        JsonNode.Parse(json ?? throw new ArgumentNullException(nameof(json))) as JsonObject
            ?? throw new FormatException("The text is not a JSON object.");

    // A list read that yields nothing failed: no partial or empty list stands in for it.
    private static async Task<List<JsonObject>> Read(Task<List<JsonObject>?> read, string kind) =>
        await read ?? throw new InvalidOperationException("The cloud did not return the " + kind + " list.");

    /// <summary>A device list as read: the devices, and the ids of those that could not be read.</summary>
    public sealed class DeviceList
    {
        public List<DeviceEntity> Devices { get; } = [];

        public HashSet<string> Unreadable { get; } = new(StringComparer.Ordinal);
    }
}
