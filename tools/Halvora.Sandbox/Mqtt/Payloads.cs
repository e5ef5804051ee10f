/*
 * Builds the message bodies for device, health, app and arm state messages as new JSON objects. A
 * device value is flattened to text, and its JSON kind goes beside it in a second member, so a
 * reader can tell the number 1 from the text "1". Each body that carries an event id draws a new
 * one, so building a message twice gives two different events.
 */
using System.Text.Json.Nodes;
using Halvora.Sandbox.Home;

namespace Halvora.Sandbox.Mqtt;

/// <summary>The JSON bodies relayed on the feed; every member is text, as the app's records expect.</summary>
internal static class Payloads
{
    /// <summary>
    /// The value is turned into text, not attached as a node, since a JsonNode can have only one
    /// parent. For example, 21.5 gives "21.5" with "number", true gives "true" with "boolean", and
    /// null gives an empty text with "null".
    /// </summary>
    public static JsonObject StateChanged(AttributeChange change) => new()
    {
        ["attribute"] = change.Attribute,
        ["capability"] = change.Capability,
        ["componentId"] = change.ComponentId,
        ["deviceId"] = change.DeviceId,
        ["eventId"] = Guid.NewGuid().ToString(),
        ["locationId"] = change.LocationId,
        ["stateChange"] = "true",
        ["subscriptionName"] = "all-devices",
        ["value"] = ValueText(change.Value),
        ["valueType"] = ValueType(change.Value),
    };

    /// <summary>
    /// The reason follows from the status: exactly "ONLINE" gives "NONE", and any other text gives
    /// "UNREACHABLE".
    /// </summary>
    public static JsonObject HealthChanged(HealthChange change) => new()
    {
        ["eventId"] = Guid.NewGuid().ToString(),
        ["locationId"] = change.LocationId,
        ["deviceId"] = change.DeviceId,
        ["hubId"] = "",
        ["status"] = change.Health,
        ["reason"] = change.Health == "ONLINE" ? "NONE" : "UNREACHABLE",
    };

    public static JsonObject AppInfo(string installedAppId, string locationId) => new()
    {
        ["installedAppId"] = installedAppId,
        ["locationId"] = locationId,
    };

    public static JsonObject ArmState(string locationId, string armState) => new()
    {
        ["locationId"] = locationId,
        ["armState"] = armState,
        ["eventId"] = Guid.NewGuid().ToString(),
    };

    /// <summary>Text as it is, numbers in invariant decimal, anything else as compact JSON text.</summary>
    private static string ValueText(JsonNode? value) => value switch
    {
        null => "",
        JsonValue v when v.GetValueKind() == System.Text.Json.JsonValueKind.String => v.GetValue<string>(),
        _ => value.ToJsonString(),
    };

    private static string ValueType(JsonNode? value) => value?.GetValueKind() switch
    {
        System.Text.Json.JsonValueKind.Number => "number",
        System.Text.Json.JsonValueKind.String => "string",
        System.Text.Json.JsonValueKind.Array => "array",
        System.Text.Json.JsonValueKind.Object => "object",
        System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False => "boolean",
        _ => "null",
    };
}
