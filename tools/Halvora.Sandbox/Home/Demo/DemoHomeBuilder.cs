/*
 * Turns the templates of DemoDevices and a seed into a complete HomeModel. Build makes locations,
 * then rooms, devices and scenes, because each step looks up ids made by earlier ones. One
 * StableIds serves all four, so the order of its Next calls decides which record gets which id.
 * Device and Component expand a template, filling missing attribute values from the capability
 * catalogue.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Halvora.Sandbox.Capabilities;

namespace Halvora.Sandbox.Home.Demo;

/// <summary>Builds the demo home: two locations, their rooms and scenes, and as many devices as asked for.</summary>
public static class DemoHomeBuilder
{
    /// <summary>
    /// The outer index is the location's index in Build's list, which DeviceTemplate.Location also
    /// uses, so the orders must agree.
    /// </summary>
    private static readonly string[][] s_Rooms =
    [
        ["Living room", "Kitchen", "Bedroom", "Bathroom", "Hall", "Office"],
        ["Lounge", "Porch", "Loft"],
    ];

    /// <param name="deviceCount">How many devices; beyond the pattern's length it repeats with numbered labels.</param>
    public static HomeModel Build(int deviceCount, int seed, DateTimeOffset now)
    {
        var ids = new StableIds(seed);
        var locations = new List<SandboxLocation>
        {
            new(ids.Next(), "Home", "GBR", 51.5072, -0.1276, 150, "C", "Europe/London", "en-GB"),
            // The cabin's owner reads Fahrenheit, so the demo home mixes both scales.
            new(ids.Next(), "Cabin", "NOR", 61.1153, 10.4662, 300, "F", "Europe/Oslo", "en-GB"),
        };
        var rooms = new List<SandboxRoom>();
        for (var i = 0; i < s_Rooms.Length; i++)
        {
            rooms.AddRange(s_Rooms[i].Select(name => new SandboxRoom(ids.Next(), locations[i].LocationId, name)));
        }

        var devices = new List<SandboxDevice>();
        var pattern = DemoDevices.All;
        for (var i = 0; i < deviceCount; i++)
        {
            // With a pattern of 20, i = 45 takes template 5 in round 2 and appends 3 to its label.
            // Round 0 keeps labels bare, and DemoScenes finds its devices by those.
            var template = pattern[i % pattern.Count];
            var round = i / pattern.Count;
            var label = round == 0 ? template.Label : string.Create(CultureInfo.InvariantCulture, $"{template.Label} {round + 1}");
            var location = locations[template.Location];
            // First throws when a template names a room that its location lacks.
            var room = rooms.First(r => r.LocationId == location.LocationId && r.Name == template.Room);
            devices.Add(Device(template, ids.Next(), label, location.LocationId, room.RoomId, now));
        }

        return new HomeModel(locations, rooms, DemoScenes.Build(ids, locations, devices), devices);
    }

    private static SandboxDevice Device(DeviceTemplate template, string id, string label, string locationId, string roomId, DateTimeOffset now)
    {
        var categories = template.Category is null ? null : new[] { template.Category };
        // The main component goes first because SandboxDevice.Main is Components[0].
        var components = new List<SandboxComponent> { Component("main", template.Capabilities, categories, template.Initial, now, template.TemperatureScale) };
        components.AddRange(template.ExtraComponents.Select(c => Component(c.Key, c.Value, categories, [], now)));
        var handlerName = template.Category ?? "Device";
        return new SandboxDevice
        {
            DeviceId = id,
            Name = template.HasHandler ? $"{handlerName} handler" : label,
            Label = label,
            LocationId = locationId,
            RoomId = roomId,
            Type = template.Type,
            Handler = template.HasHandler ? new DeviceHandler(StableHandlerId(handlerName), $"{handlerName} handler", template.Network) : null,
            Components = components,
            HandlesPlaybackStatusSetter = template.HandlesPlaybackStatusSetter,
            Health = template.Health,
            HealthUpdated = now,
        };
    }

    private static SandboxComponent Component(string id, string[] capabilities, string[]? categories, Dictionary<string, JsonNode?> initial, DateTimeOffset now, string scale = "C")
    {
        var component = new SandboxComponent(id, capabilities, categories);
        foreach (var capabilityId in capabilities)
        {
            var definition = CapabilityCatalogue.Default.Get(capabilityId);
            // A key present in initial wins even when its value is null; otherwise the catalogue's
            // default applies. Cloning keeps devices of one template from sharing a node. Only the
            // unit follows the scale: the number is not converted.
            component.State[capabilityId] = definition.Attributes.ToDictionary(
                a => a.Name,
                a => new AttributeValue(
                    (initial.TryGetValue($"{capabilityId}.{a.Name}", out var value) ? value : a.Initial)?.DeepClone(), a.Unit == "C" ? scale : a.Unit, now),
                StringComparer.Ordinal);
        }

        return component;
    }

    /// <summary>
    /// Hashes the name instead of drawing from the seed, so a handler name keeps its id in every
    /// home. MD5 yields the 16 bytes a Guid takes.
    /// </summary>
    private static string StableHandlerId(string name)
    {
        var bytes = System.Security.Cryptography.MD5.HashData(System.Text.Encoding.UTF8.GetBytes(name));
        return new Guid(bytes).ToString();
    }
}
