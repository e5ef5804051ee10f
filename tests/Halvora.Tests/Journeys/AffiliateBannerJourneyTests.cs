/*
 * Walks through the scenes panel and then the device inventory, once with the development flag on
 * and once with it off. Both runs take the same path, and only the checks on the offer itself
 * depend on the flag.
 */
using Halvora.UI.Inventory;
using Halvora.UI.Scenes;
using Halvora.UI.Screens.Shop;

namespace Halvora.Tests.Journeys;

/// <summary>The affiliate banner at the end of the scenes panel and the device inventory: offered in a development build, kept out of any other.</summary>
public sealed class AffiliateBannerJourneyTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_scenes_panel_and_the_inventory_show_an_offer_only_in_a_development_build(bool development)
    {
        using var journey = new Journey(development: development);
        var world = journey.App.World;

        journey.Tap("Scenes");
        // The banner component is expected in both builds; only its button's visibility differs.
        var scenes = world.Find<ScenePanel>()!.m_AffiliateButton!;
        Assert.Equal(development, scenes.Button!.IsVisibleInTree);
        if (development)
        {
            journey.Run(2); // the offer's texts slide in
            journey.Screenshot("scenes-banner");
            journey.Tap(scenes.Data!.Description);
            // Comparing the whole list also proves that one tap opened exactly one link.
            Assert.Equal([scenes.Data.AffiliateUrl], journey.App.Links.Opened);
        }

        journey.TapNamed("CloseScenes");
        journey.Tap("Add");
        journey.Tap("Device");
        var inventory = world.Find<DeviceInventory>()!.m_AffiliateButton!;
        Assert.Equal(development, inventory.Button!.IsVisibleInTree);
        // Outside development there is no offer data, so Data is read only inside the branch
        // below.
        Assert.Equal(development, inventory.Data is not null);
        if (development)
        {
            journey.Find(inventory.Data!.Description);
            journey.Find(AffiliateButton.CallToActionText);
            journey.Screenshot("inventory-banner");
        }

        Assert.Empty(journey.Errors);
    }
}
