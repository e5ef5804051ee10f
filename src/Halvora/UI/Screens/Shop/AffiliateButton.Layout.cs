using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Screens.Shop;

/// <summary>The banner's look: a card with the offer's products drawn at the left and its text and call to action beside them.</summary>
public sealed partial class AffiliateButton
{
    public const string CallToActionText = "See the offers";
    public const float BannerHeight = 176f;

    /// <summary>Builds the banner and its component on the holder; the caller places <see cref="Button"/> where it belongs.</summary>
    public static AffiliateButton Build(SceneObject holder)
    {
        using var build = holder.World.BeginBuild();
        var picture = new ProductArt("BannerImage") { Width = SizeSpec.Fixed(BannerHeight * 1.2f), Height = SizeSpec.Fill, Radius = T.FieldRadius };
        var description = new Label("", TypeSize.Body) { Name = "AffiliateDescription", Bold = true, MaxLines = 3, Markup = false };
        var action = new Label(CallToActionText, TypeSize.Caption) { Name = "AffiliateCallToAction", Color = T.Accent, Bold = true, Wrap = false, Markup = false };
        var button = new Button(style: ButtonStyle.Plain, name: "AffiliateButton")
        {
            Width = SizeSpec.Fill,
            Height = SizeSpec.Fixed(BannerHeight),
            Background = T.Card,
            CornerRadius = T.CardRadius,
            Padding = new Thickness(T.Step),
        };
        button.Add(new Row { Spacing = T.Step * 1.5f }.AddRange(
            picture,
            new Column { Width = SizeSpec.Fill, Spacing = T.Step / 2, VerticalAlign = Align.Center, ClipToBounds = true }.AddRange(description, action)));
        return holder.AddComponent(new AffiliateButton { BannerImage = picture, Description = description, CallToAction = action, Button = button });
    }
}
