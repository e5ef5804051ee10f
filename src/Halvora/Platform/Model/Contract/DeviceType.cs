using SharpSmartThings;

namespace Halvora.Platform.Model;

/// <summary>The kinds of device the app knows (the shared kind names and "Button"), and the ones it can place on the plan.</summary>
public abstract class DeviceType : DeviceKindNames
{
    public const string Button = "Button";

    /// <summary>The kinds the plan can show.</summary>
    public static readonly IReadOnlyList<string> SupportedTypes =
    [
        AirConditioner,
        Blind,
        ContactSensor,
        GasValve,
        WaterValve,
        LeakSensor,
        Light,
        MotionSensor,
        MultiFunctionalSensor,
        NetworkAudio,
        PresenceSensor,
        RemoteController,
        SmartPlug,
        SmokeDetector,
        Switch,
        Button,
        Thermostat,
    ];

    /// <summary>True when the kind is one the plan can show (exact comparison).</summary>
    public static bool IsDeviceSupported(string? deviceType) => deviceType is not null && SupportedTypes.Contains(deviceType, StringComparer.Ordinal);

    private DeviceType()
    {
    }
}
