namespace Halvora.Engine.Timing;

/// <summary>The World's time: game time and frame time in seconds, advanced once per frame by the host.</summary>
public sealed class Clock
{
    /// <summary>Seconds of game time since the World started.</summary>
    public double Time { get; private set; }

    /// <summary>Duration of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Local wall-clock time, as the host reports it.</summary>
    public DateTime LocalNow => m_LocalNow();

    private Func<DateTime> m_LocalNow = () => DateTime.Now;

    internal void UseWallClock(Func<DateTime> localNow) => m_LocalNow = localNow;

    internal void Advance(double seconds)
    {
        DeltaTime = (float)Math.Max(0, seconds);
        Time += DeltaTime;
        FrameCount++;
    }
}
