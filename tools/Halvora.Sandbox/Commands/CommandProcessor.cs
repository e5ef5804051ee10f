/*
 * Turns a command request into writes on one device, or into a refusal that leaves the device
 * unchanged. Execute reads the request's shape, looks the device up through HomeState and passes
 * it to Apply. Apply first has Check validate each command and work out its writes, and carries
 * the writes out only after all commands have passed. Scenes enter through the second Execute and
 * share everything from Apply onwards.
 */
using System.Text.Json.Nodes;
using Halvora.Sandbox.Capabilities;
using Halvora.Sandbox.Home;

namespace Halvora.Sandbox.Commands;

/// <summary>Checks a device command request as strictly as the cloud does and applies it to the home when it passes.</summary>
public sealed class CommandProcessor(HomeState home, CapabilityCatalogue catalogue)
{
    /// <summary>Runs the body of POST devices/{id}/commands. Either every command is applied or none is.</summary>
    public CommandOutcome Execute(string deviceId, JsonNode? body)
    {
        // A null body, a missing commands member and an empty array all end here. The shape is
        // judged before the device is looked up, so a malformed body for an unknown device is
        // Refused, not NotFound.
        if (body is not JsonObject { } request || request["commands"] is not JsonArray { Count: > 0 } list)
        {
            return CommandOutcome.Refused("the body needs a non-empty commands array");
        }

        var commands = new List<DeviceCommand>();
        foreach (var node in list)
        {
            var command = DeviceCommand.Read(node, out var reason);
            if (command is null)
            {
                return CommandOutcome.Refused(reason);
            }

            commands.Add(command);
        }

        return home.WithDevice(deviceId, device => device is null
            ? CommandOutcome.NotFound($"device {deviceId} was not found")
            : Apply(device, commands));
    }

    /// <summary>Runs one command on behalf of a scene, under the same checks.</summary>
    public CommandOutcome Execute(string deviceId, DeviceCommand command) =>
        home.WithDevice(deviceId, device => device is null ? CommandOutcome.NotFound(deviceId) : Apply(device, [command]));

    private CommandOutcome Apply(SandboxDevice device, IReadOnlyList<DeviceCommand> commands)
    {
        // Writes are collected here instead of being applied at once, so a refusal of the third
        // command also discards the first two. Guards and effects thus see the state from before
        // the request.
        var planned = new List<(SandboxComponent Component, List<StateWrite> Writes)>();
        foreach (var command in commands)
        {
            var refusal = Check(device, command, out var component, out var writes);
            if (refusal is not null)
            {
                return CommandOutcome.Refused(refusal);
            }

            // When Check returns null it has set both out values, which is what the null-forgiving
            // operators rely on.
            planned.Add((component!, writes!));
        }

        // An offline device's commands are accepted, as the cloud queues them for the device without knowing
        // whether it will ever answer; nothing changes and nothing is relayed until it comes back.
        if (device.Health != "OFFLINE")
        {
            // Writes follow the order of the request, so where two commands set the same attribute
            // the later one wins.
            foreach (var (component, writes) in planned)
            {
                foreach (var write in writes)
                {
                    home.Write(device, component, write.Capability, write.Attribute, write.Value, write.Unit);
                }
            }
        }

        return CommandOutcome.Accepted(commands.Select(_ => Guid.NewGuid().ToString()).ToList());
    }

    /// <summary>
    /// Returns null when the command may run, otherwise the reason. The order matters: each step
    /// uses what the one before it established, from component to capability, command, arguments
    /// and guard.
    /// </summary>
    private string? Check(SandboxDevice device, DeviceCommand command, out SandboxComponent? component, out List<StateWrite>? writes)
    {
        writes = null;
        component = device.Component(command.Component);
        if (component is null)
        {
            return $"component {command.Component} does not exist on this device";
        }

        // The component must carry the capability and the catalogue must know it; the second
        // lookup also supplies the definition used below.
        if (!component.Has(command.Capability) || catalogue.Find(command.Capability) is not { } capability)
        {
            return $"capability {command.Capability} is not present on component {command.Component}";
        }

        if (!capability.Commands.TryGetValue(command.Command, out var definition))
        {
            return $"command {command.Command} is not a command of capability {command.Capability}";
        }

        var refusal = CheckArguments(definition, command.Arguments, component);
        if (refusal is not null)
        {
            return $"{command.Capability}.{command.Command}: {refusal}";
        }

        // The context is built only after the arguments have passed, because guards and effects
        // read them by position.
        var context = new CommandContext(device, component, command.Capability, command.Arguments);
        refusal = definition.Guard?.Invoke(context);
        if (refusal is not null)
        {
            return refusal;
        }

        // ToList runs the effect now. Some effects, such as SetColor, are lazy iterators and would
        // otherwise run only while the writes are being applied.
        writes = definition.Effect(context).ToList();
        return null;
    }

    private static string? CheckArguments(CommandSpec definition, JsonArray arguments, SandboxComponent component)
    {
        // Optional arguments widen the accepted count: setLevel has one required and one optional,
        // so [50] and [50, 10] pass this test while [] and a list of three fail.
        var required = definition.Arguments.Count(a => !a.Optional);
        if (arguments.Count < required || arguments.Count > definition.Arguments.Count)
        {
            return definition.Arguments.Count == 0
                ? "takes no arguments"
                : $"takes {required} to {definition.Arguments.Count} arguments, not {arguments.Count}";
        }

        // The loop covers the arguments that were sent, so an optional one left out is not
        // checked. The count test above keeps the index within the definition.
        for (var i = 0; i < arguments.Count; i++)
        {
            var refusal = definition.Arguments[i].Check(arguments[i], component);
            if (refusal is not null)
            {
                return refusal;
            }
        }

        return null;
    }
}
