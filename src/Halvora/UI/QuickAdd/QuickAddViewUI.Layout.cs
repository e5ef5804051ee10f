/*
 * Builds the element tree of the quick add sheet and hands its parts to the component that gives
 * them behaviour. Build makes four rows through Entry, puts them in a scrolling column below a
 * title row that stays in place, attaches the sheet to the parent and then adds the component to
 * the holder. No click action is set here: the component's Awake wires the buttons it receives and
 * hides the sheet.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.QuickAdd;

/// <summary>The look of quick add: a sheet with a title, a close button and one large row per kind of thing to add.</summary>
public sealed partial class QuickAddViewUI
{
    public static QuickAddViewUI Build(SceneObject holder, Element parent)
    {
        var close = new Button(icon: "close", style: ButtonStyle.Plain, name: "CloseQuickAdd") { HorizontalAlign = Align.End, VerticalAlign = Align.Center };
        var room = Entry("Room", "cube", "A square, L- or Z-shaped room");
        var floor = Entry("Floor", "layers", "An empty floor or a sample house");
        var device = Entry("Device", "lamp", "A SmartThings device");
        var furniture = Entry("Furniture", "plus", "Furniture, doors and windows");
        var sheet = new Sheet("QuickAdd");
        sheet.Add(new Column { Spacing = T.Step }.AddRange(
            new Row { Padding = new Thickness(T.Step, 0, 0, 0), VerticalAlign = Align.Center }.AddRange(
                new Label("Add to your home", TypeSize.Title) { Bold = true, Wrap = false, Markup = false, Width = SizeSpec.Fill, VerticalAlign = Align.Center },
                close),
            new ScrollView(new Column { Spacing = T.Step }.AddRange(room, floor, device, furniture), name: "QuickAddScroll")));
        parent.Add(sheet);
        // The initializer runs before AddComponent is called, so the view and the buttons are
        // already in place when Awake checks and wires them.
        return holder.AddComponent(new QuickAddViewUI
        {
            View = sheet,
            AddRoomButton = room,
            AddFloorButton = floor,
            AddDeviceButton = device,
            AddFurnitureButton = furniture,
            CloseButton = close,
        });
    }

    /// <summary>A card-wide button: icon, name and a muted line saying what it adds.</summary>
    private static Button Entry(string text, string icon, string hint)
    {
        var button = new Button(text, icon, ButtonStyle.Plain)
        {
            Width = SizeSpec.Fill,
            MinHeight = T.TouchTarget + T.Step,
            Background = T.Card,
            CornerRadius = T.CardRadius,
            Padding = new Thickness(T.Step * 1.5f, T.Step),
            ContentAlign = Align.Start,
        };
        // The hint is a child of the button aligned to its end, while ContentAlign.Start keeps
        // icon and name at the other side, so both share one line.
        button.Add(new Label(hint, TypeSize.Caption) { Color = T.Muted, Markup = false, Wrap = false, IsPart = true, HorizontalAlign = Align.End, VerticalAlign = Align.Center });
        return button;
    }
}
