using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using Halvora.UI.Screens;
using Halvora.UI.Screens.Shop;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Inventory;

/// <summary>The inventory's look: a sheet titled "Devices" with help and close, the search box and count, the three tips, and the slots in a scrolling column.</summary>
public sealed partial class DeviceInventory
{
    public const string AuthenTip = "Connect your SmartThings account in Connect to see your devices here.";
    public const string FloorPlanTip = "Create a floor first: tap Add, then Floor.";
    public const string DragTip = "Tap a device to place it on the plan, then drag it where it stands.";

    /// <summary>Builds the inventory as a screen of the canvas and the component under one scene object.</summary>
    public static DeviceInventory Build(UICanvas canvas, Transform? parent = null)
    {
        var sheet = new Sheet(ScreenName) { TopInset = T.BarHeight + (T.Step * 3), BottomInset = T.BarHeight + (T.Step * 5) };
        var column = sheet.Add(new Column { Spacing = T.Step });
        var header = column.Add(new Row { Spacing = T.Step / 2, Padding = new Thickness(T.Step, 0, 0, 0) });
        header.Add(new Label("Devices", TypeSize.Title) { Bold = true, Wrap = false, Width = SizeSpec.Fill, VerticalAlign = Align.Center });
        var help = header.Add(new Button(icon: "info", style: ButtonStyle.Plain, name: "InventoryHelp") { VerticalAlign = Align.Center });
        var close = header.Add(new Button(icon: "close", style: ButtonStyle.Plain, name: "CloseInventory") { VerticalAlign = Align.Center });
        close.Click += _ => canvas.Screens.ShowScreen(MainScreen.ScreenName);

        var search = new TextField(placeholder: "Search by name or room", name: "DeviceSearch") { Width = SizeSpec.Fill, VerticalAlign = Align.Center };
        var count = new Label("0 Total", TypeSize.Caption, "DeviceCount") { Color = T.Muted, Wrap = false, VerticalAlign = Align.Center };
        column.Add(new Row { Spacing = T.Step }.AddRange(new Image("search") { Tint = T.Muted, VerticalAlign = Align.Center }, search, count));
        var authen = column.Add(Tip("AuthenTooltip", AuthenTip));
        var floorPlan = column.Add(Tip("FloorPlanTooltip", FloorPlanTip));
        var drag = column.Add(Tip("DragTooltip", DragTip));
        var list = new Column("SlotContainer") { Spacing = T.Step };
        var root = new SceneObject(nameof(DeviceInventory), parent);
        var banner = AffiliateButton.Build(new SceneObject(root.World, "Banner", root.Transform));
        column.Add(new ScrollView(new Column { Spacing = T.Step }.AddRange(list, banner.Button!), name: "SlotScroll"));
        canvas.Screens.Add(ScreenName, sheet);

        using (root.World.BeginBuild())
        {
            return root.AddComponent(new DeviceInventory
            {
                m_SlotContainer = list,
                m_HelpButton = help,
                m_SearchBox = search,
                m_AuthenTooltip = authen,
                m_FloorPlanTooltip = floorPlan,
                m_DragTooltip = drag,
                m_DeviceCountText = count,
                m_DeviceInventoryPanel = sheet,
                m_AffiliateButton = banner,
            });
        }
    }

    private static Element Tip(string name, string text)
    {
        var tip = new Row(name) { Background = T.Track, CornerRadius = T.CardRadius, Padding = new Thickness(T.Step * 1.5f, T.Step), Spacing = T.Step, IsVisible = false };
        tip.Add(new Image("info") { Tint = T.Accent, VerticalAlign = Align.Center });
        tip.Add(new Label(text, TypeSize.Caption) { Width = SizeSpec.Fill, VerticalAlign = Align.Center });
        return tip;
    }
}
