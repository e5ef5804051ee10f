namespace Halvora.Platform.Model;

/// <summary>A scene from the cloud that the user can run; the platform link fills in its members.</summary>
public interface ISceneEntity
{
}
