using System.Text.Json.Nodes;

namespace Halvora.Sandbox.Home.Demo;

/// <summary>The pattern of one demo device; the home builder turns it into a device, repeating it for larger homes.</summary>
public sealed record DeviceTemplate(
    int Location,
    string Room,
    string Label,
    string? Category,
    string[] Capabilities)
{
    /// <summary>Initial values as "capability.attribute" to value; the catalogue's defaults fill the rest.</summary>
    public Dictionary<string, JsonNode?> Initial { get; init; } = [];

    public string Type { get; init; } = "DTH";

    /// <summary>False for newer integrations, whose records carry no "dth" block.</summary>
    public bool HasHandler { get; init; } = true;

    public string Network { get; init; } = "ZIGBEE";

    public string Health { get; init; } = "ONLINE";

    public bool HandlesPlaybackStatusSetter { get; init; }

    /// <summary>"F" for a device that reports its temperatures in Fahrenheit; the catalogue's units are Celsius.</summary>
    public string TemperatureScale { get; init; } = "C";

    /// <summary>Further components by id, each with its capabilities.</summary>
    public Dictionary<string, string[]> ExtraComponents { get; init; } = [];
}
