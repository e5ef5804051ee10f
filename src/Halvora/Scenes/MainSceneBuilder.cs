using Halvora.Core.Events;
using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Engine.Scenes;
using Halvora.Platform.Client;

namespace Halvora.Scenes;

/// <summary>Builds the main scene: the core managers first, then each contributor's objects in the order they were added.</summary>
public static class MainSceneBuilder
{
    private static readonly List<Action<Scene>> s_Contributors = [];

    /// <summary>Adds a part of the main scene; the plan, the UI and the services each add theirs at start-up.</summary>
    public static void AddContributor(Action<Scene> contributor)
    {
        if (!s_Contributors.Contains(contributor))
        {
            s_Contributors.Add(contributor);
        }
    }

    public static void Build(Scene scene)
    {
        // The settings service comes first: other components read settings in their own creation steps.
        var managers = new SceneObject("Managers");
        managers.AddComponent<SettingManager>();
        managers.AddComponent<EventManager>();
        managers.AddComponent<SystemManager>();
        LinkSceneContributor.Build(scene);
        foreach (var contributor in s_Contributors.ToArray())
        {
            contributor(scene);
        }
    }
}
