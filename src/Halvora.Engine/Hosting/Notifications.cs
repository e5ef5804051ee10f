namespace Halvora.Engine.Hosting;

/// <summary>One notification the host shows at its time, on a named channel.</summary>
public sealed record ScheduledNotification(string Id, string Title, string Body, DateTime DeliveryTime, string ChannelId);

/// <summary>Notifications the host delivers later, where it offers them: the phone's scheduler, the desktop's notifier.</summary>
public interface ILocalNotifications
{
    bool IsAvailable { get; }

    /// <summary>Replaces every pending notification by these; they are kept across a restart.</summary>
    void ReplacePending(IReadOnlyList<ScheduledNotification> notifications);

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
