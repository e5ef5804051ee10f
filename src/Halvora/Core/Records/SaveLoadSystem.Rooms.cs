using Halvora.Plan.Rooms;

namespace Halvora.Core.Records;

public static partial class SaveLoadSystem
{
    public static bool SaveRoomData(RoomData data) => Save(RoomDataPrefix + data.RoomID, data);

    /// <summary>Saves each room under its own file, in list order; false when any was refused.</summary>
    public static bool SaveRoomData(IEnumerable<RoomData> data) => SaveMany(data, d => RoomDataPrefix + d.RoomID);

    /// <summary>Every stored room that can be drawn; unreadable files and records that cannot be drawn are logged and left on disk untouched.</summary>
    public static List<RoomData> LoadRoomData() => RoomDataHelper.KeepDrawable(LoadAll<RoomData>(RoomDataPrefix));

    public static bool DeleteRoomData(string roomId) => DeleteRecord(RoomDataPrefix + roomId);
}
