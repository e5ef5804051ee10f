namespace Halvora.Sandbox.Control;

/// <summary>The faults injected into the cloud API: a delay, an error status, or a body that is not JSON.</summary>
/// <remarks>A count of null means every request until reset; otherwise each request that meets the fault uses one up.</remarks>
public sealed class FaultState
{
    private readonly object m_Gate = new();
    private int m_DelayMs;
    private int? m_DelayCount;
    private int m_ErrorStatus;
    private int? m_ErrorCount;
    private int? m_GarbageCount;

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
        }
    }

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
