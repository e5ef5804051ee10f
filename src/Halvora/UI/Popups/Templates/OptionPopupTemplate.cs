using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Popups.Templates;

/// <summary>The option popup: title and subtitle (slots 0 and 1), a card of tick boxes, the free answer under its description (slot 2), then cancel and confirm.</summary>
public static class OptionPopupTemplate
{
    public const string Name = PopupManager.OptionPopupName;

    public static TemplatePopup Build()
    {
        var popup = new TemplatePopup(Name);
        var options = new Column("Options")
        {
            Background = T.Card,
            CornerRadius = T.CardRadius,
            Padding = new Thickness(T.Step * 1.5f, T.Step / 2),
        };
        popup.ContentContainer = options;
        var title = PopupLook.Title(popup);
        var subtitle = PopupLook.Body(popup);
        var description = PopupLook.Caption(popup);
        description.Margin = new Thickness(T.Step / 2, T.Step / 2, T.Step / 2, 0);
        var helper = new OptionPopupHelper(CreateOptionRow, options, new TextField { Width = SizeSpec.Fill }) { Spacing = T.Step };
        helper.Insert(1, description);
        popup.Add(PopupLook.Stacked(
            title,
            subtitle,
            new ScrollView(helper) { MaxHeight = PopupLook.ListMaxHeight },
            PopupLook.Buttons(popup, ButtonStyle.Secondary, ButtonStyle.Primary)));
        return popup;
    }

    /// <summary>One choice: a tick box with its caption, the width of the card.</summary>
    private static Element CreateOptionRow() => new Toggle(look: ToggleLook.Check) { Width = SizeSpec.Fill };
}
