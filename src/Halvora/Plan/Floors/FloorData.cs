using MessagePack;

namespace Halvora.Plan.Floors;

/// <summary>The stored record of one floor, kept in its own file named after the floor's id.</summary>
[MessagePackObject(keyAsPropertyName: true)]
public sealed class FloorData
{
    /// <summary>An empty record: every text absent, not the favourite.</summary>
    [SerializationConstructor]
    public FloorData()
    {
    }

    /// <summary>A record of the floor as it stands now.</summary>
    public FloorData(Floor floor)
    {
        m_FloorID = floor.m_FloorID;
        m_FloorLabel = floor.m_FloorLabel;
        m_FloorName = floor.m_FloorName;
        m_FloorPlanPath = floor.m_FloorPlanPath;
        m_Favorite = floor.m_Favorite;
    }

    public string? m_FloorID { get; set; }

    public string? m_FloorLabel { get; set; }

    public string? m_FloorName { get; set; }

    /// <summary>File name of a floor-plan picture in the data folder; carried along and deleted with the floor.</summary>
    public string? m_FloorPlanPath { get; set; }

    public bool m_Favorite { get; set; }
}
