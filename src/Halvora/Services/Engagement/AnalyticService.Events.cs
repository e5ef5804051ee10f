using System.Globalization;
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
            Log.Info("Sent analytic event " + name + ": " + string.Join(",", data.Select(e => "[" + e.Key + ", " + Text(e.Value) + "]")));
        }

        var platform = World.Host.Platform;
        if (platform.IsDevelopmentBuild || (platform.PlatformName != "Android" && platform.PlatformName != "iPhone"))
        {
            return;
        }

        data ??= new Dictionary<string, object> { ["email"] = AuthenticationSystem.Instance?.UserEmail() ?? "" };
        onEventSent?.Invoke(name, data);
    }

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

    /// <summary>The hourly report of the account's setup; the plan's counts join once the plan reports them.</summary>
    public void SendActiveUserInfo()
    {
        var data = new Dictionary<string, object>
        {
            ["email"] = AuthenticationSystem.Instance?.UserEmail() ?? "",
            ["deviceModel"] = World.Host.Platform.PlatformName,
            ["orientation"] = World.Host.Screen.Orientation.ToString(),
            ["numberOfDevices"] = SharpSmartThings.SmartThingsManager.Instance?.DeviceCount() ?? 0,
        };
        SendCustomEvent(CustomEvent.ActiceUserInfo, data);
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

    // Numbers read the same whatever the user's culture.
    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
