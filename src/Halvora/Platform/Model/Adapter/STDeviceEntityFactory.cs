using Halvora.Engine.Diagnostics;
using Halvora.Platform.Model;
using C = SharpSmartThings.DeviceCapability;
using T = Halvora.Platform.Model.DeviceType;

namespace SharpSmartThings;

/// <summary>Decides a device's kind once, from its first category and else its capabilities, and wraps it in the adapter the app uses.</summary>
public sealed class STDeviceEntityFactory
{
    // Tried in order; the first group any of whose capabilities the device has gives the kind.
    private static readonly (string[] Capabilities, string Type)[] s_CapabilityGroups =
    [
        ([C.WindowShade], T.Blind),
        ([C.ContactSensor], T.ContactSensor),
        ([C.FanSpeed], T.Fan),
        ([C.WaterSensor], T.LeakSensor),
        ([C.Light], T.Light),
        ([C.MotionSensor], T.MotionSensor),
        ([C.OvenMode, C.OvenOperatingState, C.OvenSetpoint], T.Oven),
        ([C.PresenceSensor], T.PresenceSensor),
        ([C.RefrigerationSetpoint], T.Refrigerator),
        ([C.Lock], T.SmartLock),
        ([C.SmokeDetector, C.CarbonMonoxideDetector], T.SmokeDetector),
        ([C.Thermostat, C.ThermostatMode, C.ThermostatCoolingSetpoint, C.ThermostatHeatingSetpoint], T.Thermostat),
        ([C.AirConditionerMode, C.AirConditionerFanMode], T.AirConditioner),
        ([C.Valve], T.WaterValve),
        ([C.Alarm], T.Siren),
        ([C.Switch], T.Switch),
        ([C.Button], T.Button),
    ];

    private readonly Func<string, IRoomEntity?>? m_RoomLookup;
    private readonly Func<string, string?>? m_ScaleLookup;

    /// <param name="roomLookup">Finds a cloud room by id, for the adapters' room names; none leaves every room name null.</param>
    /// <param name="scaleLookup">Gives a location's temperature scale by its id.</param>
    public STDeviceEntityFactory(Func<string, IRoomEntity?>? roomLookup = null, Func<string, string?>? scaleLookup = null)
    {
        m_RoomLookup = roomLookup;
        m_ScaleLookup = scaleLookup;
    }

    public STDeviceEntity CreateDeviceEntityAdapter(DeviceEntity entity) => CreateDeviceEntity(entity, GetDeviceType(entity));

    public STDeviceEntity CreateDeviceEntity(DeviceEntity entity, string type) => new(entity, type, m_RoomLookup, m_ScaleLookup);

    public static string GetDeviceType(Device entity)
    {
        var byCategory = CheckDeviceTypeByCategory(entity);
        return byCategory != T.Others ? byCategory : CheckDeviceTypeByCapability(entity);
    }

    /// <summary>Only the first category counts; "MobilePresence" is a presence sensor, every other known category is its own kind.</summary>
    public static string CheckDeviceTypeByCategory(Device entity)
    {
        if (entity.Categories.Count == 0)
        {
            Log.Error("Error occurred when checking SmartThings device type by its category: the device has no category.");
            return T.Others;
        }

        var first = entity.Categories[0];
        if (first == DeviceCategory.MobilePresence)
        {
            return T.PresenceSensor;
        }

        if (first != DeviceCategory.Others && DeviceCategory.All.Contains(first, StringComparer.Ordinal))
        {
            return first;
        }

        Log.Warning($"Cannot detect type of device {entity.Label} from its category, deviceId: {entity.DeviceId}, categories: {string.Join(", ", entity.Categories)}");
        return T.Others;
    }

    public static string CheckDeviceTypeByCapability(Device entity)
    {
        try
        {
            foreach (var (capabilities, type) in s_CapabilityGroups)
            {
                if (entity.HasCapability(capabilities))
                {
                    return type;
                }
            }

            Log.Warning($"Cannot detect type of device {entity.Label} from its capability, deviceId: {entity.DeviceId}, capabilities: {string.Join(", ", entity.Capabilities)}");
        }
        catch (Exception e)
        {
            Log.Error("Error occurred when checking SmartThings device type by its capability: " + e.Message);
        }

        return T.Others;
    }
}
