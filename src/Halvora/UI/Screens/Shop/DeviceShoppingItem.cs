namespace Halvora.UI.Screens.Shop;

/// <summary>One entry of the shop list: its picture, text, store link and category.</summary>
public sealed class DeviceShoppingItem
{
    public ProductDrawing? Thumbnail;
    public string Description = "";
    public string StoreURL = "";
    public ShoppingCatalog Catalog;
}
