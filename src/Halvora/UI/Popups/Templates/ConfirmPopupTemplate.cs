using Halvora.Engine.UI.Controls;

namespace Halvora.UI.Popups.Templates;

/// <summary>The confirm popup: a title and a message (text slots 0 and 1) over cancel and confirm.</summary>
public static class ConfirmPopupTemplate
{
    public const string Name = PopupManager.ConfirmPopupName;

    public static TemplatePopup Build()
    {
        var popup = new TemplatePopup(Name);
        popup.Add(PopupLook.Stacked(
            PopupLook.Title(popup),
            PopupLook.Body(popup),
            PopupLook.Buttons(popup, ButtonStyle.Secondary, ButtonStyle.Primary)));
        return popup;
    }
}
