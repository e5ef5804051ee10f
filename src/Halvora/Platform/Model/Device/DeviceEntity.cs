using System.Text.Json.Nodes;
using Halvora.Engine.Diagnostics;

namespace SharpSmartThings;

/// <summary>One cloud device bound to the REST client and to its local status table, with one operation per device command.</summary>
/// <remarks>
/// A command succeeds when the cloud returns a reply and marks no result failed; only then is the sent value written into the
/// status table, so the next read shows it before the cloud reports it. An error while sending passes to the caller.
/// </remarks>
public partial class DeviceEntity : Device, IEntity
{
    public DeviceEntity(Api? api, JsonObject? data = null, string? deviceId = null)
    {
        m_Api = api;
        if (data is not null)
        {
            ApplyData(data);
            m_Data = data;
        }

        if (deviceId is not null)
        {
            _deviceId = deviceId;
        }

        _status = new DeviceStatus(api, _deviceId, SeedAttributes(Capabilities));
    }

    public Api? m_Api { get; set; }

    /// <summary>The device object the entity was built from, kept unchanged as its cache text.</summary>
    public JsonObject? m_Data { get; set; }

#pragma warning disable IDE1006, SA1300 // the table's name is part of the contract with the adapter
    public DeviceStatus _status { get; }
#pragma warning restore IDE1006, SA1300

    /// <summary>Builds an entity, or tells why the device object cannot be read (the caller logs and skips it).</summary>
    public static bool TryCreate(Api? api, JsonObject data, out DeviceEntity? entity, out string? error)
    {
        try
        {
            entity = new DeviceEntity(api, data);
            error = null;
            return true;
        }
        catch (DeviceRecordException e)
        {
            entity = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>Re-reads the device record; false when the cloud did not answer. The status table and the kept object stay.</summary>
    public async Task<bool> Refresh()
    {
        var record = await RequireApi().GetDevice(DeviceId);
        if (record is not null)
        {
            ApplyData(record);
        }

        _status.DeviceId = DeviceId;
        return record is not null;
    }

    public Task<bool> Command(string componentId, string? capability, string command) => Command(componentId, capability, command, (JsonArray?)null);

    public Task<bool> Command(string componentId, string? capability, string command, IReadOnlyList<int>? args) =>
        Command(componentId, capability, command, args is null ? null : new JsonArray(args.Select(a => (JsonNode?)a).ToArray()));

    public Task<bool> Command(string componentId, string? capability, string command, IReadOnlyList<string>? args) =>
        Command(componentId, capability, command, args is null ? null : new JsonArray(args.Select(a => (JsonNode?)a).ToArray()));

    public Task<bool> Command(string componentId, string? capability, string command, IReadOnlyList<JsonObject>? args) =>
        Command(componentId, capability, command, args is null ? null : new JsonArray(args.Select(a => (JsonNode?)a).ToArray()));

    /// <summary>Posts one command; true when the cloud replied and did not mark a result "FAILED".</summary>
    public async Task<bool> Command(string componentId, string? capability, string command, JsonArray? args)
    {
        var reply = await RequireApi().PostDeviceCommand(DeviceId, componentId, capability, command, args);
        if (reply is null)
        {
            return false;
        }

        if (reply["results"] is JsonArray results && results.Any(r => r?["status"] is JsonValue s && s.GetValueKind() == System.Text.Json.JsonValueKind.String && s.GetValue<string>() == CommandResult.Failed))
        {
            Log.Error($"Command {command} to device {DeviceId} was refused by the device.");
            return false;
        }

        return true;
    }

    private Api RequireApi() => m_Api ?? throw new InvalidOperationException("The device has no REST client.");

    /// <summary>One empty entry for every attribute the main component's capabilities report, each once.</summary>
    private static Dictionary<string, Status> SeedAttributes(IEnumerable<string> capabilities)
    {
        var table = new Dictionary<string, Status>(StringComparer.Ordinal);
        foreach (var capability in capabilities)
        {
            foreach (var attribute in DeviceCapability.CapabilityToAttribute(capability) ?? [])
            {
                table.TryAdd(attribute, new Status());
            }
        }

        return table;
    }
}
