using System.Globalization;
using System.Text.Json.Nodes;
using Halvora.Sandbox.Home;

namespace Halvora.Sandbox.Capabilities.Arguments;

/// <summary>A JSON number within a range; with <c>wholeOnly</c> it must also have no fraction part.</summary>
public sealed class NumberArgument(string name, double minimum, double maximum, bool wholeOnly, bool optional = false)
    : ArgumentSpec(name, optional)
{
    public override string? Check(JsonNode? value, SandboxComponent component)
    {
        // The cloud does not coerce: "40" is a string and is refused where a number is expected.
        if (!TryNumber(value, out var number))
        {
            return $"{Name} must be a number";
        }

        if (wholeOnly && Math.Floor(number) != number)
        {
            return $"{Name} must be an integer";
        }

        return number < minimum || number > maximum
            ? string.Create(CultureInfo.InvariantCulture, $"{Name} must be between {minimum} and {maximum}")
            : null;
    }
}
