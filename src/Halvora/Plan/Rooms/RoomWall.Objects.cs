using System.Numerics;
using Halvora.Engine.Diagnostics;
using Halvora.Plan.Devices;

namespace Halvora.Plan.Rooms;

public sealed partial class RoomWall
{
    private readonly List<DeviceBase> m_InterObjects = [];

    /// <summary>The wall-cutting objects standing in the wall, from the start corner towards the end corner.</summary>
    public IReadOnlyList<DeviceBase> InterObjects => m_InterObjects;

    /// <summary>Adds a wall-cutting object and keeps the list ordered along the wall; nothing is redrawn.</summary>
    public void AddObject(DeviceBase? obj)
    {
        if (obj is null)
        {
            Log.Warning("Device is null. Skip adding it to wall");
            return;
        }

        if (m_InterObjects.Contains(obj))
        {
            return;
        }

        m_InterObjects.Add(obj);
        var sorted = m_InterObjects.OrderBy(o => AlongWall(o.Position())).ToList();
        m_InterObjects.Clear();
        m_InterObjects.AddRange(sorted);
    }

    public bool HasObject(DeviceBase obj) => m_InterObjects.Contains(obj);

    public void RemoveObject(DeviceBase obj) => m_InterObjects.Remove(obj);

    /// <summary>Forgets every cutting object; nothing is redrawn.</summary>
    public void RemoveAllObjects()
    {
        foreach (var obj in m_InterObjects.ToArray())
        {
            RemoveObject(obj);
        }
    }

    /// <summary>Takes the objects of the list that stand in the wall, in list order, and redraws.</summary>
    public void CheckIntersectedObjects(IEnumerable<DeviceBase> objs)
    {
        var before = m_InterObjects.ToList();
        RemoveAllObjects();
        foreach (var obj in objs)
        {
            if (Contains(obj))
            {
                AddObject(obj);
            }
        }

        FitOpenings(before.Union(m_InterObjects));
        Render();
    }

    /// <summary>Stands each object at the share of full height of the lowest wall holding it; walls it also stands in are re-cut around its new height.</summary>
    private void FitOpenings(IEnumerable<DeviceBase> objs)
    {
        foreach (var obj in objs.Where(o => !o.IsDestroyed).ToList())
        {
            var holders = WallsHolding(obj);
            var lowest = holders.Count == 0 ? RoomPalette.FullWallHeight : holders.Min(w => w.Height);
            if (!obj.FollowWallHeight(Math.Clamp(lowest / RoomPalette.FullWallHeight, 0f, 1f)))
            {
                continue;
            }

            foreach (var wall in holders.Where(w => w != this))
            {
                wall.Render();
            }
        }
    }

    /// <summary>Every wall of the object's floor it stands in: the walls of two rooms that share a line both hold a door in it.</summary>
    private List<RoomWall> WallsHolding(DeviceBase obj)
    {
        var walls = Floors.FloorManager.Instance?.GetRoomsOnFloor(obj.FloorID).SelectMany(r => r.Walls()).Where(w => w.HasObject(obj)).ToList() ?? [];
        if (HasObject(obj) && !walls.Contains(this))
        {
            walls.Add(this);
        }

        return walls;
    }

    /// <summary>Whether the object's position, raised by 1 m, lies in the wall's collider.</summary>
    public bool Contains(DeviceBase obj) => m_Collider is not null && m_Collider.WorldBounds.Contains(obj.Position() + Vector3.UnitY);

    /// <summary>The position's coordinate along the wall's heading: z for West, x for North, −z for East, −x for South.</summary>
    private float AlongWall(Vector3 p) => m_Orientation switch
    {
        WallOrientation.North => p.X,
        WallOrientation.East => -p.Z,
        WallOrientation.South => -p.X,
        _ => p.Z,
    };

    /// <summary>The openings the wall's cutting objects make: each spans its box's extent along the wall and its height band.</summary>
    private IEnumerable<WallOpening> Openings(Vector3 start, Vector3 end, float length)
    {
        m_InterObjects.RemoveAll(o => o.IsDestroyed);
        if (length <= 0)
        {
            yield break;
        }

        var along = (end - start) / length;
        foreach (var obj in m_InterObjects)
        {
            if (obj.IntersectCollider() is not { } box)
            {
                continue;
            }

            var bounds = box.WorldBounds;
            var nearStart = Vector3.Dot(box.ClosestPoint(start) - start, along);
            var nearEnd = Vector3.Dot(box.ClosestPoint(end) - start, along);
            yield return new WallOpening(nearStart, nearEnd, bounds.Min.Y - start.Y, bounds.Max.Y - start.Y);
        }
    }
}
