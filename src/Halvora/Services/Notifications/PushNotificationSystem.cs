using System.Globalization;
using Halvora.Core.Helpers;
using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Hosting;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Services.Account;

namespace Halvora.Services.Notifications;

/// <summary>Engagement reminders: at each pause the reminders that apply now replace the pending ones, each for an evening on a later day.</summary>
public sealed class PushNotificationSystem : Singleton<PushNotificationSystem>
{
    public const string InfoChannelId = "info_channel";
    public const string InfoChannelName = "Informations";
    public const string EngagementChannelId = "reminder_channel";
    public const string EngagementChannelName = "General Notifications";
    public const string AlarmChannelId = "alarm_channel";
    public const string AlarmChannelName = "Alarms and Security";
    public const string SmallIcon = "small_flat";
    public const int reminderHour = 19;

    /// <summary>The app's channels, in the order they are declared to the host.</summary>
    public static readonly IReadOnlyList<NotificationChannel> Channels =
    [
        new(InfoChannelId, InfoChannelName, "Generic information notifications", 3, true, false, true, false, 1),
        new(AlarmChannelId, AlarmChannelName, "Alarm and security notifications", 4, true, false, true, false, 1),
        new(EngagementChannelId, EngagementChannelName, "News feed & user engagement notifications", 3, true, false, true, false, 1),
    ];

    private ILocalNotifications? m_Subscribed;

    /// <summary>The host's local notifications, when it can show them.</summary>
    private ILocalNotifications? notificationManager => World.Host.LocalNotifications is { IsAvailable: true } n ? n : null;

    public List<PushNotificationMessage> ReminderMessageFactory()
    {
        var account = AuthenticationSystem.Instance;
        var list = new List<PushNotificationMessage>();
        if (account?.ST_IsAuthorized() != true)
        {
            list.Add(new("Authorize with SmartThings", "Let's get started by securely authorized with your SmartThings", DateTimeHelper.GetDayAfter(1)));
        }

        if ((FloorManager.Instance?.RoomCount() ?? 0) <= 2)
        {
            list.Add(new("Craft your House", "Let's finish building your house's layout! If you need any difficulty, check out our Help section", DateTimeHelper.GetDayAfter(3)));
        }

        if (account?.ST_IsSmartAppAuthorized() != true)
        {
            list.Add(new("Realtime Sync", "Enable this option to let devices status be updated to the app immediately when it changed state", DateTimeHelper.GetDayAfter(5)));
        }

        var low = DeviceManager.Instance?.GetLowBatteryDevices() ?? [];
        if (low.Count > 0)
        {
            var body = "We founded these device(s) has low battery level: " + string.Concat(low.Select(d => " " + d.DeviceLabel() + ",")).TrimEnd(',');
            list.Add(new("Device Maintenance", body, DateTimeHelper.GetNextWeekday(DayOfWeek.Friday)));
        }

        return list;
    }

    /// <summary>Replaces the reminders of the last pause by those that apply now.</summary>
    public void CreateReminderNotification()
    {
        foreach (var earlier in notificationManager?.Pending.Where(n => n.ChannelId == EngagementChannelId).ToList() ?? [])
        {
            CancelPendingNotificationItem(earlier);
        }

        foreach (var reminder in ReminderMessageFactory())
        {
            var fire = reminder.Time.Date.AddHours(reminderHour);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Scheduled reminder notification at {0}: {1} | {2}", fire, reminder.Title, reminder.Body));
            SendNotification(reminder.Title, reminder.Body, fire, null, false, EngagementChannelId, SmallIcon, null);
        }
    }

    /// <summary>Schedules one notification on a channel ("reminder_channel" when none is given); nothing when the host shows none.</summary>
    /// <remarks>The desktop shows neither badge numbers nor the app's icons, and never repeats a notification; those arguments are for hosts that do.</remarks>
    /// <returns>The pending entry, or null when nothing was scheduled.</returns>
    public ScheduledNotification? SendNotification(string title, string body, DateTime deliveryTime, int? badgeNumber, bool reschedule, string channelId, string smallIcon, string? largeIcon)
    {
        if (notificationManager is not { } notifier)
        {
            return null;
        }

        var notification = new ScheduledNotification(Guid.NewGuid().ToString("N"), title, body, deliveryTime, string.IsNullOrEmpty(channelId) ? EngagementChannelId : channelId);
        notifier.Schedule(notification);
        QueueEvent("Queued event with ID \"" + notification.Id + "\" at time " + deliveryTime.ToString("HH:mm", CultureInfo.InvariantCulture));
        return notification;
    }

    public void CreateAlarmNotification(string title, string body)
    {
        notificationManager?.ShowNow(title, body, AlarmChannelId);
        Log.Info("Push alarm notification: " + title + " with content: " + body);
    }

    public void CancelPendingNotificationItem(ScheduledNotification item)
    {
        notificationManager?.Cancel(item.Id);
        QueueEvent("Cancelled notification with ID \"" + item.Id + "\"");
    }

    public static void QueueEvent(string eventText) => Log.Info("Queueing event with text \"" + eventText + "\"");

    /// <summary>A scheduled notification whose time passed unseen, such as while the app was closed.</summary>
    public void OnExpired(ScheduledNotification pending) => QueueEvent("Notification with title \"" + pending.Title + "\" expired and was not displayed.");

    protected override void OnEnable()
    {
        m_Subscribed = notificationManager;
        if (m_Subscribed is not null)
        {
            m_Subscribed.Expired += OnExpired;
        }
    }

    protected override void OnDisable()
    {
        if (m_Subscribed is not null)
        {
            m_Subscribed.Expired -= OnExpired;
        }

        m_Subscribed = null;
    }

    protected override void Start() => notificationManager?.RegisterChannels(Channels);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            CreateReminderNotification();
        }
    }
}
