using Halvora.Engine.Scenes;

namespace Halvora.Engine.Cameras;

/// <summary>The active virtual cameras and camera brains of one World, kept in its slots.</summary>
internal sealed class VirtualCameraRegistry
{
    private readonly List<VirtualCamera> m_Cameras = [];

    public List<CameraBrain> Brains { get; } = [];

    public static VirtualCameraRegistry Of(World world)
    {
        if (!world.Slots.TryGetValue(typeof(VirtualCameraRegistry), out var slot))
        {
            slot = new VirtualCameraRegistry();
            world.Slots[typeof(VirtualCameraRegistry)] = slot;
        }

        return (VirtualCameraRegistry)slot;
    }

    public void Add(VirtualCamera camera)
    {
        if (!m_Cameras.Contains(camera))
        {
            m_Cameras.Add(camera);
        }
    }

    public void Remove(VirtualCamera camera) => m_Cameras.Remove(camera);

    /// <summary>The live camera: highest priority among the active ones, the latest activated on a tie.</summary>
    public VirtualCamera? Live()
    {
        VirtualCamera? best = null;
        foreach (var c in m_Cameras)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationOrder > best.ActivationOrder))
            {
                best = c;
            }
        }

        return best;
    }
}
