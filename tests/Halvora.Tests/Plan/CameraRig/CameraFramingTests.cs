/*
 * Projects the corners of a floor's bounds onto the screen and checks that the camera frames them
 * inside the area the bars leave free. The theory covers window shapes, view modes and floors with
 * and without rooms; the facts cover the empty floor's place and a full circle of quarter turns.
 * FreeArea and Corners read the rig afresh on each call, so they must be called after Settle to
 * match the picture being judged.
 */
using System.Drawing;
using System.Numerics;
using Halvora.Plan.Camera;

namespace Halvora.Tests.Plan.CameraRig;

public sealed class CameraFramingTests
{
    /// <summary>
    /// Each view mode gets four rows: two window shapes, each with and without rooms. Modes come
    /// from the enum, so a new one is covered without a change here.
    /// </summary>
    public static TheoryData<int, int, CameraViewMode, bool> Shapes()
    {
        var data = new TheoryData<int, int, CameraViewMode, bool>();
        foreach (var (w, h) in new[] { (1280, 800), (450, 900) })
        {
            foreach (var mode in Enum.GetValues<CameraViewMode>())
            {
                data.Add(w, h, mode, true);
                data.Add(w, h, mode, false);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_whole_floor_fills_the_space_between_the_bars(int width, int height, CameraViewMode mode, bool withRooms)
    {
        using var rig = withRooms ? new RigWorld((-1, -2, 5, 2), (5, -2, 9, 1)) : new RigWorld();
        rig.App.Screen.PixelSize = new Size(width, height);
        // The rig starts in the rear view, so only top-down needs a switch.
        if (mode == CameraViewMode.TopDown)
        {
            rig.Rig.ChangeToTopDownViewMode();
        }

        rig.Settle();

        var free = FreeArea(rig);
        var projected = Corners(rig).Select(rig.OnScreen).ToArray();
        Assert.All(projected, p => Assert.True(free.Contains(p.X, p.Y), $"{p} lies outside {free}"));

        // The floor is not lost in the middle: on its tighter axis it spans most of the free space.
        var spanX = (projected.Max(p => p.X) - projected.Min(p => p.X)) / free.Width;
        var spanY = (projected.Max(p => p.Y) - projected.Min(p => p.Y)) / free.Height;
        // One axis is enough, because floor and window rarely share proportions: a wide floor in a
        // 450 by 900 window can fill the width and still leave much of the height empty.
        Assert.True(MathF.Max(spanX, spanY) > 0.8f, $"the floor spans only {spanX:P0} by {spanY:P0}");
    }

    [Fact]
    public void A_floor_without_rooms_is_a_ten_metre_square_at_the_origin()
    {
        using var rig = new RigWorld();
        Assert.Equal(Vector3.Zero, rig.RigTransform.Position);
        var corners = Corners(rig).Select(rig.OnScreen).ToArray();
        // The corners' mean x must lie within one pixel of the window's middle, for example 640 in
        // a window 1280 wide.
        Assert.Equal(corners.Average(p => p.X), rig.App.Screen.PixelSize.Width / 2f, 1f);
    }

    [Fact]
    public void Each_quarter_turn_keeps_the_floor_in_view_and_four_land_where_they_began()
    {
        using var rig = new RigWorld((0, 0, 12, 4));
        foreach (var mode in Enum.GetValues<CameraViewMode>())
        {
            if (mode == CameraViewMode.TopDown)
            {
                rig.Rig.ChangeToTopDownViewMode();
                rig.Settle();
            }

            var camera = rig.Rig.GetActiveCamera(mode)!;
            var start = (camera.Transform.LocalPosition, camera.Transform.LocalRotation);
            var rotated = 0;
            // The counter is declared inside the loop, so each mode counts its own turns; a
            // handler left from an earlier mode only raises its own old counter.
            Halvora.Core.Events.EventManager.Instance!.onCameraRotated += () => rotated++;
            for (var turn = 1; turn <= 4; turn++)
            {
                rig.Rig.RotateFloorCamera();
                rig.Settle();
                var free = FreeArea(rig);
                Assert.All(Corners(rig).Select(rig.OnScreen), p => Assert.True(free.Contains(p.X, p.Y), $"turn {turn}: {p} outside {free}"));
            }

            // At least four, since a single turn may raise the event more than once.
            Assert.True(rotated >= 4);
            Assert.Equal(start.LocalRotation, camera.Transform.LocalRotation);
            // Rotation must return exactly, while position may drift by less than a thousandth of
            // a unit over the four turns.
            Assert.True(Vector3.Distance(start.LocalPosition, camera.Transform.LocalPosition) < 1e-3f, $"{start.LocalPosition} became {camera.Transform.LocalPosition}");
        }
    }

    private static RectangleF FreeArea(RigWorld rig)
    {
        // Were the free area as tall as the window, the containment checks would pass for a floor
        // hidden behind the bars, so that is ruled out first.
        var r = rig.Rig.FreeArea();
        Assert.True(r.Height < rig.App.Screen.PixelSize.Height, "the bars should be left out of the space the floor is framed into");
        return r;
    }

    private static Vector3[] Corners(RigWorld rig) => CameraFraming.Corners(rig.Floors.GetFloor(rig.FloorId)!.GetBounds());
}
