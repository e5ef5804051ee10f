using System.Numerics;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;

namespace Halvora.Engine.Tweening;

/// <summary>An animation over time on the World's clock: a delay, a duration, an easing, loops and a completion callback.</summary>
public abstract partial class Tween
{
    private Action? m_OnComplete;
    private bool m_Started;
    private bool m_ReachedEnd;
    private int m_Loop = -1;

    protected Tween(float duration)
    {
        Duration = Math.Max(0f, duration);
    }

    /// <summary>Seconds of one round, without the delay.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    /// <summary>Rounds to play; -1 plays for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>What the tween animates, for <see cref="KillAll"/>; a transform for the transform tweens.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds played so far, the delay included.</summary>
    public float Elapsed { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsPlaying => !IsComplete && !IsKilled;

    /// <summary>Delay plus every round; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    internal Sequence? Parent { get; set; }

    internal bool HasStarted => m_Started;

    private bool RedrawsScene { get; set; }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds (-1 for ever), restarting or going back and forth.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Runs once the last round ends, or when the tween is killed with completion.</summary>
    public Tween OnComplete(Action callback)
    {
        m_OnComplete += callback;
        return this;
    }

    /// <summary>Asks for a redraw on every step, for tweens of values the renderer cannot see change by itself.</summary>
    public Tween RedrawScene()
    {
        RedrawsScene = true;
        return this;
    }

    /// <summary>Stops the tween where it is, or first jumps it to its end and runs its completion when <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled || IsComplete)
        {
            return;
        }

        if (complete)
        {
            if (!m_Started)
            {
                m_Started = true;
                Begin();
            }

            Render(Loops > 0 && LoopType == LoopType.Yoyo && Loops % 2 == 0 ? 0f : 1f);
            IsComplete = true;
            m_OnComplete?.Invoke();
        }

        IsKilled = true;
    }

    internal void Advance(float deltaTime) => Goto(Elapsed + deltaTime);

    /// <summary>Shows the tween as it is <paramref name="elapsed"/> seconds after it began (its delay included).</summary>
    internal void Goto(float elapsed)
    {
        if (IsKilled || IsComplete)
        {
            return;
        }

        Elapsed = Math.Max(0f, elapsed);
        var t = Elapsed - Delay;
        if (t < 0f && !m_Started)
        {
            return;
        }

        if (!m_Started)
        {
            m_Started = true;
            Begin();
        }

        t = Math.Max(0f, t);
        int loop;
        float progress;
        var finished = false;
        if (Duration <= 0f)
        {
            loop = Math.Max(0, Loops - 1);
            progress = 1f;
            finished = true;
        }
        else
        {
            loop = (int)MathF.Floor(t / Duration);
            progress = (t - (loop * Duration)) / Duration;
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                progress = 1f;
                finished = true;
            }
        }

        if (m_Loop >= 0 && loop > m_Loop)
        {
            // Finish the round just left, so a sequence's last moments and callbacks are not skipped.
            Render(LoopType == LoopType.Yoyo && m_Loop % 2 == 1 ? 0f : 1f);
            if (LoopType == LoopType.Restart)
            {
                OnRestartRound();
            }
        }

        m_Loop = loop;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
        {
            progress = 1f - progress;
        }

        Render(progress);
        if (RedrawsScene)
        {
            World.Current?.MarkSceneChanged();
        }

        if (!finished)
        {
            m_ReachedEnd = false;
            return;
        }

        if (!m_ReachedEnd)
        {
            m_ReachedEnd = true;
            IsComplete = Parent is null;
            try
            {
                m_OnComplete?.Invoke();
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled error in a tween's completion: {e}");
            }
        }
    }

    /// <summary>Lets a sequence play a child again in its next round.</summary>
    internal void Rewind()
    {
        m_ReachedEnd = false;
        m_Loop = -1;
        Elapsed = 0f;
    }

    /// <summary>The first step: tweens read their start value here.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Shows one round at a raw progress from 0 to 1 (the easing is the tween's to apply).</summary>
    protected abstract void Render(float progress);

    protected virtual void OnRestartRound()
    {
    }

    protected static TweenSystem SystemOf(World? world) =>
        TweenSystem.Of(world ?? World.Current ?? throw new InvalidOperationException("No world is running."));

    internal static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);
}
