using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;

namespace Halvora.Engine.UI.Views;

/// <summary>The worked example of a popup template: a title and a message (text slots 0 and 1) over two buttons (cancel, confirm).</summary>
public static class ConfirmPopupTemplate
{
    public const string Name = "ConfirmPopup";

    /// <summary>Builds a fresh confirm popup; register it with <c>canvas.Popups.Register(ConfirmPopupTemplate.Name, ConfirmPopupTemplate.Build)</c>.</summary>
    public static Popup Build()
    {
        var popup = new Popup(Name) { Padding = new Thickness(Theme.Theme.Step * 3) };
        var column = popup.Add(new Column { Spacing = Theme.Theme.Step * 1.5f });
        column.Add(popup.AddTextSlot(new Label("", TypeSize.Title) { Bold = true, TextAlign = TextAlign.Center, MaxLines = 2 }));
        column.Add(popup.AddTextSlot(new Label("", TypeSize.Body) { Color = Theme.Theme.Muted, TextAlign = TextAlign.Center, MaxLines = 6 }));
        var buttons = column.Add(new Row { Spacing = Theme.Theme.Step, Margin = new Thickness(0, Theme.Theme.Step, 0, 0) });
        buttons.Add(popup.AddButtonSlot(new Button("", style: ButtonStyle.Secondary) { Width = SizeSpec.Fill }));
        buttons.Add(popup.AddButtonSlot(new Button("", style: ButtonStyle.Primary) { Width = SizeSpec.Fill }));
        return popup;
    }
}
