using Halvora.Core.Events;
using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Engine.Scenes;
using Halvora.Plan.Camera;
using Halvora.Platform.Client;
using Halvora.UI;
using Halvora.UI.Popups;

namespace Halvora.Scenes;

/// <summary>Builds the main scene: the core managers first, then the cloud link, the plan and the interface.</summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        // The settings service comes first: other components read settings in their own creation steps.
        var managers = new SceneObject("Managers");
        managers.AddComponent<SettingManager>();
        managers.AddComponent<EventManager>();
        managers.AddComponent<SystemManager>();
        managers.AddComponent<PopupManager>();
        LinkSceneContributor.Build(scene);
        PlanSceneBuilder.Build(managers.World);
        MainUIBuilder.Build(managers.World);
        CameraRigBuilder.Build(managers.World);
    }
}
