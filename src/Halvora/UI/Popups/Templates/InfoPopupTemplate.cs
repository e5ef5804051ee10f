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
        popup.Add(PopupLook.Stacked(
            PopupLook.Badge("info", T.Accent),
            PopupLook.Title(popup),
            PopupLook.Body(popup),
            PopupLook.Buttons(popup, ButtonStyle.Primary)));
        return popup;
    }
}
