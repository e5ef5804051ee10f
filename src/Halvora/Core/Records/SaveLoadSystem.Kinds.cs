using Halvora.Core.Settings;

namespace Halvora.Core.Records;

public static partial class SaveLoadSystem
{
    public static string UserDataName = "user";
    public static string SettingDataName = "setting";
    public static string StatisticsDataName = "statistics";
    public static string ButtonDataPrefix = "button_";
    public static string FurnitureDataPrefix = "furniture_";
    public static string FloorDataNamePrefix = "floor_";
    public static string RoomDataPrefix = "room_";
    public static string DeviceEntityDataPrefix = "deviceentity_";
    public static string LocationEntityDataPrefix = "locationentity_";
    public static string RoomEntityDataPrefix = "roomentity_";
    public static string SceneEntityDataPrefix = "sceneentity_";

    public static bool SaveUserData(UserData data) => Save(UserDataName, data);

    public static UserData? LoadUserData() => Load<UserData>(UserDataName + DataExtension);

    public static bool SaveSettingData(SettingData data) => Save(SettingDataName, data);

    public static SettingData? LoadSettingData() => Load<SettingData>(SettingDataName + DataExtension);

    public static bool SaveStatisticsData(StatisticsData data) => Save(StatisticsDataName, data);

    public static StatisticsData? LoadStatisticsData() => Load<StatisticsData>(StatisticsDataName + DataExtension);

    public static bool SaveDeviceEntityData(string deviceId, string entityData) => Save(DeviceEntityDataPrefix + deviceId, entityData);

    public static List<string?> LoadDeviceEntityData() => LoadAll<string>(DeviceEntityDataPrefix);

    public static bool DeleteDeviceEntityData(string deviceId) => DeleteRecord(DeviceEntityDataPrefix + deviceId);

    public static bool SaveLocationEntityData(string locationId, string entityData) => Save(LocationEntityDataPrefix + locationId, entityData);

    public static List<string?> LoadLocationEntityData() => LoadAll<string>(LocationEntityDataPrefix);

    public static bool SaveRoomEntityData(string roomid, string entityData) => Save(RoomEntityDataPrefix + roomid, entityData);

    public static List<string?> LoadRoomEntityData() => LoadAll<string>(RoomEntityDataPrefix);

    public static bool SaveSceneEntityData(string sceneId, string entityData) => Save(SceneEntityDataPrefix + sceneId, entityData);

    public static List<string?> LoadSceneEntityData() => LoadAll<string>(SceneEntityDataPrefix);

    /// <summary>Saves each record in list order, as the single save would; false when any was refused.</summary>
    public static bool SaveMany<T>(IEnumerable<T> records, Func<T, string> fileName)
        where T : class
    {
        var all = true;
        foreach (var record in records)
        {
            all &= Save(fileName(record), record);
        }

        return all;
    }

    /// <summary>Deletes the record named without its extension; true, as every per-kind delete.</summary>
    public static bool DeleteRecord(string name)
    {
        Delete(name + DataExtension);
        return true;
    }
}
