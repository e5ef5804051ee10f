/*
 * Follows reminders from the app's pause, through the notifier's pending list, to delivery or
 * expiry. Each test supplies the clock and turns the notifier's timer off, so time moves only when
 * the test moves it. Pausing the app schedules reminders; the first test pauses twice and then
 * delivers one by hand, while the second opens a new notifier on the same folder to see what a
 * later start makes of them. The notifier runs the program given by m_Program, whose recorded runs
 * show what reached the desktop.
 */
using System.Drawing;
using Halvora.Desktop.Services;
using Halvora.Engine.Diagnostics;
using Halvora.Plan.Devices;
using Halvora.Services.Notifications;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Journeys;

/// <summary>The evening reminders the app leaves with the desktop's notifier when it goes to the background.</summary>
public sealed class ReminderJourneyTests : IDisposable
{
    private readonly string m_NotifierFolder = TempFolder.Create();
    private readonly NotifierProgram m_Program = new();

    [Fact]
    public async Task Each_pause_replaces_the_reminders_and_the_battery_one_names_the_placed_device_that_is_low()
    {
        await using var home = await LiveHome.StartAsync();
        // The notifier must exist before the journey it is passed to, so its clock reads through
        // this variable: real time until the journey is open, the app's time afterwards.
        Journey? opened = null;
        using var notifier = new DesktopNotifier(m_NotifierFolder, () => opened?.App.Now ?? DateTime.Now, startTimer: false, program: m_Program.Path);
        using var journey = opened = await home.Open(false, new Size(1280, 800), notifier, new Placement("Bedroom motion", 1, 1), new Placement("Desk lamp", -1, 1));
        // The reminders are made at the pause, so the low battery has to be known by then or the
        // maintenance one would be missing.
        journey.RunUntil(() => LiveHome.Placed("Bedroom motion")!.Object!.HasMark(DeviceMark.LowBattery), limitSeconds: 60);

        // The app goes to the background on a Friday: linked, one room, no realtime sync, one sensor at 7 %.
        Assert.Equal(DayOfWeek.Friday, journey.App.Now.DayOfWeek);
        journey.App.World.Pause(true);
        var today = journey.App.Now.Date;
        // Counted from Friday, the evenings are Monday, Wednesday and the next Friday, each at
        // 19:00; the comparison also fixes the order of the pending list.
        Assert.Equal(
            [
                ("Craft your House", today.AddDays(3).AddHours(19)),
                ("Realtime Sync", today.AddDays(5).AddHours(19)),
                ("Device Maintenance", today.AddDays(7).AddHours(19)),
            ],
            notifier.Pending.Select(n => (n.Title, n.DeliveryTime)));
        // The desk lamp is placed too but is not low, so the text names the sensor alone.
        Assert.Equal("We founded these device(s) has low battery level:  Bedroom motion", notifier.Pending[2].Body);
        Assert.All(notifier.Pending, n => Assert.Equal(PushNotificationSystem.EngagementChannelId, n.ChannelId));
        // Copied into a list now, because a lazy query would be run after the second pause and
        // give the new IDs instead.
        var first = notifier.Pending.Select(n => n.Id).ToList();

        // Back in front: the battery was changed meanwhile, and the next pause's reminders replace the first ones.
        await home.SetAttribute("Bedroom motion", "battery", "battery", "80");
        journey.App.World.Pause(false);
        // Pausing before the new battery level has arrived would schedule the maintenance reminder
        // again.
        journey.RunUntil(() => !LiveHome.Placed("Bedroom motion")!.Object!.HasMark(DeviceMark.LowBattery), limitSeconds: 60);
        journey.App.World.Pause(true);
        Assert.Equal(["Craft your House", "Realtime Sync"], notifier.Pending.Select(n => n.Title));
        // All three earlier IDs must be cancelled, including the two whose titles are scheduled
        // anew; otherwise those would be shown twice.
        Assert.All(first, id => Assert.True(journey.App.Logged(LogLevel.Info, "Cancelled notification with ID \"" + id + "\""), id));

        // On its evening the reminder reaches the desktop as an ordinary notification of the reminders' kind.
        journey.App.Now = today.AddDays(3).AddHours(19).AddMinutes(1);
        notifier.DeliverDue();
        var shown = m_Program.WaitForRuns(1);
        // The bare double dash ends the options, so a title or body that begins with a dash is
        // still taken as text.
        Assert.Equal(
            ["--app-name=Halvora", "--urgency=normal", "--category=" + DesktopNotifier.CategoryPrefix + "reminder_channel", "--", "Craft your House", "Let's finish building your house's layout! If you need any difficulty, check out our Help section"],
            shown.Single());
        Assert.Equal(["Realtime Sync"], notifier.Pending.Select(n => n.Title));
    }

    [Fact]
    public void Reminders_whose_evening_passed_while_the_app_was_closed_are_logged_as_expired_at_the_next_start()
    {
        // Both notifiers capture this variable, not its value, so assigning to it moves their
        // time. It starts on a Friday at noon.
        var clock = new DateTime(2024, 5, 17, 12, 0, 0, DateTimeKind.Local);
        using (var notifier = new DesktopNotifier(m_NotifierFolder, () => clock, startTimer: false, program: m_Program.Path))
        using (var journey = new Journey(notifications: notifier))
        {
            journey.App.World.Pause(true);
            // No home is linked here, so a reminder to authorize comes first, and no device gives
            // cause for a maintenance one.
            Assert.Equal(["Authorize with SmartThings", "Craft your House", "Realtime Sync"], notifier.Pending.Select(n => n.Title));
        }

        // Four days later: the first two evenings have passed unseen.
        clock = clock.AddDays(4);
        using var later = new DesktopNotifier(m_NotifierFolder, () => clock, startTimer: false, program: m_Program.Path);
        using var restarted = new Journey(notifications: later);
        foreach (var title in new[] { "Authorize with SmartThings", "Craft your House" })
        {
            Assert.True(restarted.App.Logged(LogLevel.Info, "Notification with title \"" + title + "\" expired and was not displayed."), title);
        }

        Assert.False(restarted.App.Logged(LogLevel.Info, "Notification with title \"Realtime Sync\""));
        // Tuesday noon is still before this reminder's evening, so it stays pending, carried over
        // to the new notifier by the shared folder.
        Assert.Equal(["Realtime Sync"], later.Pending.Select(n => n.Title));
        // Expired reminders are only logged; none may pop up late on the desktop.
        Assert.Empty(m_Program.Runs);
    }

    public void Dispose()
    {
        m_Program.Dispose();
        TempFolder.Delete(m_NotifierFolder);
    }
}
