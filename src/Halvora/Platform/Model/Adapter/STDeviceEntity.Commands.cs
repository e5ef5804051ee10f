using Halvora.Engine.Diagnostics;
using Halvora.Platform.Model;

namespace SharpSmartThings;

/// <remarks>Commands go to the main component with the local write on; a command whose test fails completes with false unsent.</remarks>
public sealed partial class STDeviceEntity
{
    private static readonly Task<bool> s_Refused = Task.FromResult(false);

    public Task<bool> SwitchOn() => CanTurnSwitchOnOff() ? m_Entity.SwitchOn() : s_Refused;

    public Task<bool> SwitchOff() => CanTurnSwitchOnOff() ? m_Entity.SwitchOff() : s_Refused;

    public Task<bool> SetBrightness(int brightness) => m_Entity.SetLevel(brightness, 0);

    public Task<bool> SetColor(int hue, int saturation) => m_Entity.SetColor(hue, saturation);

    public Task<bool> SetColorTemperature(int colorTemperature) => m_Entity.SetColorTemperature(colorTemperature);

    public Task<bool> SetLightMode(string mode) => m_Entity.SetLightMode(mode);

    public Task<bool> SetShadeState(ShadeState state) => state switch
    {
        ShadeState.Open => m_Entity.Open(),
        ShadeState.Closed => m_Entity.Close(),
        _ => s_Refused,
    };

    public Task<bool> SetShadePostion(float postion) => throw new NotSupportedException("Shade position is not supported.");

    public Task<bool> SetCoolingSetpoint(float temperature) => m_Entity.SetCoolingSetpoint(temperature);

    public Task<bool> SetHeatingSetpoint(float temperature) => m_Entity.SetHeatingSetpoint(temperature);

    /// <summary>A mode word the table knows goes out as the cloud's word for it (so "hot" is sent as "heat"); any other word as given.</summary>
    public Task<bool> SetThermostatMode(string mode) =>
        m_Entity.SetThermostatMode(STMapper.ThermostatValue.TryRead(mode, out var state) ? STMapper.ThermostatValue.WordFor(state)! : mode);

    public Task<bool> SetThermostatFanMode(string mode) => m_Entity.SetThermostatFanMode(mode);

    public Task<bool> SetAlarmOn() => HasAlarm() ? m_Entity.SetAlarmOn() : s_Refused;

    public Task<bool> SetAlarmOff() => HasAlarm() ? m_Entity.SetAlarmOff() : s_Refused;

    public Task<bool> SetValveState(ValveState state) => state switch
    {
        ValveState.Open => m_Entity.Open(),
        ValveState.Closed => m_Entity.Close(),
        _ => s_Refused,
    };

    public Task<bool> SetFanSpeed(int speed) => CanControlFanSpeed() ? m_Entity.SetFanSpeed(speed) : s_Refused;

    public Task<bool> SetLockState(LockState state) => !CanLock() ? s_Refused : state switch
    {
        LockState.Locked => m_Entity.Lock(),
        LockState.Unlocked => m_Entity.Unlock(),
        _ => s_Refused,
    };

    public Task<bool> SetDoorState(DoorState state) => !CanControlDoor() ? s_Refused : state switch
    {
        DoorState.Open => m_Entity.Open(),
        DoorState.Closed => m_Entity.Close(),
        _ => s_Refused,
    };

    public Task<bool> SetMediaInputSource(string source) => CanControlMediaInputSource() ? m_Entity.SetMediaInputSource(source) : s_Refused;

    /// <summary>Sends the device's own playback command when it lists one for the state, else the playback word.</summary>
    public Task<bool> SetMediaPlaybackState(MediaPlaybackState state)
    {
        var word = STMapper.MediaPlaybackValue.WordFor(state);
        if (word is null)
        {
            Log.Warning("Using wrong state when trying to control media playback device");
            return s_Refused;
        }

        var command = STMapper.MediaPlaybackCommand.WordFor(state);
        if (command is not null && Status.SupportedPlaybackCommands.Contains(command, StringComparer.Ordinal))
        {
            return m_Entity.SendPlaybackCommand(command, word);
        }

        return m_Entity.SetMediaPlayblackState(word);
    }

    public Task<bool> SetAudioVolume(int volume) => CanControlAudioVolume() ? m_Entity.SetAudioVolume(volume) : s_Refused;

    public Task<bool> SetTVChannel(string channel) => CanControlTVChannel() ? m_Entity.SetTVChannel(channel) : s_Refused;

    public Task<bool> TVChannelUp() => CanControlTVChannel() ? m_Entity.TVChannelUp() : s_Refused;

    public Task<bool> TVChannelDown() => CanControlTVChannel() ? m_Entity.TVChannelDown() : s_Refused;
}
