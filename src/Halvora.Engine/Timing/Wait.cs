namespace Halvora.Engine.Timing;

/// <summary>What a timed routine can yield: nothing (next frame), a wait, another routine or a task.</summary>
public abstract class YieldInstruction
{
    internal abstract bool KeepWaiting(Clock clock);
}

/// <summary>Yield helpers for timed routines.</summary>
public static class Wait
{
    /// <summary>Resumes once this many seconds of game time have passed.</summary>
    public static YieldInstruction Seconds(double seconds) => new WaitSeconds(seconds);

    /// <summary>Resumes on the first frame in which the condition holds.</summary>
    public static YieldInstruction Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>Resumes once the task has finished, whatever its outcome.</summary>
    public static YieldInstruction For(Task task) => new WaitUntil(() => task.IsCompleted);

    private sealed class WaitSeconds(double seconds) : YieldInstruction
    {
        private double m_End = double.NaN;

        internal override bool KeepWaiting(Clock clock)
        {
            if (double.IsNaN(m_End))
            {
                m_End = clock.Time + seconds;
            }

            return clock.Time < m_End;
        }
    }

    private sealed class WaitUntil(Func<bool> condition) : YieldInstruction
    {
        internal override bool KeepWaiting(Clock clock) => !condition();
    }
}
