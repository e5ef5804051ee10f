using System.Text.Json.Nodes;
using Halvora.Core.Singletons;
using Halvora.Services.Account;

namespace Halvora.Services.Cloud;

/// <summary>The client of the maker's REST API: push token, phone number and notification choices, each request carrying a current ID token.</summary>
public sealed partial class HalvoraApi : Singleton<HalvoraApi>
{
    public const string API_MOBILE_PHONE_NUMBER = "users/mobile-phone-number";
    public const string API_REGISTER_FCM_TOKEN = "notifications/register-fcm-token";
    public const string API_DEVICE_NOTIFICATION_SETTING = "notifications/device-setting";
    public const string API_NOTIFICATION_TYPE_SETTING = "notifications/type-setting";

    private string m_UserIdToken = "";

    public static string m_HalvoraApiUrl => CloudSettings.ApiBaseUrl;

    /// <summary>Whether a token is at hand; its value never leaves this client but in the request header.</summary>
    public bool HasToken => m_UserIdToken.Length > 0;

    protected override void Start()
    {
        var account = AuthenticationSystem.Instance;
        if (account is null)
        {
            return;
        }

        if (account.IsUserLoggedIn())
        {
            SetupUserIDToken();
        }

        account.onUserLoginSuccess += SetupUserIDToken;
        account.onHalvoraUserLogout += ClearUserIDToken;
    }

    /// <summary>Fetches the ID token; a failed fetch keeps the previous one.</summary>
    public async void SetupUserIDToken()
    {
        var token = AuthenticationSystem.Instance is { } account ? await account.UserIDToken() : null;
        if (token is not null)
        {
            m_UserIdToken = token;
        }
    }

    public void ClearUserIDToken() => m_UserIdToken = "";

    public Task<JsonObject?> GetSmartThingsToken(string installedAppId, string locationId) =>
        Request("get", m_HalvoraApiUrl + "/token?installed_appid=" + Escape(installedAppId) + "&location_id=" + Escape(locationId), null);

    public async Task<bool> RegisterUserDeviceFCMToken(string? token) =>
        await Request("post", Url(API_REGISTER_FCM_TOKEN), new JsonObject { ["token"] = token }) is not null;

    public async Task<bool> RegisterUserMobilePhoneNumber(string? phoneNumber) =>
        await Request("post", Url(API_MOBILE_PHONE_NUMBER), new JsonObject { ["mobile_phone_number"] = phoneNumber }) is not null;

    public Task<JsonObject?> GetRegisteredUserMobilePhoneNumber() => Request("get", Url(API_MOBILE_PHONE_NUMBER), null);

    public async Task<bool> UpdateDeviceNotificationSetting(string deviceId, string capability, bool notify) =>
        await Request("post", Url(API_DEVICE_NOTIFICATION_SETTING), new JsonObject { ["device_id"] = deviceId, ["capability"] = capability, ["has_notify"] = notify }) is not null;

    public async Task<bool> UpdateNotificationTypeSetting(bool isSMS, bool isPushNotification) =>
        await Request("post", Url(API_NOTIFICATION_TYPE_SETTING), new JsonObject { ["is_sms"] = isSMS, ["is_mobile_phone_notification"] = isPushNotification }) is not null;

    public Task<JsonObject?> GetNotificationTypeSetting() => Request("get", Url(API_NOTIFICATION_TYPE_SETTING), null);

    public Task<JsonObject?> GetDeviceNotificationSettings(string deviceId) =>
        Request("get", m_HalvoraApiUrl + "/" + API_DEVICE_NOTIFICATION_SETTING + "/" + Escape(deviceId), null);

    public Task<JsonObject?> GetDeviceNotificationSettings() => Request("get", Url(API_DEVICE_NOTIFICATION_SETTING), null);

    /// <summary>The capabilities of the device whose changes are notified, in reply order; nothing when the read failed.</summary>
    public async Task<List<string>?> GetEnabledDeviceNotificationSettings(string deviceId) =>
        SelectEnabled(await GetDeviceNotificationSettings(deviceId), "capability");

    /// <summary>The ids of devices with a notified capability, once per such capability.</summary>
    public async Task<List<string>?> GetEnabledDeviceNotificationSettings() => SelectEnabled(await GetDeviceNotificationSettings(), "device_id");

    private static string Url(string path) => m_HalvoraApiUrl + "/" + path;

    // Ids go into addresses escaped, so a "/", "?" or "&" in one cannot change which resource is asked for.
    private static string Escape(string? value) => Uri.EscapeDataString(value ?? "");

    private static List<string>? SelectEnabled(JsonObject? reply, string field)
    {
        if (reply is null)
        {
            Engine.Diagnostics.Log.Error("Device notification API returned null value");
            return null;
        }

        return (reply["items"] as JsonArray ?? []).OfType<JsonObject>()
            .Where(i => i["has_notify"] is JsonValue v && v.TryGetValue<bool>(out var on) && on)
            .Select(i => i[field] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null)
            .OfType<string>()
            .ToList();
    }
}
