using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Popups.Templates;

/// <summary>The parts every popup template is made of: slot labels, a picture badge and the row of action buttons.</summary>
internal static class PopupLook
{
    public const float Inset = T.Step * 3;
    public const float Gap = T.Step * 1.5f;

    /// <summary>The tallest a popup's list may grow before it scrolls.</summary>
    public const float ListMaxHeight = 760f;

    // A popup's texts are the app's own and hold mark-up (bold notes, a red title), drawn as such, never as tags.
    public static Label Title(TemplatePopup popup) =>
        popup.AddTextSlot(new Label("", TypeSize.Title) { Bold = true, TextAlign = TextAlign.Center, MaxLines = 2 });

    public static Label Body(TemplatePopup popup) =>
        popup.AddTextSlot(new Label("", TypeSize.Body) { Color = T.Muted, TextAlign = TextAlign.Center, MaxLines = 8 });

    public static Label Caption(TemplatePopup popup) =>
        popup.AddTextSlot(new Label("", TypeSize.Caption) { Color = T.Muted, TextAlign = TextAlign.Start, MaxLines = 2 });

    /// <summary>A round tinted disc with a line icon, above a popup's title.</summary>
    public static Element Badge(string icon, SkiaSharp.SKColor color)
    {
        var disc = new Element("Badge")
        {
            Width = SizeSpec.Fixed(T.TouchTarget + T.Step),
            Height = SizeSpec.Fixed(T.TouchTarget + T.Step),
            CornerRadius = (T.TouchTarget + T.Step) / 2f,
            Background = color.WithAlpha(0x24),
            HorizontalAlign = Align.Center,
        };
        disc.Add(new Image(icon) { Tint = color, Stroke = T.IconStroke * 1.25f });
        return disc;
    }

    /// <summary>A row of equally wide button slots in the given styles, in slot order.</summary>
    public static Row Buttons(TemplatePopup popup, params ButtonStyle[] styles)
    {
        var row = new Row("Buttons") { Spacing = T.Step, Margin = new Thickness(0, T.Step / 2, 0, 0) };
        foreach (var style in styles)
        {
            row.Add(popup.AddButtonSlot(new Button(style: style) { Width = SizeSpec.Fill }));
        }

        return row;
    }

    public static Column Stacked(params Element[] children)
    {
        var column = new Column { Spacing = Gap };
        column.AddRange(children);
        return column;
    }
}
