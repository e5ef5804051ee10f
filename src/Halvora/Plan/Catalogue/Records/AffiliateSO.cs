using Halvora.Engine.Rendering;

namespace Halvora.Plan.Catalogue;

/// <summary>One affiliate banner: its picture, its text and the link it opens.</summary>
public sealed class AffiliateSO
{
    public Picture? BannerImage;
    public string Description = "";
    public string AffiliateUrl = "";

    /// <summary>The ids of the product drawings the banner shows side by side, in order.</summary>
    public List<string> Drawings = [];
}
