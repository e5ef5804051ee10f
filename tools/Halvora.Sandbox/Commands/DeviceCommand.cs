using System.Text.Json.Nodes;

namespace Halvora.Sandbox.Commands;

/// <summary>One command of a request body, read but not yet checked against the device.</summary>
public sealed record DeviceCommand(string Component, string Capability, string Command, JsonArray Arguments)
{
    /// <summary>Reads one element of "commands"; the reason is set when its shape is wrong.</summary>
    public static DeviceCommand? Read(JsonNode? node, out string reason)
    {
        reason = "";
        if (node is not JsonObject command)
        {
            reason = "each command must be an object";
            return null;
        }

        var component = Text(command, "component") ?? "main";
        var capability = Text(command, "capability");
        var name = Text(command, "command");
        if (capability is null || name is null)
        {
            reason = "a command needs a capability and a command, both strings";
            return null;
        }

        var arguments = command["arguments"];
        if (arguments is not null and not JsonArray)
        {
            reason = "arguments must be an array";
            return null;
        }

        return new DeviceCommand(component, capability, name, (JsonArray?)arguments?.DeepClone() ?? []);
    }

    private static string? Text(JsonObject command, string member) =>
        command[member] is JsonValue value && value.GetValueKind() == System.Text.Json.JsonValueKind.String ? value.GetValue<string>() : null;
}
