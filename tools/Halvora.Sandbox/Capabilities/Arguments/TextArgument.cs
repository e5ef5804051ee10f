using System.Text.Json.Nodes;
using Halvora.Sandbox.Home;

namespace Halvora.Sandbox.Capabilities.Arguments;

/// <summary>Free text, optionally limited to a fixed list of words (compared exactly, case included).</summary>
public sealed class TextArgument(string name, IReadOnlyList<string>? words = null, bool optional = false)
    : ArgumentSpec(name, optional)
{
    public override string? Check(JsonNode? value, SandboxComponent component)
    {
        if (!TryText(value, out var text))
        {
            return $"{Name} must be a string";
        }

        return words is null || words.Contains(text, StringComparer.Ordinal)
            ? null
            : $"{Name} '{text}' is not one of: {string.Join(", ", words)}";
    }
}
