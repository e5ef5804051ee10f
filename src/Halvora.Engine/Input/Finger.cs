using System.Numerics;
using Halvora.Engine.Timing;

namespace Halvora.Engine.Input;

/// <summary>One finger on the screen, or the left mouse button standing in for one: where it is, where it was and how long it has been down.</summary>
public sealed class Finger
{
    private readonly Clock m_Clock;
    private readonly double m_StartTime;
    private double? m_EndTime;

    internal Finger(Clock clock, int index, long id, Vector2 position, bool startedOverGui, bool isMouse)
    {
        m_Clock = clock;
        m_StartTime = clock.Time;
        Index = index;
        Id = id;
        ScreenPosition = LastScreenPosition = StartScreenPosition = position;
        StartedOverGui = startedOverGui;
        IsMouse = isMouse;
        Down = true;
    }

    /// <summary>The lowest slot free when the finger came down: 0 for the first finger.</summary>
    public int Index { get; }

    /// <summary>The host's pointer id.</summary>
    public long Id { get; }

    /// <summary>Pixels from the lower left of the window.</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the finger was at the end of the last frame (where it came down, in its first frame).</summary>
    public Vector2 LastScreenPosition { get; internal set; }

    public Vector2 StartScreenPosition { get; }

    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>True in the frame the finger came down.</summary>
    public bool Down { get; internal set; }

    /// <summary>True in the frame the finger was lifted or lost.</summary>
    public bool Up { get; internal set; }

    /// <summary>Set when the host lost the finger rather than the user lifting it.</summary>
    public bool Cancelled { get; internal set; }

    /// <summary>Seconds of World time since the finger came down, up to its release.</summary>
    public float Age => (float)((m_EndTime ?? m_Clock.Time) - m_StartTime);

    /// <summary>The finger came down on the UI, which owns it until it is lifted.</summary>
    public bool StartedOverGui { get; }

    public bool IsMouse { get; }

    internal void Release(Vector2 position, bool cancelled)
    {
        ScreenPosition = position;
        Up = true;
        Cancelled = cancelled;
        m_EndTime = m_Clock.Time;
    }

    public override string ToString() => $"Finger {Index} at {ScreenPosition}";
}
