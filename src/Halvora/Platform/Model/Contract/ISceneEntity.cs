namespace Halvora.Platform.Model;

/// <summary>A scene from the cloud that the user can run.</summary>
public interface ISceneEntity
{
    string? SceneID { get; }

    string? SceneName { get; }

    /// <summary>Asks the cloud to run the scene; true when the cloud accepted the run.</summary>
    Task<bool> Execute();
}
