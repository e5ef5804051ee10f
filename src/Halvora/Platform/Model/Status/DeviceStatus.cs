using System.Text.Json.Nodes;
using Halvora.Engine.Diagnostics;

namespace SharpSmartThings;

/// <summary>A device's live state: the main component's table, a table per other component, and the health word.</summary>
public sealed class DeviceStatus : DeviceStatusBase
{
    public const string MainComponent = "main";

    private readonly Api? _api;
    private readonly Dictionary<string, DeviceStatusBase> _components = new(StringComparer.Ordinal);

    /// <summary>The table given becomes the main table itself (it is not copied).</summary>
    public DeviceStatus(Api? api, string? deviceId, Dictionary<string, Status>? data)
        : base(MainComponent, data)
    {
        _api = api;
        DeviceId = deviceId;
    }

    public Dictionary<string, DeviceStatusBase> Components => _components;

    public string? DeviceId { get; set; }

    /// <summary>Applies a status document: the main table becomes exactly what the cloud reported for "main".</summary>
    public void ApplyData(JsonObject data)
    {
        if (data["components"] is not JsonObject components)
        {
            return;
        }

        _components.Clear();
        foreach (var (componentId, component) in components)
        {
            var table = new Dictionary<string, Status>(StringComparer.Ordinal);
            foreach (var (_, capability) in AsObject(component, componentId))
            {
                foreach (var (attribute, attributeValue) in AsObject(capability, componentId))
                {
                    table[attribute] = Status.FromJson(AsObject(attributeValue, attribute));
                }
            }

            if (componentId == MainComponent)
            {
                ReplaceAttributes(table);
            }
            else
            {
                _components[componentId] = new DeviceStatusBase(componentId, table);
            }
        }
    }

    /// <summary>Applies a health document: the health word becomes its "state".</summary>
    public void ApplyHeath(JsonObject data)
    {
        try
        {
            Health = data["state"]?.GetValue<string>() ?? throw new InvalidOperationException("The health document has no state.");
        }
        catch (Exception e)
        {
            Log.Error("Failed to apply device's heath data: " + e.Message);
        }
    }

    /// <summary>Replaces one main attribute; an absent unit or data keeps the earlier one. Other components are not handled.</summary>
    public void ApplyAttributeUpdate(string componentId, string? capability, string attribute, object? value, object? unit, object? data)
    {
        if (componentId != MainComponent)
        {
            return;
        }

        var old = Find(attribute);
        Attributes[attribute] = new Status { value = value, unit = unit ?? old.unit, data = data ?? old.data };
    }

    /// <summary>Fetches and applies the status document; false when the cloud did not answer.</summary>
    public async Task<bool> Refresh()
    {
        var document = await RequireApi().GetDeviceStatus(DeviceId);
        if (document is null)
        {
            return false;
        }

        ApplyData(document);
        return true;
    }

    /// <summary>Fetches and applies the health document; false when the cloud did not answer.</summary>
    public async Task<bool> RefreshHealth()
    {
        var document = await RequireApi().GetDeviceHealth(DeviceId);
        if (document is null)
        {
            return false;
        }

        ApplyHeath(document);
        return true;
    }

    private Api RequireApi() => _api ?? throw new InvalidOperationException("The device status has no REST client.");

    private static JsonObject AsObject(JsonNode? node, string name) =>
        node as JsonObject ?? throw new FormatException($"Status member {name} is not an object.");
}
