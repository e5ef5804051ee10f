using Halvora.Core.Configuration;
using Halvora.Engine.Input;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Platform.Client;
using Halvora.Scenes;
using Halvora.Services.Engagement;

namespace Halvora;

/// <summary>Puts the app into a World: the UI canvas, the input system that feeds it and the plan, and the scenes, starting in the loader.</summary>
public static class HalvoraApp
{
    /// <summary>Adds the app's engine systems and queues the loader scene; the host then runs the frames.</summary>
    public static AppSystems Install(World world, DeploymentConfig? config = null)
    {
        config ??= new DeploymentConfig();
        LinkConfiguration.Apply(config);
        MakerLinks.Apply(config.Links);
        var canvas = world.AddSystem(new UICanvas(world));
        var input = world.AddSystem(new InputSystem { PointerTarget = canvas, KeyboardTarget = canvas });
        AppScenes.Start(world);
        return new AppSystems(canvas, input);
    }
}

/// <summary>The engine systems the app added to its World, for the host to connect to its window.</summary>
public sealed record AppSystems(UICanvas Canvas, InputSystem Input);
