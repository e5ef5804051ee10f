/*
 * Ties one shop item to its card and opens the item's store page on a tap. Bind stores the item
 * and fills the picture and texts; the stored item then answers Catalog, which the shop's filter
 * reads, and supplies the link to OnClickHandler.
 */
using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Plan.Catalogue;
using Halvora.Services.Engagement;
using Halvora.UI.Popups;

namespace Halvora.UI.Screens.Shop;

/// <summary>One entry of the shop list: a card with the product's picture, category and text that opens its store page.</summary>
public sealed partial class ShoppingSlot : Component
{
    public const string NoProduct = "Sorry. Product not exist";

    private readonly Button? m_Button;
    private readonly ProductArt? m_Thumbnail;
    private readonly Label? m_BrandLogo;
    private readonly Label? m_Description;
    private DeviceShoppingSO? m_ShoppingInfo;

    public Button? Button { get => m_Button; init => m_Button = value; }

    public ProductArt? Thumbnail { get => m_Thumbnail; init => m_Thumbnail = value; }

    /// <summary>Where a maker's logo would stand; our generic products show their category there.</summary>
    public Label? BrandLogo { get => m_BrandLogo; init => m_BrandLogo = value; }

    public Label? Description { get => m_Description; init => m_Description = value; }

    public DeviceShoppingSO? Info => m_ShoppingInfo;

    /// <summary>
    /// Binding again replaces the item, picture and texts together. Without a resource manager the
    /// picture list is empty, and the tile is drawn in its muted tint alone.
    /// </summary>
    public void Bind(DeviceShoppingSO info)
    {
        m_ShoppingInfo = info;
        m_Thumbnail?.Drawings = ResourceManager.Instance?.LoadProductDrawings([info.Drawing]) ?? [];
        m_Description?.Text = info.Description;
        // Invariant casing gives the same capitals under any device language: "Lighting" becomes
        // "LIGHTING" even under Turkish rules, which would dot the capital I.
        m_BrandLogo?.Text = ShoppingCatalogNames.Of(info.Catalog).ToUpperInvariant();
    }

    /// <summary>The bound item's category; Unknown when none is bound.</summary>
    public ShoppingCatalog Catalog() => m_ShoppingInfo?.Catalog ?? ShoppingCatalog.Unknown;

    public void OnClickHandler()
    {
        // Covers both a slot with no item bound and an item with a blank link; past this check the
        // item is known to be non-null.
        if (string.IsNullOrWhiteSpace(m_ShoppingInfo?.StoreURL))
        {
            PopupManager.Instance?.ShowFloatPopup(NoProduct);
            return;
        }

        // Reports the item by its description rather than its link. Without an analytics service
        // the call is skipped and the page still opens.
        AnalyticService.Instance?.SendAffiliateInfo(m_ShoppingInfo.Description);
        World.Host.Links.Open(m_ShoppingInfo.StoreURL);
    }

    protected override void Awake()
    {
        References.Require(m_Thumbnail, "ShoppingThumbnail is not assigned");
        References.Require(m_BrandLogo, "ShoppingBrand is not assigned");
        References.Require(m_Description, "ShoppingDescription is not assigned");
        if (References.Require(m_Button, "ShoppingButton is not assigned"))
        {
            // The handler reads the bound item at the moment of the tap, so Bind may run before or
            // after this and need not set the action again.
            m_Button!.SetClickAction(OnClickHandler);
        }
    }
}
