using System.Drawing;
using Halvora.Plan.Catalogue;
using Halvora.UI.EditPopups;

namespace Halvora.Tests.Journeys;

/// <summary>Quick add's furniture chooser: one popup of every model, doors and windows among them, in catalogue order under the names people know them by.</summary>
public sealed class FurnitureChooserJourneyTests
{
    [Fact]
    public void Every_model_is_offered_in_one_popup_and_the_piece_is_named_as_people_name_it()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        journey.AddOneRoomFloor();
        journey.Tap("Add");
        journey.Tap("Furniture");
        journey.See("Furnitures");

        // Every entry of the catalogue, in its order, with no menu of categories in between.
        var names = ResourceManager.Instance!.FurnitureModels.Select(m => m.Name).ToList();
        Assert.Contains("Door", names);
        Assert.Contains("Window", names);
        var offered = journey.Canvas.AllElements.Where(e => e.IsVisibleInTree && e.OwnText is { } t && names.Contains(t)).Select(e => e.OwnText!).ToList();
        Assert.Equal(names, offered);
        Assert.False(journey.Sees("Hall"), "the chooser still offers categories");

        // A window, reached by scrolling, is placed and its popup names it as the catalogue does, not by its id.
        journey.ScrollTo("Furnitures", "Window");
        journey.Tap("Window");
        var popup = journey.App.World.Find<FurnitureEditPopup>()!;
        Assert.Equal("Window", popup.DisplayName!.Text);
        Assert.Empty(journey.Errors);
    }
}
