using System.Collections;
using System.Numerics;
using Halvora.Engine.Physics;
using Halvora.Engine.Scenes;
using Halvora.Engine.Timing;
using Halvora.Plan.Camera;
using Halvora.Plan.Furnishing;
using Halvora.Plan.Rooms;

namespace Halvora.Plan.Floors;

public sealed partial class FloorManager
{
    private Routine? m_WallCheck;

    /// <summary>Works the wall heights out once a change of view has settled, since the view's camera only then stands where it will look from.</summary>
    private void CameraViewModeChangedHandler(CameraViewMode mode)
    {
        if (mode == CameraViewMode.TopDown)
        {
            RaiseTallPieces();
        }

        CheckWallsOnceSettled();
    }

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
        var hiding = new HashSet<Furniture>();
        var p = eye.Position;
        foreach (var room in rooms)
        {
            var floor = room.GetFloorBounds();
            var half = new Vector3(Math.Max(0.05f, (floor.Size.X * 0.5f) - 0.2f), 0.1f, Math.Max(0.05f, (floor.Size.Z * 0.5f) - 0.2f));
            var direction = new Vector3(p.X, p.Y * 0.5f, p.Z) - floor.Center;
            var (walls, pieces) = HitBy(floor.Center, half, direction);
            foreach (var wall in walls)
            {
                if (open.Remove(wall))
                {
                    blocking.Add(wall);
                }
            }

            // A piece hides the room when it stands between it and the camera, outside the room itself.
            hiding.UnionWith(pieces.Where(f => !room.ContainPoint(f.Position() + (Vector3.UnitY * 0.05f))));
        }

        // Heights change once every room has been looked from, so a wall that blocks only a later room is not raised and lowered again on the way.
        open.ForEach(w => w.MaximizeHeight());
        blocking.ForEach(w => w.MinimizeHeight());

        // Tall pieces such as a staircase are lowered as the walls are where they hide a room, and stand full elsewhere.
        foreach (var piece in GetFurnituresOnFloor(m_CurrentActiveFloorId).Where(LowersWithWalls))
        {
            piece.FollowWallHeight(hiding.Contains(piece) ? RoomPalette.LowWallHeight / RoomPalette.FullWallHeight : 1f);
        }
    }

    /// <summary>Stands every tall piece of the active floor at full height, as the walls stand in the view from above.</summary>
    private void RaiseTallPieces()
    {
        foreach (var piece in GetFurnituresOnFloor(m_CurrentActiveFloorId).Where(LowersWithWalls))
        {
            piece.FollowWallHeight(1f);
        }
    }

    private static bool LowersWithWalls(Furniture piece) =>
        piece.m_3DObject?.GetComponentInChildren<FurnitureObject>(includeInactive: true)?.LowersWithWalls == true;

    /// <summary>Every wall, and every piece of furniture, that a box swept from the centre along the direction meets, however far.</summary>
    private static (List<RoomWall> Walls, List<Furniture> Pieces) HitBy(Vector3 center, Vector3 half, Vector3 direction)
    {
        var walls = new List<RoomWall>();
        var pieces = new List<Furniture>();
        foreach (var hit in Physics.BoxCastAll(center, half, Quaternion.Identity, direction))
        {
            if (Owner<RoomWall>(hit.Collider) is { } wall && !walls.Contains(wall))
            {
                walls.Add(wall);
            }
            else if (Owner<Furniture>(hit.Collider) is { } piece && !pieces.Contains(piece))
            {
                pieces.Add(piece);
            }
        }

        return (walls, pieces);
    }

    /// <summary>The nearest component of the kind on the collider's object or above it.</summary>
    private static T? Owner<T>(Collider collider)
        where T : Component
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<T>() is { } owner)
            {
                return owner;
            }
        }

        return null;
    }
}
