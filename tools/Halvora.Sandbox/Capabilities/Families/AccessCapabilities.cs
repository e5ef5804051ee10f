namespace Halvora.Sandbox.Capabilities.Families;

/// <summary>Locks, doors, garage doors, valves, window shades and sirens.</summary>
internal static class AccessCapabilities
{
    public static void Register(CapabilityCatalogue catalogue)
    {
        catalogue.Add("lock").Attribute("lock", "locked")
            .Command("lock", c => c.Set("lock", "locked"))
            .Command("unlock", c => c.Set("lock", "unlocked"));

        foreach (var door in new[] { "doorControl", "garageDoorControl" })
        {
            catalogue.Add(door).Attribute("door", "closed")
                .Command("open", c => c.Set("door", "open"))
                .Command("close", c => c.Set("door", "closed"));
        }

        catalogue.Add("valve").Attribute("valve", "closed")
            .Command("open", c => c.Set("valve", "open"))
            .Command("close", c => c.Set("valve", "closed"));

        // A shade with a level capability keeps both in step: fully open is level 100, closed is level 0.
        catalogue.Add("windowShade").Attribute("windowShade", "closed")
            .Attribute("supportedWindowShadeCommands", ClimateCapabilities.Words("open", "close", "pause"))
            .Command("open", c => [c.Set("windowShade", "open"), .. c.Also("windowShadeLevel", "shadeLevel", 100, "%")])
            .Command("close", c => [c.Set("windowShade", "closed"), .. c.Also("windowShadeLevel", "shadeLevel", 0, "%")])
            .Command("pause", c => c.Set("windowShade", "partially open"));

        catalogue.Add("windowShadeLevel").Attribute("shadeLevel", 0, "%")
            .Command("setShadeLevel", SetShadeLevel, Arguments.Arg.Whole("shadeLevel", 0, 100));

        catalogue.Add("alarm").Attribute("alarm", "off")
            .Command("both", c => c.Set("alarm", "both"))
            .Command("off", c => c.Set("alarm", "off"))
            .Command("siren", c => c.Set("alarm", "siren"))
            .Command("strobe", c => c.Set("alarm", "strobe"));
    }

    private static IEnumerable<StateWrite> SetShadeLevel(CommandContext c)
    {
        var level = c.Number(0);
        var word = level <= 0 ? "closed" : level >= 100 ? "open" : "partially open";
        return [c.Set("shadeLevel", CommandContext.Numeric(level), "%"), .. c.Also("windowShade", "windowShade", word)];
    }
}
