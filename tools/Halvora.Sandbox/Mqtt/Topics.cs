namespace Halvora.Sandbox.Mqtt;

/// <summary>The realtime feed's topics; the first level after "smartthings" is the account's user name.</summary>
public static class Topics
{
    public static string StateChanged(string user, string locationId, string deviceId) => $"smartthings/{user}/{locationId}/device/{deviceId}/statechanged";

    public static string HealthChanged(string user, string locationId, string deviceId) => $"smartthings/{user}/{locationId}/device/{deviceId}/healthchanged";

    public static string ArmState(string user, string locationId) => $"smartthings/{user}/{locationId}/armstate";

    public static string AppInfo(string user) => $"smartthings/{user}/appinfo";
}
