using Halvora.Engine.Diagnostics;
using Halvora.Engine.Hosting;
using Halvora.Engine.Timing;

namespace Halvora.Engine.Scenes;

/// <summary>One run of the app: its scenes, clock, main-thread scheduler, systems and the slots behind the app's one-instance managers. A new World is a clean restart.</summary>
public sealed partial class World : IDisposable
{
    private readonly List<Component> m_PendingAwake = [];
    private readonly List<Component> m_PendingStart = [];
    private readonly TickList<IUpdatable> m_Updatables = new();
    private readonly TickList<ILateUpdatable> m_LateUpdatables = new();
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

    private readonly List<Task> m_ExitWork = [];

    /// <summary>The app asked, as it quit, to be started again; a host that can start programs does so once this run has let go of its folder.</summary>
    public bool RestartRequested { get; private set; }

    /// <summary>Grows with every visible change to the 3D scene; the renderer redraws only when it moved.</summary>
    public long SceneVersion { get; private set; }

    /// <summary>Frames in which something was drawn.</summary>
    public long FramesDrawn { get; internal set; }

    /// <summary>Per-type storage for the app's one-instance managers, so that they die with the World.</summary>
    public Dictionary<Type, object> Slots => m_Slots;

    public void MarkSceneChanged() => SceneVersion++;

    /// <summary>Grows with every step of a drag that moves the scene under a finger; the renderer draws a moving scene cheaper and the still one after it in full.</summary>
    public long MotionVersion { get; private set; }

    /// <summary>Says the scene moved under a finger in this frame, as the camera's own moves are seen without it.</summary>
    public void MarkMotion() => MotionVersion++;

    /// <summary>Adds a system that takes part in each frame at its stage.</summary>
    public T AddSystem<T>(T system)
        where T : IWorldSystem
    {
        m_Systems.Add(system);
        m_Systems.Sort((a, b) => a.Stage.CompareTo(b.Stage));
        return system;
    }

    /// <summary>The first system of the type; components ask every frame, so the lookup makes no enumerator.</summary>
    public T? GetSystem<T>()
        where T : class, IWorldSystem
    {
        foreach (var s in m_Systems)
        {
            if (s is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Defers creation steps until the returned scope ends, so builders can set references first.</summary>
    public IDisposable BeginBuild()
    {
        m_BuildDepth++;
        return new BuildScope(this);
    }

    /// <summary>The first active and enabled component of the type in the loaded scenes.</summary>
    /// <remarks>Managers are found this way every frame, so the walk goes by index and makes no enumerator.</remarks>
    public T? Find<T>()
        where T : class
    {
        var loaded = Scenes.LoadedScenes;
        for (var i = 0; i <= loaded.Count; i++)
        {
            var roots = (i < loaded.Count ? loaded[i] : Scenes.PersistentScene).RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                var found = roots[r].GetComponentInChildren<T>();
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
            StepAll(m_Updatables, "Update", static u => u.Update());

            Routines.Tick();
            RunSystems(WorldStage.Animation);
            StepAll(m_LateUpdatables, "LateUpdate", static u => u.LateUpdate());

            RunSystems(WorldStage.LateAnimation);
            FlushDestroy();
            RunSystems(WorldStage.Draw);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Tells every live component that the app pauses or resumes.</summary>
    public void Pause(bool paused) => Broadcast(c => c.OnApplicationPause(paused), "OnApplicationPause");

    public void Focus(bool focused) => Broadcast(c => c.OnApplicationFocus(focused), "OnApplicationFocus");

    /// <summary>Runs every component's quit step, then tears the scenes down; <paramref name="restart"/> asks the host to start the app again afterwards.</summary>
    public void Quit(bool restart = false)
    {
        if (IsQuitting)
        {
            return;
        }

        RestartRequested = restart;
        IsQuitting = true;
        Broadcast(c => c.OnApplicationQuit(), "OnApplicationQuit");
    }

    /// <summary>Work a quit step starts off the main thread (a goodbye to a server, say) that the program should let end before it exits.</summary>
    public void FinishBeforeExit(Task work)
    {
        lock (m_ExitWork)
        {
            m_ExitWork.Add(work);
        }
    }

    /// <summary>How many pieces of work have been handed to <see cref="FinishBeforeExit"/>, ended or not.</summary>
    public int ExitWorkCount
    {
        get
        {
            lock (m_ExitWork)
            {
                return m_ExitWork.Count;
            }
        }
    }

    /// <summary>Waits, at most <paramref name="limit"/>, for the work handed to <see cref="FinishBeforeExit"/>; true when all of it ended.</summary>
    public bool WaitForExitWork(TimeSpan limit)
    {
        Task[] work;
        lock (m_ExitWork)
        {
            work = [.. m_ExitWork];
        }

        return Task.WaitAll(work, limit);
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

    /// <summary>Calls a per-frame step on each started, active component of the list; an error in one is logged and the others go on.</summary>
    /// <remarks>The step is a static lambda, made once, so a still frame makes no delegate for each component.</remarks>
    private static void StepAll<T>(TickList<T> list, string step, Action<T> call)
        where T : class
    {
        foreach (var item in list.Snapshot())
        {
            if (item is Component { IsActiveAndEnabled: true, Started: true } c)
            {
                try
                {
                    call(item);
                }
                catch (Exception e)
                {
                    ReportUnhandled(c, step, e);
                }
            }
        }
    }

    /// <summary>Runs one lifecycle step of a component; an error in it is logged and the frame goes on.</summary>
    private static void Guard(Component c, string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportUnhandled(c, step, e);
        }
    }

    private static void ReportUnhandled(Component c, string step, Exception e) =>
        Log.Error($"Unhandled error in {c.GetType().Name}.{step} on {c.SceneObject?.Name}: {e}");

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
