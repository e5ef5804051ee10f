/*
 * Holds an attribute's value with its unit and time as mutable state; Copy takes a snapshot that
 * later changes do not reach.
 */
using System.Text.Json.Nodes;

namespace Halvora.Sandbox.Home;

/// <summary>One attribute's current value, as the status document reports it.</summary>
public sealed class AttributeValue
{
    public AttributeValue(JsonNode? value, string? unit, DateTimeOffset timestamp)
    {
        Value = value;
        Unit = unit;
        Timestamp = timestamp;
    }

    public JsonNode? Value { get; set; }

    public string? Unit { get; set; }

    public DateTimeOffset Timestamp { get; set; }

    /// <summary>
    /// The value is cloned because a JsonNode is mutable and can have only one parent.
    /// </summary>
    public AttributeValue Copy() => new(Value?.DeepClone(), Unit, Timestamp);
}
