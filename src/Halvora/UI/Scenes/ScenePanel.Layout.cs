/*
 * Builds the scenes sheet, registers it as a screen of the canvas and creates the panel component
 * with references to the parts it works on. The header stays in place, while the list area and an
 * affiliate banner share one scrolling column. The list area starts empty, as no scene button is
 * made here. The close button is wired last, because its handler needs the finished panel.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using Halvora.UI.Screens;
using Halvora.UI.Screens.Shop;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Scenes;

/// <summary>The panel's look: a sheet titled "Scenes" with the order and close buttons, the hint while none arrived, and the scene buttons in a scrolling column.</summary>
public sealed partial class ScenePanel
{
    public const string EmptyHint = "No scenes yet. Connect your SmartThings account and its scenes will show here.";

    /// <summary>Builds the panel as a screen of the canvas and the component under one scene object.</summary>
    public static ScenePanel Build(UICanvas canvas, Transform? parent = null, MainScreen? mainScreen = null)
    {
        var sheet = new Sheet(ScreenName);
        var column = sheet.Add(new Column { Spacing = T.Step });
        var header = column.Add(new Row { Spacing = T.Step / 2, Padding = new Thickness(T.Step, 0, 0, 0) });
        header.Add(new Label("Scenes", TypeSize.Title) { Bold = true, Wrap = false, Width = SizeSpec.Fill, VerticalAlign = Align.Center });
        var filter = header.Add(new Button(icon: "menu", style: ButtonStyle.Plain, name: "OrderScenes") { VerticalAlign = Align.Center });
        var close = header.Add(new Button(icon: "close", style: ButtonStyle.Plain, name: "CloseScenes") { VerticalAlign = Align.Center });
        var hint = column.Add(new Label(EmptyHint) { Color = T.Muted, Padding = new Thickness(T.Step) });
        var area = new Column("SceneList") { Spacing = T.Step };
        // The root object exists before the component so the banner can be built beneath it and
        // then passed to the panel.
        var root = new SceneObject(nameof(ScenePanel), parent);
        var banner = AffiliateButton.Build(new SceneObject(root.World, "Banner", root.Transform));
        // The banner follows the list area inside the scroll view, so it moves down as scenes are
        // added.
        column.Add(new ScrollView(new Column { Spacing = T.Step }.AddRange(area, banner.Button!), name: "SceneScroll"));
        canvas.Screens.Add(ScreenName, sheet);

        // Declared outside the build scope because the click handler and the return value need it
        // after the scope has closed.
        ScenePanel panel;
        using (root.World.BeginBuild())
        {
            panel = root.AddComponent(new ScenePanel { m_DisplayArea = area, m_Tooltips = hint, m_FilterButton = filter, m_UIView = sheet, m_MainScreen = mainScreen, m_AffiliateButton = banner });
        }

        close.Click += _ => panel.Hide();
        return panel;
    }
}
