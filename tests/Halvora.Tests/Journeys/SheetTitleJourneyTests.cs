using System.Drawing;
using Halvora.Engine.Input;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;
using Halvora.UI.Menu;

namespace Halvora.Tests.Journeys;

/// <summary>The sheets the bars and the menu open: each title sits at the same inset from its sheet's edge, and every sheet of a window's shape has one box, whatever it holds.</summary>
public sealed class SheetTitleJourneyTests
{
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void Every_sheet_title_starts_at_one_inset(int width, int height)
    {
        using var journey = new Journey(window: new Size(width, height));
        var insets = new Dictionary<string, float>();
        foreach (var (tab, title) in new[] { ("Add", "Add to your home"), ("Scenes", "Scenes"), ("Connect", "Connect") })
        {
            journey.Tap(tab);
            journey.Run(0.5);
            var sheet = ShownSheet(journey);
            var label = sheet.Descendants().OfType<Label>().Single(l => l.Text == title);
            insets[title] = journey.Canvas.ScreenRect(label).Left - journey.Canvas.ScreenRect(sheet).Left;
            journey.Screenshot($"look/sheet-title-{tab.ToLowerInvariant()}-{width}x{height}");
            journey.Press(Key.Escape);
            journey.Run(0.5);
        }

        Assert.True(insets.Values.Max() - insets.Values.Min() < 1, string.Join(", ", insets.Select(i => $"{i.Key} at {i.Value:0.#}")));
    }

    /// <summary>
    /// Four rows, a hint, a long form, an empty list with its button, the menu, a short card and a long list of settings:
    /// each opens in the same box, between the bars in landscape and at one share of the window in portrait.
    /// </summary>
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    [InlineData(1920, 1080)]
    public void Sheets_of_any_content_open_in_one_box_and_what_is_longer_scrolls(int width, int height)
    {
        using var journey = new Journey(window: new Size(width, height));
        var boxes = new Dictionary<string, RectangleF>();
        void Take(string what)
        {
            journey.Run(0.5);
            boxes[what] = journey.Canvas.ScreenRect(ShownSheet(journey));
            journey.Screenshot($"look/sheet-box-{what.ToLowerInvariant().Replace(' ', '-')}-{width}x{height}");
        }

        foreach (var tab in new[] { "Add", "Scenes", "Connect", "Floors" })
        {
            journey.Tap(tab);
            Take(tab);
            journey.Press(Key.Escape);
            journey.Run(0.5);
        }

        journey.TapNamed("Notifications");
        Take("Notifications");
        journey.Press(Key.Escape);
        journey.Run(0.5);

        foreach (var entry in new[] { MainMenu.AboutText, MainMenu.ContactText, MainMenu.SettingsText })
        {
            journey.TapNamed("Menu");
            Take(MainMenu.Title);
            journey.ScrollTo(MainMenu.Title, entry);
            journey.Tap(entry);
            Take(entry);
            journey.Press(Key.Escape);
            journey.Run(0.5);
            journey.Press(Key.Escape);
            journey.Run(0.5);
        }

        var first = boxes.First().Value;
        var odd = boxes.Where(b => MathF.Abs(b.Value.Top - first.Top) > 1 || MathF.Abs(b.Value.Height - first.Height) > 1).ToList();
        Assert.True(odd.Count == 0, $"{boxes.First().Key} opens at {first}, yet " + string.Join(", ", odd.Select(b => $"{b.Key} at {b.Value}")));

        // Landscape: from the top bar to the bottom bar. Portrait: over the bottom bar, with the plan still in sight above.
        var bottomBar = journey.Canvas.ScreenRect(journey.Canvas.FindByName<Halvora.Engine.UI.Layout.Element>("BottomBar")!);
        Assert.True(first.Top > bottomBar.Bottom, $"the sheets at {first} overlap the bottom bar at {bottomBar}");
        if (width > height)
        {
            var topBar = journey.Canvas.ScreenRect(journey.Canvas.FindByName<Halvora.Engine.UI.Layout.Element>("TopBar")!);
            Assert.True(topBar.Top - first.Bottom is > 0 and < 40, $"the sheets at {first} do not reach up to the top bar at {topBar}");
        }
        else
        {
            Assert.InRange(first.Height / height, 0.5f, 0.7f);
        }

        // The menu is longer than its box in a short window: its last entry is there to be scrolled to.
        journey.TapNamed("Menu");
        journey.Run(0.5);
        journey.ScrollTo(MainMenu.Title, MainMenu.StepByStepText);
        journey.See(MainMenu.StepByStepText);
        Assert.Empty(journey.Errors);
    }

    private static Sheet ShownSheet(Journey journey) => journey.Canvas.AllElements.OfType<Sheet>().Single(s => s.IsShown && s.IsVisibleInTree && journey.Canvas.IsVisibleOnScreen(s));
}
