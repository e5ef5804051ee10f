using System.Text.Json.Nodes;

namespace Halvora.Sandbox.Home;

/// <summary>Something that changed in the home and is relayed on the broker.</summary>
public abstract record HomeChange(string DeviceId, string LocationId);

/// <summary>One attribute of one device took a new value.</summary>
public sealed record AttributeChange(
    string DeviceId,
    string LocationId,
    string ComponentId,
    string Capability,
    string Attribute,
    JsonNode? Value,
    string? Unit) : HomeChange(DeviceId, LocationId);

/// <summary>A device's health state changed.</summary>
public sealed record HealthChange(string DeviceId, string LocationId, string Health) : HomeChange(DeviceId, LocationId);
