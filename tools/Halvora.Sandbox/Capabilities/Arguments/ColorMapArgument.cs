using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Halvora.Sandbox.Home;

namespace Halvora.Sandbox.Capabilities.Arguments;

/// <summary>The colour map of setColor: an object with hue and saturation (0..100) and/or hex ("#rrggbb").</summary>
public sealed partial class ColorMapArgument() : ArgumentSpec("color", optional: false)
{
    private static readonly NumberArgument s_Hue = new("hue", 0, 100, wholeOnly: false);
    private static readonly NumberArgument s_Saturation = new("saturation", 0, 100, wholeOnly: false);

    public override string? Check(JsonNode? value, SandboxComponent component)
    {
        if (value is not JsonObject map)
        {
            return "color must be an object";
        }

        var known = new[] { "hue", "saturation", "hex", "level", "switch" };
        var unknown = map.Select(p => p.Key).FirstOrDefault(k => !known.Contains(k, StringComparer.Ordinal));
        if (unknown is not null)
        {
            return $"color has an unknown member '{unknown}'";
        }

        if (!map.ContainsKey("hue") && !map.ContainsKey("saturation") && !map.ContainsKey("hex"))
        {
            return "color needs hue, saturation or hex";
        }

        if (map.TryGetPropertyValue("hex", out var hex) && (!TryText(hex, out var text) || !HexColour().IsMatch(text)))
        {
            return "color.hex must be of the form #rrggbb";
        }

        return (map.ContainsKey("hue") ? s_Hue.Check(map["hue"], component) : null)
            ?? (map.ContainsKey("saturation") ? s_Saturation.Check(map["saturation"], component) : null);
    }

    [GeneratedRegex("^#[A-Fa-f0-9]{6}$")]
    private static partial Regex HexColour();
}
