using System.Text.Json.Nodes;
using Halvora.Sandbox.Home;

namespace Halvora.Sandbox.Capabilities.Arguments;

/// <summary>A word that must be among those the device itself lists in one of its attributes (such as its input sources).</summary>
public sealed class ListedArgument(string name, string capability, string listAttribute) : ArgumentSpec(name, optional: false)
{
    public override string? Check(JsonNode? value, SandboxComponent component)
    {
        if (!TryText(value, out var text))
        {
            return $"{Name} must be a string";
        }

        var listed = component.Find(capability, listAttribute)?.Value as JsonArray;
        var words = listed?.Select(n => n?.GetValue<string>()).ToList() ?? [];
        return words.Contains(text, StringComparer.Ordinal)
            ? null
            : $"{Name} '{text}' is not supported by this device; it lists: {string.Join(", ", words)}";
    }
}
