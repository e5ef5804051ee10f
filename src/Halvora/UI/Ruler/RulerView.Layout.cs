using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using Halvora.UI.Screens;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Ruler;

/// <summary>The ruler's look: a dark pill with the size in light text, like the plan's reading tags.</summary>
public sealed partial class RulerView
{
    /// <summary>Builds the tag just beneath the main screen: over the plan's marks, under the bars, cards, sheets and prompts.</summary>
    public static RulerView Build(SceneObject parent, View screen)
    {
        var size = new Label("", TypeSize.Caption) { Bold = true, Color = T.TextOnDark, Wrap = false, Markup = false };
        var layer = screen.Parent ?? screen;
        var tag = new Element("Ruler")
        {
            HorizontalAlign = Align.Start,
            VerticalAlign = Align.Start,
            Background = T.Bars,
            CornerRadius = T.CardRadius,
            Padding = new Thickness(T.Step, T.Step / 2),

            // The tag stands over the middle of the piece being edited: a finger there must still take the piece.
            LetsPointerThrough = true,
        };
        layer.Insert(Math.Max(0, layer.Children.ToList().IndexOf(screen)), tag);
        tag.Add(size);
        var holder = new SceneObject(parent.World, "Ruler", parent.Transform);
        var anchor = holder.AddComponent(new UIAnchor { Element = tag });
        return holder.AddComponent(new RulerView { Element = tag, SizeText = size, Anchor = anchor });
    }
}
