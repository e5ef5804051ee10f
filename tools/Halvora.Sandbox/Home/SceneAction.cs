using System.Text.Json.Nodes;

namespace Halvora.Sandbox.Home;

/// <summary>One device command that running a scene sends.</summary>
public sealed record SceneAction(string DeviceId, string Capability, string Command, JsonArray? Arguments = null);
