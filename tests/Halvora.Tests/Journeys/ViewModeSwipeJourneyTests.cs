/*
 * Drags across the plan with the pointer and checks when that changes the view mode. One journey
 * carries its state from step to step: the setting is turned on once, and each flick starts from
 * the mode the last one left. The announced list records the change events beside the controller's
 * own mode.
 */
using System.Drawing;
using System.Numerics;
using Halvora.Core.Events;
using Halvora.Core.Settings;
using Halvora.Plan.Camera;
using Halvora.Plan.ViewModes;

namespace Halvora.Tests.Journeys;

/// <summary>A person flicks sideways over the plan to change what it is coloured by.</summary>
public sealed class ViewModeSwipeJourneyTests
{
    private static readonly Vector2 Middle = new(640, 420);

    [Fact]
    public void A_flick_left_or_right_steps_through_the_views_only_when_the_setting_allows_it_and_nothing_is_edited_or_zoomed()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        var views = journey.App.World.Find<ViewModeController>()!;
        var announced = new List<UIViewMode>();
        // Subscribed before the first flick, so an announcement made while the setting is off
        // would show up in the list compared below.
        journey.OnMainThread(() => EventManager.Instance!.onUIViewModeChanged += announced.Add);

        // Off until the user turns it on.
        Flick(journey, -1);
        Assert.Equal(UIViewMode.All, views.ViewMode);

        journey.OnMainThread(() => SettingManager.Instance!.SetSwipeChangeViewMode(true));
        Flick(journey, -1);
        Assert.Equal(UIViewMode.Temperature, views.ViewMode);
        Assert.True(journey.Sees("Temperature"));
        Flick(journey, -1);
        Flick(journey, -1);
        Assert.Equal(UIViewMode.All, views.ViewMode);
        Flick(journey, +1);
        Assert.Equal(UIViewMode.Lighting, views.ViewMode);
        // Three flicks left give Temperature, Lighting and, wrapping round, All; one right wraps
        // back to Lighting. The flick made with the setting off added nothing.
        Assert.Equal([UIViewMode.Temperature, UIViewMode.Lighting, UIViewMode.All, UIViewMode.Lighting], announced);

        // A slow drag is no flick.
        journey.Drag(Middle, Middle + new Vector2(-300, 0), steps: 30);
        // This drag is longer than a flick but slower: 300 pixels in 30 steps is 10 a step,
        // against 250 in 4, or 62.5.
        Assert.Equal(UIViewMode.Lighting, views.ViewMode);

        // Zoomed in, a flick moves the view instead.
        journey.OnMainThread(() => CameraManager.Instance!.SetZoomState(CameraZoomState.ZoomedInPartly));
        Flick(journey, +1);
        Assert.Equal(UIViewMode.Lighting, views.ViewMode);
        journey.OnMainThread(() => CameraManager.Instance!.SetZoomState(CameraZoomState.Normal));

        // Editing shows the normal look and keeps it.
        journey.OnMainThread(() => Halvora.Core.Modes.SystemManager.Instance!.ChangeToEditMode());
        // The mode was Lighting until now, so entering edit mode must both reset it and announce
        // All.
        Assert.Equal((UIViewMode.All, UIViewMode.All), (views.ViewMode, announced[^1]));
        Assert.False(views.m_ViewModeLegend!.LightingModeLegend!.IsVisible);
        Flick(journey, +1);
        Assert.Equal(UIViewMode.All, views.ViewMode);
    }

    private static void Flick(Journey journey, int direction) => journey.Drag(Middle, Middle + new Vector2(direction * 250, 0), steps: 4);
}
