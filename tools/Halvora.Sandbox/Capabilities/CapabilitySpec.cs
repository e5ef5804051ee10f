using System.Text.Json.Nodes;
using Halvora.Sandbox.Capabilities.Arguments;

namespace Halvora.Sandbox.Capabilities;

/// <summary>A capability: the attributes it reports and the commands it takes.</summary>
public sealed class CapabilitySpec(string id)
{
    private readonly List<AttributeSpec> m_Attributes = [];
    private readonly Dictionary<string, CommandSpec> m_Commands = new(StringComparer.Ordinal);

    public string Id { get; } = id;

    public IReadOnlyList<AttributeSpec> Attributes => m_Attributes;

    public IReadOnlyDictionary<string, CommandSpec> Commands => m_Commands;

    public CapabilitySpec Attribute(string name, JsonNode? initial, string? unit = null)
    {
        m_Attributes.Add(new AttributeSpec(name, initial, unit));
        return this;
    }

    public CapabilitySpec Command(string name, Func<CommandContext, IEnumerable<StateWrite>> effect, params ArgumentSpec[] arguments)
    {
        m_Commands[name] = new CommandSpec(name, arguments, effect);
        return this;
    }

    public CapabilitySpec Command(string name, Func<CommandContext, StateWrite> effect, params ArgumentSpec[] arguments) =>
        Command(name, c => [effect(c)], arguments);

    public CapabilitySpec Guarded(string name, Func<CommandContext, string?> guard)
    {
        m_Commands[name] = m_Commands[name] with { Guard = guard };
        return this;
    }

    /// <summary>A command that the device takes and that changes nothing (refresh, ping).</summary>
    public CapabilitySpec NoOp(string name) => Command(name, _ => Array.Empty<StateWrite>());
}
