namespace Halvora.Engine.Scenes;

/// <summary>A template of objects: a builder that makes a fresh copy, references set, under a parent.</summary>
public sealed class Prefab
{
    private readonly Func<Transform?, SceneObject> m_Build;

    public Prefab(string name, Func<Transform?, SceneObject> build)
    {
        Name = name;
        m_Build = build;
    }

    public string Name { get; }

    /// <summary>Makes a copy; its components' creation steps run once the whole copy is built.</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var world = World.Current ?? throw new InvalidOperationException("No world is running.");
        using (world.BeginBuild())
        {
            return m_Build(parent);
        }
    }
}
