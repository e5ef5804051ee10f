using System.Numerics;

namespace Halvora.Plan.Rooms;

public sealed partial class RoomWall
{
    /// <summary>Forgets every cutting object; nothing is redrawn.</summary>
    public void RemoveAllObjects()
    {
    }

    /// <summary>The openings the wall's cutting objects make, along the wall from its start.</summary>
    private IEnumerable<WallOpening> Openings(Vector3 start, Vector3 end, float length)
    {
        _ = start;
        _ = end;
        _ = length;
        return [];
    }
}
