/*
 * Turns device commands into cloud requests and mirrors accepted ones in the local status. The
 * public methods choose a capability, a command word and arguments, then pass them to Send, mostly
 * with a lambda that holds the local write. Send awaits Command and runs that lambda on _status
 * only when the cloud accepted and setStatus is true, so a refused command writes nothing here.
 * Number checks go through Outside or LogOutside; open and close share OpenOrClose, which finds
 * the capability by itself.
 */
using System.Text.Json.Nodes;
using Halvora.Engine.Diagnostics;
using C = SharpSmartThings.DeviceCapability;
using K = SharpSmartThings.DeviceCommand;

namespace SharpSmartThings;

/// <remarks>Every command: checks that only log, one request, then the local write when asked for and accepted.</remarks>
public partial class DeviceEntity
{
    /// <summary>
    /// A constant because it serves as the default value of componentId, which the language
    /// requires to be known at compile time.
    /// </summary>
    private const string Main = DeviceStatus.MainComponent;

    /// <summary>
    /// The order is a priority: GetCapability returns the first of these the device has, so one
    /// with both DoorControl and Valve is driven as a door.
    /// </summary>
    private static readonly string[] s_OpenCloseCapabilities = [C.DoorControl, C.WindowShade, C.GarageDoorControl, C.Valve];

    public Task<bool> SwitchOn(bool setStatus = true, string componentId = Main) =>
        Send(componentId, C.Switch, K.On, null, setStatus, s => s.Switch = true);

    public Task<bool> SwitchOff(bool setStatus = true, string componentId = Main) =>
        Send(componentId, C.Switch, K.Off, null, setStatus, s => s.Switch = false);

    public Task<bool> SetLevel(int level, int duration = 0, bool setStatus = true, string componentId = Main)
    {
        LogOutside(level, 0, 100, "level must be scaled between 0-100.");
        // With int.MaxValue as the upper bound only a negative duration can fail; fan speed and
        // volume are checked the same way.
        LogOutside(duration, 0, int.MaxValue, "Duration must be >= 0.");
        return Send(componentId, C.SwitchLevel, K.SetLevel, Args(level, duration), setStatus, s =>
        {
            s.Level = level;
            // Keeps switch and level in step in the local copy: an accepted level of 40 also
            // records on, and 0 records off.
            s.Switch = level > 0;
        });
    }

    public virtual Task<bool> SetColor(string colorHex, bool setStatus = true, string componentId = Main)
    {
        // Unlike the checks that only log, a malformed colour ends the command before any request.
        // Null is tested first so that the matcher never receives it.
        if (colorHex is null || !DeviceConstant.COLOR_HEX_MATCHER.IsMatch(colorHex))
        {
            Log.Error("colorHex was not a properly formatted color hex, i.e. #000000.");
            return Task.FromResult(false);
        }

        return Send(componentId, C.ColorControl, K.SetColor, Args(new JsonObject { ["hex"] = colorHex }), setStatus, s => s.Color = colorHex);
    }

    public virtual Task<bool> SetColor(int hue, int saturation, bool setStatus = true, string componentId = Main)
    {
        // The test stops at the first bad value: hue 120 with saturation 150 logs the hue error
        // alone, returns false and sends nothing.
        if (Outside(hue, 0, 100, "Hue must be scaled between 0-100.") || Outside(saturation, 0, 100, "Saturation must be scaled between 0-100."))
        {
            return Task.FromResult(false);
        }

        return Send(componentId, C.ColorControl, K.SetColor, Args(new JsonObject { ["hue"] = hue, ["saturation"] = saturation }), setStatus, s =>
        {
            s.Hue = hue;
            s.Saturation = saturation;
        });
    }

    public Task<bool> SetHue(int hue, bool setStatus = true, string componentId = Main)
    {
        LogOutside(hue, 0, 100, "Hue must be scaled between 0-100.");
        return Send(componentId, C.ColorControl, K.SetHue, Args(hue), setStatus, s => s.Hue = hue);
    }

    public Task<bool> SetSaturation(int saturation, bool setStatus = true, string componentId = Main)
    {
        LogOutside(saturation, 0, 100, "saturation must be scaled between 0-100.");
        return Send(componentId, C.ColorControl, K.SetSaturation, Args(saturation), setStatus, s => s.Saturation = saturation);
    }

    public Task<bool> SetColorTemperature(int temperature, bool setStatus = true, string componentId = Main)
    {
        LogOutside(temperature, 1, 30000, "temperature must be scaled between 1-30000.");
        return Send(componentId, C.ColorTemperature, K.SetColorTemperature, Args(temperature), setStatus, s => s.ColorTemperature = temperature);
    }

    /// <summary>
    /// GetCapability gives null when the main component lacks the capability; that null is passed
    /// on to Command without a check here.
    /// </summary>
    public Task<bool> SetLightMode(string mode, bool setStatus = true, string componentId = Main) =>
        Send(componentId, GetCapability(C.ActivityLightingMode), K.SetLightMode, Args(mode), setStatus, s => s.LightMode = mode);

    public Task<bool> SetFanSpeed(int speed, bool setStatus = true, string componentId = Main)
    {
        LogOutside(speed, 0, int.MaxValue, "value must be >= 0.");
        return Send(componentId, C.FanSpeed, K.SetFanSpeed, Args(speed), setStatus, s =>
        {
            s.FanSpeed = speed;
            // Same rule as for the level: speed 0 records the switch as off, 1 or more as on.
            s.Switch = speed > 0;
        });
    }

    /// <summary>
    /// The dedicated capability wins over the general Thermostat one, and the command word is the
    /// same for both. The lookup reads the main component's list even when componentId names
    /// another component.
    /// </summary>
    public Task<bool> SetThermostatMode(string mode, bool setStatus = true, string componentId = Main) =>
        Send(componentId, GetCapability(C.ThermostatMode, C.Thermostat), K.SetThermostatMode, Args(mode), setStatus, s => s.ThermostatMode = mode);

    public Task<bool> SetThermostatFanMode(string mode, bool setStatus = true, string componentId = Main) =>
        Send(componentId, GetCapability(C.ThermostatFanMode, C.Thermostat), K.SetThermostatFanMode, Args(mode), setStatus, s => s.ThermostatFanMode = mode);

    /// <summary>The set point goes out as the number it is: 22, or 21.5 for a half degree.</summary>
    public Task<bool> SetCoolingSetpoint(float temperature, bool setStatus = true, string componentId = Main) =>
        Send(componentId, GetCapability(C.ThermostatCoolingSetpoint, C.Thermostat), K.SetCoolingSetpoint, Args(temperature), setStatus, s => s.CoolingSetpoint = temperature);

    public Task<bool> SetHeatingSetpoint(float temperature, bool setStatus = true, string componentId = Main) =>
        Send(componentId, GetCapability(C.ThermostatHeatingSetpoint, C.Thermostat), K.SetHeatingSetpoint, Args(temperature), setStatus, s => s.HeatingSetpoint = temperature);

    /// <summary>
    /// Records the word for the resulting state under the lock attribute, not the command word that
    /// was sent.
    /// </summary>
    public Task<bool> Lock(bool setStatus = true, string componentId = Main) =>
        Send(componentId, C.Lock, K.Lock, null, setStatus, s => s.UpdateAttributeValue(DeviceAttribute.Lock, LockWords.Locked));

    public Task<bool> Unlock(bool setStatus = true, string componentId = Main) =>
        Send(componentId, C.Lock, K.Unlock, null, setStatus, s => s.UpdateAttributeValue(DeviceAttribute.Lock, LockWords.Unlocked));

    public Task<bool> Open(bool setStatus = true, string componentId = Main) => OpenOrClose(K.Open, "open", setStatus, componentId);

    public Task<bool> Close(bool setStatus = true, string componentId = Main) => OpenOrClose(K.Close, "closed", setStatus, componentId);

    /// <summary>Moves a shade to its preset position.</summary>
    public Task<bool> PresetPosition(string componentId = Main) => Send(componentId, C.WindowShade, K.PresetPosition, null, false);

    /// <summary>
    /// The four alarm commands give Send no lambda, so acceptance alone does not alter the alarm
    /// value kept in the status, whatever setStatus says.
    /// </summary>
    public Task<bool> SetAlarmOn(bool setStatus = true, string componentId = Main) => Send(componentId, C.Alarm, K.AlarmBoth, null, setStatus);

    public Task<bool> SetAlarmOff(bool setStatus = true, string componentId = Main) => Send(componentId, C.Alarm, K.AlarmOff, null, setStatus);

    public Task<bool> SetAlarmSiren(bool setStatus = true, string componentId = Main) => Send(componentId, C.Alarm, K.AlarmSiren, null, setStatus);

    public Task<bool> SetAlarmStrobe(bool setStatus = true, string componentId = Main) => Send(componentId, C.Alarm, K.AlarmStrobe, null, setStatus);

    public Task<bool> SetMediaInputSource(string source, bool setStatus = true, string componentId = Main) =>
        Send(componentId, C.MediaInputSource, K.SetInputSource, Args(source), setStatus, s => s.InputSource = source);

    /// <summary>
    /// The playback word is both the argument sent and the value recorded; SendPlaybackCommand
    /// serves devices where the command and the recorded word differ.
    /// </summary>
    public Task<bool> SetMediaPlayblackState(string state, bool setStatus = true, string componentId = Main) =>
        Send(componentId, C.MediaPlayback, K.SetPlaybackStatus, Args(state), setStatus, s => s.PlaybackStatus = state);

    /// <summary>Sends one of the argument-free playback commands a device lists, and records the playback word for it.</summary>
    public Task<bool> SendPlaybackCommand(string command, string statusWord, bool setStatus = true, string componentId = Main) =>
        Send(componentId, C.MediaPlayback, command, null, setStatus, s => s.PlaybackStatus = statusWord);

    public Task<bool> SetAudioVolume(int volume, bool setStatus = true, string componentId = Main)
    {
        LogOutside(volume, 0, int.MaxValue, "volume must be >= 0.");
        return Send(componentId, C.AudioVolume, K.SetVolume, Args(volume), setStatus, s => s.Volume = volume);
    }

    public Task<bool> SetTVChannel(string channel, bool setStatus = true, string componentId = Main) =>
        Send(componentId, C.TvChannel, K.SetTvChannel, Args(channel), setStatus, s => s.TvChannel = channel);

    /// <summary>
    /// A step up or down names no channel, so there is no value to record and acceptance leaves
    /// TvChannel as it was.
    /// </summary>
    public Task<bool> TVChannelUp(bool setStatus = true, string componentId = Main) => Send(componentId, C.TvChannel, K.ChannelUp, null, setStatus);

    public Task<bool> TVChannelDown(bool setStatus = true, string componentId = Main) => Send(componentId, C.TvChannel, K.ChannelDown, null, setStatus);

    private Task<bool> OpenOrClose(string command, string word, bool setStatus, string componentId)
    {
        var capability = GetCapability(s_OpenCloseCapabilities);
        // Picks the attribute that holds the state of the chosen capability: Close on a valve
        // sends the close command to C.Valve and records "closed" under the valve attribute. Both
        // door capabilities share one attribute.
        var attribute = capability switch
        {
            C.WindowShade => DeviceAttribute.WindowShade,
            C.DoorControl or C.GarageDoorControl => DeviceAttribute.Door,
            C.Valve => DeviceAttribute.Valve,
            _ => null,
        };
        return Send(componentId, capability, command, null, setStatus, s =>
        {
            // Without a matching capability there is no attribute to write, so the status stays
            // untouched even if the command is accepted.
            if (attribute is not null)
            {
                s.UpdateAttributeValue(attribute, word);
            }
        });
    }

    /// <summary>The one command routine: send, and on acceptance write the local value when asked to.</summary>
    private async Task<bool> Send(string componentId, string? capability, string command, JsonArray? args, bool setStatus, Action<DeviceStatus>? update = null)
    {
        // An error raised by Command leaves through here to the caller, before any local write.
        var accepted = await Command(componentId, capability, command, args);
        if (accepted && setStatus)
        {
            // Runs before the returned task completes, so a caller that has awaited true already
            // finds the new value in the status. The lambda is null for commands with nothing to
            // record.
            update?.Invoke(_status);
        }

        return accepted;
    }

    /// <summary>
    /// Builds a new array for each call, since a JsonNode can have only one parent. Args(40, 0)
    /// gives [40, 0], the level followed by its duration.
    /// </summary>
    private static JsonArray Args(params JsonNode?[] values) => new(values);

    private static bool Outside(int value, int min, int max, string error)
    {
        // Both bounds are allowed: for 0 to 100, the values 0 and 100 return false, while 101 is
        // logged and returns true.
        if (value >= min && value <= max)
        {
            return false;
        }

        Log.Error(error);
        return true;
    }

    /// <summary>
    /// Drops the verdict, so the caller carries on: a level of 120 is logged and still sent. Call
    /// Outside directly where a bad value must stop the command, as SetColor does.
    /// </summary>
    private static void LogOutside(int value, int min, int max, string error) => Outside(value, min, max, error);
}
