using Halvora.Core.Events;
using Halvora.Core.Records;
using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Services.Account;

namespace Halvora.Services.Notifications;

/// <summary>The in-app notification centre: keeps this run's notifications in order of arrival and announces each one.</summary>
public sealed partial class NotificationSystem : Singleton<NotificationSystem>, IUpdatable
{
    private readonly HandlerList<Action<InAppNotificationMessage>> m_MessageAdded = new();
    private readonly HandlerList<Action> m_MessageClear = new();
    private readonly Queue<InAppNotificationMessage> m_NotificationMessages = new();
    private bool isUnknownModelMessageShown;
    private bool m_UnreadableTold;
    private bool m_FailedSaveTold;

    public event Action<InAppNotificationMessage> onNotificationMessageAdded
    {
        add => m_MessageAdded.Add(value);
        remove => m_MessageAdded.Remove(value);
    }

    public event Action onNotificationMessageClear
    {
        add => m_MessageClear.Add(value);
        remove => m_MessageClear.Remove(value);
    }

    /// <summary>The notifications of this run, oldest first.</summary>
    public IReadOnlyCollection<InAppNotificationMessage> Messages => m_NotificationMessages;

    protected override void Awake()
    {
        var hub = EventManager.Instance;
        if (hub is not null)
        {
            hub.onNetworkConnectionLost += NetworkConnectionLostHandler;
            hub.onHalvoraCloudConnectionStatus += HalvoraCloudConnectionStatusHandler;
        }

        var account = AuthenticationSystem.Instance;
        if (account is not null)
        {
            account.onST_PATAuthorizeStatusChanged += UpdateAuthorizeStatusUI;
        }
    }

    /// <summary>Adds one notification and announces it; never fails on its own.</summary>
    public void CreateNotification(string content, Severity severity)
    {
        var message = new InAppNotificationMessage(severity, content);
        m_NotificationMessages.Enqueue(message);
        foreach (var handler in m_MessageAdded.Snapshot)
        {
            handler(message);
        }
    }

    /// <summary>Raises the unknown-model notice at most once per run, however many models are unknown.</summary>
    public void ShowUnknownModelMessage()
    {
        if (isUnknownModelMessageShown)
        {
            return;
        }

        isUnknownModelMessageShown = true;
        CreateNotification(UnknownModelMessage, Severity.Warning);
    }

    /// <summary>Hands one notification to the host's local notifications, for that time on that channel.</summary>
    public void PushNotification(string title, string content, string channel, DateTime time) =>
        PushNotificationSystem.Instance?.SendNotification(title, content, time, null, false, channel, PushNotificationSystem.SmallIcon, null);

    /// <summary>Tells the user once per run that some records could not be read, and once that a save failed.</summary>
    /// <remarks>The store marks these from wherever a record is read or written; here they become one notice each.</remarks>
    public void Update()
    {
        var troubles = SaveLoadSystem.Troubles;
        if (!m_UnreadableTold && troubles.Unreadable > 0)
        {
            m_UnreadableTold = true;
            CreateNotification(RecordsUnreadable, Severity.Warning);
        }

        if (!m_FailedSaveTold && troubles.FailedSaves > 0)
        {
            m_FailedSaveTold = true;
            CreateNotification(SaveFailed, Severity.Error);
        }
    }

    public void ClearMessages()
    {
        m_NotificationMessages.Clear();
        foreach (var handler in m_MessageClear.Snapshot)
        {
            handler();
        }
    }

    private void Announce(string text, Severity severity)
    {
        if (severity == Severity.Info)
        {
            Log.Info(text);
        }
        else
        {
            Log.Error(text);
        }

        CreateNotification(text, severity);
    }
}
