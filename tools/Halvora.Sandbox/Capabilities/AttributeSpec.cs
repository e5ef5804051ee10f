using System.Text.Json.Nodes;

namespace Halvora.Sandbox.Capabilities;

/// <summary>An attribute a capability reports, with the value a new device starts with.</summary>
public sealed record AttributeSpec(string Name, JsonNode? Initial, string? Unit);
