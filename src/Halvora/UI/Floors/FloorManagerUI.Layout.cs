/*
 * Lays out the floor list and returns its component with the controls set for Awake to wire. The
 * card column starts empty; FloorManagerUI's event handlers insert and remove cards in it and
 * switch the hint by the number of cards. Title and Add Floor stand outside the scroll view, so
 * they stay in place while the cards move.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Floors;

/// <summary>The floor list's look: a sheet with a title and close button, the scrolling cards, a hint while there are none, and Add Floor.</summary>
public sealed partial class FloorManagerUI
{
    public static FloorManagerUI Build(SceneObject holder, Element parent)
    {
        // Holds nothing but cards: the hint is its sibling, so inserting at index 0 puts a card
        // above the other cards.
        var cards = new Column("FloorPlanList") { Spacing = T.Step, Width = SizeSpec.Fill };
        var hint = new Label("No floors yet. Add one to start drawing your home.") { Color = T.Muted, Markup = false, IsPart = false };
        var add = new Button("Add Floor", "plus", ButtonStyle.Primary) { Width = SizeSpec.Fill };
        var close = new Button(icon: "close", style: ButtonStyle.Plain, name: "CloseFloors") { HorizontalAlign = Align.End, VerticalAlign = Align.Center };
        var sheet = new Sheet("Floors");
        sheet.Add(new Column { Spacing = T.Step * 1.5f }.AddRange(
            new Row { VerticalAlign = Align.Center }.AddRange(
                new Label("Floors", TypeSize.Title) { Bold = true, Wrap = false, Markup = false, Width = SizeSpec.Fill, VerticalAlign = Align.Center },
                close),
            new ScrollView(new Column { Width = SizeSpec.Fill }.AddRange(hint, cards)) { Width = SizeSpec.Fill, Height = SizeSpec.Fill },
            add));
        parent.Add(sheet);
        return holder.AddComponent(new FloorManagerUI { View = sheet, FloorPlanList = cards, EmptyHint = hint, AddFloorButton = add, CloseButton = close });
    }
}
