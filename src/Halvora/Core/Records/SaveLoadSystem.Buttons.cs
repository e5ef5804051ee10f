using Halvora.Plan.Devices;

namespace Halvora.Core.Records;

public static partial class SaveLoadSystem
{
    public static bool SaveDeviceButtonData(DeviceButtonData data) => Save(ButtonDataPrefix + data.ObjectID, data);

    /// <summary>Saves one file per placed object, in list order.</summary>
    public static bool SaveDeviceButtonData(IEnumerable<DeviceButtonData> data) => SaveMany(data, d => ButtonDataPrefix + d.ObjectID);

    public static List<DeviceButtonData?> LoadDeviceButtonData() => LoadAll<DeviceButtonData>(ButtonDataPrefix);

    public static bool DeleteDeviceButtonData(string objectId) => DeleteRecord(ButtonDataPrefix + objectId);
}
