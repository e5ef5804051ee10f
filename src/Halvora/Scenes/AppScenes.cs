using Halvora.Engine.Scenes;

namespace Halvora.Scenes;

/// <summary>Registers the app's three scenes with a World and starts it in the loader.</summary>
public static class AppScenes
{
    public const string LoaderScene = "LoaderScene";
    public const string MainScene = LoadScene.MainSceneName;
    public const string UserScene = Core.Modes.SystemManager.UserSceneName;

    public static void Register(World world)
    {
        world.Scenes.Register(LoaderScene, _ => new SceneObject("Loader").AddComponent<LoadScene>());
        world.Scenes.Register(MainScene, MainSceneBuilder.Build);
        world.Scenes.Register(UserScene, _ => new SceneObject("User").AddComponent<UserSceneManager>());
    }

    /// <summary>Registers the scenes and queues the loader, which brings up the rest.</summary>
    public static void Start(World world)
    {
        Register(world);
        world.Scenes.LoadAsync(LoaderScene, LoadSceneMode.Single);
    }
}
