using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Engine.Tweening;

namespace Halvora.Engine.Physics;

/// <summary>Once per frame, after cameras and animations settle, tells trigger colliders' handlers which colliders began, kept and stopped overlapping them.</summary>
public sealed class TriggerSystem : IWorldSystem
{
    private readonly List<Collider> m_Active = [];
    private readonly List<(Collider Collider, int Stamp, bool IsTrigger)> m_Seen = [];
    private HashSet<(Collider Trigger, Collider Other)> m_Contacts = [];
    private HashSet<(Collider Trigger, Collider Other)> m_Spare = [];
    private (long Scene, int Activity, int Shapes) m_Looked = (-1, -1, -1);

    /// <summary>The contacts by trigger, so a still frame asks each trigger once whether it has stay handlers, not once per shape in it.</summary>
    private readonly Dictionary<Collider, List<Collider>> m_ByTrigger = [];

    public WorldStage Stage => WorldStage.LateAnimation;

    /// <summary>The World's trigger system, made on first use.</summary>
    public static TriggerSystem Of(World world) => WorldSystemSlot.GetOrAdd(world, () => new TriggerSystem());

    public void Tick(World world)
    {
        // Nothing moved, was switched or changed shape since the last frame: the contacts are as they were, and only the stays are told.
        var now = (world.SceneVersion, SceneObject.ActivityVersion, ShapeChanges.Version);
        if (now == m_Looked)
        {
            TellStays();
            return;
        }

        m_Looked = now;
        m_Active.Clear();
        var colliders = ColliderRegistry.Of(world).Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsActiveAndEnabled)
            {
                c.Refresh();
                m_Active.Add(c);
            }
        }

        // A still plan keeps its contacts: when no shape moved, changed or came and went, only the stays are told.
        if (!Unchanged())
        {
            Remember();
            var found = m_Spare;
            found.Clear();
            FindContacts(found);
            foreach (var (trigger, other) in m_Contacts)
            {
                if (!found.Contains((trigger, other)))
                {
                    Notify(trigger, h => h.OnTriggerExit(other));
                }
            }

            foreach (var (trigger, other) in found)
            {
                if (!m_Contacts.Contains((trigger, other)))
                {
                    Notify(trigger, h => h.OnTriggerEnter(other));
                }
            }

            // The stays below are the contacts kept from the last frame.
            m_Spare = m_Contacts;
            m_Contacts = found;
            GroupByTrigger();
            foreach (var pair in m_Spare)
            {
                if (found.Contains(pair))
                {
                    NotifyStay(pair.Trigger, pair.Other);
                }
            }

            return;
        }

        TellStays();
    }

    private void TellStays()
    {
        foreach (var (trigger, others) in m_ByTrigger)
        {
            if (trigger.StayHandlers().Length == 0)
            {
                continue;
            }

            foreach (var other in others)
            {
                NotifyStay(trigger, other);
            }
        }
    }

    private void GroupByTrigger()
    {
        foreach (var others in m_ByTrigger.Values)
        {
            others.Clear();
        }

        foreach (var (trigger, other) in m_Contacts)
        {
            if (!m_ByTrigger.TryGetValue(trigger, out var others))
            {
                m_ByTrigger[trigger] = others = [];
            }

            others.Add(other);
        }

        // Triggers left without contacts are dropped, so a destroyed one is not held.
        foreach (var gone in m_ByTrigger.Where(p => p.Value.Count == 0).Select(p => p.Key).ToArray())
        {
            m_ByTrigger.Remove(gone);
        }
    }

    private bool Unchanged()
    {
        if (m_Seen.Count != m_Active.Count)
        {
            return false;
        }

        for (var i = 0; i < m_Active.Count; i++)
        {
            var (collider, stamp, isTrigger) = m_Seen[i];
            if (!ReferenceEquals(collider, m_Active[i]) || stamp != collider.ShapeStamp || isTrigger != collider.IsTrigger)
            {
                return false;
            }
        }

        return true;
    }

    private void Remember()
    {
        m_Seen.Clear();
        foreach (var c in m_Active)
        {
            m_Seen.Add((c, c.ShapeStamp, c.IsTrigger));
        }
    }

    private void FindContacts(HashSet<(Collider, Collider)> now)
    {
        foreach (var trigger in m_Active)
        {
            if (!trigger.IsTrigger)
            {
                continue;
            }

            foreach (var other in m_Active)
            {
                if (!ReferenceEquals(other, trigger) && !ReferenceEquals(other.SceneObject, trigger.SceneObject) && Physics.Overlaps(trigger, other))
                {
                    now.Add((trigger, other));
                }
            }
        }
    }

    /// <summary>Tells the trigger's stay handlers, without making anything: most triggers have none.</summary>
    private static void NotifyStay(Collider trigger, Collider other)
    {
        if (trigger.IsDestroyed)
        {
            return;
        }

        foreach (var handler in trigger.StayHandlers())
        {
            if (handler is Component { IsActiveAndEnabled: false })
            {
                continue;
            }

            try
            {
                handler.OnTriggerStay(other);
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled error in a trigger handler on {trigger.Name}: {e}");
            }
        }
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
