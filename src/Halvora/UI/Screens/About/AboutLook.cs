using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Screens.About;

/// <summary>The parts the about and contact sheets share: the header with its close button, white cards and list rows.</summary>
internal static class AboutLook
{
    public static Row Header(string title, Button close) =>
        (Row)new Row { Spacing = T.Step / 2, Padding = new Thickness(T.Step, 0, 0, 0) }.AddRange(
            new Label(title, TypeSize.Title) { Bold = true, Width = SizeSpec.Fill, Wrap = false, VerticalAlign = Align.Center, Markup = false },
            close);

    public static Button CloseButton() => new(icon: "close", style: ButtonStyle.Plain, name: "Close");

    public static Column Card(params Element[] children)
    {
        var card = new Column { Spacing = T.Step / 2, Background = T.Card, CornerRadius = T.CardRadius, Padding = new Thickness(T.Step) };
        card.AddRange(children);
        return card;
    }

    /// <summary>A full-width list row: icon, text, and a chevron at the end.</summary>
    public static Button Row(string text, string icon, string name = "")
    {
        var button = new Button(text, icon, ButtonStyle.Plain, name) { Width = SizeSpec.Fill, ContentAlign = Align.Start, Height = SizeSpec.Fixed(T.TouchTarget) };
        button.LabelElement.Bold = false;
        button.Add(new Image("chevron-right") { Tint = T.Muted, HorizontalAlign = Align.End, Width = SizeSpec.Fixed(T.IconSize * 0.75f), Height = SizeSpec.Fixed(T.IconSize * 0.75f) });
        foreach (var image in button.Descendants().OfType<Image>().Where(i => i.Icon == icon))
        {
            image.Tint = T.Accent;
        }

        return button;
    }

    public static Label Muted(string text, TextAlign align = TextAlign.Start) =>
        new(text, TypeSize.Caption) { Color = T.Muted, TextAlign = align, Markup = false };
}
