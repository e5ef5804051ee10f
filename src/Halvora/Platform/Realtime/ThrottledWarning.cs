using System.Diagnostics;
using Halvora.Engine.Diagnostics;

namespace Halvora.Platform.Realtime;

/// <summary>A warning that a flood would repeat thousands of times a second: written at once, then at most once per interval with the count of those held back.</summary>
/// <remarks>Safe to call from any thread.</remarks>
public sealed class ThrottledWarning(TimeSpan interval)
{
    private readonly object m_Gate = new();
    private long m_LastAt = long.MinValue;
    private int m_HeldBack;

    public void Note(string line)
    {
        int held;
        lock (m_Gate)
        {
            var now = Stopwatch.GetTimestamp();
            if (m_LastAt != long.MinValue && Stopwatch.GetElapsedTime(m_LastAt, now) < interval)
            {
                m_HeldBack++;
                return;
            }

            m_LastAt = now;
            held = m_HeldBack;
            m_HeldBack = 0;
        }

        Log.Warning(held == 0 ? line : line + " (" + held + " more like it since the last such line)");
    }
}
