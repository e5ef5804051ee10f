using Halvora.Engine.UI.Controls;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Popups.Templates;

/// <summary>The warning popup: a warning badge, a title and a message over cancel and a red confirm.</summary>
public static class WarningPopupTemplate
{
    public const string Name = PopupManager.WarningPopupName;

    public static TemplatePopup Build()
    {
        var popup = new TemplatePopup(Name);
        popup.Add(PopupLook.Stacked(
            PopupLook.Badge("warning", T.Warning),
            PopupLook.Title(popup),
            PopupLook.Body(popup),
            PopupLook.Buttons(popup, ButtonStyle.Secondary, ButtonStyle.Danger)));
        return popup;
    }
}
