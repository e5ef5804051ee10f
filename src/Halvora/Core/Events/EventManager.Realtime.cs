/*
 * Passes realtime messages and connection results from the caller of a notify method to the
 * subscribers of the matching event. Each event has its own handler list: the accessors swap that
 * list's array, and the notify method walks the array it read, on the calling thread. Messages are
 * neither queued nor kept, so one that arrives before a handler subscribes does not reach it.
 */
using Halvora.Platform.Realtime;

namespace Halvora.Core.Events;

public sealed partial class EventManager
{
    /// <summary>
    /// This list and the next three share one handler type, so the compiler does not notice an
    /// accessor or loop wired to the wrong one; an event, its accessors and its notify method must
    /// name the same list.
    /// </summary>
    private readonly HandlerList<Action<MqttMessage>> m_SmartAppInfoReceived = new();
    private readonly HandlerList<Action<MqttMessage>> m_SmartThingsSecurityArmStateEventReceived = new();
    private readonly HandlerList<Action<MqttMessage>> m_SmartThingsDeviceStatusEventReceived = new();
    private readonly HandlerList<Action<MqttMessage>> m_SmartThingsDeviceHealthEventReceived = new();
    private readonly HandlerList<Action<MqttConnectionStatus>> m_HalvoraCloudConnectionStatus = new();

    /// <summary>A SmartApp information message arrived.</summary>
    public event Action<MqttMessage> onSmartAppInfoReceived
    {
        add => m_SmartAppInfoReceived.Add(value);
        // Each call drops one subscription: a handler added twice still runs once per message
        // after a single remove.
        remove => m_SmartAppInfoReceived.Remove(value);
    }

    public void NotifySmartAppInfoReceived(MqttMessage message)
    {
        foreach (var handler in m_SmartAppInfoReceived.Snapshot)
        {
            // Nothing here catches, so with handlers A, B and C a throw in B reaches the caller
            // after A has run and before C would.
            handler(message);
        }
    }

    /// <summary>A security arm-state message arrived.</summary>
    public event Action<MqttMessage> onSmartThingsSecurityArmStateEventReceived
    {
        add => m_SmartThingsSecurityArmStateEventReceived.Add(value);
        remove => m_SmartThingsSecurityArmStateEventReceived.Remove(value);
    }

    /// <summary>
    /// Raises onSmartThingsSecurityArmStateEventReceived, although this name leaves out the
    /// SmartThings part.
    /// </summary>
    public void NotifySecurityArmStateReceived(MqttMessage message)
    {
        foreach (var handler in m_SmartThingsSecurityArmStateEventReceived.Snapshot)
        {
            handler(message);
        }
    }

    /// <summary>A device state-change message arrived.</summary>
    public event Action<MqttMessage> onSmartThingsDeviceStatusEventReceived
    {
        add => m_SmartThingsDeviceStatusEventReceived.Add(value);
        remove => m_SmartThingsDeviceStatusEventReceived.Remove(value);
    }

    public void NotifySmartThingsDeviceStatusEventReceived(MqttMessage message)
    {
        foreach (var handler in m_SmartThingsDeviceStatusEventReceived.Snapshot)
        {
            handler(message);
        }
    }

    /// <summary>A device health-change message arrived.</summary>
    public event Action<MqttMessage> onSmartThingsDeviceHealthEventReceived
    {
        add => m_SmartThingsDeviceHealthEventReceived.Add(value);
        remove => m_SmartThingsDeviceHealthEventReceived.Remove(value);
    }

    public void NotifySmartThingsDeviceHealthEventReceived(MqttMessage message)
    {
        foreach (var handler in m_SmartThingsDeviceHealthEventReceived.Snapshot)
        {
            handler(message);
        }
    }

    /// <summary>The broker connection succeeded or failed.</summary>
    public event Action<MqttConnectionStatus> onHalvoraCloudConnectionStatus
    {
        add => m_HalvoraCloudConnectionStatus.Add(value);
        remove => m_HalvoraCloudConnectionStatus.Remove(value);
    }

    public void NotifyHalvoraCloudConnectionStatus(MqttConnectionStatus status)
    {
        foreach (var handler in m_HalvoraCloudConnectionStatus.Snapshot)
        {
            handler(status);
        }
    }
}
