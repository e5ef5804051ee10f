using System.Drawing;
using Halvora.Engine.Input;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Views;

namespace Halvora.Tests.Journeys;

/// <summary>The sheets the bottom bar opens: each title sits at the same inset from its sheet's edge.</summary>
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
            var sheet = journey.Canvas.AllElements.OfType<Sheet>().Single(s => s.IsShown && s.IsVisibleInTree);
            var label = sheet.Descendants().OfType<Label>().Single(l => l.Text == title);
            insets[title] = journey.Canvas.ScreenRect(label).Left - journey.Canvas.ScreenRect(sheet).Left;
            journey.Screenshot($"look/sheet-title-{tab.ToLowerInvariant()}-{width}x{height}");
            journey.Press(Key.Escape);
            journey.Run(0.5);
        }

        Assert.True(insets.Values.Max() - insets.Values.Min() < 1, string.Join(", ", insets.Select(i => $"{i.Key} at {i.Value:0.#}")));
    }
}
