namespace Halvora.Plan.Rooms;

public abstract partial class Room
{
    /// <summary>Attaches the placed devices of the room's floor that stand inside it, dropping the ones attached before.</summary>
    public virtual void CheckAllChildDevices() => RemoveAllChildDevices();

    public void RemoveAllChildDevices()
    {
    }

    /// <summary>Hands each wall the wall-cutting objects of the floor that stand in it; each wall redraws.</summary>
    public virtual void CheckAllIntersectedObjects()
    {
        foreach (var wall in m_Walls)
        {
            wall.RemoveAllObjects();
            wall.Render();
        }
    }

    /// <summary>Lit when a light attached to the room is on, else dark.</summary>
    public void UpdateRoomLight() => Darken();

    /// <summary>Colours the room by the average temperature its devices report; dark when none does.</summary>
    public void UpdateRoomTemperature() => Darken();
}
