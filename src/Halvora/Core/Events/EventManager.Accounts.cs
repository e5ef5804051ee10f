/*
 * Raises the events about stored tokens, a stored server address, an opened authorization page and
 * finished token checks. Each event keeps its subscribers in a HandlerList of its own, which its
 * add and remove accessors change. The matching Notify method walks that list's Snapshot and calls
 * the handlers one after another on the caller's thread, so it returns only after they have run.
 */
namespace Halvora.Core.Events;

public sealed partial class EventManager
{
    private readonly HandlerList<Action> m_SmartThingsPATChanged = new();
    private readonly HandlerList<Action> m_SmartAppAuthorizeRequested = new();
    private readonly HandlerList<Action<bool?>> m_SmartThingsPATTokenVerifyStatus = new();
    private readonly HandlerList<Action> m_HomeAssistantTokenChanged = new();
    private readonly HandlerList<Action> m_HomeAssistantServerIPChanged = new();
    private readonly HandlerList<Action<bool>> m_HomeAssistantTokenVerifyStatus = new();

    /// <summary>A new personal access token was stored.</summary>
    public event Action onSmartThingsPATChanged
    {
        // With its own accessors the event has no delegate behind it and cannot be invoked by
        // name, even inside this class; raising it goes through the Notify method.
        add => m_SmartThingsPATChanged.Add(value);
        remove => m_SmartThingsPATChanged.Remove(value);
    }

    /// <summary>
    /// Store the token before calling: handlers receive no value and run before this returns.
    /// </summary>
    public void NotifySmartThingPATChanged()
    {
        foreach (var handler in m_SmartThingsPATChanged.Snapshot)
        {
            // An exception from a handler ends the loop and reaches the caller, so the handlers
            // after it are not called.
            handler();
        }
    }

    /// <summary>The SmartThings authorization page was opened.</summary>
    public event Action onSmartAppAuthorizeRequested
    {
        add => m_SmartAppAuthorizeRequested.Add(value);
        remove => m_SmartAppAuthorizeRequested.Remove(value);
    }

    public void NotifySmartAppAuthorizeRequested()
    {
        foreach (var handler in m_SmartAppAuthorizeRequested.Snapshot)
        {
            handler();
        }
    }

    /// <summary>The check of a new personal access token ended: taken, refused, or null when the cloud's answer said neither.</summary>
    public event Action<bool?> onSmartThingsPATTokenVerifyStatus
    {
        add => m_SmartThingsPATTokenVerifyStatus.Add(value);
        remove => m_SmartThingsPATTokenVerifyStatus.Remove(value);
    }

    /// <summary>
    /// Null is passed on unchanged, so handlers have three outcomes to tell apart and must not read
    /// null as a refusal.
    /// </summary>
    public void NotifySmartThingsPATTokenVefityStatus(bool? isSuccess)
    {
        foreach (var handler in m_SmartThingsPATTokenVerifyStatus.Snapshot)
        {
            handler(isSuccess);
        }
    }

    /// <summary>A Home Assistant access token was stored.</summary>
    public event Action onHomeAssistantTokenChanged
    {
        add => m_HomeAssistantTokenChanged.Add(value);
        remove => m_HomeAssistantTokenChanged.Remove(value);
    }

    public void NotifyHomeAssistantTokenChanged()
    {
        foreach (var handler in m_HomeAssistantTokenChanged.Snapshot)
        {
            handler();
        }
    }

    /// <summary>A Home Assistant server address was stored.</summary>
    public event Action onHomeAssistantServerIPChanged
    {
        add => m_HomeAssistantServerIPChanged.Add(value);
        remove => m_HomeAssistantServerIPChanged.Remove(value);
    }

    public void NotifyHomeAssistantServerIPChanged()
    {
        foreach (var handler in m_HomeAssistantServerIPChanged.Snapshot)
        {
            handler();
        }
    }

    /// <summary>The check of a Home Assistant token ended.</summary>
    public event Action<bool> onHomeAssistantTokenVerifyStatus
    {
        add => m_HomeAssistantTokenVerifyStatus.Add(value);
        remove => m_HomeAssistantTokenVerifyStatus.Remove(value);
    }

    /// <summary>
    /// Unlike the SmartThings check, this one has no undecided outcome: the caller must settle on
    /// true or false first.
    /// </summary>
    public void NotifyHomeAssistantTokenVefityStatus(bool isSuccess)
    {
        foreach (var handler in m_HomeAssistantTokenVerifyStatus.Snapshot)
        {
            handler(isSuccess);
        }
    }
}
