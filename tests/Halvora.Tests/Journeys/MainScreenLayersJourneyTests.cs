/*
 * Opens the quick-add sheet in a landscape and a portrait window and compares screen rectangles
 * with visibility, so that a round button overlapping the sheet has to stop being reachable.
 */
using System.Drawing;
using Halvora.UI.FullScreen;

namespace Halvora.Tests.Journeys;

/// <summary>The main screen's round buttons float over the plan but under every sheet and panel that opens over them.</summary>
public sealed class MainScreenLayersJourneyTests
{
    private static readonly string[] RoundButtons = ["ViewToggle", "RotateFloor", "AutoRotate", FullScreenButton.ButtonName];

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void Quick_add_covers_the_camera_and_full_screen_buttons(int width, int height)
    {
        using var journey = new Journey(window: new Size(width, height));
        // The baseline: without it, a button that was never visible would pass the later check for
        // being covered.
        Assert.All(RoundButtons, name => Assert.True(Reachable(journey, name), name + " is covered on the plain plan"));

        journey.Tap("Add");
        journey.Screenshot($"quick-add-{width}x{height}");
        var sheet = journey.Canvas.ScreenRect(journey.Canvas.AllElements.Single(e => e.Name == "QuickAdd"));
        foreach (var name in RoundButtons)
        {
            var button = journey.Canvas.ScreenRect(journey.Canvas.AllElements.Single(e => e.Name == name));
            // Where the buttons fall against the sheet depends on the window's shape, so one lying
            // clear of it may stay visible.
            if (button.IntersectsWith(sheet))
            {
                Assert.False(Reachable(journey, name), name + " shows through the quick-add sheet");
            }
        }

        journey.See("Furniture");
        Assert.Empty(journey.Errors);
    }

    /// <summary>
    /// A name that matches no element gives false here, whereas the Single lookups above throw.
    /// </summary>
    private static bool Reachable(Journey journey, string name) =>
        journey.Canvas.AllElements.Any(e => e.Name == name && journey.Canvas.IsVisibleOnScreen(e));
}
