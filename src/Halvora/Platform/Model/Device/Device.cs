using System.Text.Json.Nodes;

namespace SharpSmartThings;

/// <summary>What the app reads of one cloud device object: identity, names, location and room, integration type, and its components' capabilities.</summary>
public class Device
{
    private readonly List<string> _capabilities = [];
    private readonly List<string> _categories = [];
    private readonly Dictionary<string, List<string>> _components = new(StringComparer.Ordinal);
    protected string? _deviceId;
    private string? _deviceTypeId;
    private string? _deviceTypeName;
    private string? _deviceTypeNetwork;
    private string? _label;
    private string? _locationId;
    private string? _name;
    private string? _roomId;
    private string _type = DeviceConstant.DEVICE_TYPE_UNKNOWN;

    /// <summary>The capability ids of the component "main", in the object's order.</summary>
    public IReadOnlyList<string> Capabilities => _capabilities;

    public IReadOnlyList<string> Categories => _categories;

    /// <summary>Each component other than "main", by id, with its capability ids.</summary>
    public IReadOnlyDictionary<string, List<string>> Components => _components;

    public string? DeviceId => _deviceId;

    public string? DeviceTypeId => _deviceTypeId;

    public string? DeviceTypeName => _deviceTypeName;

    public string? DeviceTypeNetwork => _deviceTypeNetwork;

    public string? Label => _label;

    public string? LocationId => _locationId;

    public string? Name => _name;

    public string? RoomId => _roomId;

    public string Type => _type;

    /// <summary>Fills the record from a device object. Identity members absent from it keep their earlier values; the lists are rebuilt.</summary>
    /// <remarks>A missing "categories" or "dth" reads as empty. An object still unreadable (no components, a component without id) raises <see cref="DeviceRecordException"/>.</remarks>
    public virtual void ApplyData(JsonObject data)
    {
        try
        {
            _deviceId = TextMember(data, "deviceId", _deviceId);
            _name = TextMember(data, "name", _name);
            _label = TextMember(data, "label", _label);
            _locationId = TextMember(data, "locationId", _locationId);
            _roomId = TextMember(data, "roomId", _roomId);
            _type = TextMember(data, "type", _type) ?? string.Empty;
            ApplyComponents(data);
            if (_type == DeviceConstant.DEVICE_TYPE_DTH)
            {
                var dth = data["dth"] as JsonObject;
                _deviceTypeId = dth?["deviceTypeId"]?.GetValue<string>();
                _deviceTypeName = dth?["deviceTypeName"]?.GetValue<string>();
                _deviceTypeNetwork = dth?["deviceNetworkType"]?.GetValue<string>();
            }
        }
        catch (Exception e) when (e is not DeviceRecordException)
        {
            throw new DeviceRecordException($"Device {_deviceId} cannot be read: {e.Message}", e);
        }
    }

    /// <summary>True when the main component has at least one of the capabilities.</summary>
    public bool HasCapability(params string[] capabilities) => capabilities.Any(_capabilities.Contains);

    /// <summary>The first of the given capabilities, in the order given, that the main component has; null when none.</summary>
    public string? GetCapability(params string[] capabilities) => capabilities.FirstOrDefault(_capabilities.Contains);

    private void ApplyComponents(JsonObject data)
    {
        _components.Clear();
        _capabilities.Clear();
        _categories.Clear();
        if (data["components"] is not JsonArray components)
        {
            throw new DeviceRecordException($"Device {_deviceId} has no components.");
        }

        foreach (var node in components)
        {
            var component = node as JsonObject ?? throw new DeviceRecordException($"Device {_deviceId} has a component that is not an object.");
            var capabilities = Names(component["capabilities"], "id");
            var categories = Names(component["categories"], "name");
            var id = component["id"]?.GetValue<string>() ?? throw new DeviceRecordException($"Device {_deviceId} has a component without id.");
            if (id == DeviceStatus.MainComponent)
            {
                _capabilities.AddRange(capabilities);
                _categories.AddRange(categories);
            }
            else
            {
                _components[id] = capabilities;
            }
        }
    }

    /// <summary>The named member of each element of an array; an absent array reads as empty.</summary>
    private List<string> Names(JsonNode? array, string member)
    {
        if (array is null)
        {
            return [];
        }

        return array.AsArray()
            .Select(e => e?[member]?.GetValue<string>() ?? throw new DeviceRecordException($"Device {_deviceId} has an entry without {member}."))
            .ToList();
    }

    private static string? TextMember(JsonObject data, string member, string? current) =>
        data.TryGetPropertyValue(member, out var node) ? node?.GetValue<string>() ?? string.Empty : current;
}
