using Halvora.Engine.Rendering;

namespace Halvora.Plan.Catalogue;

/// <summary>One entry of the shop list: product picture, brand logo, text, store link and category.</summary>
public sealed class DeviceShoppingSO
{
    public Picture? Thumbnail;
    public Picture? BrandLogo;
    public string Description = "";
    public string StoreURL = "";
    public ShoppingCatalog Catalog;

    /// <summary>The id of the product's drawing among the catalogue's product drawings; empty for none.</summary>
    public string Drawing = "";
}
