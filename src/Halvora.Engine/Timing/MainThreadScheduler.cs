using System.Collections.Concurrent;
using Halvora.Engine.Diagnostics;

namespace Halvora.Engine.Timing;

/// <summary>The synchronisation context of the World's main thread: continuations posted from any thread run in the next frame's continuation step.</summary>
public sealed class MainThreadScheduler : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> m_Queue = new();

    /// <summary>Set when work was posted, so a host that sleeps between frames knows to wake.</summary>
    public event Action? WorkPosted;

    public int Pending => m_Queue.Count;

    public override void Post(SendOrPostCallback d, object? state)
    {
        m_Queue.Enqueue((d, state));
        WorkPosted?.Invoke();
    }

    public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException("The main thread is never blocked on.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; work posted while running waits for the next frame.</summary>
    internal void RunPending()
    {
        var count = m_Queue.Count;
        for (var i = 0; i < count && m_Queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled error in an asynchronous step: {e}");
            }
        }
    }
}
