using Halvora.Engine.Diagnostics;
using Halvora.Engine.Hosting;
using Halvora.Engine.Timing;

namespace Halvora.Engine.Scenes;

/// <summary>One run of the app: its scenes, clock, main-thread scheduler, systems and the slots behind the app's one-instance managers. A new World is a clean restart.</summary>
public sealed class World : IDisposable
{
    private readonly List<Component> m_PendingAwake = [];
    private readonly List<Component> m_PendingStart = [];
    private readonly List<IUpdatable> m_Updatables = [];
    private readonly List<ILateUpdatable> m_LateUpdatables = [];
    private readonly HashSet<object> m_PendingDestroy = [];
    private readonly List<IWorldSystem> m_Systems = [];
    private readonly Dictionary<Type, object> m_Slots = [];
    private int m_BuildDepth;

    public World(HostServices host)
    {
        Host = host;
        Clock.UseWallClock(host.LocalNow);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(Clock);
        Current = this;
    }

    /// <summary>The running World. One runs at a time in a process.</summary>
    public static World? Current { get; private set; }

    public HostServices Host { get; }

    public Clock Clock { get; } = new();

    public MainThreadScheduler Scheduler { get; } = new();

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    /// <summary>Set once the app began to quit.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Grows with every visible change to the 3D scene; the renderer redraws only when it moved.</summary>
    public long SceneVersion { get; private set; }

    /// <summary>Frames in which something was drawn.</summary>
    public long FramesDrawn { get; internal set; }

    /// <summary>Per-type storage for the app's one-instance managers, so that they die with the World.</summary>
    public Dictionary<Type, object> Slots => m_Slots;

    public void MarkSceneChanged() => SceneVersion++;

    /// <summary>Adds a system that takes part in each frame at its stage.</summary>
    public T AddSystem<T>(T system)
        where T : IWorldSystem
    {
        m_Systems.Add(system);
        m_Systems.Sort((a, b) => a.Stage.CompareTo(b.Stage));
        return system;
    }

    public T? GetSystem<T>()
        where T : class, IWorldSystem => m_Systems.OfType<T>().FirstOrDefault();

    /// <summary>Defers creation steps until the returned scope ends, so builders can set references first.</summary>
    public IDisposable BeginBuild()
    {
        m_BuildDepth++;
        return new BuildScope(this);
    }

    /// <summary>The first active and enabled component of the type in the loaded scenes.</summary>
    public T? Find<T>()
        where T : class
    {
        foreach (var scene in Scenes.AllScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>();
                if (found is Component { IsActiveAndEnabled: true } || (found is not null && found is not Component))
                {
                    return found;
                }
            }
        }

        return null;
    }

    public IEnumerable<T> FindAll<T>(bool includeInactive = false)
        where T : class =>
        Scenes.AllScenes.SelectMany(s => s.RootObjects.ToArray()).SelectMany(r => r.GetComponentsInChildren<T>(includeInactive));

    /// <summary>One frame: input, continuations, first-frame steps, updates, routines and tweens, late updates, destruction, draw.</summary>
    public void Tick(double deltaSeconds)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Scheduler);
        Current = this;
        try
        {
            Clock.Advance(deltaSeconds);
            RunSystems(WorldStage.Input);
            Scenes.ProcessPending();
            Scheduler.RunPending();
            RunStarts();
            foreach (var u in m_Updatables.ToArray())
            {
                if (u is Component { IsActiveAndEnabled: true, Started: true } c)
                {
                    Guard(c, "Update", u.Update);
                }
            }

            Routines.Tick();
            RunSystems(WorldStage.Animation);
            foreach (var u in m_LateUpdatables.ToArray())
            {
                if (u is Component { IsActiveAndEnabled: true, Started: true } c)
                {
                    Guard(c, "LateUpdate", u.LateUpdate);
                }
            }

            RunSystems(WorldStage.LateAnimation);
            FlushDestroy();
            RunSystems(WorldStage.Draw);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Destroys an object or component at the end of the frame.</summary>
    public void Destroy(object? target)
    {
        if (target is SceneObject or Component)
        {
            m_PendingDestroy.Add(target);
        }
    }

    public void DestroyImmediate(object? target)
    {
        switch (target)
        {
            case SceneObject o when !o.IsDestroyed:
                foreach (var child in o.Transform.Children.ToArray())
                {
                    DestroyImmediate(child.SceneObject);
                }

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

    /// <summary>Tells every live component that the app pauses or resumes.</summary>
    public void Pause(bool paused) => Broadcast(c => c.OnApplicationPause(paused), "OnApplicationPause");

    public void Focus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused), "OnApplicationFocus");

    /// <summary>Runs every component's quit step, then tears the scenes down.</summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        Broadcast(c => c.OnApplicationQuit(), "OnApplicationQuit");
    }

    public void Dispose()
    {
        Quit();
        foreach (var scene in Scenes.AllScenes.ToArray())
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                DestroyImmediate(root);
            }
        }

        foreach (var system in m_Systems.OfType<IDisposable>())
        {
            system.Dispose();
        }

        if (ReferenceEquals(Current, this))
        {
            Current = null;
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
                        if (!m_PendingAwake.Contains(c))
                        {
                            AwakeNow(c);
                        }
                    }
                    else
                    {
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
        if (--m_BuildDepth > 0)
        {
            return;
        }

        var pending = m_PendingAwake.ToArray();
        m_PendingAwake.Clear();
        foreach (var c in pending)
        {
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
            {
                AwakeNow(c);
            }
        }
    }

    private void AwakeNow(Component c)
    {
        c.Awoken = true;
        if (c is IUpdatable u)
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

                c.Started = true;
                Guard(c, "Start", c.Start);
            }
        }

        // A component that was inactive at its first frame starts when it first takes part in one.
        if (m_Deferred.Count > 0)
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

    private readonly List<Component> m_Deferred = [];

    private void FlushDestroy()
    {
        if (m_PendingDestroy.Count == 0)
        {
            return;
        }

        var targets = m_PendingDestroy.ToArray();
        m_PendingDestroy.Clear();
        foreach (var t in targets)
        {
            DestroyImmediate(t);
        }
    }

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
        if (c is IUpdatable u)
        {
            m_Updatables.Remove(u);
        }

        if (c is ILateUpdatable l)
        {
            m_LateUpdatables.Remove(l);
        }

        m_PendingStart.Remove(c);
        m_Deferred.Remove(c);
        m_PendingAwake.Remove(c);
    }

    private void RunSystems(WorldStage stage)
    {
        foreach (var s in m_Systems)
        {
            if (s.Stage != stage)
            {
                continue;
            }

            try
            {
                s.Tick(this);
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled error in {s.GetType().Name}: {e}");
            }
        }
    }

    private void Broadcast(Action<Component> step, string name)
    {
        foreach (var c in FindAll<Component>(includeInactive: true).ToArray())
        {
            if (c.Awoken && !c.IsDestroyed)
            {
                Guard(c, name, () => step(c));
            }
        }
    }

    private static void Guard(Component c, string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"Unhandled error in {c.GetType().Name}.{step} on {c.SceneObject?.Name}: {e}");
        }
    }

    private sealed class BuildScope(World world) : IDisposable
    {
        private bool m_Done;

        public void Dispose()
        {
            if (!m_Done)
            {
                m_Done = true;
                world.EndBuild();
            }
        }
    }
}

/// <summary>When in the frame a system runs.</summary>
public enum WorldStage
{
    /// <summary>Before everything else: input is read here.</summary>
    Input,

    /// <summary>After the updates and routines: tweens advance here.</summary>
    Animation,

    /// <summary>After late updates: cameras settle and anchors follow here.</summary>
    LateAnimation,

    /// <summary>Last: the frame is drawn, if anything visible changed.</summary>
    Draw,
}

/// <summary>An engine service that takes part in every frame, such as input, tweens or the renderer.</summary>
public interface IWorldSystem
{
    WorldStage Stage { get; }

    void Tick(World world);
}
