using System.Text.Json.Nodes;
using Halvora.Sandbox.Capabilities.Arguments;

namespace Halvora.Sandbox.Capabilities.Families;

/// <summary>Thermostats, their modes and set points, and air conditioners.</summary>
internal static class ClimateCapabilities
{
    /// <summary>The words the thermostat mode takes; "heat" is heating, and a word outside the list is refused.</summary>
    public static readonly string[] ThermostatModes =
        ["auto", "cool", "heat", "off", "eco", "emergency heat", "rush hour", "resume", "fanonly", "away", "asleep", "manual", "dryair", "moistair"];

    public static readonly string[] FanModes = ["auto", "circulate", "followschedule", "on"];

    public static void Register(CapabilityCatalogue catalogue)
    {
        var setpoint = Arg.Number("setpoint", -460, 10000);
        var mode = Arg.OneOf("mode", ThermostatModes);
        var fanMode = Arg.OneOf("mode", FanModes);

        catalogue.Add("thermostatMode").Attribute("thermostatMode", "heat").Attribute("supportedThermostatModes", Words("auto", "cool", "heat", "off", "eco"))
            .Command("setThermostatMode", c => c.Set("thermostatMode", c.Text(0)), mode);
        AddModeShortcuts(catalogue.Get("thermostatMode"));

        catalogue.Add("thermostatFanMode").Attribute("thermostatFanMode", "auto").Attribute("supportedThermostatFanModes", Words(FanModes))
            .Command("setThermostatFanMode", c => c.Set("thermostatFanMode", c.Text(0)), fanMode);
        AddFanShortcuts(catalogue.Get("thermostatFanMode"));

        catalogue.Add("thermostatHeatingSetpoint").Attribute("heatingSetpoint", 20, "C")
            .Command("setHeatingSetpoint", c => c.Set("heatingSetpoint", CommandContext.Numeric(c.Number(0)), c.UnitOf("heatingSetpoint", "C")), setpoint);

        catalogue.Add("thermostatCoolingSetpoint").Attribute("coolingSetpoint", 24, "C")
            .Command("setCoolingSetpoint", c => c.Set("coolingSetpoint", CommandContext.Numeric(c.Number(0)), c.UnitOf("coolingSetpoint", "C")), setpoint);

        catalogue.Add("thermostatOperatingState").Attribute("thermostatOperatingState", "idle");

        // The older all-in-one thermostat carries every attribute and command of the split capabilities.
        var thermostat = catalogue.Add("thermostat")
            .Attribute("temperature", 19, "C").Attribute("heatingSetpoint", 20, "C").Attribute("coolingSetpoint", 24, "C")
            .Attribute("thermostatSetpoint", 20, "C").Attribute("thermostatMode", "heat").Attribute("supportedThermostatModes", Words("auto", "cool", "heat", "off"))
            .Attribute("thermostatFanMode", "auto").Attribute("supportedThermostatFanModes", Words(FanModes)).Attribute("thermostatOperatingState", "heating")
            .Command("setHeatingSetpoint", c => c.Set("heatingSetpoint", CommandContext.Numeric(c.Number(0)), c.UnitOf("heatingSetpoint", "C")), setpoint)
            .Command("setCoolingSetpoint", c => c.Set("coolingSetpoint", CommandContext.Numeric(c.Number(0)), c.UnitOf("coolingSetpoint", "C")), setpoint)
            .Command("setThermostatMode", c => c.Set("thermostatMode", c.Text(0)), mode)
            .Command("setThermostatFanMode", c => c.Set("thermostatFanMode", c.Text(0)), fanMode);
        AddModeShortcuts(thermostat);
        AddFanShortcuts(thermostat);

        catalogue.Add("airConditionerMode").Attribute("airConditionerMode", "cool").Attribute("supportedAcModes", Words("auto", "cool", "dry", "wind", "heat"))
            .Command("setAirConditionerMode", c => c.Set("airConditionerMode", c.Text(0)), Arg.Listed("mode", "airConditionerMode", "supportedAcModes"));

        catalogue.Add("airConditionerFanMode").Attribute("fanMode", "auto").Attribute("supportedAcFanModes", Words("auto", "low", "medium", "high", "turbo"))
            .Command("setFanMode", c => c.Set("fanMode", c.Text(0)), Arg.Listed("fanMode", "airConditionerFanMode", "supportedAcFanModes"));
    }

    public static JsonArray Words(params string[] words) => new(words.Select(w => (JsonNode?)JsonValue.Create(w)).ToArray());

    private static void AddModeShortcuts(CapabilitySpec definition)
    {
        definition.Command("heat", c => c.Set("thermostatMode", "heat"))
            .Command("cool", c => c.Set("thermostatMode", "cool"))
            .Command("auto", c => c.Set("thermostatMode", "auto"))
            .Command("off", c => c.Set("thermostatMode", "off"))
            .Command("emergencyHeat", c => c.Set("thermostatMode", "emergency heat"));
    }

    private static void AddFanShortcuts(CapabilitySpec definition)
    {
        definition.Command("fanAuto", c => c.Set("thermostatFanMode", "auto"))
            .Command("fanCirculate", c => c.Set("thermostatFanMode", "circulate"))
            .Command("fanOn", c => c.Set("thermostatFanMode", "on"));
    }
}
