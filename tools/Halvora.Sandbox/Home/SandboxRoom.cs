namespace Halvora.Sandbox.Home;

/// <summary>A named room of a location.</summary>
public sealed record SandboxRoom(string RoomId, string LocationId, string Name);
