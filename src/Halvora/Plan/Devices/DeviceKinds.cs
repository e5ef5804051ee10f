/*
 * Maps the type string an entity reports to the kind of placed object that shows it on the plan.
 * DeviceManager.DeviceFactory calls Of for each placement and looks the kind up in Templates, then
 * in DefaultTemplate. The set of type names, read once by reflection from the vocabulary's
 * constants, plays no part in choosing the kind; it only helps decide whether a warning is logged.
 */
using Halvora.Engine.Diagnostics;
using Halvora.Platform.Model;

namespace Halvora.Plan.Devices;

/// <summary>Which kind of placed device shows a device type.</summary>
public enum DeviceKind
{
    Light = 0,
    Shade = 1,
    AirConditioner = 2,
    Switch = 3,
    Button = 4,
    Sensor = 5,
    Valve = 6,
    Media = 7,
    /// <summary>
    /// Still placeable: DefaultTemplate answers it with the UnknownDevice template.
    /// </summary>
    Unknown = 8,
}

/// <summary>Picks the kind of placed device for a device's type.</summary>
public static class DeviceKinds
{
    /// <summary>Every type name of the vocabulary; types outside it are logged as not supported.</summary>
    private static readonly HashSet<string> s_Known = [.. typeof(Platform.Model.DeviceType)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .Select(f => (string)f.GetRawConstantValue()!)];

    public static DeviceKind Of(IDeviceEntity entity)
    {
        var type = entity.DeviceType();
        switch (type)
        {
            case Platform.Model.DeviceType.Light: return DeviceKind.Light;
            case Platform.Model.DeviceType.Blind: return DeviceKind.Shade;
            // Both types share one kind and so one template; changing it changes thermostats too.
            case Platform.Model.DeviceType.AirConditioner or Platform.Model.DeviceType.Thermostat: return DeviceKind.AirConditioner;
            case Platform.Model.DeviceType.Switch or Platform.Model.DeviceType.SmartPlug or Platform.Model.DeviceType.RemoteController: return DeviceKind.Switch;
            case Platform.Model.DeviceType.Button: return DeviceKind.Button;
            case Platform.Model.DeviceType.MotionSensor or Platform.Model.DeviceType.LeakSensor or Platform.Model.DeviceType.ContactSensor
                or Platform.Model.DeviceType.AirQualityDetector or Platform.Model.DeviceType.PresenceSensor or Platform.Model.DeviceType.SmokeDetector
                or Platform.Model.DeviceType.MultiFunctionalSensor:
                return DeviceKind.Sensor;
            case Platform.Model.DeviceType.WaterValve or Platform.Model.DeviceType.GasValve: return DeviceKind.Valve;
            case Platform.Model.DeviceType.NetworkAudio: return DeviceKind.Media;
        }

        // Reached only when no case matched. A vocabulary type without a case, other than Others,
        // returns Unknown with no warning, while a name outside the vocabulary returns Unknown
        // with one.
        if (type == Platform.Model.DeviceType.Others || !s_Known.Contains(type))
        {
            Log.Warning("DeviceType of " + entity.DeviceTypeName() + " is not supported on UI yet");
        }

        return DeviceKind.Unknown;
    }
}
