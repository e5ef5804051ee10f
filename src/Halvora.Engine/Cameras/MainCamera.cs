using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Engine.Cameras;

/// <summary>Marks the camera object that shows the plan; pointer rays and the camera brain use it.</summary>
public sealed class MainCamera : Component
{
    /// <summary>The main camera of the World: the marked one, else the one with a brain, else the first camera found.</summary>
    public static Camera? Find(World? world = null)
    {
        world ??= World.Current;
        if (world is null)
        {
            return null;
        }

        return world.Find<MainCamera>()?.GetComponent<Camera>()
            ?? world.Find<CameraBrain>()?.GetComponent<Camera>()
            ?? world.Find<Camera>();
    }
}
