using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Popups.Templates;

/// <summary>The menu popup: title and subtitle (slots 0 and 1) over a list of full-width buttons; a press around it closes it.</summary>
public static class MenuPopupTemplate
{
    public const string Name = PopupManager.MenuPopupName;

    public static TemplatePopup Build()
    {
        var popup = new TemplatePopup(Name) { HideOnOverlayPress = true };
        var buttons = new Column("MenuButtons") { Spacing = T.Step };
        popup.ContentContainer = buttons;
        popup.Add(PopupLook.Stacked(
            PopupLook.Title(popup),
            PopupLook.Body(popup),
            new ScrollView(new MenuPopupHelper(CreateMenuButton, buttons)) { MaxHeight = PopupLook.ListMaxHeight }));
        return popup;
    }

    /// <summary>One entry: a white card row with its label at the start.</summary>
    private static Element CreateMenuButton() => new Button(style: ButtonStyle.Plain, name: "MenuButton")
    {
        Width = SizeSpec.Fill,
        Background = T.Card,
        CornerRadius = T.CardRadius,
        ContentAlign = Align.Start,
    };
}
