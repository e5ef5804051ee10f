using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.UI.Hub;
using Halvora.UI.Popups.Templates;
using Halvora.UI.Screens;
using Halvora.UI.Screens.About;

namespace Halvora.UI;

/// <summary>Puts the main scene's interface on the World's canvas: the popup templates, then the main screen with its bars and the hub's views on it.</summary>
public static class MainUIBuilder
{
    /// <summary>The main screen, shown; null in a World without a canvas, where there is nothing to draw on.</summary>
    public static MainScreen? Build(World world)
    {
        if (world.GetSystem<UICanvas>() is not { } canvas)
        {
            return null;
        }

        PopupTemplates.Register(canvas.Popups);
        var holder = new SceneObject(world, "UI");
        var screen = MainScreen.Build(holder, canvas);
        UIManager.Build(holder, canvas, screen);
        AboutScreens.Build(world, canvas);
        canvas.Screens.ShowScreen(MainScreen.ScreenName);
        return screen;
    }
}
