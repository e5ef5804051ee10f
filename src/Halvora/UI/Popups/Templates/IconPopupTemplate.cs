using Halvora.Engine.UI.Layout;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Popups.Templates;

/// <summary>The icon popup: title and subtitle (slots 0 and 1) over a scrolling grid of picture buttons; a press around it closes it.</summary>
public static class IconPopupTemplate
{
    public const string Name = PopupManager.IconPopupName;

    public static TemplatePopup Build()
    {
        var popup = new TemplatePopup(Name)
        {
            HideOnOverlayPress = true,
            Width = SizeSpec.Fit,
            Padding = new Thickness(T.Step * 2),
        };
        var grid = new Grid(IconPopupHelper.NormalColumns, IconPopupHelper.NormalCell, "IconGrid") { Spacing = T.Step };
        popup.ContentContainer = grid;
        popup.Add(PopupLook.Stacked(
            PopupLook.Title(popup),
            PopupLook.Body(popup),
            new ScrollView(new IconPopupHelper(IconPopupButton.Create, grid, grid)) { MaxHeight = PopupLook.ListMaxHeight }));
        return popup;
    }
}
