using Halvora.Platform.Model;

namespace SharpSmartThings;

/// <summary>The app's view of a cloud scene.</summary>
public sealed class STSceneEntity(SceneEntity entity) : ISceneEntity
{
    public SceneEntity m_Entity { get; } = entity;

    public string? SceneID => m_Entity.SceneId;

    public string? SceneName => m_Entity.Name;

    public Task<bool> Execute() => m_Entity.Execute();
}
