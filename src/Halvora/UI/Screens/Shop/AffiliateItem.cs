namespace Halvora.UI.Screens.Shop;

/// <summary>One banner offer: the products its picture shows, its text and the link it opens.</summary>
public sealed class AffiliateItem
{
    public IReadOnlyList<ProductDrawing> BannerImage = [];
    public string Description = "";
    public string AffiliateUrl = "";
}
