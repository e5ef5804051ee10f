using System.Collections;
using System.Numerics;
using Halvora.Engine.Physics;
using Halvora.Engine.Timing;
using Halvora.Plan.Camera;
using Halvora.Plan.Rooms;

namespace Halvora.Plan.Floors;

public sealed partial class FloorManager
{
    private Routine? m_WallCheck;

    /// <summary>Works the wall heights out once a change of view has settled, since the view's camera only then stands where it will look from.</summary>
    private void CameraViewModeChangedHandler(CameraViewMode mode) => CheckWallsOnceSettled();

    /// <summary>After a start, a change of view or of floor: the rig frames the floor first, then the walls are worked out from there.</summary>
    private void CheckWallsOnceSettled()
    {
        StopRoutine(m_WallCheck);
        m_WallCheck = StartRoutine(AfterCameraSettles());
    }

    private IEnumerator AfterCameraSettles()
    {
        yield return Wait.Seconds(CameraConst.AnimTime);
        yield return null;
        CalculateWallVisibility();
    }

    /// <summary>In the rear view, lowers every wall of the active floor that stands between a room and the camera, and raises the others.</summary>
    public void CalculateWallVisibility()
    {
        var rig = CameraManager.Instance;
        if (rig is null || rig.ViewMode() == CameraViewMode.TopDown)
        {
            return;
        }

        // The view's own camera, not the main one, which may still be blending towards it.
        var eye = rig.GetActiveCamera(rig.ViewMode())?.Transform ?? rig.MainCamera()?.Transform;
        if (eye is null)
        {
            return;
        }

        var rooms = GetRoomsOnFloor(m_CurrentActiveFloorId);
        var open = rooms.SelectMany(r => r.Walls()).ToList();
        var blocking = new List<RoomWall>();
        var p = eye.Position;
        foreach (var room in rooms)
        {
            var floor = room.GetFloorBounds();
            var half = new Vector3(Math.Max(0.05f, (floor.Size.X * 0.5f) - 0.2f), 0.1f, Math.Max(0.05f, (floor.Size.Z * 0.5f) - 0.2f));
            var direction = new Vector3(p.X, p.Y * 0.5f, p.Z) - floor.Center;
            foreach (var wall in WallsHitBy(floor.Center, half, direction))
            {
                if (open.Remove(wall))
                {
                    blocking.Add(wall);
                }
            }

            open.ForEach(w => w.MaximizeHeight());
            blocking.ForEach(w => w.MinimizeHeight());
        }
    }

    /// <summary>Every wall a box swept from the centre along the direction meets, however far.</summary>
    private static List<RoomWall> WallsHitBy(Vector3 center, Vector3 half, Vector3 direction)
    {
        var walls = new List<RoomWall>();
        var passed = new HashSet<Collider>();
        while (Physics.BoxCast(center, half, Quaternion.Identity, direction, out var hit, filter: c => !passed.Contains(c)))
        {
            passed.Add(hit.Collider);
            if (WallOf(hit.Collider) is { } wall && !walls.Contains(wall))
            {
                walls.Add(wall);
            }
        }

        return walls;
    }

    private static RoomWall? WallOf(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RoomWall>() is { } wall)
            {
                return wall;
            }
        }

        return null;
    }
}
