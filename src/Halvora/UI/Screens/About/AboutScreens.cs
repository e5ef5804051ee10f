using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.UI.Rating;
using Halvora.UI.Screens.Shop;

namespace Halvora.UI.Screens.About;

/// <summary>Puts the about, contact and shop screens and the rating prompt on the canvas; the menu opens them through their Show entries.</summary>
public static class AboutScreens
{
    public static void Build(World world, UICanvas canvas)
    {
        var holder = new SceneObject(world, "AboutScreens");
        AboutUI.Build(new SceneObject(world, "About", holder.Transform), canvas);
        ContactUsUI.Build(new SceneObject(world, "ContactUs", holder.Transform), canvas);
        ShoppingInventory.Build(new SceneObject(world, "Shop", holder.Transform), canvas);
        RatingPromptPopup.Build(new SceneObject(world, "RatingPrompt", holder.Transform), canvas);
    }
}
