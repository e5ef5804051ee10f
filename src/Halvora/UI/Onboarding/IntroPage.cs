using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Onboarding;

/// <summary>A page of the first start: a light card in the middle of the dark ground with a picture, a title, a text, its own content and the buttons to move on.</summary>
public sealed class IntroPage : View
{
    /// <summary>Every page's card is as wide, so its buttons stay in place from page to page; a narrow window takes its whole width.</summary>
    public const float CardWidth = 760f;

    public IntroPage(string name, Element? picture, string title, string text)
        : base(name)
    {
        Background = T.Ground;
        BlocksPointer = true;
        Transition = ViewTransition.Fade;
        Card = Add(new Column("IntroCard")
        {
            Spacing = T.Step * 1.5f,
            Background = T.Sheet,
            CornerRadius = T.SheetRadius,
            HasShadow = true,
            Padding = new Thickness(T.Step * 3),
            Width = SizeSpec.Fill,
            MaxWidth = CardWidth,
            HorizontalAlign = Align.Center,
            VerticalAlign = Align.Center,
            Margin = new Thickness(T.Step * 3),
        });
        if (picture is not null)
        {
            Card.Add(picture);
        }

        Card.Add(new Label(title, TypeSize.Title) { Bold = true, TextAlign = TextAlign.Center, Markup = false });
        Card.Add(new Label(text, TypeSize.Body) { Color = T.Muted, TextAlign = TextAlign.Center, Markup = false });
        Content = Card.Add(new Column("IntroContent") { Spacing = T.Step });
        Buttons = Card.Add(new Row("IntroButtons") { Spacing = T.Step, Justify = Align.End, Margin = new Thickness(0, T.Step, 0, 0) });
    }

    public Column Card { get; }

    /// <summary>Where a page puts its own controls, between its text and its buttons.</summary>
    public Column Content { get; }

    public Row Buttons { get; }
}
