/*
 * Adds the lighting and fan capabilities to the catalogue, with the attribute values they start
 * from and the commands that change them. A command joins an effect to the specifications of its
 * arguments. CommandProcessor checks the arguments first and only then runs the effect, which
 * describes its changes as StateWrite values; the processor writes those to the home afterwards.
 * Effects can therefore read arguments by position without checking them again.
 */
using System.Text.Json.Nodes;
using Halvora.Sandbox.Capabilities.Arguments;

namespace Halvora.Sandbox.Capabilities.Families;

/// <summary>Switches, dimmers, colour, colour temperature and lighting modes.</summary>
internal static class LightingCapabilities
{
    public static void Register(CapabilityCatalogue catalogue)
    {
        catalogue.Add("switch").Attribute("switch", "off")
            .Command("on", c => c.Set("switch", "on"))
            .Command("off", c => c.Set("switch", "off"));

        // A dimmer set to a level also switches the light: above zero is on, zero is off.
        catalogue.Add("switchLevel").Attribute("level", 100, "%")
            .Command("setLevel", SetLevel, Arg.Whole("level", 0, 100), Arg.Whole("rate", 0, int.MaxValue, optional: true));

        // Hue and saturation are both percentages from 0 to 100, so hue is not in degrees: 50 is
        // halfway round the colour circle.
        catalogue.Add("colorControl").Attribute("color", null).Attribute("hue", 0, "%").Attribute("saturation", 0, "%")
            .Command("setColor", SetColor, Arg.Color())
            .Command("setHue", c => c.Set("hue", CommandContext.Numeric(c.Number(0)), "%"), Arg.Number("hue", 0, 100))
            .Command("setSaturation", c => c.Set("saturation", CommandContext.Numeric(c.Number(0)), "%"), Arg.Number("saturation", 0, 100));

        catalogue.Add("colorTemperature").Attribute("colorTemperature", 2700, "K")
            .Command("setColorTemperature", c => c.Set("colorTemperature", CommandContext.Numeric(c.Number(0)), "K"), Arg.Whole("temperature", 1, 30000));

        catalogue.Add("activityLightingMode").Attribute("lightingMode", "reading")
            .Command("setLightingMode", c => c.Set("lightingMode", c.Text(0)), Arg.OneOf("lightingMode", "reading", "writing", "computer", "night"));

        catalogue.Add("fanSpeed").Attribute("fanSpeed", 0)
            .Command("setFanSpeed", SetFanSpeed, Arg.Whole("speed", 0, int.MaxValue));

        catalogue.Add("refresh").NoOp("refresh");
        catalogue.Add("healthCheck").Attribute("checkInterval", 1920, "s").NoOp("ping");
    }

    private static IEnumerable<StateWrite> SetLevel(CommandContext c)
    {
        var level = c.Number(0);
        return [c.Set("level", CommandContext.Numeric(level), "%"), .. c.Also("switch", "switch", level > 0 ? "on" : "off")];
    }

    private static IEnumerable<StateWrite> SetFanSpeed(CommandContext c)
    {
        var speed = c.Number(0);
        // Also names the capability as well as the attribute, because the switch state belongs to
        // another capability than the command's own. Speed 3 asks for "on" and speed 0 for "off".
        return [c.Set("fanSpeed", CommandContext.Numeric(speed)), .. c.Also("switch", "switch", speed > 0 ? "on" : "off")];
    }

    private static IEnumerable<StateWrite> SetColor(CommandContext c)
    {
        // The cast relies on the argument check having run before this effect.
        var map = (JsonObject)c.Argument(0)!;
        // A member that is absent or null yields no write, so {"hue": 50} leaves saturation and
        // color as they were, and a lone hex changes color without recomputing the other two.
        if (map["hue"] is { } hue)
        {
            yield return c.Set("hue", CommandContext.Numeric(hue.GetValue<double>()), "%");
        }

        if (map["saturation"] is { } saturation)
        {
            yield return c.Set("saturation", CommandContext.Numeric(saturation.GetValue<double>()), "%");
        }

        if (map["hex"] is { } hex)
        {
            yield return c.Set("color", hex.GetValue<string>());
        }
    }
}
