/*
 * Plays child tweens and callbacks from one timeline measured in seconds. Adding a child sets its
 * Parent, after which the tween system no longer steps it and the sequence places it through Goto.
 * Each Render turns progress into a timeline time and compares it with m_Time, the time last
 * shown, to find the entries just crossed.
 */
namespace Halvora.Engine.Tweening;

/// <summary>Tweens and callbacks laid out on one timeline, played, looped and killed as one.</summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> m_Entries = [];
    private float m_LastAppendStart;
    private float m_Time = -1f;

    internal Sequence()
        : base(0f)
    {
        // Children apply their own easing, so the timeline runs evenly unless a caller sets
        // another ease.
        SetEase(Ease.Linear);
    }

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Add(m_LastAppendStart = Duration, tween);

    /// <summary>Adds a tween that starts with the last appended one.</summary>
    public Sequence Join(Tween tween) => Add(m_LastAppendStart, tween);

    /// <summary>Adds a tween that starts at a time of the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Add(Math.Max(0f, atSeconds), tween);

    public Sequence AppendInterval(float seconds)
    {
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        m_Entries.Add(new Entry(Math.Max(0f, atSeconds), null, callback));
        Duration = Math.Max(Duration, atSeconds);
        return this;
    }

    internal bool IsEmpty => m_Entries.Count == 0 && Duration <= 0f;

    internal IEnumerable<Tween> Children => m_Entries.Where(e => e.Tween is not null).Select(e => e.Tween!);

    private Sequence Add(float start, Tween tween)
    {
        if (tween.Loops < 0)
        {
            throw new ArgumentException("An endless tween cannot be part of a sequence.", nameof(tween));
        }

        if (tween.Parent is not null || ReferenceEquals(tween, this))
        {
            throw new InvalidOperationException("The tween already belongs to a sequence.");
        }

        tween.Parent = this;
        m_Entries.Add(new Entry(start, tween, null));
        // The length is read now, so set delay and loops on the child first: starting at 1 s, a
        // 0.5 s delay and two 1 s rounds extend the timeline to 3.5 s.
        Duration = Math.Max(Duration, start + tween.TotalDuration);
        return this;
    }

    protected override void Render(float progress)
    {
        var previous = m_Time;
        var now = Easing.Evaluate(Ease, progress) * Duration;
        foreach (var entry in m_Entries)
        {
            if (entry.Callback is not null)
            {
                // m_Time begins at -1 so that a callback at 0 fires on the first step; moving
                // backwards fires none.
                if (now >= entry.Start && previous < entry.Start)
                {
                    entry.Callback();
                }

                continue;
            }

            var child = entry.Tween!;
            if (child.IsKilled)
            {
                continue;
            }

            var end = child.TotalDuration;
            var local = now - entry.Start;
            var before = previous - entry.Start;

            // Only children whose part of the timeline was crossed are shown, so finished or waiting ones do not overwrite others.
            if ((local < 0f && (before < 0f || !child.HasStarted)) || (local >= end && before >= end && child.HasStarted))
            {
                continue;
            }

            // Clamping shows a child's end even when a frame jumps past it: with start 1 and
            // length 0.5, going from 0.9 to 1.7 gives local 0.7, shown as 0.5.
            child.Goto(Math.Clamp(local, 0f, end));
        }

        m_Time = now;
    }

    protected override void OnRestartRound()
    {
        // Backwards, so that where children share a value, the start of the one added first is
        // written last and stays. Goto precedes Rewind because a zero-length child, still marked
        // as ended, would otherwise run its completion here.
        for (var i = m_Entries.Count - 1; i >= 0; i--)
        {
            if (m_Entries[i].Tween is { IsKilled: false, HasStarted: true } child)
            {
                child.Goto(0f);
                child.Rewind();
            }
        }

        m_Time = -1f;
    }

    private sealed record Entry(float Start, Tween? Tween, Action? Callback);
}
