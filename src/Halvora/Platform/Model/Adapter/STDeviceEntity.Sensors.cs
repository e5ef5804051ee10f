using Halvora.Engine.Diagnostics;
using C = SharpSmartThings.DeviceCapability;

namespace SharpSmartThings;

/// <remarks>The six sensors share one flag reader and one text reader, keyed by the sensor's capability.</remarks>
public sealed partial class STDeviceEntity
{
    public bool GetMotionSensorState() => GetSensorState(C.MotionSensor);

    public string? GetMotionSensorStateText() => GetSensorStateText(C.MotionSensor);

    public bool GetPresenceSensorState() => GetSensorState(C.PresenceSensor);

    public string? GetPresenceSensorStateText() => GetSensorStateText(C.PresenceSensor);

    public bool GetWaterSensorState() => GetSensorState(C.WaterSensor);

    public string? GetWaterSensorStateText() => GetSensorStateText(C.WaterSensor);

    public bool GetSmokeSensorState() => GetSensorState(C.SmokeDetector);

    public string? GetSmokeSensorStateText() => GetSensorStateText(C.SmokeDetector);

    public bool GetContactSensorState() => GetSensorState(C.ContactSensor);

    public string? GetContactSensorStateText() => GetSensorStateText(C.ContactSensor);

    public bool GetCarbonMonoxideState() => GetSensorState(C.CarbonMonoxideDetector);

    public string? GetCarbonMonoxideStateText() => GetSensorStateText(C.CarbonMonoxideDetector);

    public bool GetSensorState(string capability)
    {
        if (!Has(capability))
        {
            Log.Error($"Sensor {DeviceName()} doesn't have {capability} capability");
            return false;
        }

        try
        {
            return capability switch
            {
                C.MotionSensor => Status.Motion,
                C.CarbonMonoxideDetector => Status.CarbonMonoxide,
                C.ContactSensor => Status.Contact,
                C.WaterSensor => Status.Water,
                C.SmokeDetector => Status.Smoke,
                C.PresenceSensor => Status.Presence,
                _ => false,
            };
        }
        catch (Exception e)
        {
            Log.Error($"Failed to get sensor state ({DeviceName()}) state: {e.Message}");
            return false;
        }
    }

    public string? GetSensorStateText(string capability)
    {
        if (!Has(capability))
        {
            Log.Error($"Sensor {DeviceName()} doesn't have {capability} capability");
            return null;
        }

        try
        {
            return capability switch
            {
                C.MotionSensor => Status.MotionText,
                C.CarbonMonoxideDetector => Status.CarbonMonoxideText,
                C.ContactSensor => Status.ContactText,
                C.WaterSensor => Status.WaterText,
                C.SmokeDetector => Status.SmokeText,
                C.PresenceSensor => Status.PresenceText,
                _ => "N/a",
            };
        }
        catch (Exception e)
        {
            Log.Error($"Failed to get sensor ({DeviceName()}) state text: {e.Message}");
            return null;
        }
    }
}
