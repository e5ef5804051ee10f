namespace Halvora.Engine.Scenes;

/// <summary>A named set of root objects that is loaded and unloaded as one.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> m_Roots = [];

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => m_Roots;

    internal void AddRoot(SceneObject obj)
    {
        if (!m_Roots.Contains(obj))
        {
            m_Roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => m_Roots.Remove(obj);

    public override string ToString() => Name;
}

/// <summary>How a scene load treats the scenes already open.</summary>
public enum LoadSceneMode
{
    /// <summary>The new scene replaces every open scene.</summary>
    Single,

    /// <summary>The new scene is added beside the open ones.</summary>
    Additive,
}

/// <summary>A scene load in progress; done once the scene is built.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, LoadSceneMode mode)
    {
        SceneName = name;
        Mode = mode;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    public bool IsDone { get; internal set; }

    public Scene? Scene { get; internal set; }

    public Exception? Error { get; internal set; }
}
