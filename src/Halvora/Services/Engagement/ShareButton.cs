using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;

namespace Halvora.Services.Engagement;

/// <summary>A button that shares the maker's web site on the social network; a build without a web site does not offer it.</summary>
public sealed class ShareButton : Component
{
    public const string Text = "Share Halvora";

    public Button? Button { get; init; }

    public void ShareButtonClickHandler()
    {
        if (MakerLinks.Get(MakerLinks.WebSite) is { } site)
        {
            GrowService.Instance?.ShareToFacebook(site);
        }
    }

    protected override void Awake()
    {
        if (Button is null)
        {
            return;
        }

        Button.SetClickAction(ShareButtonClickHandler);
        Button.IsVisible = MakerLinks.Has(MakerLinks.WebSite);
    }
}
