using Halvora.Core.Records;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Plan.Floors;

/// <summary>One floor of the plan: its identity, and the scene object under which its furniture hangs.</summary>
public sealed class Floor : Component
{
    public string m_FloorID = "";
    public string m_FloorName = "An Empty Floor";
    public string m_FloorLabel = "N/a";
    public string m_FloorPlanPath = "";
    public bool m_Favorite;

    /// <summary>Takes the record's identity, filling an empty id, label or name with defaults, and saves the result.</summary>
    public void ApplyData(FloorData data)
    {
        m_FloorID = string.IsNullOrEmpty(data.m_FloorID) ? Guid.NewGuid().ToString() : data.m_FloorID;

        // While a floor is being added it is not yet counted, so a new floor on a two-floor plan is number 3.
        m_FloorLabel = string.IsNullOrEmpty(data.m_FloorLabel)
            ? ((FloorManager.Instance?.FloorCount() ?? 0) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : data.m_FloorLabel;
        m_FloorName = string.IsNullOrEmpty(data.m_FloorName) ? "Floor " + m_FloorLabel : data.m_FloorName;
        m_Favorite = data.m_Favorite;
        SaveData();
    }

    public void SaveData() => SaveLoadSystem.SaveFloorData(new FloorData(this));

    public void ShowFloor() => SceneObject.SetActive(true);

    public void HideFloor() => SceneObject.SetActive(false);

    /// <summary>The union of the bounds of the floor's rooms; a floor without rooms is a 10 by 10 area at the origin.</summary>
    public Bounds GetBounds()
    {
        var rooms = FloorManager.Instance?.GetRoomsOnFloor(m_FloorID) ?? [];
        if (rooms.Count == 0)
        {
            return new Bounds(System.Numerics.Vector3.Zero, new System.Numerics.Vector3(10, 1, 10));
        }

        var bounds = rooms[0].GetRoomBounds();
        foreach (var room in rooms.Skip(1))
        {
            bounds = bounds.Encapsulate(room.GetRoomBounds());
        }

        return bounds;
    }

    /// <summary>Every floor's ground lies at height 0.</summary>
    public static float FloorGroundHeight() => 0f;
}
