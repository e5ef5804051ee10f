/*
 * Checks that the camera buttons and the camera rig stay in step, in both directions. Each test
 * builds its own RigWorld with one room, finds a button in its world, and either clicks it and
 * reads the rig or moves the rig and reads the button. Settle lets a camera movement finish before
 * its result is compared.
 */
using Halvora.Core.Events;
using Halvora.Plan.Camera;
using Halvora.UI.CameraButtons;

namespace Halvora.Tests.Plan.CameraRig;

public sealed class CameraButtonTests
{
    [Fact]
    public void The_restore_button_shows_the_way_back_and_hides_after_a_restore()
    {
        using var rig = new RigWorld((0, 0, 6, 4));
        var restore = rig.App.World.Find<RestoreViewButton>()!;
        Assert.False(restore.m_Container!.IsVisible);

        rig.Wheel(1);
        rig.Wheel(1);
        Assert.True(restore.m_Container.IsVisible);
        Assert.True(restore.m_ZoomOutIcon!.IsVisible);
        Assert.False(restore.m_ZoomInIcon!.IsVisible);

        // Six notches out outnumber the two in, so the view ends up beyond its normal scale on the
        // other side and the icon must flip.
        for (var i = 0; i < 6; i++)
        {
            rig.Wheel(-1);
        }

        Assert.True(restore.m_ZoomInIcon.IsVisible);
        Assert.False(restore.m_ZoomOutIcon.IsVisible);

        restore.button!.PerformClick();
        rig.Settle();
        Assert.False(restore.m_Container.IsVisible);
        // Hiding the button is not enough: the scale itself must be back at 1, to four decimals.
        Assert.Equal(1f, rig.RigTransform.LocalScale.X, 4);
    }

    [Fact]
    public void The_view_toggle_starts_the_camera_in_its_view_and_follows_changes_made_elsewhere_without_asking_again()
    {
        using var rig = new RigWorld((0, 0, 6, 4));
        var toggle = rig.App.World.Find<ToggleCameraMode>()!;
        Assert.True(toggle.IsOn);
        Assert.Equal(CameraViewMode.RearView, rig.Rig.ViewMode());
        Assert.True(rig.Rig.GetActiveCamera(CameraViewMode.RearView)!.IsActive);

        var changes = new List<CameraViewMode>();
        // Subscribed after the start, so the list holds only the changes made below and not the
        // starting view.
        EventManager.Instance!.onCameraViewModeChanged += changes.Add;
        rig.Rig.ChangeToTopDownViewMode();
        Assert.False(toggle.IsOn);
        // The rig moved the toggle here, not a click. If the toggle answered by asking for the
        // view again, a second entry could appear.
        Assert.Equal([CameraViewMode.TopDown], changes);

        toggle.m_Toggle!.PerformClick();
        Assert.Equal(CameraViewMode.RearView, rig.Rig.ViewMode());
        Assert.Equal([CameraViewMode.TopDown, CameraViewMode.RearView], changes);
        // Switching views must leave exactly one virtual camera active, not the old one beside the
        // new.
        Assert.Single(rig.Rig.m_VirtualCameras, c => c.IsActive);
    }

    [Fact]
    public void The_rotate_and_auto_rotate_buttons_reach_the_rig()
    {
        using var rig = new RigWorld((0, 0, 6, 4));
        var camera = rig.Rig.GetActiveCamera(CameraViewMode.RearView)!;
        var before = camera.Transform.LocalRotation;
        rig.App.World.Find<RotateFloorButton>()!.m_RotateButton!.PerformClick();
        rig.Settle();
        Assert.NotEqual(before, camera.Transform.LocalRotation);

        var auto = rig.App.World.Find<AutoRotateButton>()!;
        auto.m_Button!.PerformClick();
        Assert.True(rig.Rig.AutoRotate);
        Assert.True(auto.m_Button.IsSelected);
    }
}
