using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.UI.FullScreen;
using Halvora.UI.MainView;
using Halvora.UI.Onboarding;
using Halvora.UI.Screens;
using Halvora.UI.Settings;
using Halvora.UI.Tutorial;

namespace Halvora.UI.Menu;

/// <summary>Puts the first-start pages, both settings screens, the full-screen button, the menu, the get-started panel and the tutorial on the canvas.</summary>
/// <remarks>Built after every other screen: the menu reaches them, and the tutorial's layer lies over them all.</remarks>
public static class MenuScreens
{
    public static void Build(World world, UICanvas canvas, MainScreen screen)
    {
        var holder = new SceneObject(world, "MenuScreens");
        IntroGuide.Build(new SceneObject(world, "IntroGuide", holder.Transform), canvas);
        UserGeneralSettingUI.Build(new SceneObject(world, "GeneralSetting", holder.Transform), canvas);
        UserDeviceSettingUI.Build(new SceneObject(world, "DeviceSetting", holder.Transform), canvas);
        var fullScreen = FullScreenButton.Build(new SceneObject(world, "FullScreen", holder.Transform), screen);
        HelpButton help;
        var helpHolder = new SceneObject(world, "Help", holder.Transform);
        using (world.BeginBuild())
        {
            help = helpHolder.AddComponent(new HelpButton());
        }

        MainMenu.Build(new SceneObject(world, "Menu", holder.Transform), canvas, screen, fullScreen, help);
        MainScreenViewUI.Build(new SceneObject(world, "MainScreenView", holder.Transform), screen);
        TutorialManager.Build(new SceneObject(world, "Tutorial", holder.Transform), canvas, TutorialSteps.Build(world, screen));
    }
}
