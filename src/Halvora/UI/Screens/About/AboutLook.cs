using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Screens.About;

/// <summary>The parts the sheets share: the header with its close button, white cards and list rows.</summary>
internal static class AboutLook
{
    public static Row Header(string title, Button close) =>
        Header(new Label(title, TypeSize.Title) { Bold = true, Wrap = false, Markup = false }, close);

    /// <summary>A sheet's title with its close button at the end; the title takes the room the button leaves.</summary>
    public static Row Header(Label title, Button close)
    {
        title.Width = SizeSpec.Fill;
        title.VerticalAlign = Align.Center;
        return (Row)new Row { Spacing = T.Step / 2, Padding = new Thickness(T.Step, 0, 0, 0) }.AddRange(title, close);
    }

    public static Button CloseButton(string name = "Close") => new(icon: "close", style: ButtonStyle.Plain, name: name);

    /// <summary>The close button of a dialog sheet, which closes it as its Cancel does.</summary>
    public static Button CloseAs(Button cancel, string name)
    {
        var close = CloseButton(name);
        close.Click += _ => cancel.PerformClick();
        return close;
    }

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
