using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Popups.Templates;

/// <summary>The edit popup: a title (text slot 0), a scrolling list of labelled fields, then cancel and OK.</summary>
public static class EditPopupTemplate
{
    public const string Name = PopupManager.EditPopupName;

    public static TemplatePopup Build()
    {
        var popup = new TemplatePopup(Name);
        var rows = new Column("EditRows") { Spacing = T.Step * 1.5f, Padding = new Thickness(0, T.Step / 2) };
        popup.ContentContainer = rows;
        popup.Add(PopupLook.Stacked(
            PopupLook.Title(popup),
            new ScrollView(new EditPopupHelper(PopupInputField.Create, rows)) { MaxHeight = PopupLook.ListMaxHeight },
            PopupLook.Buttons(popup, ButtonStyle.Secondary, ButtonStyle.Primary)));
        return popup;
    }
}
