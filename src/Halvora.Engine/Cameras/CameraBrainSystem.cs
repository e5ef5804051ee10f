using Halvora.Engine.Scenes;
using Halvora.Engine.Tweening;

namespace Halvora.Engine.Cameras;

/// <summary>Lets every camera brain settle its camera once per frame, after tweens and late updates moved the virtual cameras.</summary>
public sealed class CameraBrainSystem : IWorldSystem
{
    public WorldStage Stage => WorldStage.LateAnimation;

    /// <summary>The World's brain system, made on first use.</summary>
    public static CameraBrainSystem Of(World world) => WorldSystemSlot.GetOrAdd(world, () => new CameraBrainSystem());

    public void Tick(World world)
    {
        var registry = VirtualCameraRegistry.Of(world);
        var live = registry.Live();
        // Indexed, so a still frame makes no copy; settling a brain never adds or removes one.
        for (var i = 0; i < registry.Brains.Count; i++)
        {
            var brain = registry.Brains[i];
            if (brain.IsActiveAndEnabled)
            {
                brain.Settle(live, world.Clock.DeltaTime);
            }
        }
    }
}
