/*
 * Assembles the shop screen's element tree and hands its pieces to a new ShoppingInventory
 * component, whose Awake attaches the click actions. The controls are made first and then nested
 * in a sheet: a header row, a sideways-scrolling row of pills, and a scrolling list. Build
 * registers the finished sheet with the canvas under ScreenName, the name Show asks for later.
 */
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using Halvora.Engine.UI.Theme;
using Halvora.Engine.UI.Views;
using Halvora.Plan.Catalogue;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Screens.Shop;

/// <summary>The shop screen's look: a tall sheet with its title, a scrolling row of category pills, and the banner over the scrolling list.</summary>
public sealed partial class ShoppingInventory
{
    public const string Title = "Shop";
    public const string AllText = "All";

    /// <summary>Builds the screen on the canvas and its component on the holder; the slots come when it is first shown.</summary>
    public static ShoppingInventory Build(SceneObject holder, UICanvas canvas)
    {
        // Held until the method returns, so the banner's own build scope opens and closes inside
        // this one.
        using var build = holder.World.BeginBuild();
        var sheet = new Sheet(ScreenName);
        var info = new Button(icon: "info", style: ButtonStyle.Plain, name: "Info");
        var close = new Button(icon: "close", style: ButtonStyle.Plain, name: "Close");
        var all = Pill(AllText);
        // Unknown gets no pill. The remaining keys must match the categories Awake walks, since it
        // requires a button for each of them.
        var buttons = Enum.GetValues<ShoppingCatalog>().Where(c => c != ShoppingCatalog.Unknown).ToDictionary(c => c, c => Pill(ShoppingCatalogNames.Of(c)));
        var pills = new Row("Categories") { Spacing = T.Step / 2, Padding = new Thickness(T.Step / 2, 0) };
        pills.Add(all);
        foreach (var button in buttons.Values)
        {
            pills.Add(button);
        }

        var banner = AffiliateButton.Build(new SceneObject(holder.World, "Banner", holder.Transform));
        // Starts hidden; Filter reveals it once the slots have been built and none of them is
        // visible.
        var empty = new Label(EmptyText, TypeSize.Body) { Color = T.Muted, TextAlign = TextAlign.Center, Markup = false, IsVisible = false, Margin = new Thickness(T.Step * 2) };
        var slots = new Column("Slots") { Spacing = T.Step };
        // The banner, the note and the slots share one column, so they scroll together. The slots
        // have a column of their own, so filling it later leaves the banner and the note in place
        // above them.
        var list = new Column { Spacing = T.Step }.AddRange(banner.Button!, empty, slots);

        sheet.Add(new Column { Spacing = T.Step }.AddRange(
            new Row { Spacing = T.Step / 2, Padding = new Thickness(T.Step, 0, 0, 0), VerticalAlign = Align.Start }.AddRange(
                new Label(Title, TypeSize.Title) { Bold = true, Width = SizeSpec.Fill, Wrap = false, VerticalAlign = Align.Center },
                info,
                close),
            new ScrollView(pills, Axis.Horizontal, "CategoryScroll") { Height = SizeSpec.Fixed(T.TouchTarget) },
            new ScrollView(list, name: "ShopList") { Height = SizeSpec.Fill }));

        var inventory = holder.AddComponent(new ShoppingInventory
        {
            View = sheet,
            AllCatalogButton = all,
            CatalogButtons = buttons,
            InfoButton = info,
            CloseButton = close,
            SlotContainer = slots,
            EmptyNote = empty,
            Banner = banner,
        });
        // Show finds the sheet by this same constant, so both places must keep using it.
        canvas.Screens.Add(ScreenName, sheet);
        return inventory;
    }

    private static Button Pill(string text)
    {
        // At four fifths of a touch target, the pill is shorter than the scroll view around it,
        // which is one full target high.
        var button = new Button(text, style: ButtonStyle.Secondary) { VerticalAlign = Align.Center, Height = SizeSpec.Fixed(T.TouchTarget * 0.8f) };
        button.LabelElement.TypeSize = TypeSize.Caption;
        return button;
    }
}
