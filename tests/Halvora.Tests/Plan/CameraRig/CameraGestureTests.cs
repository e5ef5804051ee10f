/*
 * Drives the camera rig with synthetic wheel, touch and mouse events and checks the zoom, position
 * and rotation that result. A test that needs a scene builds its own RigWorld, sets the view and
 * mode first, and calls Settle so that a running camera animation can't mix into the measured
 * movement. Pushed input takes effect only when frames are ticked, so events and ticks alternate.
 * Results are read from the rig's transform or collected through EventManager.
 */
using System.Numerics;
using Halvora.Core.Events;
using Halvora.Core.Modes;
using Halvora.Engine.Input;
using Halvora.Plan.Camera;

namespace Halvora.Tests.Plan.CameraRig;

public sealed class CameraGestureTests
{
    /// <summary>
    /// One step in divides the scale by 1.1 and one step out multiplies it by 1.1, so two steps
    /// give 1/1.21 or 1.21. Thirty steps would reach about 0.057 or 17.4, which the limits hold at
    /// 0.2 and 2. A single step still counts as Normal; the second one leaves that band.
    /// </summary>
    [Theory]
    [InlineData(1, 1 / 1.1f, CameraZoomState.Normal)]
    [InlineData(2, 1 / 1.21f, CameraZoomState.ZoomedInPartly)]
    [InlineData(30, 0.2f, CameraZoomState.ZoomedInMax)]
    [InlineData(-1, 1.1f, CameraZoomState.Normal)]
    [InlineData(-2, 1.21f, CameraZoomState.ZoomedOutPartly)]
    [InlineData(-30, 2f, CameraZoomState.ZoomedOutMax)]
    public void The_wheel_zooms_within_the_limits(int steps, float scale, CameraZoomState state)
    {
        using var rig = new RigWorld((0, 0, 6, 4));
        for (var i = 0; i < Math.Abs(steps); i++)
        {
            rig.Wheel(Math.Sign(steps));
        }

        Assert.Equal(scale, rig.RigTransform.LocalScale.X, 4);
        Assert.Equal(state, rig.Rig.ZoomState());
    }

    [Fact]
    public void Ten_steps_in_and_ten_back_land_on_the_normal_scale_and_state()
    {
        using var rig = new RigWorld((0, 0, 6, 4));
        var changes = new List<CameraZoomState>();
        // Subscribed before the first step, so the list holds each change reported on the way in
        // and on the way back.
        EventManager.Instance!.onCameraZoomStateChanged += changes.Add;
        for (var i = 0; i < 10; i++)
        {
            rig.Wheel(1);
        }

        for (var i = 0; i < 10; i++)
        {
            rig.Wheel(-1);
        }

        // Compared without a tolerance: rounding left over from twenty steps must not remain in
        // the scale. Ten steps in reach about 0.386, short of the 0.2 limit, so no step is lost to
        // clamping. The list shows that a state is reported when it changes, not once per step.
        Assert.Equal(1f, rig.RigTransform.LocalScale.X);
        Assert.Equal([CameraZoomState.ZoomedInPartly, CameraZoomState.Normal], changes);
    }

    /// <summary>
    /// Inside the bands the earlier state decides: 0.95 stays Normal when coming from Normal, but
    /// stays ZoomedInPartly when coming from there. Values a hair inside a limit, such as 0.2003 or
    /// 1.9996, must already count as the maximum.
    /// </summary>
    [Theory]
    [InlineData(0.95f, CameraZoomState.Normal, CameraZoomState.Normal)]
    [InlineData(0.95f, CameraZoomState.ZoomedInPartly, CameraZoomState.ZoomedInPartly)]
    [InlineData(1.05f, CameraZoomState.ZoomedOutPartly, CameraZoomState.ZoomedOutPartly)]
    [InlineData(0.2003f, CameraZoomState.ZoomedInPartly, CameraZoomState.ZoomedInMax)]
    [InlineData(1.9996f, CameraZoomState.ZoomedOutPartly, CameraZoomState.ZoomedOutMax)]
    public void The_bands_around_normal_keep_the_state_and_a_limit_is_met_despite_rounding(float scale, CameraZoomState before, CameraZoomState after) =>
        Assert.Equal(after, CameraConst.ZoomStateFor(CameraConst.ClampScale(scale), before));

    /// <summary>
    /// Three wheel steps bring the scale to about 0.75, well past the Normal band, so the last row
    /// pans without edit mode.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 3)]
    public void One_finger_pans_only_when_editing_or_zoomed(bool edit, int wheelSteps)
    {
        using var rig = new RigWorld((0, 0, 6, 4));
        rig.Rig.ChangeToTopDownViewMode();
        rig.Settle();
        if (edit)
        {
            SystemManager.Instance!.ChangeToEditMode();
            rig.Settle();
        }

        for (var i = 0; i < wheelSteps; i++)
        {
            rig.Wheel(1);
        }

        var start = rig.RigTransform.Position;
        var spot = new Vector3(3, 0, 2);
        // Projected only after the mode and zoom are set, because both change where the spot
        // appears on screen.
        var from = rig.OnScreen(spot);
        Drag(rig, from, from + new Vector2(60, 40));

        var pans = edit || wheelSteps > 0;
        Assert.Equal(pans, Vector3.Distance(start, rig.RigTransform.Position) > 0.05f);
        Assert.Equal(start.Y, rig.RigTransform.Position.Y, 4);
        if (pans)
        {
            // The plan moves with the finger.
            Assert.True(Vector2.Distance(from + new Vector2(60, 40), rig.OnScreen(spot)) < 2f);
        }
    }

    [Fact]
    public void Two_fingers_moving_together_never_pan()
    {
        using var rig = new RigWorld((0, 0, 6, 4));
        // Edit mode would let one finger pan, so the rig standing still here is down to the second
        // finger. The fingers stay 200 pixels apart, which leaves no pinch to zoom by either.
        SystemManager.Instance!.ChangeToEditMode();
        rig.Settle();
        var start = rig.RigTransform.Position;
        rig.Down(new Vector2(500, 400), 1);
        rig.Down(new Vector2(700, 400), 2);
        rig.Tick();
        for (var i = 1; i <= 5; i++)
        {
            rig.Move(new Vector2(500 + (i * 10), 400), 1);
            rig.Move(new Vector2(700 + (i * 10), 400), 2);
            rig.Tick();
        }

        Assert.Equal(start, rig.RigTransform.Position);
    }

    [Fact]
    public void A_plan_object_being_dragged_holds_the_pan_until_it_is_dropped()
    {
        using var rig = new RigWorld((0, 0, 6, 4));
        var drag = rig.Rig.m_DragGuestureControl!;
        EventManager.Instance!.Notify3DMeshStartDragging();
        // Re-evaluating the gestures in the middle of a drag must not switch the pan back on; the
        // finish event alone does that.
        rig.Rig.UpdateGuestureMode();
        Assert.False(drag.Enabled);
        EventManager.Instance.Notify3DMeshFinishDragging();
        Assert.True(drag.Enabled);
    }

    /// <summary>
    /// The last row moves one pixel a frame for 20 frames, so a threshold applied to each frame's
    /// movement would swallow the whole turn. The RearView rows rely on the view a new RigWorld
    /// starts in.
    /// </summary>
    [Theory]
    [InlineData(CameraViewMode.TopDown, 100, 1, false)]
    [InlineData(CameraViewMode.RearView, 100, 1, true)]
    [InlineData(CameraViewMode.RearView, 1, 20, true)]
    public void A_right_drag_turns_the_rig_only_in_the_rear_view_even_slowly(CameraViewMode mode, int pixels, int frames, bool turns)
    {
        using var rig = new RigWorld((0, 0, 6, 4));
        if (mode == CameraViewMode.TopDown)
        {
            rig.Rig.ChangeToTopDownViewMode();
            rig.Settle();
        }

        var start = rig.RigTransform.Rotation;
        var rotated = 0;
        EventManager.Instance!.onCameraRotated += () => rotated++;
        var at = new Vector2(600, 400);
        rig.Input.Push(new PointerEvent(PointerPhase.Down, 0, at, PointerButton.Secondary));
        for (var i = 0; i < frames; i++)
        {
            at += new Vector2(pixels, 0);
            rig.Input.Push(new PointerEvent(PointerPhase.Move, 0, at, PointerButton.Secondary));
            rig.Tick();
        }

        rig.Input.Push(new PointerEvent(PointerPhase.Up, 0, at, PointerButton.Secondary));
        rig.Tick();

        // The angle between two rotations is twice the arc cosine of their dot product. Abs is
        // needed because q and -q are the same rotation, and Min because a dot product rounded
        // above 1 would give NaN.
        var degrees = 2 * MathF.Acos(MathF.Min(1f, MathF.Abs(System.Numerics.Quaternion.Dot(start, rig.RigTransform.Rotation)))) * 180 / MathF.PI;
        var expected = pixels * frames * DesktopGestures.TwistDegreesPerPixel;
        Assert.Equal(turns ? expected : 0f, degrees, 0.6f);
        Assert.Equal(turns, rotated > 0);
    }

    [Fact]
    public void A_still_plan_changes_nothing_and_auto_rotation_turns_it()
    {
        using var rig = new RigWorld((0, 0, 6, 4));
        var version = rig.App.World.SceneVersion;
        rig.Tick(1.0);
        Assert.Equal(version, rig.App.World.SceneVersion);

        rig.Rig.ToggleAutoRotate();
        var yaw = rig.RigTransform.Rotation;
        rig.Tick(1.0);
        Assert.NotEqual(yaw, rig.RigTransform.Rotation);
        Assert.True(rig.App.World.SceneVersion > version);
    }

    /// <summary>
    /// Moves in quarters with a frame after each, so a drag of (60, 40) arrives as four moves of
    /// (15, 10). The closing Up leaves no finger down for later input.
    /// </summary>
    private static void Drag(RigWorld rig, Vector2 from, Vector2 to)
    {
        rig.Down(from);
        rig.Tick();
        for (var i = 1; i <= 4; i++)
        {
            rig.Move(Vector2.Lerp(from, to, i / 4f));
            rig.Tick();
        }

        rig.Up(to);
        rig.Tick();
    }
}
