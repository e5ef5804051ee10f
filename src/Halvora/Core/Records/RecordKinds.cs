using Halvora.Core.Settings;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Plan.Furnishing;
using Halvora.Plan.Rooms;

namespace Halvora.Core.Records;

/// <summary>The closed set of record types a record file may hold, each under a kind name written into the file.</summary>
/// <remarks>A file names its kind, never a type; only the kinds listed here are ever created when reading.</remarks>
internal static class RecordKinds
{
    private static readonly Dictionary<string, Type> s_ByKind = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, string> s_ByType = [];

    static RecordKinds()
    {
        Add<string>("Text");
        Add<SettingData>("SettingData");
        Add<UserData>("UserData");
        Add<StatisticsData>("StatisticsData");
        Add<FloorData>("FloorData");
        Add<FurnitureData>("FurnitureData");
        Add<DeviceButtonData>("DeviceButtonData");
        Add<RoomData>("RoomData");

        // The plan's records join here, one line each, e.g. Add<FloorData>("FloorData").
    }

    /// <summary>Every record type, in the order the kinds were listed.</summary>
    public static IEnumerable<Type> Types => s_ByKind.Values;

    public static bool TryGetType(string kind, out Type type) => s_ByKind.TryGetValue(kind, out type!);

    public static string KindOf(Type type) =>
        s_ByType.TryGetValue(type, out var kind) ? kind : throw new ArgumentException($"{type.Name} is not a known record type.");

    private static void Add<T>(string kind)
    {
        s_ByKind.Add(kind, typeof(T));
        s_ByType.Add(typeof(T), kind);
    }
}
