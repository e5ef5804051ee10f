using Halvora.Engine.Scenes;

namespace Halvora.Scenes;

/// <summary>Marks the user scene, which the system manager loads beside the main scene.</summary>
public sealed class UserSceneManager : Component
{
}
