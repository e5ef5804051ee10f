namespace SharpSmartThings;

/// <summary>The health states the cloud reports for a device; only offline counts as unreachable.</summary>
public static class DeviceHealth
{
    public const string Online = "ONLINE";
    public const string Unhealthy = "UNHEALTHY";
    public const string Offline = "OFFLINE";
}
