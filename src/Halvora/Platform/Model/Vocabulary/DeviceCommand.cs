/*
 * Supplies command words as compile-time string constants, so they can be used in constant
 * expressions and are copied into the code that uses them. STMapper.MediaPlaybackCommand pairs the
 * five argument-free playback words with MediaPlaybackState values, and its lookups compare them
 * by exact case. The class holds no state and checks nothing, so a changed spelling here goes
 * straight into that table.
 */
namespace SharpSmartThings;

/// <summary>The command names sent in a device command.</summary>
public static class DeviceCommand
{
    public const string Close = "close";
    public const string Execute = "execute";
    public const string Lock = "lock";
    public const string Off = "off";
    public const string Open = "open";
    public const string On = "on";
    public const string OverrideDrlcAction = "overrideDrlcAction";
    public const string PresetPosition = "presetPosition";
    public const string RequestDrlcAction = "requestDrlcAction";
    public const string SetAirFlowDirection = "setAirFlowDirection";
    public const string SetAirConditionerMode = "setAirConditionerMode";
    public const string SetColor = "setColor";
    public const string SetColorTemperature = "setColorTemperature";
    /// <summary>
    /// The constant's name and its word differ: SetLightMode yields "setLightingMode", so searching
    /// for one does not find the other.
    /// </summary>
    public const string SetLightMode = "setLightingMode";
    public const string SetCoolingSetpoint = "setCoolingSetpoint";
    public const string SetFanMode = "setFanMode";
    public const string SetFanSpeed = "setFanSpeed";
    public const string SetHeatingSetpoint = "setHeatingSetpoint";
    public const string SetHue = "setHue";
    public const string SetLevel = "setLevel";
    public const string SetSaturation = "setSaturation";
    public const string SetThermostatFanMode = "setThermostatFanMode";
    public const string SetThermostatMode = "setThermostatMode";
    public const string Unlock = "unlock";
    public const string AlarmBoth = "both";
    /// <summary>
    /// Same text as Off, so the string alone cannot tell an alarm command from a switch command.
    /// </summary>
    public const string AlarmOff = "off";
    public const string AlarmSiren = "siren";
    public const string AlarmStrobe = "strobe";
    public const string SetInputSource = "setInputSource";
    public const string SetPlaybackStatus = "setPlaybackStatus";
    public const string SetVolume = "setVolume";
    public const string SetTvChannel = "setTvChannel";
    public const string ChannelUp = "channelUp";
    public const string ChannelDown = "channelDown";

    // The media-playback commands without arguments that a device lists in "supportedPlaybackCommands".
    public const string Play = "play";
    public const string Pause = "pause";
    public const string Stop = "stop";
    /// <summary>
    /// One camel-case word, unlike the status word "fast forward" in STMapper.MediaPlaybackValue;
    /// swapping the two would break the exact match in either table.
    /// </summary>
    public const string FastForward = "fastForward";
    public const string Rewind = "rewind";
}
