using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Floors;

/// <summary>The look of a floor toggle: a round disc as wide as a finger, holding the floor's label.</summary>
public sealed partial class FloorToggle
{
    public const float Disc = T.TouchTarget;

    public static FloorToggle Build(SceneObject holder, string floorName)
    {
        var button = new Button(style: ButtonStyle.Plain, name: floorName + "_Toggle")
        {
            Width = SizeSpec.Fixed(Disc),
            Height = SizeSpec.Fixed(Disc),
            CornerRadius = Disc / 2f,
            Padding = new Thickness(0),
            HorizontalAlign = Align.Center,
        };
        var child = new SceneObject(holder.World, floorName + "_Toggle", holder.Transform);
        return child.AddComponent(new FloorToggle { Toggle = button });
    }
}
