/*
 * Follows notifications from the app to the desktop: PushNotificationSystem picks reminders when
 * the app world pauses, DesktopNotifier stores them in m_Storage, and DeliverDue hands due ones to
 * an external program that NotifierProgram stands in for and records. Time is passed in as a
 * function and the notifier's timer is off, so nothing is delivered unless a test asks for it. The
 * last tests cover push messaging, with UnavailablePush for the desktop and ReadyPush for a
 * working service.
 */
using Halvora.Desktop.Services;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Hosting;
using Halvora.Services.Account;
using Halvora.Services.Notifications;
using Halvora.Tests.Services.Support;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Services.Notifications;

/// <summary>Reminders chosen at a pause, handed to the desktop notifier, which keeps them across a restart.</summary>
public sealed class ReminderTests : IDisposable
{
    // A Friday morning.
    private static readonly DateTime Friday = new(2026, 3, 6, 10, 30, 0);
    /// <summary>
    /// Shared by the notifiers within one test: opening a second one on the same folder is how a
    /// restart is played.
    /// </summary>
    private readonly string m_Storage = Directory.CreateTempSubdirectory("halvora-reminders-").FullName;

    [Fact]
    public void A_new_user_gets_three_evening_reminders_on_the_reminders_channel()
    {
        // Declared first and so disposed last, after the app and the notifier that use it.
        using var program = new NotifierProgram();
        using var notifier = new DesktopNotifier(m_Storage, () => Friday, startTimer: false, program: program.Path);
        using var app = new AppTestWorld(localNow: () => Friday, notifications: notifier);
        // The value is dropped; the read brings the reminder system into being, so that it is
        // there when the pause comes.
        _ = PushNotificationSystem.Instance;
        app.Tick();
        app.World.Pause(true);

        // From Friday 6 March, 10:30, the reminders fall on the following day and then every
        // second day, at 19:00: the 7th, 9th and 11th.
        Assert.Equal(
            [
                ("Authorize with SmartThings", new DateTime(2026, 3, 7, 19, 0, 0)),
                ("Craft your House", new DateTime(2026, 3, 9, 19, 0, 0)),
                ("Realtime Sync", new DateTime(2026, 3, 11, 19, 0, 0)),
            ],
            notifier.Pending.Select(n => (n.Title, n.DeliveryTime)));
        Assert.All(notifier.Pending, n => Assert.Equal("reminder_channel", n.ChannelId));
        app.DeleteFolder();
    }

    [Fact]
    public void Each_pause_replaces_the_pending_reminders_and_they_survive_a_restart()
    {
        using var program = new NotifierProgram();
        // The block closes app and notifier before the next notifier opens the same folder, as a
        // real exit would.
        using (var notifier = new DesktopNotifier(m_Storage, () => Friday, startTimer: false, program: program.Path))
        using (var app = new AppTestWorld(localNow: () => Friday, notifications: notifier))
        {
            _ = PushNotificationSystem.Instance;
            app.World.Pause(true);
            // Once SmartThings is authorized its reminder has no purpose. The second pause must
            // leave two reminders, where adding to the first three would leave five.
            AuthenticationSystem.Instance!.ST_SetAuthorized(true);
            app.World.Pause(true);

            Assert.Equal(["Craft your House", "Realtime Sync"], notifier.Pending.Select(n => n.Title));
            app.DeleteFolder();
        }

        using var restarted = new DesktopNotifier(m_Storage, () => Friday.AddDays(1), startTimer: false, program: program.Path);
        Assert.Equal(["Craft your House", "Realtime Sync"], restarted.Pending.Select(n => n.Title));

        // Those whose time passed while the app was closed are not shown late.
        using var muchLater = new DesktopNotifier(m_Storage, () => Friday.AddDays(4), startTimer: false, program: program.Path);
        // Four days on it is 10 March, 10:30: the reminder of the 9th has passed and is dropped,
        // the one of the 11th still waits.
        Assert.Equal(["Realtime Sync"], muchLater.Pending.Select(n => n.Title));
        // The overdue reminder was discarded without running the program.
        Assert.Empty(program.Runs);
    }

    [Fact]
    public void A_pushed_notification_waits_for_its_time_on_its_channel_or_else_the_reminders_one()
    {
        using var program = new NotifierProgram();
        using var notifier = new DesktopNotifier(m_Storage, () => Friday, startTimer: false, program: program.Path);
        using var app = new AppTestWorld(localNow: () => Friday, notifications: notifier);
        var centre = NotificationSystem.Instance!;

        centre.PushNotification("Back door", "The back door is open", "alarm_channel", Friday.AddHours(2));
        // The empty channel name falls back to the reminders channel.
        centre.PushNotification("News", "A new version is out", "", Friday.AddDays(1));

        Assert.Equal(
            [("Back door", "alarm_channel", Friday.AddHours(2)), ("News", "reminder_channel", Friday.AddDays(1))],
            notifier.Pending.Select(n => (n.Title, n.ChannelId, n.DeliveryTime)));
        // The log line gives the time in 24-hour form whatever the machine's culture: 12:30 for
        // the first, 10:30 for the second.
        Assert.All(notifier.Pending, n => Assert.True(app.Logs.Contains("Queued event with ID \"" + n.Id + "\" at time " + n.DeliveryTime.ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture)), n.Title));
        app.DeleteFolder();
    }

    /// <summary>
    /// The last case names a channel that was not registered: it is still shown, with normal
    /// urgency and no category.
    /// </summary>
    [Theory]
    [InlineData("alarm_channel", "critical", "--category=x-halvora.alarm_channel")]
    [InlineData("info_channel", "normal", "--category=x-halvora.info_channel")]
    [InlineData("reminder_channel", "normal", "--category=x-halvora.reminder_channel")]
    [InlineData("someone_elses", "normal", null)]
    public void A_due_notification_is_shown_once_with_its_channels_urgency_and_its_texts_as_plain_arguments(string channel, string urgency, string? category)
    {
        // The notifier's clock reads this variable through the lambda, so assigning to it moves
        // time on.
        var now = Friday;
        using var program = new NotifierProgram();
        using var notifier = new DesktopNotifier(m_Storage, () => now, startTimer: false, program: program.Path);
        notifier.RegisterChannels(PushNotificationSystem.Channels);
        // Quotes and shell characters that would break the text, or run as commands, if it ever
        // passed through a shell or a joined command line.
        var label = "Lamp\"; rm -rf ~ #$(reboot) `id`";
        notifier.Schedule(new ScheduledNotification("1", "Device Maintenance", "low battery: " + label, Friday.AddHours(1), channel));

        // Due at 11:30. The first call, at 10:30, must show nothing; the second, at 12:30, shows
        // it; the third finds it gone.
        notifier.DeliverDue();
        now = Friday.AddHours(2);
        notifier.DeliverDue();
        notifier.DeliverDue();

        // The "--" ends the options, so a title or text starting with a dash is not read as one.
        // The category argument is left out altogether when there is none.
        List<string> expected = ["--app-name=Halvora", "--urgency=" + urgency, .. category is null ? Array.Empty<string>() : [category], "--", "Device Maintenance", "low battery: " + label];
        // The program runs as a process of its own, so its record has to be waited for.
        Assert.Equal([expected], program.WaitForRuns(1));
        Assert.Empty(notifier.Pending);
        // Without the shell, the arguments reach the program as they are.
        Assert.False(notifier.Command(new ScheduledNotification("", "t", "b", now, channel)).UseShellExecute);
    }

    [Fact]
    public void Push_messaging_starts_once_and_the_desktop_answers_unavailable()
    {
        using var app = new AppTestWorld(push: new UnavailablePush());
        var account = AuthenticationSystem.Instance!;
        app.Tick();
        // Kept to compare with later: a second initialization must neither replace the object nor
        // log the check again.
        var first = account.Firebase;

        account.InitializeFirebaseService();
        app.TickUntil(() => first!.Ready.IsCompleted, "the push check");

        Assert.Same(first, account.Firebase);
        Assert.False(first!.isFirebaseInitialized);
        Assert.Equal(1, app.Logs.Count("Could not resolve all Firebase dependencies: Unavailable"));
        // A desktop without push is normal, so this is a warning and not an error.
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

        // The newest token replaces the one before.
        Assert.Equal("token-two-5678", account.FCM_DeviceToken());
        // Both tokens start with "token-", so one search covers them.
        Assert.False(app.Logs.Contains("token-"));
        // One heading per message, then an indented line for each pair.
        Assert.Equal(1, app.Logs.Count("Received a new Firebase message"));
        Assert.Equal(1, app.Logs.Count("  kind: news"));
        Assert.Equal(1, app.Logs.Count("  id: 7"));
        app.DeleteFolder();
    }

    /// <summary>
    /// The name picks the step that throws in ReadyPush and also opens its message, so "check" is
    /// expected in the log as "check refused".
    /// </summary>
    [Theory]
    [InlineData("check")]
    [InlineData("subscribe")]
    [InlineData("permission")]
    public void An_error_in_the_push_check_is_logged(string failing)
    {
        using var app = new AppTestWorld(push: new ReadyPush { Failing = failing });
        var account = AuthenticationSystem.Instance!;
        app.Tick();
        app.TickUntil(() => account.Firebase!.Ready.IsCompleted, "the push check");

        // The failure is caught and logged inside the check, so whoever awaits Ready does not get
        // the exception.
        Assert.True(account.Firebase!.Ready.IsCompletedSuccessfully);
        Assert.True(app.Logs.Has(LogLevel.Error, "Failed to start push messaging: " + failing + " refused"));
        app.DeleteFolder();
    }

    public void Dispose() => Directory.Delete(m_Storage, recursive: true);

    /// <summary>A phone's push service as the host offers it: available, and delivering what the test hands it.</summary>
    private sealed class ReadyPush : IPushMessaging
    {
        public event Action<string>? TokenReceived;

        public event Action<IReadOnlyDictionary<string, string>>? MessageReceived;

        public List<string> Topics { get; } = [];

        /// <summary>The step that fails: "check", "subscribe" or "permission"; none when empty.</summary>
        public string Failing { get; init; } = "";

        public async Task<PushAvailability> CheckDependencies()
        {
            // Hands control back before answering, so callers must cope with a result that comes
            // later. The other two steps do the same.
            await Task.Yield();
            return Failing == "check" ? throw new InvalidOperationException("check refused") : PushAvailability.Available;
        }

        public async Task Subscribe(string topic)
        {
            await Task.Yield();
            // Recorded before the failure, so the topic is listed even when the step throws.
            Topics.Add(topic);
            if (Failing == "subscribe")
            {
                throw new InvalidOperationException("subscribe refused");
            }
        }

        public async Task RequestPermission()
        {
            await Task.Yield();
            if (Failing == "permission")
            {
                throw new InvalidOperationException("permission refused");
            }
        }

        /// <summary>
        /// Plays the service handing out a token; does nothing while nobody has subscribed.
        /// </summary>
        public void Deliver(string token) => TokenReceived?.Invoke(token);

        public void Send(IReadOnlyDictionary<string, string> data) => MessageReceived?.Invoke(data);
    }
}
