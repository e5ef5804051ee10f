/*
 * Registers itself as a log sink on construction and removes itself on Dispose, keeping lines in a
 * list whose lock lets tests read while other threads log.
 */
using Halvora.Engine.Diagnostics;

namespace Halvora.Tests.Platform.Support;

/// <summary>Collects the log lines written while it is installed.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> m_Lines = [];

    public LogCapture()
    {
        Log.AddSink(this);
    }

    /// <summary>
    /// Returns a copy, so a caller can enumerate it while Write goes on adding lines.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (m_Lines)
            {
                return [.. m_Lines];
            }
        }
    }

    public string All => string.Join("\n", Lines.Select(l => l.Message));

    public void Write(LogLevel level, string message)
    {
        lock (m_Lines)
        {
            m_Lines.Add((level, message));
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
