using Halvora.Sandbox.Capabilities.Arguments;

namespace Halvora.Sandbox.Capabilities;

/// <summary>One command of a capability: its arguments, an optional device-level check, and what it writes.</summary>
public sealed record CommandSpec(
    string Name,
    IReadOnlyList<ArgumentSpec> Arguments,
    Func<CommandContext, IEnumerable<StateWrite>> Effect,
    Func<CommandContext, string?>? Guard = null);
