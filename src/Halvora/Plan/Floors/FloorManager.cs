using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Plan.Furnishing;

namespace Halvora.Plan.Floors;

/// <summary>Owns every floor, room and furniture object of the plan, keeps one floor active and announces each change.</summary>
public sealed partial class FloorManager : Singleton<FloorManager>
{
    public Prefab? FloorTemplate;
    public Prefab? FurnitureTemplate;
    public Prefab? SquareRoomTemplate;
    public Prefab? LShapeRoomTemplate;
    public Prefab? ZShapeRoomTemplate;

    /// <summary>All floors by id, in the order they were added.</summary>
    public readonly OrderedDictionary<string, Floor> m_Floors = new(StringComparer.Ordinal);

    /// <summary>All furniture of all floors by object id, in the order it was added.</summary>
    public readonly OrderedDictionary<string, Furniture> m_Furnitures = new(StringComparer.Ordinal);

    /// <summary>The shown floor; empty until a floor is activated, and again once the last floor is deleted.</summary>
    public string m_CurrentActiveFloorId = "";

    public string CurrentFloor() => m_CurrentActiveFloorId;

    public int FloorCount() => m_Floors.Count;

    public int FurnitureCount() => m_Furnitures.Count;

    public Floor? GetFloor(string floorId) => m_Floors.GetValueOrDefault(floorId);

    public List<Furniture> GetFurnituresOnFloor(string floorId) => [.. m_Furnitures.Values.Where(f => f.FloorID == floorId)];

    protected override void Awake()
    {
        Check(FloorTemplate, nameof(FloorTemplate));
        Check(FurnitureTemplate, nameof(FurnitureTemplate));
        Check(SquareRoomTemplate, nameof(SquareRoomTemplate));
        Check(LShapeRoomTemplate, nameof(LShapeRoomTemplate));
        Check(ZShapeRoomTemplate, nameof(ZShapeRoomTemplate));
    }

    private static void Check(Prefab? template, string name)
    {
        if (template is null)
        {
            Log.Error(name + " is not assigned");
        }
    }
}
