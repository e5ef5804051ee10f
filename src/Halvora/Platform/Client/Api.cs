using System.Text.Json.Nodes;
using Halvora.Core.Web;

namespace SharpSmartThings;

/// <summary>The client of the cloud's REST API: one token, one HTTP client, every reply handed back as JSON.</summary>
/// <remarks>
/// Single-object reads yield null on any failure. List reads follow the "next" links and fail as a whole when a page cannot be read.
/// Commands and scene runs yield null when refused and end with the error when sending fails.
/// Continuations resume on the caller's context, so the app's awaits come back on the main thread.
/// </remarks>
public sealed partial class Api
{
    /// <summary>The most a reply may hold: a page of a list or a device's status is a small fraction of it.</summary>
    public const long MaxReplyBytes = 8L * 1024 * 1024;

    /// <summary>Reads in flight at once for one account, so a large home's refresh stays well within what the cloud allows a token;
    /// commands do not wait behind them.</summary>
    public const int MaxReadsInFlight = 8;

    private readonly SemaphoreSlim m_Reads = new(MaxReadsInFlight);
    private CancellationTokenSource m_Cancel = new();
    private string? _accessToken;
    private readonly string _apiBase;
    private readonly Uri m_BaseUri;
    private HttpClient _httpClient = null!;

    public Api(string? accessToken, string apiBase)
    {
        _accessToken = accessToken;
        _apiBase = apiBase;
        m_BaseUri = new Uri(apiBase, UriKind.Absolute);
        SetupHttpClient();
    }

    public string? AccessToken() => _accessToken;

    /// <summary>Stores the token and sets up a new HTTP client; requests in flight on the old one run on with the old token.</summary>
    public void SetAccessToken(string? token)
    {
        _accessToken = token;
        SetupHttpClient();
    }

    /// <summary>Cancels every request in flight on the current HTTP client.</summary>
    public void CancelPendingRequests()
    {
        // Reads still waiting for their turn are cancelled with the ones in flight.
        m_Cancel.Cancel();
        m_Cancel = new CancellationTokenSource();
        _httpClient.CancelPendingRequests();
    }

    public Task<List<JsonObject>?> GetLocations() => GetItems(ApiContants.API_LOCATIONS);

    public Task<JsonObject?> GetLocation(string? locationId) => Get(ApiContants.Path(ApiContants.API_LOCATION, locationId));

    public Task<List<JsonObject>?> GetRooms(string? locationId) => GetItems(ApiContants.Path(ApiContants.API_ROOMS, locationId));

    public Task<JsonObject?> GetRoom(string? locationId, string? roomId) => Get(ApiContants.Path(ApiContants.API_ROOM, locationId, roomId));

    public Task<List<JsonObject>?> GetDevices() => GetItems(ApiContants.API_DEVICES);

    public Task<JsonObject?> GetDevice(string? deviceId) => Get(ApiContants.Path(ApiContants.API_DEVICE, deviceId));

    public Task<JsonObject?> GetDeviceStatus(string? deviceId) => Get(ApiContants.Path(ApiContants.API_DEVICE_STATUS, deviceId));

    public Task<JsonObject?> GetDeviceHealth(string? deviceId) => Get(ApiContants.Path(ApiContants.API_DEVICE_HEALTH, deviceId));

    /// <summary>The scenes of one location, or of every location the token can see when none is given.</summary>
    public Task<List<JsonObject>?> GetScenes(string? locationId = null) =>
        GetItems(locationId is null ? ApiContants.API_SCENES : ApiContants.API_SCENES + "?locationId=" + Uri.EscapeDataString(locationId));

    /// <summary>Posts one command; the "arguments" member is present only when arguments are given.</summary>
    public Task<JsonObject?> PostDeviceCommand(string? deviceId, string componentId, string? capability, string command, JsonArray? arguments = null)
    {
        var item = new JsonObject
        {
            ["component"] = componentId,
            ["capability"] = capability,
            ["command"] = command,
        };
        if (arguments is not null)
        {
            item["arguments"] = arguments;
        }

        var body = new JsonObject { ["commands"] = new JsonArray(item) };
        return Post(ApiContants.Path(ApiContants.API_DEVICE_COMMAND, deviceId), body);
    }

    /// <summary>Runs a scene; the POST carries no content.</summary>
    public Task<JsonObject?> ExecuteScene(string? sceneId) => Post(ApiContants.Path(ApiContants.API_SCENE_EXECUTE, sceneId), null);

    private void SetupHttpClient()
    {
        // The token goes with every request, so a redirect is followed only within the API's own address.
        var client = GuardedHttp.Client(MaxReplyBytes, RedirectRule.SameOrigin, Halvora.Platform.Client.SmartThingsSetting.RequestTimeout);
        client.DefaultRequestHeaders.Accept.Clear();
        client.DefaultRequestHeaders.Accept.Add(new System.Net.Http.Headers.MediaTypeWithQualityHeaderValue("application/json"));
        client.DefaultRequestHeaders.TryAddWithoutValidation("Authorization", "Bearer " + _accessToken);
        _httpClient = client;
    }
}
