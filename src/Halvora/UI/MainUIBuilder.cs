using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Theme;
using Halvora.Plan.ViewModes;
using Halvora.UI.Account;
using Halvora.UI.Connect;
using Halvora.UI.Hub;
using Halvora.UI.Inventory;
using Halvora.UI.Menu;
using Halvora.UI.Notifications;
using Halvora.UI.Popups.Templates;
using Halvora.UI.Scenes;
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

        // Popups cover the whole window, unlike the screens; on a screen with a notch they keep to its safe area.
        new SceneObject(world, nameof(SafeArea), holder.Transform).AddComponent(new SafeArea { Panel = canvas.PopupLayer });
        var screen = MainScreen.Build(holder, canvas);
        var hub = UIManager.Build(holder, canvas, screen);
        hub.m_ViewModeController = BuildLiveViews(holder, canvas, screen);
        AboutScreens.Build(world, canvas);
        AccountScreens.Build(world, canvas);
        MenuScreens.Build(world, canvas, screen);
        canvas.Screens.ShowScreen(MainScreen.ScreenName);
        return screen;
    }

    /// <summary>The views for watching and controlling the house: scenes, Connect, the inventory, notifications and the view modes.</summary>
    private static ViewModeController BuildLiveViews(SceneObject holder, UICanvas canvas, MainScreen screen)
    {
        ScenePanel.Build(canvas, holder.Transform, screen);
        PlatformAuthorizationUI.Build(canvas, holder.Transform, screen);
        DeviceInventory.Build(canvas, holder.Transform);
        NotificationSystemUI.Build(canvas, holder.Transform);
        var viewModes = ViewModeController.Build(screen.View!, Theme.BarHeight, MainScreen.BottomBarHeight, holder.Transform);
        using (holder.World.BeginBuild())
        {
            holder.AddComponent(new NotificationButton
            {
                m_Badge = screen.NotificationBadge,
                m_Button = screen.Buttons[BarAction.Notifications],
                m_MainScreen = screen,
                m_OpenList = () => canvas.Screens.ShowScreen(NotificationSystemUI.ScreenName),
            });
        }

        return viewModes;
    }
}
