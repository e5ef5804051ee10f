using System.Drawing;
using Halvora.Plan.Floors;

namespace Halvora.Tests.Journeys;

/// <summary>An empty home says on the plan what to do next, and the words go once there is something to show.</summary>
public sealed class EmptyPlanJourneyTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void An_empty_home_says_what_to_do_next_until_it_has_a_room(int width, int height)
    {
        using var journey = new Journey(window: new Size(width, height));
        Assert.True(Shows(journey, EmptyPlanHint.NoFloorText));
        journey.Screenshot($"look/empty-home-{width}x{height}");

        journey.Tap("Floors");
        journey.Tap("Add Floor");
        journey.Tap("Save");
        journey.Tap("Got it");
        journey.Tap("Save");
        Assert.False(Shows(journey, EmptyPlanHint.NoFloorText));
        Assert.False(Shows(journey, EmptyPlanHint.NoRoomText));

        // The floor's only room deleted: the floor says how to draw one.
        journey.OnMainThread(() => FloorManager.Instance!.DeleteRoom(FloorManager.Instance.m_Rooms.Keys.Single()));
        journey.Run(0.2);
        Assert.True(Shows(journey, EmptyPlanHint.NoRoomText));
        Assert.Empty(journey.Errors);
    }

    /// <summary>Whether the words stand on screen; they take no press, so a tap goes through them to the plan.</summary>
    private static bool Shows(Journey journey, string text) =>
        journey.Canvas.FindByText(text).Any(e => e.IsVisibleInTree && journey.Canvas.ScreenRect(e) is { Width: > 0, Height: > 0 });
}
