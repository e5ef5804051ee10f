/*
 * Keeps one list of colliders per World, created by Of on first request. Colliders add themselves
 * when enabled and leave when disabled, and the list keeps the order of adding, which settles ties
 * in box sweeps.
 */
using Halvora.Engine.Scenes;

namespace Halvora.Engine.Physics;

/// <summary>The enabled colliders of one World, kept in its slots so that they die with it.</summary>
internal sealed class ColliderRegistry
{
    private readonly List<Collider> m_Colliders = [];

    public IReadOnlyList<Collider> Colliders => m_Colliders;

    public static ColliderRegistry Of(World world)
    {
        if (!world.Slots.TryGetValue(typeof(ColliderRegistry), out var slot))
        {
            slot = new ColliderRegistry();
            world.Slots[typeof(ColliderRegistry)] = slot;
        }

        return (ColliderRegistry)slot;
    }

    public void Add(Collider collider)
    {
        // A repeated Add changes nothing, so queries meet a collider once.
        if (!m_Colliders.Contains(collider))
        {
            m_Colliders.Add(collider);
            ShapeChanges.Note();
        }
    }

    public void Remove(Collider collider)
    {
        if (m_Colliders.Remove(collider))
        {
            ShapeChanges.Note();
        }
    }
}
