using Halvora.Engine.Diagnostics;
using A = SharpSmartThings.DeviceAttribute;

namespace SharpSmartThings;

/// <remarks>
/// Text properties raise when the attribute is missing or holds no text; numbers, flags and sensor texts catch, log and give
/// nothing. Writers never add an attribute, and their range checks only log.
/// </remarks>
public partial class DeviceStatusBase
{
    private const string Range0To100 = "value must be scaled between 0-100.";

    public string? Color
    {
        get => ReadGuardedText(A.Color, LogLevel.Warning, "Failed to get color value: ");
        set => UpdateAttributeValue(A.Color, value);
    }

    public int? ColorTemperature
    {
        get => ReadWhole(A.ColorTemperature, LogLevel.Warning, "Failed to get color temperature value: ");
        set => WriteNumber(A.ColorTemperature, value, 1, 30000, "value must be scaled between 1-30000.");
    }

    public string? LightMode
    {
        get => ReadText(A.LightingMode);
        set => UpdateAttributeValue(A.LightingMode, value);
    }

    public int? FanSpeed
    {
        get => ReadWhole(A.FanSpeed, LogLevel.Warning, "Failed to get fan speed value: ");
        set => WriteNumber(A.FanSpeed, value, 0, double.MaxValue, "value must be >= 0.");
    }

    public float? Hue
    {
        get => ReadDecimal(A.Hue, LogLevel.Warning, "Failed to get hue value: ");
        set => WriteNumber(A.Hue, value, 0, 100, Range0To100);
    }

    public int? Level
    {
        get => ReadWhole(A.Level, LogLevel.Warning, "Failed to get bightness level: ");
        set => WriteNumber(A.Level, value, 0, 100, Range0To100);
    }

    public float? Saturation
    {
        get => ReadDecimal(A.Saturation, LogLevel.Warning, "Failed to get saturation value: ");
        set => WriteNumber(A.Saturation, value, 0, 100, Range0To100);
    }

    public bool Switch
    {
        get => IsOn(A.Switch);
        set => WriteOnOff(A.Switch, value, "off");
    }

    public bool Valve
    {
        get => IsOn(A.Valve);
        set => WriteOnOff(A.Valve, value, "closed");
    }

    public bool Motion => IsOn(A.Motion);

    public string? MotionText => ReadGuardedText(A.Motion, LogLevel.Error, string.Empty);

    public bool Contact => IsOn(A.Contact);

    public string? ContactText => ReadGuardedText(A.Contact, LogLevel.Error, string.Empty);

    public bool Water => IsOn(A.Water);

    public string? WaterText => ReadGuardedText(A.Water, LogLevel.Error, string.Empty);

    public bool Smoke => IsOn(A.Smoke);

    public string? SmokeText => ReadGuardedText(A.Smoke, LogLevel.Error, string.Empty);

    public bool Presence => IsOn(A.Presence);

    public string? PresenceText => ReadGuardedText(A.Presence, LogLevel.Error, string.Empty);

    public bool CarbonMonoxide => IsOn(A.CarbonMonoxide);

    public string? CarbonMonoxideText => ReadGuardedText(A.CarbonMonoxide, LogLevel.Error, string.Empty);

    public string? ThermostatFanMode
    {
        get => ReadText(A.ThermostatFanMode);
        set => UpdateAttributeValue(A.ThermostatFanMode, value);
    }

    public string? ThermostatMode
    {
        get => ReadText(A.ThermostatMode);
        set => UpdateAttributeValue(A.ThermostatMode, value);
    }

    public string? ThermostatOperatingState => ReadText(A.ThermostatOperatingState);

    public string? SupportedThermostatFanModes => ReadText(A.SupportedThermostatFanModes);

    public string? SupportedThermostatModes => ReadText(A.SupportedThermostatModes);

    public float? Humidity => ReadDecimal(A.Humidity, LogLevel.Warning, "Failed to get humidity: ");

    public float? Temperature => ReadDecimal(A.Temperature, LogLevel.Warning, "Failed to get temperature: ");

    /// <summary>A set point as the device reports it, a Celsius one often with a half degree.</summary>
    public float? CoolingSetpoint
    {
        get => ReadDecimal(A.CoolingSetpoint, LogLevel.Error, string.Empty);
        set => WriteNumber(A.CoolingSetpoint, value);
    }

    public float? HeatingSetpoint
    {
        get => ReadDecimal(A.HeatingSetpoint, LogLevel.Error, string.Empty);
        set => WriteNumber(A.HeatingSetpoint, value);
    }

    public string? Lock => ReadText(A.Lock);

    public string? Door => ReadText(A.Door);

    public string? WindowShade => ReadText(A.WindowShade);

    public int? Battery => ReadWhole(A.Battery, LogLevel.Warning, "Failed to get battery level: ");

    public string? Button => ReadText(A.Button);

    public int? NumberOfButtons => ReadWhole(A.NumberOfButtons, LogLevel.Warning, string.Empty);

    public string? Alarm
    {
        get => ReadText(A.Alarm);
        set => UpdateAttributeValue(A.Alarm, value);
    }

    public int? Energy
    {
        get => ReadWhole(A.Energy, LogLevel.Warning, "Failed to get energy value: ");
        set => WriteNumber(A.Energy, value);
    }

    public int? Power
    {
        get => ReadWhole(A.Power, LogLevel.Warning, "Failed to get power consumption value: ");
        set => WriteNumber(A.Power, value);
    }

    public string? InputSource
    {
        get => ReadText(A.InputSource);
        set => UpdateAttributeValue(A.InputSource, value);
    }

    public string? PlaybackStatus
    {
        get => ReadText(A.PlaybackStatus);
        set => UpdateAttributeValue(A.PlaybackStatus, value);
    }

    /// <summary>The playback commands the device lists, or none when it lists none.</summary>
    public IReadOnlyList<string> SupportedPlaybackCommands => WordList(A.SupportedPlaybackCommands);

    /// <summary>The words of a list attribute (the modes or sources a device supports), or none when it lists none.</summary>
    public IReadOnlyList<string> WordList(string attribute) =>
        _attributes.TryGetValue(attribute, out var status) && status.value is System.Text.Json.Nodes.JsonArray words
            ? words.OfType<System.Text.Json.Nodes.JsonValue>().Select(w => Status.TextOf(Status.FromNode(w))).Where(w => w.Length > 0).ToList()
            : [];

    public int? Volume
    {
        get => ReadWhole(A.Volume, LogLevel.Warning, "Failed to get volume value: ");
        set => WriteNumber(A.Volume, value);
    }

    public string? TvChannel
    {
        get => ReadText(A.TvChannel);
        set => UpdateAttributeValue(A.TvChannel, value);
    }

    public int? AirQuality
    {
        get => ReadWhole(A.AirQuality, LogLevel.Warning, "Failed to get Air Quality value: ");
        set => WriteNumber(A.AirQuality, value);
    }

    public int? CarbonDioxide
    {
        get => ReadWhole(A.CarbonDioxide, LogLevel.Warning, "Failed to get carbon dioxide value: ");
        set => WriteNumber(A.CarbonDioxide, value);
    }

    public int? CarbonMonoxideLevel
    {
        get => ReadWhole(A.CarbonMonoxideLevel, LogLevel.Warning, "Failed to get carbon monoxide value: ");
        set => WriteNumber(A.CarbonMonoxideLevel, value);
    }
}
