using Halvora.Engine.UI.Layout;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Popups.Templates;

/// <summary>The float popup: one line or two of message in a compact card above the bottom bar, no buttons.</summary>
public static class FloatPopupTemplate
{
    public const string Name = PopupManager.FloatPopupName;

    public static TemplatePopup Build()
    {
        var popup = new FloatPopup(Name)
        {
            Width = SizeSpec.Fit,
            MaxWidth = T.PopupWidth,
            VerticalAlign = Align.End,
            Padding = new Thickness(T.Step * 2.5f, T.Step * 1.5f),
            Margin = new Thickness(T.Step * 2, 0, T.Step * 2, (T.BarHeight * 2) + T.Step),
            HideOnOverlayPress = false,
        };
        var message = PopupLook.Body(popup);
        message.Color = T.Text;
        message.MaxLines = 3;
        popup.Add(message);
        return popup;
    }
}
