namespace Halvora.Platform.Model;

/// <remarks>
/// An unknown number gives null; an unknown flag false. The word getters raise when the status holds no such attribute at all,
/// and the state getters also raise for a word outside their table (playback excepted, which reads such a word as unknown):
/// callers of those must be ready for the error.
/// </remarks>
public partial interface IDeviceEntity
{
    /// <summary><see cref="SwitchState.On"/> or <see cref="SwitchState.Off"/>, never unknown.</summary>
    SwitchState GetSwitchState();

    int? GetBrightness();

    /// <summary>Hexadecimal RGB text, possibly after "#"; null when not known.</summary>
    string? GetColor();

    int? GetColorTemperature();

    string? GetLightMode();

    ShadeState GetShadeState();

    /// <summary>Not supported: always raises.</summary>
    float GetShadePosition();

    float? GetTemperature();

    float? GetHumidity();

    float? GetCoolingSetpoint();

    float? GetHeatingSetpoint();

    /// <summary>"C" or "F": the scale the device gives its set points or temperature in, else its location's; null when neither says.</summary>
    string? GetTemperatureScale();

    string? GetThermostatMode();

    string? GetThermostatFanMode();

    int? GetBatteryLevel();

    bool GetWaterSensorState();

    string? GetWaterSensorStateText();

    bool GetMotionSensorState();

    string? GetMotionSensorStateText();

    bool GetPresenceSensorState();

    string? GetPresenceSensorStateText();

    bool GetContactSensorState();

    string? GetContactSensorStateText();

    bool GetSmokeSensorState();

    string? GetSmokeSensorStateText();

    string? GetButtonState();

    int? GetNumberOfButtons();

    string? GetAlarmState();

    int? GetEnergyConsumption();

    int? GetPowerConsumption();

    /// <summary><see cref="ValveState.Open"/> or <see cref="ValveState.Closed"/>, never unknown.</summary>
    ValveState GetValveState();

    int? GetFanSpeed();

    LockState GetLockState();

    DoorState GetDoorState();

    string? GetMediaInputSource();

    MediaPlaybackState GetMediaPlaybackState();

    int? GetAudioVolume();

    string? GetTVChannel();

    int? GetAirQuality();

    int? GetCarbonDioxideLevel();

    int? GetCarbonMonoxideLevel();

    bool GetCarbonMonoxideState();

    string? GetCarbonMonoxideStateText();

    List<string> SupportedLightModes();

    List<string> SupportedThermostatModes();

    List<string> SupportedThermostatFanModes();

    List<string> GetSupportedButtonValues();

    List<string> SupportedMediaInputSources();

    List<string> SupportedPlaybackCommands();
}
