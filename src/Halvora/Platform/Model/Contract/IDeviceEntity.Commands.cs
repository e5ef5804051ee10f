namespace Halvora.Platform.Model;

public partial interface IDeviceEntity
{
    Task<bool> SwitchOn();

    Task<bool> SwitchOff();

    /// <summary>Sets the level at once; afterwards the switch reads on for a level above 0.</summary>
    Task<bool> SetBrightness(int brightness);

    /// <summary>Hue and saturation on a scale of 0 to 100; a value outside completes with false and sends nothing.</summary>
    Task<bool> SetColor(int hue, int saturation);

    Task<bool> SetColorTemperature(int colorTemperature);

    Task<bool> SetLightMode(string mode);

    /// <summary>Open opens, Closed closes; other states complete with false.</summary>
    Task<bool> SetShadeState(ShadeState state);

    /// <summary>Not supported: always raises.</summary>
    Task<bool> SetShadePostion(float postion);

    Task<bool> SetCoolingSetpoint(float temperature);

    Task<bool> SetHeatingSetpoint(float temperature);

    Task<bool> SetThermostatMode(string mode);

    Task<bool> SetThermostatFanMode(string mode);

    Task<bool> SetAlarmOn();

    Task<bool> SetAlarmOff();

    Task<bool> SetValveState(ValveState state);

    Task<bool> SetFanSpeed(int speed);

    Task<bool> SetLockState(LockState state);

    Task<bool> SetDoorState(DoorState state);

    Task<bool> SetMediaInputSource(string source);

    /// <summary>Requests a playback state; Unknown completes with false and sends nothing.</summary>
    Task<bool> SetMediaPlaybackState(MediaPlaybackState state);

    Task<bool> SetAudioVolume(int volume);

    Task<bool> SetTVChannel(string channel);

    Task<bool> TVChannelUp();

    Task<bool> TVChannelDown();
}
