using Halvora.Engine.Diagnostics;

namespace Halvora.Engine.Scenes;

/// <summary>Knows the scenes by name, builds them on load and unloads them.</summary>
public sealed class SceneManager
{
    private readonly World m_World;
    private readonly Dictionary<string, Action<Scene>> m_Builders = [];
    private readonly List<Scene> m_Loaded = [];
    private readonly Queue<SceneLoad> m_Pending = new();

    internal SceneManager(World world)
    {
        m_World = world;
        PersistentScene = new Scene("PersistentScene");
        ActiveScene = new Scene("Untitled");
        m_Loaded.Add(ActiveScene);
    }

    /// <summary>Holds objects kept across single-mode loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Where new root objects go.</summary>
    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => m_Loaded;

    public IEnumerable<Scene> AllScenes => m_Loaded.Append(PersistentScene);

    /// <summary>Registers the builder of a named scene: it makes the scene's objects and sets their references.</summary>
    public void Register(string name, Action<Scene> builder) => m_Builders[name] = builder;

    /// <summary>Starts loading a scene; it is built at the start of the next frame.</summary>
    public SceneLoad LoadAsync(string name, LoadSceneMode mode)
    {
        var load = new SceneLoad(name, mode);
        m_Pending.Enqueue(load);
        return load;
    }

    /// <summary>Loads at once; for tests and start-up.</summary>
    public Scene Load(string name, LoadSceneMode mode)
    {
        var load = new SceneLoad(name, mode);
        Run(load);
        return load.Scene ?? throw new InvalidOperationException($"Scene {name} failed to load.", load.Error);
    }

    internal void ProcessPending()
    {
        while (m_Pending.Count > 0)
        {
            Run(m_Pending.Dequeue());
        }
    }

    private void Run(SceneLoad load)
    {
        try
        {
            if (!m_Builders.TryGetValue(load.SceneName, out var builder))
            {
                throw new InvalidOperationException($"Scene '{load.SceneName}' is not known.");
            }

            if (load.Mode == LoadSceneMode.Single)
            {
                foreach (var scene in m_Loaded.ToArray())
                {
                    Unload(scene);
                }
            }

            var created = new Scene(load.SceneName);
            m_Loaded.Add(created);
            var previous = ActiveScene;
            ActiveScene = created;
            using (m_World.BeginBuild())
            {
                builder(created);
            }

            if (load.Mode == LoadSceneMode.Additive && previous.IsLoaded)
            {
                ActiveScene = previous;
            }

            load.Scene = created;
        }
        catch (Exception e)
        {
            load.Error = e;
            Log.Error($"Failed to load scene {load.SceneName}: {e.Message}");
        }
        finally
        {
            load.IsDone = true;
        }
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            m_World.DestroyImmediate(root);
        }

        scene.IsLoaded = false;
        m_Loaded.Remove(scene);
    }
}
