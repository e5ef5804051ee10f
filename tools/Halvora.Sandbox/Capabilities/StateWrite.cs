using System.Text.Json.Nodes;

namespace Halvora.Sandbox.Capabilities;

/// <summary>One attribute value that an accepted command writes.</summary>
public sealed record StateWrite(string Capability, string Attribute, JsonNode? Value, string? Unit = null);
