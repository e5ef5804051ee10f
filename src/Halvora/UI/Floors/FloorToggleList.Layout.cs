/*
 * Builds the floor selector's empty pill in the given screen element, then the component that
 * fills it, on its own scene object under the parent. Discs arrive later, as OnFloorAddedHandler
 * inserts each new toggle at the top.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Floors;

/// <summary>The selector's look: a light pill at the upper left under the top bar, the floors' discs stacked in it.</summary>
public sealed partial class FloorToggleList
{
    public static FloorToggleList Build(SceneObject parent, Element screen, Label selectedName)
    {
        // Half a step of padding on both sides makes a pill of Disc-wide toggles Disc + Step wide,
        // so half that width as radius gives round ends.
        var pill = screen.Add(new Column("FloorSelector")
        {
            HorizontalAlign = Align.Start,
            VerticalAlign = Align.Start,
            Margin = new Thickness(T.Step * 3, T.BarHeight + (T.Step * 3), 0, 0),
            Padding = new Thickness(T.Step / 2),
            Spacing = T.Step / 2,
            Background = T.Sheet,
            CornerRadius = (FloorToggle.Disc + T.Step) / 2f,
            HasShadow = true,
            BlocksPointer = true,
        });
        var holder = new SceneObject(parent.World, "FloorToggleList", parent.Transform);
        return holder.AddComponent(new FloorToggleList { Container = pill, SelectedFloorName = selectedName });
    }
}
