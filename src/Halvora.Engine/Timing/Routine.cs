using System.Collections;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;

namespace Halvora.Engine.Timing;

/// <summary>A timed routine: an iterator stepped once per frame, which yields waits, nested routines or nothing.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> m_Stack = new();
    private YieldInstruction? m_Waiting;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        m_Stack.Push(body);
    }

    public Component? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine up to its next yield; false once it is over.</summary>
    internal bool Step(Clock clock)
    {
        if (!IsRunning)
        {
            return false;
        }

        if (m_Waiting is not null)
        {
            if (m_Waiting.KeepWaiting(clock))
            {
                return true;
            }

            m_Waiting = null;
        }

        while (m_Stack.Count > 0)
        {
            var top = m_Stack.Peek();
            if (!top.MoveNext())
            {
                m_Stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    return true;
                case IEnumerator nested:
                    m_Stack.Push(nested);
                    continue;
                case YieldInstruction wait:
                    if (wait.KeepWaiting(clock))
                    {
                        m_Waiting = wait;
                        return true;
                    }

                    continue;
                case Task task:
                    m_Waiting = Wait.For(task);
                    return true;
                case SceneLoad load:
                    m_Waiting = Wait.Until(() => load.IsDone);
                    return true;
                default:
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }
}

/// <summary>Runs every timed routine once per frame, after the updates.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> m_Routines = [];
    private readonly Clock m_Clock;

    internal RoutineRunner(Clock clock)
    {
        m_Clock = clock;
    }

    public int Count => m_Routines.Count;

    /// <summary>Starts a routine; it runs at once up to its first yield, as the caller would expect of a start.</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (Advance(routine))
        {
            m_Routines.Add(routine);
        }

        return routine;
    }

    internal void Tick()
    {
        // Routines started during this pass were already stepped once by Start.
        var count = m_Routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = m_Routines[i];
            if (r.Owner is { } owner && !owner.IsActiveAndEnabled && !owner.IsDestroyed)
            {
                continue;
            }

            if (!Advance(r))
            {
                r.Stop();
            }
        }

        m_Routines.RemoveAll(r => !r.IsRunning);
    }

    private bool Advance(Routine r)
    {
        if (r.Owner is { IsDestroyed: true })
        {
            r.Stop();
            return false;
        }

        try
        {
            return r.Step(m_Clock);
        }
        catch (Exception e)
        {
            Log.Error($"Unhandled error in a routine of {r.Owner}: {e}");
            r.Stop();
            return false;
        }
    }
}
