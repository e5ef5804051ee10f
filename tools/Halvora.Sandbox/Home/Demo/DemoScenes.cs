/*
 * Builds a fixed list of scenes by looking up devices by label and location by index. Act makes
 * one command, or null when the device is absent, and Scene drops the nulls, so a small home still
 * gets every scene, some with fewer or no actions. Scene ids come from the caller's StableIds in
 * list order, so reordering the scenes changes their ids.
 */
using System.Text.Json.Nodes;

namespace Halvora.Sandbox.Home.Demo;

/// <summary>The demo home's scenes, each a few commands to devices of the first copy of the pattern.</summary>
internal static class DemoScenes
{
    public static IReadOnlyList<SandboxScene> Build(StableIds ids, IReadOnlyList<SandboxLocation> locations, IReadOnlyList<SandboxDevice> devices)
    {
        // The label must match exactly; repeated devices carry a number and are not hit. A command
        // without arguments stores null rather than an empty array.
        SceneAction? Act(string label, string capability, string command, params JsonNode?[] arguments)
        {
            var device = devices.FirstOrDefault(d => d.Label == label);
            return device is null ? null : new SceneAction(device.DeviceId, capability, command, arguments.Length == 0 ? null : new JsonArray(arguments));
        }

        // OfType filters out the null actions as well as narrowing the type.
        SandboxScene Scene(int location, string name, string icon, string color, params SceneAction?[] actions) =>
            new(ids.Next(), locations[location].LocationId, name, icon, color, actions.OfType<SceneAction>().ToList());

        return
        [
            Scene(DemoDevices.Home, "Good morning", "203", "#F7B500",
                Act("Ceiling light", "switch", "on"), Act("Curtains", "windowShade", "open"), Act("Thermostat", "thermostatMode", "setThermostatMode", "heat")),
            Scene(DemoDevices.Home, "Good night", "204", "#3D5AFE",
                Act("Ceiling light", "switch", "off"), Act("Colour lamp", "switch", "off"), Act("Front door lock", "lock", "lock"), Act("Bedroom blind", "windowShade", "close")),
            Scene(DemoDevices.Home, "Movie time", "205", "#AA00FF",
                Act("Ceiling light", "switchLevel", "setLevel", 20), Act("Television", "switch", "on")),
            Scene(DemoDevices.Cabin, "Arrive at the cabin", "206", "#00C853",
                Act("Cabin lights", "switch", "on"), Act("Cabin thermostat", "thermostat", "setHeatingSetpoint", 21)),
            Scene(DemoDevices.Cabin, "Leave the cabin", "207", "#757575",
                Act("Cabin lights", "switch", "off"), Act("Cabin door", "lock", "lock")),
        ];
    }
}
