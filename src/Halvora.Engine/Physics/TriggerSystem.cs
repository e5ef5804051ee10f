using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.Tweening;

namespace Halvora.Engine.Physics;

/// <summary>Once per frame, after cameras and animations settle, tells trigger colliders' handlers which colliders began, kept and stopped overlapping them.</summary>
public sealed class TriggerSystem : IWorldSystem
{
    private HashSet<(Collider Trigger, Collider Other)> m_Contacts = [];

    public WorldStage Stage => WorldStage.LateAnimation;

    /// <summary>The World's trigger system, made on first use.</summary>
    public static TriggerSystem Of(World world) => WorldSystemSlot.GetOrAdd(world, () => new TriggerSystem());

    public void Tick(World world)
    {
        var colliders = ColliderRegistry.Of(world).Colliders.Where(c => c.IsActiveAndEnabled).ToArray();
        var now = new HashSet<(Collider, Collider)>();
        foreach (var trigger in colliders)
        {
            if (!trigger.IsTrigger)
            {
                continue;
            }

            foreach (var other in colliders)
            {
                if (!ReferenceEquals(other, trigger) && !ReferenceEquals(other.SceneObject, trigger.SceneObject) && Physics.Overlaps(trigger, other))
                {
                    now.Add((trigger, other));
                }
            }
        }

        foreach (var (trigger, other) in m_Contacts)
        {
            if (!now.Contains((trigger, other)))
            {
                Notify(trigger, h => h.OnTriggerExit(other));
            }
        }

        foreach (var (trigger, other) in now)
        {
            if (m_Contacts.Contains((trigger, other)))
            {
                Notify(trigger, h => (h as ITriggerStayHandler)?.OnTriggerStay(other));
            }
            else
            {
                Notify(trigger, h => h.OnTriggerEnter(other));
            }
        }

        m_Contacts = now;
    }

    private static void Notify(Collider trigger, Action<ITriggerHandler> call)
    {
        if (trigger.IsDestroyed)
        {
            return;
        }

        foreach (var handler in trigger.SceneObject.GetComponents<ITriggerHandler>().ToArray())
        {
            if (handler is Component { IsActiveAndEnabled: false })
            {
                continue;
            }

            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled error in a trigger handler on {trigger.Name}: {e}");
            }
        }
    }
}
