/*
 * Drives the shop screen of a running app with taps, then checks the screen's own objects, the
 * opened links and the log. Each test gets its own app from OpenShop, which shows the shop and
 * lets half a second pass before the test reaches the live screen through
 * ShoppingInventory.Instance. Category taps go through TapCategory to TapPill, which scrolls the
 * row of buttons before tapping. Calls that change the screen without a tap are handed to
 * OnMainThread, and Run then moves the app's time on.
 */
using System.Drawing;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Catalogue;
using Halvora.UI.Screens.Shop;

namespace Halvora.Tests.Journeys;

/// <summary>The shop list and its banner through real taps: categories filter, entries open their store pages, and the data we ship covers every category.</summary>
public sealed class ShopJourneyTests
{
    /// <summary>
    /// Reads the cases from the enum, so a category added there gets its own run, and that run
    /// fails unless an entry is shown for it.
    /// </summary>
    public static TheoryData<ShoppingCatalog> Categories()
    {
        var data = new TheoryData<ShoppingCatalog>();
        foreach (var c in Enum.GetValues<ShoppingCatalog>().Where(c => c != ShoppingCatalog.Unknown))
        {
            data.Add(c);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void EachCategoryButtonShowsExactlyItsOwnEntries(ShoppingCatalog category)
    {
        using var journey = OpenShop();
        var shop = ShoppingInventory.Instance!;
        TapCategory(journey, category);

        // Filtering hides buttons and leaves the slots in the list, so what is shown has to be
        // picked out by visibility.
        var shown = shop.Slots.Where(s => s.Button!.IsVisible).ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, s => Assert.Equal(category, s.Catalog()));
        // The check above would pass with some entries missing; equal counts prove that none of
        // the category was left hidden.
        Assert.Equal(shop.Slots.Count(s => s.Catalog() == category), shown.Count);
        Assert.False(journey.Sees(ShoppingInventory.EmptyText));

        TapPill(journey, ShoppingInventory.Instance!.AllCatalogButton!);
        Assert.All(shop.Slots, s => Assert.True(s.Button!.IsVisible));
    }

    [Fact]
    public void TheShippedItemsAreGenericWithPlainSearchLinksAndPictures()
    {
        using var journey = OpenShop();
        var catalogue = ResourceManager.Instance!;
        Assert.All(catalogue.LoadCatalogItems(), item =>
        {
            Assert.NotNull(catalogue.LoadProductDrawing(item.Drawing));
            // The constructor throws on text that is not an absolute address, so an empty or
            // broken link fails here, before its scheme is compared.
            var link = new Uri(item.StoreURL);
            Assert.Equal("https", link.Scheme);
            // The search words must be the first parameter: "?k=lock" passes, "?x=1&k=lock" does
            // not.
            Assert.StartsWith("?k=", link.Query);
            Assert.DoesNotContain("tag=", link.Query);
        });
        Assert.Equal(3, catalogue.AffiliateItems.Count);
        Assert.All(catalogue.AffiliateItems, b => Assert.NotEmpty(catalogue.LoadProductDrawings(b.Drawings)));
        Assert.Empty(journey.Errors);
    }

    [Fact]
    public void TappingAnEntryReportsItAndOpensItsStorePageOnlyWhenItHasOne()
    {
        using var journey = OpenShop();
        var slot = ShoppingInventory.Instance!.Slots.First(s => s.Catalog() == ShoppingCatalog.Locks);
        TapCategory(journey, ShoppingCatalog.Locks);
        journey.Tap(slot.Info!.Description);

        Assert.Equal([slot.Info.StoreURL], journey.App.Links.Opened);
        Assert.True(journey.App.Logged(LogLevel.Info, "Sent analytic event Affiliate Clicked: [device, " + slot.Info.Description + "]"));

        // Puts an item without a store address into the same slot. It stays in Locks, so the
        // filter chosen above still fits it.
        journey.OnMainThread(() => slot.Bind(new DeviceShoppingSO { Description = "A lock no store sells", Catalog = ShoppingCatalog.Locks }));
        journey.Tap("A lock no store sells");
        journey.See(ShoppingSlot.NoProduct);
        // Still the one link from the first tap, so the second opened nothing.
        Assert.Single(journey.App.Links.Opened);
        Assert.False(journey.App.Logged(LogLevel.Info, "[device, A lock no store sells]"));
    }

    [Fact]
    public void ShowingTheShopAgainKeepsItsEntriesAndBringsABanner()
    {
        using var journey = OpenShop();
        var shop = ShoppingInventory.Instance!;
        var count = shop.Slots.Count;
        Assert.Equal(ResourceManager.Instance!.LoadCatalogItems().Count, count);
        Assert.NotNull(shop.Banner!.Data);

        journey.OnMainThread(() => journey.Canvas.Screens.Back());
        journey.OnMainThread(() => ShoppingInventory.Show());
        journey.Run(0.5);
        Assert.Equal(count, shop.Slots.Count);
        // The container is counted besides the list, to catch rows added to the screen twice while
        // the list stays right.
        Assert.Equal(count, shop.SlotContainer!.Children.Count);

        // Leaves the banner's sliding texts time to settle before one of them is tapped.
        journey.Run(1.5);
        journey.Tap(shop.Banner.Data!.Description);
        Assert.Equal([shop.Banner.Data.AffiliateUrl], journey.App.Links.Opened);
        // A banner tap opens its link without the event that an entry's tap logs.
        Assert.False(journey.App.Logged(LogLevel.Info, "Affiliate Clicked"));
    }

    [Fact]
    public void TheBannerTextsSlideUpIntoPlaceOneAfterTheOther()
    {
        using var journey = OpenShop();
        var banner = ShoppingInventory.Instance!.Banner!;
        // No frame runs between this call and the next check, so the rotation itself must put the
        // text at its starting offset.
        journey.OnMainThread(() => banner.RotateData(true));
        Assert.Equal(AffiliateButton.SlideDistance, banner.Description!.Offset.Y);
        journey.Run(0.75);
        // The margin of 0.01 at both ends proves the first text is under way, neither waiting nor
        // arrived, while the second has not started. At 0.75 + 1.0 = 1.75 seconds both must rest
        // at exactly 0.
        Assert.InRange(banner.Description.Offset.Y, 0.01f, AffiliateButton.SlideDistance - 0.01f);
        Assert.Equal(AffiliateButton.SlideDistance, banner.CallToAction!.Offset.Y);
        journey.Run(1.0);
        Assert.Equal(0, banner.Description.Offset.Y);
        Assert.Equal(0, banner.CallToAction.Offset.Y);
    }

    [Fact]
    public void TheInfoButtonExplainsTheLinks()
    {
        using var journey = OpenShop();
        // Looks for "Info" inside the shop's own tree, so an element of that name on another
        // screen cannot be tapped instead.
        AboutJourneyTests.TapElement(journey, journey.Canvas.FindByName<Element>(ShoppingInventory.ScreenName)!.Find<Element>("Info")!);
        Assert.Contains(journey.Canvas.PopupLayer.Open, p => p.Descendants().OfType<Halvora.Engine.UI.Controls.Label>().Any(l => l.Text == ShoppingInventory.InfoText));
        journey.Tap("OK");
        Assert.Empty(journey.Errors);
    }

    [Theory]
    [InlineData(1280, 800, "landscape")]
    [InlineData(450, 900, "portrait")]
    public void ShopScreenshots(int width, int height, string shape)
    {
        using var journey = OpenShop(new Size(width, height));
        journey.Run(2.0);
        journey.Screenshot("shop-" + shape);
        TapCategory(journey, ShoppingCatalog.Lighting);
        journey.Screenshot("shop-lighting-" + shape);
    }

    /// <summary>Scrolls the row of categories to the button, as a finger would, and taps it.</summary>
    private static void TapCategory(Journey journey, ShoppingCatalog category)
    {
        TapPill(journey, ShoppingInventory.Instance!.CatalogButtons[category]);
    }

    /// <summary>
    /// The scroll has to come first: the tap finds the button by its text on the screen, and one
    /// outside the visible part of the row could not be hit.
    /// </summary>
    private static void TapPill(Journey journey, Halvora.Engine.UI.Controls.Button button)
    {
        var row = journey.Canvas.FindByName<ScrollView>("CategoryScroll")!;
        journey.OnMainThread(() => row.ScrollIntoView(button));
        journey.Tap(button.Text);
    }

    /// <summary>
    /// The caller owns the journey and must dispose it. A shop that refuses to show fails the test
    /// here, not at a later tap.
    /// </summary>
    private static Journey OpenShop(Size? window = null)
    {
        var journey = new Journey(window: window);
        journey.OnMainThread(() => Assert.True(ShoppingInventory.Show()));
        journey.Run(0.5);
        return journey;
    }
}
