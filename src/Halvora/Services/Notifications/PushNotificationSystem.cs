using System.Globalization;
using Halvora.Core.Helpers;
using Halvora.Core.Singletons;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Hosting;
using Halvora.Plan.Floors;
using Halvora.Services.Account;

namespace Halvora.Services.Notifications;

/// <summary>Engagement reminders: at each pause the reminders that apply now replace the pending ones, each for an evening on a later day.</summary>
public sealed class PushNotificationSystem : Singleton<PushNotificationSystem>
{
    public const string InfoChannelId = "info_channel";
    public const string EngagementChannelId = "reminder_channel";
    public const string AlarmChannelId = "alarm_channel";
    public const int reminderHour = 19;

    /// <summary>Labels of devices whose battery is below the user's threshold; given by the device registry.</summary>
    public static Func<IReadOnlyList<string>> LowBatteryLabels { get; set; } = () => [];

    private ILocalNotifications? Notifier => World.Host.LocalNotifications is { IsAvailable: true } n ? n : null;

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

        var low = LowBatteryLabels();
        if (low.Count > 0)
        {
            var body = "We founded these device(s) has low battery level: " + string.Concat(low.Select(l => " " + l + ",")).TrimEnd(',');
            list.Add(new("Device Maintenance", body, DateTimeHelper.GetNextWeekday(DayOfWeek.Friday)));
        }

        return list;
    }

    /// <summary>Replaces the pending reminders by those that apply now.</summary>
    public void CreateReminderNotification()
    {
        var notifier = Notifier;
        var scheduled = new List<ScheduledNotification>();
        foreach (var reminder in ReminderMessageFactory())
        {
            var fire = reminder.Time.Date.AddHours(reminderHour);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Scheduled reminder notification at {0}: {1} | {2}", fire, reminder.Title, reminder.Body));
            scheduled.Add(new ScheduledNotification(Guid.NewGuid().ToString("N"), reminder.Title, reminder.Body, fire, EngagementChannelId));
        }

        notifier?.ReplacePending(scheduled);
        foreach (var n in notifier is null ? [] : scheduled)
        {
            QueueEvent("Queued event with ID \"" + n.Id + "\" at time " + n.DeliveryTime.ToString("HH:mm", CultureInfo.InvariantCulture));
        }
    }

    public void CreateAlarmNotification(string title, string body)
    {
        Notifier?.ShowNow(title, body, AlarmChannelId);
        Log.Info("Push alarm notification: " + title + " with content: " + body);
    }

    public static void QueueEvent(string eventText) => Log.Info("Queueing event with text \"" + eventText + "\"");

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            CreateReminderNotification();
        }
    }
}
