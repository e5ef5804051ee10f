namespace Halvora.Engine.Hosting;

/// <summary>One notification the host shows at its time, on a named channel.</summary>
public sealed record ScheduledNotification(string Id, string Title, string Body, DateTime DeliveryTime, string ChannelId);

/// <summary>A kind of notification the app sends: how loudly the host shows those of the channel.</summary>
/// <param name="Importance">3 is an ordinary notification, 4 one that pops up over what the user is doing, lower ones stay quiet.</param>
/// <param name="LockScreenVisibility">1 shows the whole text on a locked screen.</param>
public sealed record NotificationChannel(
    string Id,
    string Name,
    string Description,
    int Importance,
    bool CanShowBadge,
    bool EnableLights,
    bool EnableVibration,
    bool HighPriority,
    int LockScreenVisibility);

/// <summary>Notifications the host delivers later, where it offers them: the phone's scheduler, the desktop's notifier.</summary>
public interface ILocalNotifications
{
    bool IsAvailable { get; }

    /// <summary>The notifications still to be shown, in order of scheduling; kept across a restart.</summary>
    IReadOnlyList<ScheduledNotification> Pending { get; }

    /// <summary>Told of each pending notification whose time passed without it being shown, such as while the app was closed.</summary>
    event Action<ScheduledNotification>? Expired;

    /// <summary>Declares the app's channels; a notification on a channel not declared is shown as an ordinary one.</summary>
    void RegisterChannels(IReadOnlyList<NotificationChannel> channels);

    /// <summary>Keeps one notification until its time.</summary>
    void Schedule(ScheduledNotification notification);

    /// <summary>Forgets a pending notification; false when none has that id.</summary>
    bool Cancel(string id);

    /// <summary>Shows one at once.</summary>
    void ShowNow(string title, string body, string channelId);
}

/// <summary>Whether the host's push messaging can run.</summary>
public enum PushAvailability
{
    Available,
    Unavailable,
}

/// <summary>The host's push messaging: a dependency check, a registration token, incoming messages and topics.</summary>
public interface IPushMessaging
{
    Task<PushAvailability> CheckDependencies();

    event Action<string>? TokenReceived;

    event Action<IReadOnlyDictionary<string, string>>? MessageReceived;

    Task Subscribe(string topic);

    Task RequestPermission();
}
