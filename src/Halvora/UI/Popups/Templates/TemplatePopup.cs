using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Views;

namespace Halvora.UI.Popups.Templates;

/// <summary>A popup of the app's templates: a text slot left empty by the caller takes no room.</summary>
public class TemplatePopup : Popup
{
    public TemplatePopup(string name)
        : base(name)
    {
        Padding = new Thickness(PopupLook.Inset);
    }

    protected override void OnBeforeShow()
    {
        foreach (var text in Texts)
        {
            text.IsVisible = text.Text.Length > 0;
        }

        base.OnBeforeShow();
    }
}
