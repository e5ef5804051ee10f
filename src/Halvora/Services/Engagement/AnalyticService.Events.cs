using System.Globalization;
using Halvora.Core.Settings;
using Halvora.Engine.Diagnostics;
using Halvora.Services.Account;

namespace Halvora.Services.Engagement;

public sealed partial class AnalyticService
{
    /// <summary>The event names that went past the platform check, for the platforms that take them.</summary>
    public event Action<string, IReadOnlyDictionary<string, object>>? onEventSent;

    /// <summary>Logs an event's payload and hands it to the platform's analytics, which only the phone platforms have.</summary>
    public void SendCustomEvent(string name, Dictionary<string, object>? data = null)
    {
        if (data is not null)
        {
            Log.Info("Sent analytic event " + name + ": " + string.Join(",", data.Select(e => "[" + e.Key + ", " + Logged(e.Key, e.Value) + "]")));
        }

        var platform = World.Host.Platform;
        if (platform.IsDevelopmentBuild || (platform.PlatformName != "Android" && platform.PlatformName != "iPhone"))
        {
            return;
        }

        data ??= new Dictionary<string, object> { ["email"] = AuthenticationSystem.Instance?.UserEmail() ?? "" };
        onEventSent?.Invoke(name, data);
    }

    /// <summary>A payload value as the log shows it: the user's e-mail address masked, as every secret is.</summary>
    private static string Logged(string key, object value) =>
        key == "email" && Text(value) is { Length: > 0 } ? "***" : Text(value);

    /// <summary>Reports a cloud device whose type the app does not show yet.</summary>
    public void SendUnsupportedDevice(SharpSmartThings.DeviceEntity entity) =>
        SendUnsupportedDevice(entity.DeviceTypeName ?? "", entity.DeviceTypeId ?? "", entity.Type, entity.Capabilities);

    public void SendUnsupportedDevice(string typeName, string typeId, string type, IEnumerable<string> capabilities) =>
        SendCustomEvent(CustomEvent.UnsupportedDevice, new Dictionary<string, object>
        {
            ["typeName"] = typeName ?? "",
            ["typeId"] = typeId ?? "",
            ["type"] = type ?? "",
            ["capabilities"] = string.Join(",", capabilities),
        });

    /// <summary>The hourly report of the account's setup: its devices, the plan's floors and rooms, and the survey's answer once given.</summary>
    public void SendActiveUserInfo()
    {
        var data = new Dictionary<string, object>
        {
            ["email"] = AuthenticationSystem.Instance?.UserEmail() ?? "",
            ["deviceModel"] = World.Host.Platform.PlatformName,
            ["orientation"] = World.Host.Screen.Orientation.ToString(),
        };
        AddCounts(data);
        if (SettingManager.Instance?.UserCategory() is { Length: > 0 } category)
        {
            data["userCategory"] = category;
        }

        SendCustomEvent(CustomEvent.ActiceUserInfo, data);
    }

    /// <summary>The early-retention report: on the first counted day, or while the SmartThings access holds within the first week.</summary>
    public void SendRetainedUserMetrics()
    {
        var withinFirstWeek = AuthenticationSystem.Instance?.ST_IsAuthorized() == true
            && (Core.Helpers.DateTimeHelper.Now - FirstAppLaunchTime).TotalDays < Weekdays;
        if (AppLaunchDays != 1 && !withinFirstWeek)
        {
            return;
        }

        var data = new Dictionary<string, object>
        {
            ["retainedDays"] = AppLaunchDays,
            ["email"] = AuthenticationSystem.Instance?.UserEmail() ?? "",
            ["deviceModel"] = World.Host.Platform.PlatformName,
        };
        AddCounts(data);
        SendCustomEvent(CustomEvent.RetainedUserInfo, data);
    }

    public void SendAffiliateInfo(string deviceInfo) =>
        SendCustomEvent(CustomEvent.AffiliateClicked, new Dictionary<string, object> { ["device"] = deviceInfo ?? "" });

    public void SendSocialSharingInfo(string network, string result, string error) =>
        SendCustomEvent(CustomEvent.SocialShared, new Dictionary<string, object>
        {
            ["network"] = network ?? "",
            ["result"] = result ?? "",
            ["error"] = error ?? "",
        });

    private void AddCounts(Dictionary<string, object> data)
    {
        // Looked up, not made: without a plan in this world there is nothing to count.
        var floors = World.Find<Plan.Floors.FloorManager>();
        data["numberOfDevices"] = SharpSmartThings.SmartThingsManager.Instance?.DeviceCount() ?? 0;
        data["numberOfFloors"] = floors?.FloorCount() ?? 0;
        data["numberOfRooms"] = floors?.RoomCount() ?? 0;
    }

    // Numbers read the same whatever the user's culture.
    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
