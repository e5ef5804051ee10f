using Halvora.Plan.Furnishing;

namespace Halvora.Core.Records;

public static partial class SaveLoadSystem
{
    public static bool SaveFurnitureData(FurnitureData data) => Save(FurnitureDataPrefix + data.ObjectID, data);

    public static List<FurnitureData?> LoadFurnitureData() => LoadAll<FurnitureData>(FurnitureDataPrefix);

    public static bool DeleteFurnitureData(string objectId) => DeleteRecord(FurnitureDataPrefix + objectId);
}
