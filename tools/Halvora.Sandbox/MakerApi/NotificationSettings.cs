using System.Text.Json.Nodes;

namespace Halvora.Sandbox.MakerApi;

/// <summary>What the maker's API keeps for one user: push token, phone number, channels and per-capability choices.</summary>
public sealed class NotificationSettings
{
    public string? PushToken { get; set; }

    public string? PhoneNumber { get; set; }

    public bool IsSms { get; set; }

    public bool IsPush { get; set; }

    /// <summary>Per device and capability, whether a change is notified; in the order first set.</summary>
    public List<(string DeviceId, string Capability, bool Notify)> Devices { get; } = [];

    public JsonObject DeviceItems(string? deviceId) => new()
    {
        ["items"] = new JsonArray(Devices.Where(d => deviceId is null || d.DeviceId == deviceId)
            .Select(d => (JsonNode)new JsonObject { ["device_id"] = d.DeviceId, ["capability"] = d.Capability, ["has_notify"] = d.Notify }).ToArray()),
    };

    public void SetDevice(string deviceId, string capability, bool notify)
    {
        var at = Devices.FindIndex(d => d.DeviceId == deviceId && d.Capability == capability);
        if (at >= 0)
        {
            Devices[at] = (deviceId, capability, notify);
        }
        else
        {
            Devices.Add((deviceId, capability, notify));
        }
    }
}
