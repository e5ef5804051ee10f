namespace Halvora.Core.Events;

/// <summary>The handlers of one event: an immutable array swapped whole, so subscribing is lock-free and a raise works on the list it read.</summary>
public sealed class HandlerList<THandler>
    where THandler : Delegate
{
    private THandler[] m_Handlers = [];

    /// <summary>The handlers at this moment, in order of subscription.</summary>
    public THandler[] Snapshot => Volatile.Read(ref m_Handlers);

    public void Add(THandler? handler)
    {
        if (handler is not null)
        {
            Swap(current => [.. current, handler]);
        }
    }

    /// <summary>Removes the last subscription of an equal handler; nothing when there is none.</summary>
    public void Remove(THandler? handler)
    {
        if (handler is null)
        {
            return;
        }

        Swap(current =>
        {
            var index = Array.LastIndexOf(current, handler);
            return index < 0 ? current : [.. current[..index], .. current[(index + 1)..]];
        });
    }

    private void Swap(Func<THandler[], THandler[]> change)
    {
        while (true)
        {
            var current = Volatile.Read(ref m_Handlers);
            var next = change(current);
            if (ReferenceEquals(next, current) || ReferenceEquals(Interlocked.CompareExchange(ref m_Handlers, next, current), current))
            {
                return;
            }
        }
    }
}
