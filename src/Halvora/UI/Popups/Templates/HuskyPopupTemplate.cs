using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;

namespace Halvora.UI.Popups.Templates;

/// <summary>The husky popup: the mascot over a friendly message (text slot 0) and one button.</summary>
public static class HuskyPopupTemplate
{
    public const string Name = PopupManager.HuskyPopupName;

    public static TemplatePopup Build()
    {
        var popup = new TemplatePopup(Name);
        var message = PopupLook.Body(popup);
        message.Color = Engine.UI.Theme.Theme.Text;

        // The husky speaks only the app's own texts, some of which colour a line.
        message.Markup = true;
        popup.Add(PopupLook.Stacked(
            new HuskyMascot { Width = SizeSpec.Fixed(HuskyMascot.Size), Height = SizeSpec.Fixed(HuskyMascot.Size), HorizontalAlign = Align.Center },
            message,
            PopupLook.Buttons(popup, ButtonStyle.Primary)));
        return popup;
    }
}
