namespace Halvora.Sandbox.Control;

/// <summary>The faults injected into the cloud API: a delay, an error status, a body that is not JSON, a device list cut short, or requests held until released.</summary>
/// <remarks>A count of null means every request until reset; otherwise each request that meets the fault uses one up.</remarks>
public sealed class FaultState
{
    private readonly object m_Gate = new();
    private int m_DelayMs;
    private int? m_DelayCount;
    private int m_ErrorStatus;
    private int? m_ErrorCount;
    private int? m_GarbageCount;
    private int m_ShortListKeep;
    private int? m_ShortListCount;
    private string? m_HeldPathEnd;
    private TaskCompletionSource m_Release = NewRelease();

    public void InjectDelay(int milliseconds, int? count)
    {
        lock (m_Gate)
        {
            (m_DelayMs, m_DelayCount) = (milliseconds, count);
        }
    }

    public void InjectError(int status, int? count)
    {
        lock (m_Gate)
        {
            (m_ErrorStatus, m_ErrorCount) = (status, count);
        }
    }

    public void InjectGarbage(int? count)
    {
        lock (m_Gate)
        {
            m_GarbageCount = count ?? int.MaxValue;
        }
    }

    /// <summary>Device lists that answer 200 with only the first <paramref name="keep"/> devices (none for 0), as a cloud that lost track of the home for a moment.</summary>
    public void InjectShortDeviceList(int keep, int? count)
    {
        lock (m_Gate)
        {
            (m_ShortListKeep, m_ShortListCount) = (Math.Max(0, keep), count ?? int.MaxValue);
        }
    }

    /// <summary>How many devices one device list may hold, or null for all; uses one short list up.</summary>
    public int? TakeDeviceListLimit()
    {
        lock (m_Gate)
        {
            if (m_ShortListCount is not > 0)
            {
                return null;
            }

            m_ShortListCount--;
            return m_ShortListKeep;
        }
    }

    /// <summary>Holds every request whose path ends with <paramref name="pathEnd"/> (such as "/commands") until <see cref="ReleaseHeld"/> or a reset, as a cloud that answers those only when it is told to.</summary>
    /// <remarks>A held request then meets the other faults as any request does.</remarks>
    public void HoldRequests(string pathEnd)
    {
        lock (m_Gate)
        {
            m_HeldPathEnd = pathEnd;
        }
    }

    /// <summary>Lets the held requests go on, and holds no more.</summary>
    public void ReleaseHeld()
    {
        TaskCompletionSource release;
        lock (m_Gate)
        {
            m_HeldPathEnd = null;
            release = m_Release;
            m_Release = NewRelease();
        }

        release.TrySetResult();
    }

    /// <summary>Waits while requests of this path are held; done at once for any other.</summary>
    public Task WhileHeld(string path, CancellationToken aborted)
    {
        lock (m_Gate)
        {
            return m_HeldPathEnd is { } end && path.EndsWith(end, StringComparison.Ordinal) ? m_Release.Task.WaitAsync(aborted) : Task.CompletedTask;
        }
    }

    /// <summary>Takes the faults that apply to one request.</summary>
    public (int DelayMs, int ErrorStatus, bool Garbage) Take()
    {
        lock (m_Gate)
        {
            var delay = Use(ref m_DelayCount, m_DelayMs > 0) ? m_DelayMs : 0;
            var error = Use(ref m_ErrorCount, m_ErrorStatus > 0) ? m_ErrorStatus : 0;
            var garbage = error == 0 && m_GarbageCount > 0;
            if (garbage)
            {
                m_GarbageCount--;
            }

            return (delay, error, garbage);
        }
    }

    public void Reset()
    {
        lock (m_Gate)
        {
            (m_DelayMs, m_DelayCount, m_ErrorStatus, m_ErrorCount, m_GarbageCount) = (0, null, 0, null, null);
            (m_ShortListKeep, m_ShortListCount) = (0, null);
        }

        ReleaseHeld();
    }

    private static TaskCompletionSource NewRelease() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private static bool Use(ref int? count, bool armed)
    {
        if (!armed || count <= 0)
        {
            return false;
        }

        if (count is not null)
        {
            count--;
        }

        return true;
    }
}
