using Halvora.Plan.Devices;

namespace Halvora.Core.Records;

public static partial class SaveLoadSystem
{
    public static bool SaveButtonData(DeviceButtonData data) => Save(ButtonDataPrefix + data.ObjectID, data);

    /// <summary>Saves one file per placed object, in list order.</summary>
    public static bool SaveButtonData(IEnumerable<DeviceButtonData> data) => SaveMany(data, d => ButtonDataPrefix + d.ObjectID);

    public static List<DeviceButtonData?> LoadButtonData() => LoadAll<DeviceButtonData>(ButtonDataPrefix);

    public static bool DeleteButtonData(string objectId) => DeleteRecord(ButtonDataPrefix + objectId);
}
