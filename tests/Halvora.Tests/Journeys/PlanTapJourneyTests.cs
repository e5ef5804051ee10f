/*
 * Plays taps into a running app through a Journey and reads the result back from the hub, the
 * camera manager and the canvas. Each test builds its own journey before it touches a manager's
 * Instance, and changes settings on the main thread. The steps within a test build on each other:
 * every zoom check starts from the state the one before it left.
 */
using System.Numerics;
using Halvora.Core.Settings;
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Camera;
using Halvora.UI.Hub;

namespace Halvora.Tests.Journeys;

/// <summary>Taps on the plan outside edit mode: a room opens its panel, a double tap zooms to it and back; the bar's security-arm toggles follow their setting.</summary>
public sealed class PlanTapJourneyTests
{
    [Fact]
    public void A_tap_on_a_room_opens_its_panel_and_a_double_tap_zooms_in_and_back_only_while_the_setting_is_on()
    {
        using var journey = new Journey();
        journey.AddOneRoomFloor();
        var hub = journey.App.World.Find<UIManager>()!;
        var floor = journey.ScreenOf(new Vector3(0.5f, 0, 0.5f));

        journey.TapAt(floor);
        Assert.True(hub.m_RoomControlPanel!.View!.IsShown);
        // The panel's title, beside the room's own button on the plan.
        Assert.Contains(journey.Canvas.FindByText("Kitchen"), e => hub.m_RoomControlPanel.View.IsAncestorOf(e) && journey.Canvas.IsVisibleOnScreen(e));
        journey.Screenshot("room-panel");
        journey.See("All on");
        journey.See("All off");
        // The panel is put away and given half a second, so the double tap below is aimed at the
        // plan and not at a sheet over it.
        hub.m_RoomControlPanel.Hide();
        journey.Run(0.5);

        var camera = CameraManager.Instance!;
        Assert.Equal(CameraZoomState.Normal, camera.ZoomState());
        journey.DoubleTapAt(floor);
        journey.Run(1.5);
        Assert.Equal(CameraZoomState.ZoomedInMax, camera.ZoomState());
        // Zooming moves the plan under the window, so the target is projected afresh; the point
        // held in floor belongs to the unzoomed view.
        journey.DoubleTapAt(journey.ScreenOf(new Vector3(0.2f, 0, 0.2f)));
        journey.Run(1.5);
        Assert.Equal(CameraZoomState.Normal, camera.ZoomState());

        // The camera is back at Normal here, so a zoom that ignored the setting would show in the
        // last assertion.
        journey.OnMainThread(() => SettingManager.Instance!.SetDoubleTapRoomZoom(false));
        journey.DoubleTapAt(journey.ScreenOf(new Vector3(0.5f, 0, 0.5f)));
        journey.Run(1.5);
        Assert.Equal(CameraZoomState.Normal, camera.ZoomState());
    }

    [Fact]
    public void The_security_arm_toggles_are_in_the_bar_exactly_while_their_binding_is_enabled()
    {
        using var journey = new Journey();
        var hub = journey.App.World.Find<UIManager>()!;
        Assert.Equal(3, hub.SecurityArmToggles.Count);
        Assert.False(journey.Sees("Arm away"));

        journey.OnMainThread(() => SettingManager.Instance!.EnableCustomSecurityArmBindng(true));
        journey.See("Arm away");
        journey.See("Arm stay");
        journey.See("Disarm");
        journey.Screenshot("security-arm-bar");

        // Nothing is bound yet: a change says so.
        journey.Tap("Arm away");
        journey.See(Engine.UI.Text.RichText.Strip(Halvora.UI.Panels.SmartThingsSecurityArmToggle.NoDeviceMessage)); // its Settings in bold

        journey.OnMainThread(() => SettingManager.Instance!.EnableCustomSecurityArmBindng(false));
        Assert.False(journey.Sees("Arm away"));
        // The pattern fails on null too: the element must still exist and only be invisible.
        Assert.True(journey.Canvas.FindByName<Element>("SecurityArm") is { IsVisible: false });
    }
}
