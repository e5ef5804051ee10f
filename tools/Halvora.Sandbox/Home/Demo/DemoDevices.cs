/*
 * Describes the devices of the demo home as a fixed list of templates, grouped by room. A template
 * gives the place, room, label, category and capabilities of a device, and its initialiser adds
 * whatever departs from the usual, such as health, network, handler or further components.
 * Starting values are keyed by capability and attribute joined with a dot, the same names that the
 * capability families register in the catalogue. The list holds data only; the checks that give
 * the special cases their effect are in the capability guards and CommandProcessor.
 */
using System.Text.Json.Nodes;

namespace Halvora.Sandbox.Home.Demo;

/// <summary>The demo home's devices: every supported device type and every controllable capability, plus the awkward cases.</summary>
public static class DemoDevices
{
    /// <summary>
    /// Home and Cabin are the first argument of a template and say which of the two places the
    /// device belongs to. Use the constants in new entries, since a bare number would be easy to
    /// misread.
    /// </summary>
    public const int Home = 0;
    public const int Cabin = 1;

    /// <summary>
    /// This field must stay above All. Static initialisers run in the order they are written, so
    /// below it the television's template would receive null instead of the list. It serves a
    /// single template; a JsonArray can have only one parent, so a second user that places it in
    /// another JSON document needs a clone.
    /// </summary>
    private static readonly JsonArray s_TvSources = Words("HDMI1", "HDMI2", "digitalTv", "YouTube");

    /// <summary>
    /// The list is built once, when the type is initialised, and the same templates and JSON values
    /// are handed to every reader, so a value must be cloned before it is changed or placed in a
    /// document. Some entries exist to reach particular paths. Kitchen lights has a second
    /// component, switch2, which a command has to name because DeviceCommand falls back on "main".
    /// Desk lamp is OFFLINE, so its commands are accepted but write nothing. Television lists only
    /// play, pause and stop, so fastForward is refused there.
    /// </summary>
    public static IReadOnlyList<DeviceTemplate> All { get; } =
    [
        // Living room
        new(Home, "Living room", "Ceiling light", "Light", ["switch", "switchLevel", "colorTemperature", "refresh", "healthCheck"])
        {
            // Initial is filled through its indexer and not assigned, so these entries are added
            // to the dictionary the template already has. The part before the dot must be a
            // capability of the device and the part after it one of that capability's attributes.
            // Here the light starts at level 80 and 3000 K, where LightingCapabilities declares
            // 100 and 2700; an attribute without an entry, such as those of the Reading lamp, has
            // no value of its own in this list.
            Initial = { ["switch.switch"] = "on", ["switchLevel.level"] = 80, ["colorTemperature.colorTemperature"] = 3000 },
        },
        new(Home, "Living room", "Colour lamp", "Light", ["switch", "switchLevel", "colorControl", "colorTemperature"])
        {
            Initial = { ["colorControl.hue"] = 62.5, ["colorControl.saturation"] = 80, ["colorControl.color"] = "#3366ff" },
        },
        new(Home, "Living room", "Reading lamp", "Light", ["switch", "switchLevel", "activityLightingMode"]),
        new(Home, "Living room", "Curtains", "Blind", ["windowShade", "windowShadeLevel", "battery"])
        {
            Initial = { ["windowShade.windowShade"] = "partially open", ["windowShadeLevel.shadeLevel"] = 40 },
        },
        new(Home, "Living room", "Speaker", "NetworkAudio", ["audioVolume", "audioMute", "mediaPlayback", "mediaInputSource"])
        {
            Type = "OCF",
            HasHandler = false,
            Initial =
            {
                ["mediaInputSource.supportedInputSources"] = Words("bluetooth", "wifi", "aux"),
                ["mediaInputSource.inputSource"] = "wifi",
                ["mediaPlayback.playbackStatus"] = "paused",
            },
        },
        // A television is no type the plan shows, so it stands for the unsupported device.
        new(Home, "Living room", "Television", "Television", ["switch", "audioVolume", "mediaInputSource", "mediaPlayback", "tvChannel"])
        {
            Type = "OCF",
            HasHandler = false,
            HandlesPlaybackStatusSetter = true,
            Initial =
            {
                ["mediaInputSource.supportedInputSources"] = s_TvSources,
                ["mediaPlayback.supportedPlaybackCommands"] = Words("play", "pause", "stop"),
                ["tvChannel.tvChannel"] = "7",
            },
        },
        new(Home, "Living room", "TV remote", "RemoteController", ["button", "tvChannel", "battery"])
        {
            Initial = { ["button.numberOfButtons"] = 4 },
        },
        new(Home, "Living room", "Thermostat", "Thermostat",
            ["temperatureMeasurement", "relativeHumidityMeasurement", "thermostatMode", "thermostatFanMode", "thermostatHeatingSetpoint", "thermostatCoolingSetpoint", "thermostatOperatingState"])
        {
            Initial =
            {
                ["thermostatOperatingState.thermostatOperatingState"] = "heating",
                ["temperatureMeasurement.temperature"] = 19.5,
                ["thermostatHeatingSetpoint.heatingSetpoint"] = 21.5,
            },
        },

        // Kitchen
        new(Home, "Kitchen", "Kitchen lights", "Switch", ["switch"])
        {
            ExtraComponents = { ["switch2"] = ["switch"] },
        },
        new(Home, "Kitchen", "Coffee machine", "SmartPlug", ["switch", "powerMeter", "energyMeter"])
        {
            Initial = { ["powerMeter.power"] = 3 },
        },
        new(Home, "Kitchen", "Sink leak sensor", "LeakSensor", ["waterSensor", "temperatureMeasurement", "battery"]),
        new(Home, "Kitchen", "Smoke alarm", "SmokeDetector", ["smokeDetector", "carbonMonoxideDetector", "battery"]),
        new(Home, "Kitchen", "Gas valve", "Gas Valve", ["valve"])
        {
            Initial = { ["valve.valve"] = "open" },
        },
        new(Home, "Kitchen", "Back door", "ContactSensor", ["contactSensor", "battery"]),

        // Bedroom
        new(Home, "Bedroom", "Bedside lamp", "Light", ["switch", "switchLevel"]),
        new(Home, "Bedroom", "Air conditioner", "AirConditioner",
            ["switch", "airConditionerMode", "airConditionerFanMode", "thermostatCoolingSetpoint", "temperatureMeasurement", "relativeHumidityMeasurement"])
        {
            Type = "OCF",
            HasHandler = false,
        },
        new(Home, "Bedroom", "Bedroom blind", "Blind", ["windowShade"]),
        new(Home, "Bedroom", "Bedroom motion", "MotionSensor", ["motionSensor", "temperatureMeasurement", "battery"])
        {
            Initial = { ["battery.battery"] = 7 },
        },

        // Bathroom
        new(Home, "Bathroom", "Water valve", "WaterValve", ["valve"])
        {
            Initial = { ["valve.valve"] = "open" },
        },
        new(Home, "Bathroom", "Bathroom sensor", "MultiFunctionalSensor", ["contactSensor", "temperatureMeasurement", "accelerationSensor", "battery"]),

        // Hall
        new(Home, "Hall", "Front door lock", "SmartLock", ["lock", "battery"])
        {
            Network = "ZWAVE",
        },
        new(Home, "Hall", "Alex's phone", "MobilePresence", ["presenceSensor"])
        {
            Type = "MOBILE",
            HasHandler = false,
        },
        new(Home, "Hall", "Doorbell button", "Button", ["button", "battery"]),
        new(Home, "Hall", "Siren", "Siren", ["alarm", "battery"]),
        // The first category says nothing, so the app decides the type by its capabilities.
        new(Home, "Hall", "Hall switch", "Others", ["switch"]),

        // Office
        new(Home, "Office", "Desk lamp", "Light", ["switch", "switchLevel", "colorControl"])
        {
            Health = "OFFLINE",
        },
        // A newer integration: no categories member and no "dth" block at all.
        new(Home, "Office", "Office window", null, ["contactSensor"])
        {
            Type = "VIPER",
            HasHandler = false,
            Initial = { ["contactSensor.contact"] = "open" },
        },
        new(Home, "Office", "Air purifier", "AirPurifier", ["switch", "fanSpeed", "airQualitySensor"]),
        new(Home, "Office", "Garage door", "GarageDoor", ["doorControl"]),
        new(Home, "Office", "Desk fan plug", "SmartPlug", ["switch", "powerMeter"]),

        // Cabin
        new(Cabin, "Lounge", "Cabin lights", "Light", ["switch", "switchLevel"]),
        new(Cabin, "Lounge", "Cabin thermostat", "Thermostat", ["thermostat", "temperatureMeasurement"])
        {
            TemperatureScale = "F",
            Initial =
            {
                ["thermostat.temperature"] = 64,
                ["thermostat.heatingSetpoint"] = 68,
                ["thermostat.coolingSetpoint"] = 76,
                ["thermostat.thermostatSetpoint"] = 68,
                ["temperatureMeasurement.temperature"] = 64.5,
            },
        },
        new(Cabin, "Porch", "Cabin door", "ContactSensor", ["contactSensor", "lock"]),
        new(Cabin, "Loft", "Loft air monitor", "AirQualityDetector", ["airQualitySensor", "carbonDioxideMeasurement", "carbonMonoxideMeasurement"]),
    ];

    /// <summary>
    /// Builds a new array with new value nodes on each call, so two templates that need the same
    /// words can call it twice without sharing a node. The order of the words is kept, and calling
    /// it without words gives an empty array.
    /// </summary>
    private static JsonArray Words(params string[] words) => new(words.Select(w => (JsonNode?)JsonValue.Create(w)).ToArray());
}
