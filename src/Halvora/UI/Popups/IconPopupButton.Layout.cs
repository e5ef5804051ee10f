using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Popups;

/// <summary>The look of an icon-popup button: a white card filling its grid cell, the picture over a caption.</summary>
public sealed partial class IconPopupButton
{
    /// <summary>A fresh button, the template the icon popup clones per entry.</summary>
    public static Element Create()
    {
        var button = new Button(style: ButtonStyle.Plain, name: "IconPopupButton")
        {
            Width = SizeSpec.Fill,
            Height = SizeSpec.Fill,
            Background = T.Card,
            CornerRadius = T.CardRadius,
            Padding = new Thickness(T.Step),
        };
        button.Add(new IconPopupButton(
            new Image { Width = SizeSpec.Fill, Height = SizeSpec.Fill },
            new Label("", TypeSize.Caption) { Wrap = false, Markup = false, TextAlign = TextAlign.Center, HorizontalAlign = Align.Stretch })
        {
            Spacing = T.Step / 2,
            Width = SizeSpec.Fill,
            Height = SizeSpec.Fill,
        });
        return button;
    }
}
