using System.Text.Json.Nodes;
using Halvora.Sandbox.Home;

namespace Halvora.Sandbox.Capabilities.Arguments;

/// <summary>One argument of a command: its name, whether it may be left out, and the check of its value.</summary>
public abstract class ArgumentSpec
{
    protected ArgumentSpec(string name, bool optional)
    {
        Name = name;
        Optional = optional;
    }

    public string Name { get; }

    public bool Optional { get; }

    /// <summary>The reason the value is refused, or null when it is acceptable.</summary>
    public abstract string? Check(JsonNode? value, SandboxComponent component);

    protected static bool TryNumber(JsonNode? value, out double number)
    {
        number = 0;
        return value is JsonValue json && json.GetValueKind() == System.Text.Json.JsonValueKind.Number && json.TryGetValue(out number);
    }

    protected static bool TryText(JsonNode? value, out string text)
    {
        text = "";
        if (value is JsonValue json && json.GetValueKind() == System.Text.Json.JsonValueKind.String)
        {
            text = json.GetValue<string>();
            return true;
        }

        return false;
    }
}
