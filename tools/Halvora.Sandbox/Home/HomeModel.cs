namespace Halvora.Sandbox.Home;

/// <summary>The records a home is built from; the live state starts as a copy of it.</summary>
public sealed record HomeModel(
    IReadOnlyList<SandboxLocation> Locations,
    IReadOnlyList<SandboxRoom> Rooms,
    IReadOnlyList<SandboxScene> Scenes,
    IReadOnlyList<SandboxDevice> Devices);
