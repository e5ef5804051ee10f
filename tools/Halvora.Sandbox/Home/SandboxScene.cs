namespace Halvora.Sandbox.Home;

/// <summary>A scene of a location and the commands it runs.</summary>
public sealed record SandboxScene(
    string SceneId,
    string LocationId,
    string Name,
    string Icon,
    string Color,
    IReadOnlyList<SceneAction> Actions);
