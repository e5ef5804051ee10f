using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Popups;

/// <summary>The look of an edit row: a muted caption over a full-width field.</summary>
public sealed partial class PopupInputField
{
    /// <summary>A fresh row, the template the edit popup clones per entry.</summary>
    public static PopupInputField Create() =>
        new(
            new Label("", TypeSize.Caption) { Color = T.Muted, Wrap = false, Markup = false, Margin = new Thickness(T.Step / 2, 0) },
            new TextField { Width = SizeSpec.Fill })
        {
            Spacing = T.Step / 2,
        };
}
