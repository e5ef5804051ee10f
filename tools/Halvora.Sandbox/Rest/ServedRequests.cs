using System.Collections.Concurrent;

namespace Halvora.Sandbox.Rest;

/// <summary>How many cloud API requests the API itself has answered, by path (not those an injected fault or a refused token answered): a caller can wait until a read it expects has its answer.</summary>
/// <remarks>A request counts once its reply is written, so a change to the home made after that cannot reach the reply.</remarks>
public sealed class ServedRequests
{
    private readonly ConcurrentDictionary<string, int> m_Counts = new(StringComparer.Ordinal);

    /// <summary>The requests answered so far whose path is this one, such as "/v1/devices/ID/status".</summary>
    public int Count(string path) => m_Counts.GetValueOrDefault(path);

    internal void Add(string path) => m_Counts.AddOrUpdate(path, 1, (_, n) => n + 1);
}
