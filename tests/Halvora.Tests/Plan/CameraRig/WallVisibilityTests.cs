/*
 * Checks that walls are lowered or raised to suit the view, using two rooms that meet at x = 4.
 * The nearest and farthest walls are picked by their distance from the active camera, and the same
 * wall objects are read again after the switch to the top-down view.
 */
using Halvora.Plan.Rooms;

namespace Halvora.Tests.Plan.CameraRig;

public sealed class WallVisibilityTests
{
    [Fact]
    public void In_the_rear_view_the_walls_between_the_rooms_and_the_camera_are_lowered_and_the_far_ones_stand()
    {
        using var rig = new RigWorld((0, 0, 4, 3), (4, 0, 7, 3));
        rig.Rig.ChangeToRearViewMode();
        rig.Settle();

        var eye = rig.Rig.GetActiveCamera(rig.Rig.ViewMode())!.Transform.Position;
        var walls = rig.Floors.GetRoomsOnFloor(rig.FloorId).SelectMany(r => r.Walls()).ToList();
        var nearest = walls.MinBy(w => Distance(w, eye))!;
        var farthest = walls.MaxBy(w => Distance(w, eye))!;
        Assert.Equal(RoomPalette.LowWallHeight, nearest.Height, 3);
        Assert.Equal(RoomPalette.FullWallHeight, farthest.Height, 3);

        // From straight above every wall stands again.
        rig.Rig.ChangeToTopDownViewMode();
        rig.Settle();
        Assert.All(walls, w => Assert.Equal(RoomPalette.FullWallHeight, w.Height, 3));
    }

    /// <summary>
    /// Measures on the ground plane from the wall's midpoint, so the camera's height has no
    /// influence on which wall counts as nearest.
    /// </summary>
    private static float Distance(RoomWall wall, System.Numerics.Vector3 eye)
    {
        var mid = (wall.StartCorner!.Position() + wall.EndCorner!.Position()) * 0.5f;
        return System.Numerics.Vector3.Distance(mid with { Y = 0 }, eye with { Y = 0 });
    }
}
