using Halvora.Plan.Floors;

namespace Halvora.Core.Records;

public static partial class SaveLoadSystem
{
    public static bool SaveFloorData(FloorData data) => Save(FloorDataNamePrefix + data.m_FloorID, data);

    /// <summary>Saves one file per floor, in list order.</summary>
    public static bool SaveFloorData(IEnumerable<FloorData> data) => SaveMany(data, d => FloorDataNamePrefix + d.m_FloorID);

    public static List<FloorData?> LoadFloorData() => LoadAll<FloorData>(FloorDataNamePrefix);

    public static bool DeleteFloorData(string floorId) => DeleteRecord(FloorDataNamePrefix + floorId);
}
