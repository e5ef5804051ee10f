/*
 * Lets callers ask what a device can do before they read a value or send a command. The adapter's
 * TurnOn and TurnOff run several of these tests in a fixed order and act on the first true one.
 */
namespace Halvora.Platform.Model;

public partial interface IDeviceEntity
{
    bool CanTurnSwitchOnOff();

    bool CanChangeBrightness();

    bool CanChangeColor();

    bool CanChangeColorTemperature();

    bool CanChangeLightMode();

    /// <summary>
    /// Tested first by TurnOn and TurnOff, so a shade that also has a switch is opened or closed,
    /// not switched.
    /// </summary>
    bool CanControlShade();

    /// <summary>Always false for SmartThings devices.</summary>
    bool CanChangeShadeLevel();

    bool CanMeasureTemperature();

    bool CanMeasureHumidity();

    bool CanControlCooling();

    bool CanControlHeating();

    bool CanChangeThermostatMode();

    bool CanChangeThermostatFanMode();

    bool CanCheckBatteryLevel();

    bool CanDetectWaterLeak();

    bool CanDetectMotion();

    bool CanDetectPresence();

    bool CanDetectContact();

    bool CanDetectSmoke();

    bool HasButton();

    bool HasAlarm();

    bool HasEnergyMeter();

    bool HasPowerMeter();

    bool CanControlValve();

    bool CanControlFanSpeed();

    bool CanLock();

    bool CanControlDoor();

    bool CanControlMediaInputSource();

    bool CanControlMediaPlayback();

    bool CanControlAudioVolume();

    bool CanControlTVChannel();

    bool CanMeasureAirQuality();

    bool CanMeasureCarbonDioxide();

    bool CanMeasureCarbonMonoxide();

    bool CanDetectCarbonMonoxide();
}
