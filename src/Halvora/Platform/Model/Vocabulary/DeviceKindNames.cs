/*
 * Holds the shared kind names as string constants and collects them by reflection, so there is no
 * second list to maintain. NamesOf takes the public static fields of the type it is given, and
 * FlattenHierarchy adds those inherited from this base. It then keeps only string constants, which
 * is why DeviceCategory.All, a static readonly list, does not pick up itself. A public string
 * constant added here therefore appears in DeviceCategory.All without further edits. Reflection
 * promises no field order, so code must not depend on positions in the list.
 */
using System.Reflection;

namespace SharpSmartThings;

/// <summary>
/// The kind names that a device's category and the app's own device type share, written as the cloud writes them
/// (three of them as two words). <see cref="DeviceCategory"/> and <c>DeviceType</c> each add their own few.
/// </summary>
public abstract class DeviceKindNames
{
    public const string AirConditioner = "AirConditioner";
    public const string AirPurifier = "AirPurifier";
    public const string AirQualityDetector = "AirQualityDetector";
    public const string Blind = "Blind";
    /// <summary>
    /// The value, not the identifier, is what NamesOf returns: the list holds "Blu-ray player", and
    /// a case-sensitive search for "BlurayPlayer" finds nothing.
    /// </summary>
    public const string BlurayPlayer = "Blu-ray player";
    public const string Camera = "Camera";
    public const string ContactSensor = "ContactSensor";
    public const string Cooktop = "Cooktop";
    public const string Dishwasher = "Dishwasher";
    public const string DoorBell = "DoorBell";
    public const string Dryer = "Dryer";
    public const string Elevator = "Elevator";
    public const string Fan = "Fan";
    public const string GarageDoor = "GarageDoor";
    /// <summary>
    /// Written with a space and a capital V, while WaterValve below is a single word, so one
    /// spelling cannot be derived from the other.
    /// </summary>
    public const string GasValve = "Gas Valve";
    public const string HealthTracker = "HealthTracker";
    public const string Hub = "Hub";
    public const string Humidifier = "Humidifier";
    public const string IRRemote = "IRRemote";
    public const string Irrigation = "Irrigation";
    public const string LeakSensor = "LeakSensor";
    public const string Light = "Light";
    public const string MotionSensor = "MotionSensor";
    public const string MultiFunctionalSensor = "MultiFunctionalSensor";
    public const string NetworkAudio = "NetworkAudio";
    /// <summary>
    /// An ordinary entry to NamesOf, so "Others" is found in the collected list just like a
    /// specific kind.
    /// </summary>
    public const string Others = "Others";
    public const string Oven = "Oven";
    public const string PresenceSensor = "PresenceSensor";
    public const string Refrigerator = "Refrigerator";
    public const string RemoteController = "RemoteController";
    public const string RobotCleaner = "RobotCleaner";
    public const string Siren = "Siren";
    public const string SmartLock = "SmartLock";
    public const string SmartPlug = "SmartPlug";
    public const string SmokeDetector = "SmokeDetector";
    public const string Stove = "Stove";
    public const string Switch = "Switch";
    public const string Television = "Television";
    public const string Thermostat = "Thermostat";
    public const string Vent = "Vent";
    public const string VoiceAssistance = "VoiceAssistance";
    public const string Washer = "Washer";
    /// <summary>
    /// Has a space and a lower-case h, unlike "Gas Valve"; an ordinal comparison with "Water
    /// Heater" or "WaterHeater" fails.
    /// </summary>
    public const string WaterHeater = "Water heater";
    public const string WaterValve = "WaterValve";
    public const string WiFiRouter = "WiFiRouter";

    /// <summary>Only the derived lists are used, never an instance.</summary>
    private protected DeviceKindNames()
    {
    }

    /// <summary>Every name that <typeparamref name="TNames"/> declares or inherits.</summary>
    private protected static IReadOnlyList<string> NamesOf<TNames>()
        where TNames : DeviceKindNames =>
        [
            .. typeof(TNames)
                .GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)
                .Where(f => f.IsLiteral && f.FieldType == typeof(string))
                .Select(f => (string)f.GetRawConstantValue()!),
        ];
}
