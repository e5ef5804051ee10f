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
    public const string TypesText = "Types";
    public const string DragTip = "Tap a device to place it on the plan, then drag it where it stands.";

    /// <summary>Builds the inventory as a screen of the canvas and the component under one scene object.</summary>
    public static DeviceInventory Build(UICanvas canvas, Transform? parent = null)
    {
        var sheet = new Sheet(ScreenName);
        var column = sheet.Add(new Column { Spacing = T.Step });
        var header = column.Add(new Row { Spacing = T.Step / 2, Padding = new Thickness(T.Step, 0, 0, 0) });
        header.Add(new Label("Devices", TypeSize.Title) { Bold = true, Wrap = false, Width = SizeSpec.Fill, VerticalAlign = Align.Center });
        var types = header.Add(new Button(TypesText, "chevron-down", ButtonStyle.Plain, "TypeFilterButton") { VerticalAlign = Align.Center, IsVisible = false });
        var help = header.Add(new Button(icon: "info", style: ButtonStyle.Plain, name: "InventoryHelp") { VerticalAlign = Align.Center });
        var close = header.Add(new Button(icon: "close", style: ButtonStyle.Plain, name: "CloseInventory") { VerticalAlign = Align.Center });
        close.Click += _ => canvas.Screens.ShowScreen(MainScreen.ScreenName);

        var search = new TextField(placeholder: "Search by name or room", name: "DeviceSearch") { Width = SizeSpec.Fill, VerticalAlign = Align.Center };
        var count = new Label("0 Total", TypeSize.Caption, "DeviceCount") { Color = T.Muted, Wrap = false, VerticalAlign = Align.Center };
        column.Add(new Row { Spacing = T.Step }.AddRange(new Image("search") { Tint = T.Muted, VerticalAlign = Align.Center }, search, count));
        var filters = new Row("TypeFilters") { Spacing = T.Step / 2 };
        var filterBar = column.Add(new ScrollView(filters, Axis.Horizontal, "TypeFilterScroll") { IsVisible = false, Padding = new Thickness(0, 0, 0, T.Step * 0.75f) });
        var authen = column.Add(Tip("AuthenTooltip", AuthenTip));
        var floorPlan = column.Add(Tip("FloorPlanTooltip", FloorPlanTip));
        var drag = column.Add(Tip("DragTooltip", DragTip));
        var list = new Column("SlotContainer") { Spacing = T.Step };
        var root = new SceneObject(nameof(DeviceInventory), parent);
        new SceneObject(root.World, nameof(DeviceFilterManager), root.Transform).AddComponent(new DeviceFilterManager());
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
                m_FilterContainer = filters,
                m_FilterBar = filterBar,
                m_FilterButton = types,
            });
        }
    }

    /// <summary>The name a type's filter switch shows: its words apart, as in "Motion sensor"; a device that reports no type counts as "Other".</summary>
    public static string FilterTextOf(string deviceType)
    {
        if (deviceType.Length == 0)
        {
            return "Other";
        }

        var text = new System.Text.StringBuilder(deviceType.Length + 4);
        for (var i = 0; i < deviceType.Length; i++)
        {
            var c = deviceType[i];
            if (i > 0 && char.IsUpper(c) && char.IsLower(deviceType[i - 1]))
            {
                text.Append(' ').Append(char.ToLowerInvariant(c));
            }
            else
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }

    /// <summary>Gives the type a switch in the filter bar, in alphabetical order of the texts, on unless the type was switched off before.</summary>
    private void AddFilter(string deviceType)
    {
        if (m_FilterContainer is not { } container || m_Filters.ContainsKey(deviceType))
        {
            return;
        }

        var text = FilterTextOf(deviceType);
        var toggle = new Toggle(text, DeviceFilterManager.Instance?.IsTypeShown(deviceType) ?? true, ToggleLook.Check, "Filter:" + deviceType)
        {
            Background = T.Card,
            CornerRadius = T.CardRadius,
            Padding = new Thickness(T.Step, T.Step / 2),
        };
        var holder = new SceneObject(World, deviceType + " Filter", Transform);
        using (World.BeginBuild())
        {
            m_Filters[deviceType] = holder.AddComponent(new DeviceFilterToggle { m_DeviceType = deviceType, m_Toggle = toggle });
        }

        var index = m_Filters.Values.Count(f => string.Compare(FilterTextOf(f.DeviceType), text, StringComparison.CurrentCulture) < 0);
        container.Insert(Math.Min(index, container.Children.Count), toggle);
        RefreshFilterBar();
    }

    /// <summary>Takes the type's switch away once the list holds no device of that type; what the user chose for it is kept.</summary>
    private void RemoveFilterWhenUnused(string deviceType)
    {
        if (m_Devices.Values.Any(e => TypeOf(e) == deviceType) || !m_Filters.Remove(deviceType, out var filter))
        {
            return;
        }

        if (filter.Toggle is { } toggle)
        {
            m_FilterContainer?.Remove(toggle);
        }

        World.Destroy(filter.SceneObject);
        RefreshFilterBar();
    }

    /// <summary>The bar shows while the user keeps it open; its button, there whenever the list has a type, is lit while some type is switched off.</summary>
    private void RefreshFilterBar()
    {
        var any = m_Filters.Count > 0;
        m_FilterBar?.IsVisible = any && m_FilterBarOpen;
        if (m_FilterButton is { } button)
        {
            button.IsVisible = any;
            button.IsSelected = m_Filters.Values.Any(f => !f.IsShown);
            button.Icon = m_FilterBarOpen ? "chevron-up" : "chevron-down";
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
