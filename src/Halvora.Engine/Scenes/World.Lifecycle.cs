/*
 * Takes components through creation, start and destruction, calling each step through Guard so
 * that an error in one is logged and the rest go on. A new component wakes at once if its object
 * is active, or waits in m_PendingAwake while a build scope is open. AwakeNow puts it in the
 * update lists and in m_PendingStart, which RunStarts empties in each Tick before the updates.
 * Destroy only queues its target; FlushDestroy carries that out after the late updates, before
 * drawing. The queues are copied and cleared before they are walked, since the steps called may
 * add to them.
 */
namespace Halvora.Engine.Scenes;

/// <summary>The components' life in a World: built, woken, started, switched on and off, and destroyed.</summary>
public sealed partial class World
{
    /// <summary>Destroys an object or component at the end of the frame.</summary>
    public void Destroy(object? target)
    {
        if (target is SceneObject or Component)
        {
            // The set drops repeats, so destroying one target twice in a frame queues it once.
            // Null and other types are ignored.
            m_PendingDestroy.Add(target);
        }
    }

    public void DestroyImmediate(object? target)
    {
        switch (target)
        {
            case SceneObject o when !o.IsDestroyed:
                // Children go first, while their ancestors still count as active, so their
                // components get OnDisable before OnDestroy.
                foreach (var child in o.Transform.Children.ToArray())
                {
                    DestroyImmediate(child.SceneObject);
                }

                // Read before MarkDestroyed, after which the object would answer inactive and
                // OnDisable would be left out.
                var wasActive = o.ActiveInHierarchy;
                foreach (var c in o.Components.ToArray())
                {
                    DestroyComponent(c, wasActive);
                }

                o.Transform.DetachFromParentForDestroy();
                o.MarkDestroyed();
                MarkSceneChanged();
                break;
            case Component c when !c.IsDestroyed:
                DestroyComponent(c, c.SceneObject.ActiveInHierarchy);
                c.SceneObject.RemoveComponent(c);
                break;
        }
    }

    internal void ComponentAdded(Component component)
    {
        if (m_BuildDepth > 0)
        {
            m_PendingAwake.Add(component);
        }
        else if (component.SceneObject.ActiveInHierarchy)
        {
            AwakeNow(component);
        }
    }

    /// <summary>
    /// Called by SetActive after the flag changed, and only when the object's state in the
    /// hierarchy changed with it.
    /// </summary>
    internal void ActivationChanged(SceneObject obj, bool active)
    {
        foreach (var o in obj.SelfAndDescendants())
        {
            if (o != obj && !o.ActiveSelf)
            {
                continue;
            }

            foreach (var c in o.Components.ToArray())
            {
                if (!c.Enabled || c.IsDestroyed)
                {
                    continue;
                }

                if (active)
                {
                    if (!c.Awoken)
                    {
                        // A component still waiting for a build to end is left to EndBuild, so its
                        // references are set before Awake runs.
                        if (!m_PendingAwake.Contains(c))
                        {
                            AwakeNow(c);
                        }
                    }
                    else
                    {
                        // Only for components woken before; AwakeNow calls OnEnable itself on the
                        // first waking.
                        Guard(c, "OnEnable", c.OnEnable);
                    }
                }
                else if (c.Awoken)
                {
                    Guard(c, "OnDisable", c.OnDisable);
                }
            }
        }

        MarkSceneChanged();
    }

    private void EndBuild()
    {
        // Scopes nest: with two open, the inner one brings the depth from 2 to 1 and wakes
        // nothing; the outer one brings it to 0 and wakes them all.
        if (--m_BuildDepth > 0)
        {
            return;
        }

        var pending = m_PendingAwake.ToArray();
        m_PendingAwake.Clear();
        foreach (var c in pending)
        {
            // Components on inactive objects leave the queue unwoken; ActivationChanged wakes them
            // when their object is switched on.
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
            {
                AwakeNow(c);
            }
        }
    }

    private void AwakeNow(Component c)
    {
        // Set, and the lists joined, before Awake runs: if Awake destroys its own component,
        // DestroyComponent finds it in the lists and still calls OnDestroy. Being listed early
        // brings no updates, as StepAll skips components that have not started.
        c.Awoken = true;
        if (c is IUpdatable u && !c.SitsOutUpdates)
        {
            m_Updatables.Add(u);
        }

        if (c is ILateUpdatable l)
        {
            m_LateUpdatables.Add(l);
        }

        m_PendingStart.Add(c);
        Guard(c, "Awake", c.Awake);
        if (c.Enabled && !c.IsDestroyed)
        {
            Guard(c, "OnEnable", c.OnEnable);
        }
    }

    private void RunStarts()
    {
        // Components created by a first-frame step start in the same pass, as the next frame's would.
        while (m_PendingStart.Count > 0)
        {
            var batch = m_PendingStart.ToArray();
            m_PendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.IsDestroyed || c.Started)
                {
                    continue;
                }

                if (!c.IsActiveAndEnabled)
                {
                    m_Deferred.Add(c);
                    continue;
                }

                // Set before the call, so a Start that throws is not tried again and the component
                // still gets its updates.
                c.Started = true;
                Guard(c, "Start", c.Start);
            }
        }

        // A component that was inactive at its first frame starts when it first takes part in one; the waiting ones are looked at again
        // only after something was switched, enabled, moved to another parent or destroyed, as nothing else can let them take part.
        var activity = SceneObject.ActivityVersion;
        // If the last look was at version 7 and it is still 7, no waiting component can have
        // become ready.
        if (m_Deferred.Count == 0 || activity == m_DeferredSeenAt)
        {
            return;
        }

        // Keeps the version read before the Starts below, so a switch made by one of them brings
        // another look next frame.
        m_DeferredSeenAt = activity;
        if (m_Deferred.Exists(c => c.IsActiveAndEnabled || c.IsDestroyed))
        {
            var ready = m_Deferred.Where(c => c.IsActiveAndEnabled || c.IsDestroyed).ToArray();
            foreach (var c in ready)
            {
                m_Deferred.Remove(c);
                if (!c.IsDestroyed)
                {
                    c.Started = true;
                    Guard(c, "Start", c.Start);
                }
            }
        }
    }

    /// <summary>
    /// A change made during the updates counts from the next frame, because StepAll walks the array
    /// it took at its start.
    /// </summary>
    internal void UpdatesWanted(IUpdatable updatable, bool wanted)
    {
        if (wanted)
        {
            m_Updatables.Add(updatable);
        }
        else
        {
            m_Updatables.Remove(updatable);
        }
    }

    private readonly List<Component> m_Deferred = [];
    /// <summary>
    /// The activity count starts at 0, so -1 lets the first look go ahead.
    /// </summary>
    private int m_DeferredSeenAt = -1;

    private void FlushDestroy()
    {
        if (m_PendingDestroy.Count == 0)
        {
            return;
        }

        var targets = m_PendingDestroy.ToArray();
        m_PendingDestroy.Clear();
        // An object and its child may both be queued; DestroyImmediate skips whichever is already
        // destroyed.
        foreach (var t in targets)
        {
            DestroyImmediate(t);
        }
    }

    /// <summary>
    /// The caller passes wasActive, read before anything is marked destroyed. A component that
    /// never woke gets neither OnDisable nor OnDestroy.
    /// </summary>
    private void DestroyComponent(Component c, bool wasActive)
    {
        if (c.Awoken && wasActive && c.Enabled)
        {
            Guard(c, "OnDisable", c.OnDisable);
        }

        if (c.Awoken)
        {
            Guard(c, "OnDestroy", c.OnDestroy);
        }

        c.IsDestroyed = true;
        SceneObject.ActivityMayHaveChanged();
        if (c is IUpdatable u)
        {
            m_Updatables.Remove(u);
        }

        if (c is ILateUpdatable l)
        {
            m_LateUpdatables.Remove(l);
        }

        // Leaves the waiting lists too, so a component destroyed during a build or before its
        // first frame is not woken or started from them later.
        m_PendingStart.Remove(c);
        m_Deferred.Remove(c);
        m_PendingAwake.Remove(c);
    }
}
