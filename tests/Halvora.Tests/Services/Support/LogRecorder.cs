/*
 * Registers itself as a log sink on construction and queues lines until disposed; the concurrent
 * queue lets tests read while other threads log. Recorded lines stay readable after Dispose.
 */
using System.Collections.Concurrent;
using Halvora.Engine.Diagnostics;

namespace Halvora.Tests.Services.Support;

/// <summary>Keeps every log line written while it is installed.</summary>
internal sealed class LogRecorder : ILogSink, IDisposable
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> m_Lines = new();

    public LogRecorder() => Log.AddSink(this);

    /// <summary>
    /// Prefixes the level, as in "Error: text", whereas Has, Contains and Count match the bare
    /// message.
    /// </summary>
    public IEnumerable<string> Lines => m_Lines.Select(l => l.Level + ": " + l.Message);

    public bool Has(LogLevel level, string message) => m_Lines.Any(l => l.Level == level && l.Message == message);

    public bool Contains(string part) => m_Lines.Any(l => l.Message.Contains(part, StringComparison.Ordinal));

    public int Count(string message) => m_Lines.Count(l => l.Message == message);

    public void Write(LogLevel level, string message) => m_Lines.Enqueue((level, message));

    public void Dispose() => Log.RemoveSink(this);
}
