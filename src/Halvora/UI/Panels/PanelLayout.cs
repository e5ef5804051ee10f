using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Panels;

/// <summary>The pieces every widget's look is made of: a white card, a title with its value at the end, and the muted value text.</summary>
internal static class PanelLayout
{
    public static Element Card(string name, params Element[] content)
    {
        var card = new Element(name)
        {
            Background = T.Card,
            CornerRadius = T.CardRadius,
            Padding = new Thickness(T.Step * 1.5f, T.Step),
        };
        if (content.Length == 1)
        {
            card.Add(content[0]);
        }
        else
        {
            card.Add(new Column { Spacing = T.Step / 2 }).AddRange(content);
        }

        return card;
    }

    /// <summary>A muted value that never wraps, so a long word ends in an ellipsis instead of pushing the row.</summary>
    public static Label Value(string name) => new(PanelWidget.NotAvailable, name: name)
    {
        Color = T.Muted,
        Wrap = false,
        MaxLines = 1,
        MaxWidth = T.SheetWidth / 2,
        HorizontalAlign = Align.End,
    };

    public static Label Title(string text) => new(text) { Wrap = false, MaxLines = 1, Width = SizeSpec.Fill };

    /// <summary>The title at the start and whatever follows it at the end, centred across the row.</summary>
    public static Row TitleRow(string title, params Element[] end)
    {
        var row = new Row { Spacing = T.Step, MinHeight = T.TouchTarget / 2 };
        row.Add(Title(title));
        foreach (var e in end)
        {
            e.VerticalAlign = Align.Center;
            row.Add(e);
        }

        return row;
    }
}
