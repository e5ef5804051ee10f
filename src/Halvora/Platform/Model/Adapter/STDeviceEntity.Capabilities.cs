using C = SharpSmartThings.DeviceCapability;

namespace SharpSmartThings;

/// <remarks>Each test asks whether the main component has any of its capabilities; none looks at the status.</remarks>
public sealed partial class STDeviceEntity
{
    public bool CanTurnSwitchOnOff() => Has(C.Switch);

    public bool CanChangeBrightness() => Has(C.SwitchLevel);

    public bool CanChangeColor() => Has(C.ColorControl);

    public bool CanChangeColorTemperature() => Has(C.ColorTemperature);

    public bool CanChangeLightMode() => Has(C.ActivityLightingMode);

    public bool CanControlShade() => Has(C.WindowShade);

    public bool CanChangeShadeLevel() => false;

    public bool CanMeasureTemperature() => Has(C.TemperatureMeasurement, C.Thermostat);

    public bool CanMeasureHumidity() => Has(C.RelativeHumidityMeasurement);

    public bool CanControlCooling() => Has(C.ThermostatCoolingSetpoint, C.Thermostat);

    public bool CanControlHeating() => Has(C.ThermostatHeatingSetpoint, C.Thermostat);

    public bool CanChangeThermostatMode() => Has(C.ThermostatMode, C.Thermostat);

    public bool CanChangeThermostatFanMode() => Has(C.ThermostatFanMode, C.Thermostat);

    public bool CanCheckBatteryLevel() => Has(C.Battery);

    public bool CanDetectWaterLeak() => Has(C.WaterSensor);

    public bool CanDetectMotion() => Has(C.MotionSensor);

    public bool CanDetectPresence() => Has(C.PresenceSensor);

    public bool CanDetectContact() => Has(C.ContactSensor);

    public bool CanDetectSmoke() => Has(C.SmokeDetector);

    public bool HasButton() => Has(C.Button);

    public bool HasAlarm() => Has(C.Alarm);

    public bool HasEnergyMeter() => Has(C.EnergyMeter);

    public bool HasPowerMeter() => Has(C.PowerMeter);

    public bool CanControlValve() => Has(C.Valve);

    public bool CanControlFanSpeed() => Has(C.FanSpeed);

    public bool CanLock() => Has(C.Lock);

    public bool CanControlDoor() => Has(C.DoorControl);

    public bool CanControlMediaInputSource() => Has(C.MediaInputSource);

    public bool CanControlMediaPlayback() => Has(C.MediaPlayback);

    public bool CanControlAudioVolume() => Has(C.AudioVolume);

    public bool CanControlTVChannel() => Has(C.TvChannel);

    public bool CanMeasureAirQuality() => Has(C.AirQualitySensor);

    public bool CanMeasureCarbonDioxide() => Has(C.CarbonDioxideMeasurement);

    public bool CanMeasureCarbonMonoxide() => Has(C.CarbonMonoxideMeasurement);

    public bool CanDetectCarbonMonoxide() => Has(C.CarbonMonoxideDetector);

    public bool CanChangeAirConditionerMode() => Has(C.AirConditionerMode);

    public bool CanChangeAirConditionerFanMode() => Has(C.AirConditionerFanMode);

    private bool Has(params string[] capabilities) => m_Entity.HasCapability(capabilities);
}
