/*
 * Turns a device into one of three JSON documents, which CloudEndpoints chooses by passing the
 * method as a delegate. Each call builds a new tree and leaves the device unchanged. The views run
 * inside HomeState's callbacks, so they must read all they need before they return and hold on to
 * nothing lazy.
 */
using System.Text.Json.Nodes;
using Halvora.Sandbox.Home;

namespace Halvora.Sandbox.Rest;

/// <summary>The JSON documents of a device: its record, its status and its health.</summary>
internal static class DeviceViews
{
    /// <summary>
    /// A device without a handler uses its own id as presentationId and has no "dth" member at all.
    /// The location's id also serves as ownerId.
    /// </summary>
    public static JsonObject Record(SandboxDevice device)
    {
        var record = new JsonObject
        {
            ["deviceId"] = device.DeviceId,
            ["name"] = device.Name,
            ["label"] = device.Label,
            ["manufacturerName"] = device.ManufacturerName,
            ["presentationId"] = device.Handler?.DeviceTypeId ?? device.DeviceId,
            ["locationId"] = device.LocationId,
            ["ownerId"] = device.LocationId,
            ["roomId"] = device.RoomId,
            ["components"] = new JsonArray(device.Components.Select(Component).ToArray<JsonNode?>()),
            ["createTime"] = "2025-11-02T09:14:27.000Z",
            ["type"] = device.Type,
            ["restrictionTier"] = 0,
            ["allowed"] = new JsonArray(),
        };
        if (device.Handler is { } handler)
        {
            record["dth"] = new JsonObject
            {
                ["deviceTypeId"] = handler.DeviceTypeId,
                ["deviceTypeName"] = handler.DeviceTypeName,
                ["deviceNetworkType"] = handler.DeviceNetworkType,
                ["completedSetup"] = true,
                ["networkSecurityLevel"] = "UNKNOWN",
                ["hubId"] = null,
            };
        }

        return record;
    }

    private static JsonObject Component(SandboxComponent component)
    {
        var json = new JsonObject
        {
            ["id"] = component.Id,
            ["label"] = component.Id,
            ["capabilities"] = new JsonArray(component.Capabilities.Select(c => (JsonNode?)new JsonObject { ["id"] = c, ["version"] = 1 }).ToArray()),
        };
        // Null categories leave the member out, while an empty list gives an empty array.
        if (component.Categories is { } categories)
        {
            json["categories"] = new JsonArray(categories.Select(c => (JsonNode?)new JsonObject { ["name"] = c, ["categoryType"] = "manufacturer" }).ToArray());
        }

        return json;
    }

    /// <summary>
    /// Nests component, capability and attribute in that order, so a lit lamp could read
    /// components.main.switch.switch.value = "on".
    /// </summary>
    public static JsonObject Status(SandboxDevice device)
    {
        var components = new JsonObject();
        foreach (var component in device.Components)
        {
            var capabilities = new JsonObject();
            foreach (var capability in component.Capabilities)
            {
                var attributes = new JsonObject();
                // A capability without stored state still appears, as an empty object, so the
                // status names the same capabilities as the record.
                foreach (var (name, value) in component.State.GetValueOrDefault(capability) ?? [])
                {
                    // The clone is needed because a node that already has a parent cannot be added
                    // to a second tree. A null value is written as JSON null.
                    var attribute = new JsonObject { ["value"] = value.Value?.DeepClone() };
                    // The unit is left out when there is none, not written as null.
                    if (value.Unit is not null)
                    {
                        attribute["unit"] = value.Unit;
                    }

                    attribute["timestamp"] = WireFormat.Time(value.Timestamp);
                    attributes[name] = attribute;
                }

                capabilities[capability] = attributes;
            }

            components[component.Id] = capabilities;
        }

        return new JsonObject { ["components"] = components };
    }

    /// <summary>
    /// Uses the same time format as the attribute timestamps in Status.
    /// </summary>
    public static JsonObject Health(SandboxDevice device) => new()
    {
        ["deviceId"] = device.DeviceId,
        ["state"] = device.Health,
        ["lastUpdatedDate"] = WireFormat.Time(device.HealthUpdated),
    };
}
