/*
 * Keeps the subscribers of the two reachability events in separate handler lists and calls them on
 * the notifying thread, without storing the last state, so a late subscriber hears nothing until
 * the next raise.
 */
namespace Halvora.Core.Events;

public sealed partial class EventManager
{
    private readonly HandlerList<Action> m_NetworkConnectionLost = new();
    private readonly HandlerList<Action> m_NetworkConnectionAvailable = new();

    /// <summary>Network reachability dropped to none.</summary>
    public event Action onNetworkConnectionLost
    {
        add => m_NetworkConnectionLost.Add(value);
        remove => m_NetworkConnectionLost.Remove(value);
    }

    public void NotifyNetworkConnectionLost()
    {
        // The snapshot is read once, so a handler that unsubscribes another one here does not
        // spare it from this raise.
        foreach (var handler in m_NetworkConnectionLost.Snapshot)
        {
            handler();
        }
    }

    /// <summary>Network reachability changed to a value other than none.</summary>
    public event Action onNetworkConnectionAvailable
    {
        add => m_NetworkConnectionAvailable.Add(value);
        remove => m_NetworkConnectionAvailable.Remove(value);
    }

    public void NotifyNetworkConnectionAvailable()
    {
        foreach (var handler in m_NetworkConnectionAvailable.Snapshot)
        {
            handler();
        }
    }
}
