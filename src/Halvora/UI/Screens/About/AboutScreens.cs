using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Layout;
using Halvora.UI.Rating;
using Halvora.UI.Screens.Shop;

namespace Halvora.UI.Screens.About;

/// <summary>Puts the about, contact and shop screens and the rating prompt on the canvas; the menu opens them through their Show entries.</summary>
public static class AboutScreens
{
    public static void Build(World world, UICanvas canvas)
    {
        var holder = new SceneObject(world, "AboutScreens");
        var backdrop = Backdrop(canvas);
        AboutUI.Build(new SceneObject(world, "About", holder.Transform), canvas);
        ContactUsUI.Build(new SceneObject(world, "ContactUs", holder.Transform), canvas);
        ShoppingInventory.Build(new SceneObject(world, "Shop", holder.Transform), canvas);
        RatingPromptPopup.Build(new SceneObject(world, "RatingPrompt", holder.Transform), canvas);
        string[] sheets = [AboutUI.ScreenName, ContactUsUI.ScreenName, ShoppingInventory.ScreenName];
        canvas.Screens.Navigated += (_, to) => backdrop.IsVisible = sheets.Contains(to.Name);
    }

    /// <summary>The plan beside these sheets is out of use while one is open: a tap there goes back to the main screen.</summary>
    private static UICustomOverlay Backdrop(UICanvas canvas) =>
        canvas.Content.Add(new UICustomOverlay(BackdropName) { Width = SizeSpec.Fill, Height = SizeSpec.Fill, IsVisible = false });

    public const string BackdropName = "SheetBackdrop";
}
