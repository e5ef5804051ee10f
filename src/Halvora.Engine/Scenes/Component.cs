using System.Collections;
using Halvora.Engine.Timing;

namespace Halvora.Engine.Scenes;

/// <summary>Behaviour attached to a scene object. Override the steps it needs; per-frame steps come from <see cref="IUpdatable"/> and <see cref="ILateUpdatable"/>.</summary>
public abstract class Component
{
    private bool m_Enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public string Name => SceneObject.Name;

    internal bool Awoken { get; set; }

    /// <summary>Set while an updatable component has left the frame's update step.</summary>
    internal bool SitsOutUpdates { get; private set; }

    internal bool Started { get; set; }

    /// <summary>True once the component was destroyed, or its object was.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>An enabled component on an active object takes part in the frame.</summary>
    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value)
            {
                return;
            }

            m_Enabled = value;
            SceneObject.ActivityMayHaveChanged();
            if (SceneObject is { ActiveInHierarchy: true } && Awoken)
            {
                if (value)
                {
                    OnEnable();
                }
                else
                {
                    OnDisable();
                }
            }
        }
    }

    /// <summary>Takes an updatable component out of the frame's update step while it has nothing to watch, or brings it back: a plan full of objects
    /// that each wait for a press would otherwise be called, every one of them, in every frame of a still home.</summary>
    protected void WantUpdates(bool wanted)
    {
        if (SitsOutUpdates == !wanted)
        {
            return;
        }

        SitsOutUpdates = !wanted;
        if (Awoken && !IsDestroyed && this is IUpdatable updatable)
        {
            World.UpdatesWanted(updatable, wanted);
        }
    }

    /// <summary>True when the component is enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && m_Enabled && SceneObject.ActiveInHierarchy;

    /// <summary>Creation step: runs once, when the component is added (or when its scene finishes building).</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>First-frame step: runs once, in the frame after creation, before that frame's updates.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Starts a timed routine owned by this component; it stops when the component is destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}

/// <summary>A component with a per-frame step.</summary>
public interface IUpdatable
{
    void Update();
}

/// <summary>A component with a step after every component's update in the frame.</summary>
public interface ILateUpdatable
{
    void LateUpdate();
}
