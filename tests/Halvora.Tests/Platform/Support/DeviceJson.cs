/*
 * Builds the JSON that a cloud device list and a status request would give, so tests can make
 * device entities without a network. Device makes the raw object, Entity wraps it with a fixed id
 * and category, and Adapter passes that entity through the real factory. Status separately builds
 * the nested attribute document.
 */
using System.Text.Json.Nodes;
using SharpSmartThings;

namespace Halvora.Tests.Platform.Support;

/// <summary>Cloud device objects shaped as the device list returns them.</summary>
internal static class DeviceJson
{
    /// <summary>A device whose main component has the capabilities and categories; null categories leaves the member out.</summary>
    public static JsonObject Device(string id, string[]? categories, params string[] capabilities)
    {
        // Nodes are built afresh on each call because a JsonNode can have only one parent; a
        // shared node would throw when added to a second document.
        var main = new JsonObject
        {
            ["id"] = "main",
            ["capabilities"] = new JsonArray(capabilities.Select(c => (JsonNode?)new JsonObject { ["id"] = c, ["version"] = 1 }).ToArray()),
        };
        if (categories is not null)
        {
            main["categories"] = new JsonArray(categories.Select(c => (JsonNode?)new JsonObject { ["name"] = c, ["categoryType"] = "manufacturer" }).ToArray());
        }

        return new JsonObject
        {
            ["deviceId"] = id,
            ["name"] = "name-" + id,
            ["label"] = "Label " + id,
            ["locationId"] = "loc-1",
            ["roomId"] = "room-1",
            ["type"] = "VIPER",
            ["components"] = new JsonArray(main),
        };
    }

    public static DeviceEntity Entity(Api? api, params string[] capabilities) => new(api, Device("dev-1", ["Others"], capabilities));

    public static STDeviceEntity Adapter(Api? api, params string[] capabilities) =>
        new STDeviceEntityFactory().CreateDeviceEntityAdapter(Entity(api, capabilities));

    /// <summary>A status document with the main component's attributes, each under its capability.</summary>
    public static JsonObject Status(params (string Capability, string Attribute, JsonNode? Value)[] attributes)
    {
        var main = new JsonObject();
        foreach (var (capability, attribute, value) in attributes)
        {
            // Attributes of one capability share a holder: two entries under "thermostat" give one
            // object with two members, not a second object replacing the first. Repeating the same
            // attribute keeps the last value.
            if (main[capability] is not JsonObject holder)
            {
                holder = new JsonObject();
                main[capability] = holder;
            }

            // A null value still writes the "value" member, as JSON null. A node that already sits
            // in another document throws here.
            holder[attribute] = new JsonObject { ["value"] = value, ["timestamp"] = "2026-12-01T10:00:00Z" };
        }

        return new JsonObject { ["components"] = new JsonObject { ["main"] = main } };
    }
}
