namespace Halvora.Engine.Scenes;

/// <summary>An object in a scene: a name, a transform, an active flag and the components that give it behaviour.</summary>
public sealed class SceneObject
{
    private readonly List<Component> m_Components = [];
    private static int s_ActivityVersion;
    private bool m_ActiveSelf = true;
    private int m_ActiveVersion = -1;
    private bool m_ActiveInHierarchy;

    /// <summary>Makes an object at the root of the world's active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject(string name, Transform? parent = null)
        : this(World.Current ?? throw new InvalidOperationException("No world is running."), name, parent)
    {
    }

    public SceneObject(World world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Scene = parent?.SceneObject.Scene ?? world.Scenes.ActiveScene;
        Scene.AddRoot(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    public World World { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    public IReadOnlyList<Component> Components => m_Components;

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => m_ActiveSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // Worked out again only after some object anywhere was switched, moved to another parent or destroyed: every frame asks it of
            // every updatable component and collider, and a walk up a deep interface tree each time costs more than the frame's own work.
            var version = ActivityVersion;
            if (m_ActiveVersion != version)
            {
                m_ActiveInHierarchy = !IsDestroyed && m_ActiveSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
                m_ActiveVersion = version;
            }

            return m_ActiveInHierarchy;
        }
    }

    /// <summary>Counts the changes that may change what takes part in a frame: an object switched, moved to another parent or destroyed,
    /// a component enabled, disabled or destroyed. While it stays the same, so does every answer to <see cref="ActiveInHierarchy"/>.</summary>
    internal static int ActivityVersion => Volatile.Read(ref s_ActivityVersion);

    /// <summary>Marks every object's kept answer to <see cref="ActiveInHierarchy"/> as out of date.</summary>
    internal static void ActivityMayHaveChanged() => Interlocked.Increment(ref s_ActivityVersion);

    /// <summary>Set when the object (a root) should outlive single-mode scene loads.</summary>
    public bool SurvivesSceneLoads { get; private set; }

    public void KeepAcrossSceneLoads()
    {
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null);
        }

        SurvivesSceneLoads = true;
        MoveToScene(World.Scenes.PersistentScene);
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller, whose references the caller set before its creation step runs.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException("The component already belongs to an object.");
        }

        component.SceneObject = this;
        m_Components.Add(component);
        ComponentsVersion++;
        World.ComponentAdded(component);
        return component;
    }

    public T AddComponent<T>(Action<T> configure)
        where T : Component, new()
    {
        var component = new T();
        configure(component);
        return AddComponent(component);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in m_Components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public IEnumerable<T> GetComponents<T>()
        where T : class => m_Components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => includeInactive || ActiveInHierarchy ? FirstBelow<T>(this, includeInactive) : null;

    /// <summary>The walk of <see cref="GetComponentsInChildren"/> without its copies of each child list: a search changes nothing in the tree, and managers are found this way many times a frame.</summary>
    private static T? FirstBelow<T>(SceneObject o, bool includeInactive)
        where T : class
    {
        if (o.GetComponent<T>() is { } own)
        {
            return own;
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // Below an active object a child is active in the hierarchy when it is active itself.
            var child = children[i].SceneObject;
            if ((includeInactive || (child.m_ActiveSelf && !child.IsDestroyed)) && FirstBelow<T>(child, includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            yield break;
        }

        foreach (var c in GetComponents<T>())
        {
            yield return c;
        }

        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var c in child.SceneObject.GetComponentsInChildren<T>(includeInactive))
            {
                yield return c;
            }
        }
    }

    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var o in child.SceneObject.SelfAndDescendants())
            {
                yield return o;
            }
        }
    }

    public void SetActive(bool active)
    {
        if (m_ActiveSelf == active || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        m_ActiveSelf = active;
        ActivityMayHaveChanged();
        if (wasActive != ActiveInHierarchy)
        {
            World.ActivationChanged(this, ActiveInHierarchy);
        }
    }

    public override string ToString() => Name;

    /// <summary>Counts the components added to the object or removed from it, so what is looked up among them can be kept until it changes.</summary>
    internal int ComponentsVersion { get; private set; }

    internal void RemoveComponent(Component component)
    {
        m_Components.Remove(component);
        ComponentsVersion++;
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActivityMayHaveChanged();
        Scene.RemoveRoot(this);
    }

    internal void MoveToScene(Scene scene)
    {
        if (ReferenceEquals(scene, Scene))
        {
            return;
        }

        Scene.RemoveRoot(this);
        Scene = scene;
        if (Transform.Parent is null)
        {
            scene.AddRoot(this);
        }

        foreach (var child in Transform.Children)
        {
            child.SceneObject.MoveToScene(scene);
        }
    }

    internal void HierarchyChanged()
    {
        if (Transform.Parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }
}
