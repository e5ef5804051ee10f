/*
 * Builds the main screen's two bars and hands their parts to the MainScreen component. Build
 * creates the labels and buttons, places them in a view that leaves the middle empty, then adds
 * the clock and frame-rate components that write to those labels. The small helpers produce the
 * three button shapes: bar icon, plain tab and the Add tab. The buttons travel as a dictionary
 * keyed by BarAction, which is how other code names the button it wants to act on.
 */
using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Screens;

/// <summary>The look of the main screen: a dark top bar and bottom bar, and nothing in between, so the plan shows through.</summary>
public sealed partial class MainScreen
{
    /// <summary>
    /// Two steps taller than the top bar, which uses T.BarHeight alone.
    /// </summary>
    public const float BottomBarHeight = T.BarHeight + (T.Step * 2);
    /// <summary>
    /// Shared by Tab and AddTab so the five tabs are equally wide: 5 × 160 = 800, plus four gaps of
    /// one step.
    /// </summary>
    private const float TabWidth = 160f;
    private const float AddDisc = 72f;
    private const float BadgeDot = 16f;

    /// <summary>Builds the screen on the canvas and its components on the holder, in a build scope so references are set first.</summary>
    public static MainScreen Build(SceneObject holder, UICanvas canvas)
    {
        // Lasts to the end of the method, so it also covers the child object and the screen
        // registration below.
        using var build = holder.World.BeginBuild();
        var time = new Label("", TypeSize.Title) { Bold = true, Color = T.TextOnDark, Wrap = false, Markup = false };
        var date = new Label("", TypeSize.Caption) { Color = T.MutedOnDark, Wrap = false, Markup = false };
        var floorName = new Label("", TypeSize.Body) { Name = "FloorName", Bold = true, Color = T.TextOnDark, Wrap = false, Markup = false, HorizontalAlign = Align.Center };
        // A radius of half the side, 16 / 2 = 8, makes the square a circle. It starts hidden, and
        // the component gets it as NotificationBadge; the margin pulls it in from the button's top
        // right corner.
        var badge = new Element("NotificationBadge")
        {
            Width = SizeSpec.Fixed(BadgeDot),
            Height = SizeSpec.Fixed(BadgeDot),
            CornerRadius = BadgeDot / 2f,
            Background = T.Warning,
            HorizontalAlign = Align.End,
            VerticalAlign = Align.Start,
            Margin = new Thickness(0, T.Step * 0.75f, T.Step * 0.75f, 0),
            IsVisible = false,
        };
        // Under the top bar's right end, clear of the floor selector on the left and the view switch in the middle.
        var fps = new Label("", TypeSize.Caption) { Name = "FrameRate", Color = T.MutedOnDark, Wrap = false, IsVisible = false, HorizontalAlign = Align.End, VerticalAlign = Align.Start, Margin = new Thickness(0, T.BarHeight + T.Step, T.Step * 3, 0) };

        // Holds an entry for every BarAction value. The bars below index it directly, so leaving
        // out one they use would throw while building.
        var buttons = new Dictionary<BarAction, Button>
        {
            [BarAction.Notifications] = BarIcon("bell", "Notifications", badge),
            [BarAction.Menu] = BarIcon("menu", "Menu"),
            [BarAction.Home] = Tab("Home", "home", selected: true),
            [BarAction.Scenes] = Tab("Scenes", "play"),
            [BarAction.Add] = AddTab(),
            [BarAction.Floors] = Tab("Floors", "layers"),
            [BarAction.Connect] = Tab("Connect", "plug"),
        };

        var view = new View(ScreenName) { Transition = ViewTransition.Fade };
        // A plain Element rather than a Row, so its three children align independently: clock at
        // the start, floor name in the centre, actions at the end. The floor name thus stays
        // centred however wide the clock text grows.
        var top = view.Add(new Element("TopBar")
        {
            Height = SizeSpec.Fixed(T.BarHeight),
            VerticalAlign = Align.Start,
            Background = T.Bars,
            Padding = new Thickness(T.Step * 3, 0, T.Step * 2, 0),
        });
        top.AddRange(
            new Row("Clock") { Spacing = T.Step * 1.5f, HorizontalAlign = Align.Start, VerticalAlign = Align.Center }.AddRange(time, date),
            floorName,
            new Row("TopActions") { Spacing = T.Step / 2, HorizontalAlign = Align.End, VerticalAlign = Align.Center }.AddRange(buttons[BarAction.Notifications], buttons[BarAction.Menu]));
        // A Row here, because the tabs stand side by side as one centred group; the order of the
        // AddRange call below is the order on screen.
        var bottom = view.Add(new Row("BottomBar")
        {
            Height = SizeSpec.Fixed(BottomBarHeight),
            VerticalAlign = Align.End,
            Background = T.Bars,
            Justify = Align.Center,
            Spacing = T.Step,
        });
        bottom.AddRange(buttons[BarAction.Home], buttons[BarAction.Scenes], buttons[BarAction.Add], buttons[BarAction.Floors], buttons[BarAction.Connect]);
        view.Add(fps);

        // The counter has its own object so it can be switched on and off without touching the
        // rest of the screen. It is deactivated after its component is added, and its label starts
        // hidden too. MainScreen receives this object, not the label.
        var fpsHolder = new SceneObject(holder.World, "FPS", holder.Transform);
        fpsHolder.AddComponent(new FPSDisplay { FPSValue = fps });
        fpsHolder.SetActive(false);
        holder.AddComponent(new TopBarDateTime { TimeField = time, DateField = date });
        var screen = holder.AddComponent(new MainScreen
        {
            View = view,
            TopBar = top,
            BottomBar = bottom,
            FloorName = floorName,
            NotificationBadge = badge,
            Buttons = buttons,
            Fps = fpsHolder,
        });
        // Registered under the name that other screens pass to ShowScreen to come back here.
        canvas.Screens.Add(ScreenName, view);
        return screen;
    }

    /// <summary>A white line icon on the dark bar, with a dot at its corner when given one.</summary>
    private static Button BarIcon(string icon, string name, Element? dot = null)
    {
        var button = new Button(icon: icon, style: ButtonStyle.Tab, name: name) { VerticalAlign = Align.Center };
        // Recolours the icon for the dark bar. The dot is added afterwards and is a plain Element,
        // so it keeps its warning colour.
        foreach (var image in button.Descendants().OfType<Image>())
        {
            image.Tint = T.TextOnDark;
        }

        if (dot is not null)
        {
            button.Add(dot);
        }

        return button;
    }

    /// <summary>
    /// Only sets the starting selection; Build passes true for Home alone.
    /// </summary>
    private static Button Tab(string text, string icon, bool selected = false) =>
        new(text, icon, ButtonStyle.Tab) { IsSelected = selected, Width = SizeSpec.Fixed(TabWidth), VerticalAlign = Align.Center };

    /// <summary>The bottom bar's middle tab: a round accent disc with a plus over its caption.</summary>
    private static Button AddTab()
    {
        // Created without text or icon, since the disc and caption added below take their place;
        // the name is therefore given explicitly.
        var button = new Button(style: ButtonStyle.Tab, name: "Add") { Width = SizeSpec.Fixed(TabWidth), VerticalAlign = Align.Center };
        // The radius is half the side, 72 / 2 = 36, so both must change together for the disc to
        // stay round.
        var disc = new Element("AddDisc")
        {
            Width = SizeSpec.Fixed(AddDisc),
            Height = SizeSpec.Fixed(AddDisc),
            CornerRadius = AddDisc / 2f,
            Background = T.Accent,
            HorizontalAlign = Align.Center,
        };
        // The stroke is a quarter thicker than the theme's usual icon line.
        disc.Add(new Image("plus") { Tint = T.TextOnDark, Stroke = T.IconStroke * 1.25f });
        button.Add(new Column { Spacing = 4, HorizontalAlign = Align.Center, VerticalAlign = Align.Center }.AddRange(
            disc,
            new Label("Add", TypeSize.Caption) { Bold = true, Color = T.TextOnDark, Wrap = false, HorizontalAlign = Align.Center, TextAlign = TextAlign.Center }));
        return button;
    }
}
