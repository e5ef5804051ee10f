using Halvora.Engine.UI.Controls;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Popups.Templates;

/// <summary>The info popup: an accent badge, a title and a message (text slots 0 and 1) over one button.</summary>
public static class InfoPopupTemplate
{
    public const string Name = PopupManager.InfoPopupName;

    public static TemplatePopup Build()
    {
        var popup = new TemplatePopup(Name);

        // The text slots are numbered in the order they are made. An info may end with a web address to open by hand,
        // which takes several lines of its own.
        var title = PopupLook.Title(popup);
        var body = PopupLook.Body(popup);
        body.MaxLines = 12;
        popup.Add(PopupLook.Stacked(
            PopupLook.Badge("info", T.Accent),
            title,
            body,
            PopupLook.Buttons(popup, ButtonStyle.Primary)));
        return popup;
    }
}
