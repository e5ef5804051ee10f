using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Tips;

/// <summary>The look of a tips card: a title, one line per hint and the button that closes it, in the middle of the plan, clear of the view-mode switch and the tour's tip above and the edit popups below.</summary>
public sealed partial class TipsView
{
    public static TipsView Build(SceneObject holder, Element parent, string name, string title, params string[] hints)
    {
        var close = new Button("Got it", style: ButtonStyle.Primary) { HorizontalAlign = Align.End };
        var view = new View(name)
        {
            Transition = ViewTransition.Pop,
            Width = SizeSpec.Fixed(T.PopupWidth),
            MaxWidth = T.PopupWidth,
            HorizontalAlign = Align.Center,
            VerticalAlign = Align.Center,
            Margin = new Thickness(T.Step * 2),
            Background = T.Sheet,
            CornerRadius = T.CardRadius,
            HasShadow = true,
            BlocksPointer = true,
            Padding = new Thickness(T.Step * 2),
        };
        view.Add(new Column { Spacing = T.Step }.AddRange(
            [
                new Label(title, TypeSize.Title) { Bold = true, Markup = false },
                .. hints.Select(h => new Label("• " + h) { Color = T.Muted, Markup = false }),
                close,
            ]));
        parent.Add(view);
        return holder.AddComponent(new TipsView { View = view, CloseButton = close });
    }
}
