using Halvora.Desktop.Services;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Hosting;
using Halvora.Services.Account;
using Halvora.Services.Notifications;
using Halvora.Tests.Services.Support;

namespace Halvora.Tests.Services.Notifications;

/// <summary>Reminders chosen at a pause, handed to the desktop notifier, which keeps them across a restart.</summary>
public sealed class ReminderTests : IDisposable
{
    // A Friday morning.
    private static readonly DateTime Friday = new(2026, 3, 6, 10, 30, 0);
    private readonly string m_Storage = Directory.CreateTempSubdirectory("halvora-reminders-").FullName;

    [Fact]
    public void A_new_user_gets_three_evening_reminders_and_low_batteries_the_next_friday()
    {
        using var notifier = new DesktopNotifier(m_Storage, () => Friday, startTimer: false);
        using var app = new AppTestWorld(localNow: () => Friday, notifications: new Available(notifier));
        PushNotificationSystem.LowBatteryLabels = () => ["Lamp", "Door"];
        try
        {
            _ = PushNotificationSystem.Instance;
            app.World.Pause(true);
        }
        finally
        {
            PushNotificationSystem.LowBatteryLabels = () => [];
        }

        Assert.Equal(
            [
                ("Authorize with SmartThings", new DateTime(2026, 3, 7, 19, 0, 0)),
                ("Craft your House", new DateTime(2026, 3, 9, 19, 0, 0)),
                ("Realtime Sync", new DateTime(2026, 3, 11, 19, 0, 0)),
                ("Device Maintenance", new DateTime(2026, 3, 13, 19, 0, 0)),
            ],
            notifier.Pending.Select(n => (n.Title, n.DeliveryTime)));
        Assert.Equal("We founded these device(s) has low battery level:  Lamp, Door", notifier.Pending[3].Body);
        app.DeleteFolder();
    }

    [Fact]
    public void Each_pause_replaces_the_pending_reminders_and_they_survive_a_restart()
    {
        using (var notifier = new DesktopNotifier(m_Storage, () => Friday, startTimer: false))
        using (var app = new AppTestWorld(localNow: () => Friday, notifications: new Available(notifier)))
        {
            _ = PushNotificationSystem.Instance;
            app.World.Pause(true);
            AuthenticationSystem.Instance!.ST_SetAuthorized(true);
            app.World.Pause(true);

            Assert.Equal(["Craft your House", "Realtime Sync"], notifier.Pending.Select(n => n.Title));
            app.DeleteFolder();
        }

        using var restarted = new DesktopNotifier(m_Storage, () => Friday.AddDays(1), startTimer: false);
        Assert.Equal(["Craft your House", "Realtime Sync"], restarted.Pending.Select(n => n.Title));

        // Those whose time passed while the app was closed are not shown late.
        using var muchLater = new DesktopNotifier(m_Storage, () => Friday.AddDays(4), startTimer: false);
        Assert.Equal(["Realtime Sync"], muchLater.Pending.Select(n => n.Title));
    }

    [Fact]
    public void A_due_reminder_is_shown_once_with_its_texts_as_plain_arguments()
    {
        var now = Friday;
        var shown = new List<IReadOnlyList<string>>();
        var launch = DesktopNotifier.Launch;
        DesktopNotifier.Launch = start =>
        {
            shown.Add([start.FileName, .. start.ArgumentList]);
            return true;
        };
        try
        {
            using var notifier = new DesktopNotifier(m_Storage, () => now, startTimer: false, available: true);
            var label = "Lamp\"; rm -rf ~ #$(reboot)";
            notifier.ReplacePending([new ScheduledNotification("1", "Device Maintenance", "low battery: " + label, Friday.AddHours(1), "reminder_channel")]);

            notifier.DeliverDue();
            now = Friday.AddHours(2);
            notifier.DeliverDue();
            notifier.DeliverDue();

            Assert.Equal([["notify-send", "--app-name=Halvora", "--urgency=normal", "--", "Device Maintenance", "low battery: " + label]], shown);

            Assert.Empty(notifier.Pending);
            Assert.False(DesktopNotifier.Command(new ScheduledNotification("", "t", "b", now, "x")).UseShellExecute);
        }
        finally
        {
            DesktopNotifier.Launch = launch;
        }
    }

    [Fact]
    public void Push_messaging_starts_once_and_the_desktop_answers_unavailable()
    {
        using var app = new AppTestWorld(push: new UnavailablePush());
        var account = AuthenticationSystem.Instance!;
        app.Tick();
        var first = account.Firebase;

        account.InitializeFirebaseService();
        app.TickUntil(() => first!.Ready.IsCompleted, "the push check");

        Assert.Same(first, account.Firebase);
        Assert.False(first!.isFirebaseInitialized);
        Assert.Equal(1, app.Logs.Count("Could not resolve all Firebase dependencies: Unavailable"));
        Assert.True(app.Logs.Has(LogLevel.Warning, "Could not resolve all Firebase dependencies: Unavailable"));
        app.DeleteFolder();
    }

    [Fact]
    public void An_available_push_service_keeps_each_new_token_unlogged_and_logs_each_message_pair()
    {
        var push = new ReadyPush();
        using var app = new AppTestWorld(push: push);
        var account = AuthenticationSystem.Instance!;
        app.Tick();
        app.TickUntil(() => account.Firebase!.Ready.IsCompleted, "the push check");
        Assert.True(account.Firebase!.isFirebaseInitialized);
        Assert.Equal(["newsletters"], push.Topics);
        Assert.Equal(1, app.Logs.Count("Firebase Messaging Initialized"));

        push.Deliver("token-one-1234");
        push.Deliver("token-two-5678");
        push.Send(new Dictionary<string, string> { ["kind"] = "news", ["id"] = "7" });

        Assert.Equal("token-two-5678", account.FCM_DeviceToken());
        Assert.False(app.Logs.Contains("token-"));
        Assert.Equal(1, app.Logs.Count("Received a new Firebase message"));
        Assert.Equal(1, app.Logs.Count("  kind: news"));
        Assert.Equal(1, app.Logs.Count("  id: 7"));
        app.DeleteFolder();
    }

    public void Dispose() => Directory.Delete(m_Storage, recursive: true);

    /// <summary>A phone's push service as the host offers it: available, and delivering what the test hands it.</summary>
    private sealed class ReadyPush : IPushMessaging
    {
        public event Action<string>? TokenReceived;

        public event Action<IReadOnlyDictionary<string, string>>? MessageReceived;

        public List<string> Topics { get; } = [];

        public Task<PushAvailability> CheckDependencies() => Task.FromResult(PushAvailability.Available);

        public Task Subscribe(string topic)
        {
            Topics.Add(topic);
            return Task.CompletedTask;
        }

        public Task RequestPermission() => Task.CompletedTask;

        public void Deliver(string token) => TokenReceived?.Invoke(token);

        public void Send(IReadOnlyDictionary<string, string> data) => MessageReceived?.Invoke(data);
    }

    /// <summary>The desktop notifier as a machine with notify-send would offer it, wherever the test runs.</summary>
    private sealed class Available(DesktopNotifier inner) : ILocalNotifications
    {
        public bool IsAvailable => true;

        public void ReplacePending(IReadOnlyList<ScheduledNotification> notifications) => inner.ReplacePending(notifications);

        public void ShowNow(string title, string body, string channelId) => inner.ShowNow(title, body, channelId);
    }
}
