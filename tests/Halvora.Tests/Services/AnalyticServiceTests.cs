/*
 * Checks launch counting and the analytics events, mostly through the log lines that
 * AnalyticService writes. Each test builds an AppTestWorld, reads AnalyticService.Instance and,
 * where start-up work matters, ticks the world before looking. Two reports are covered besides
 * custom events: the active user report, which is timed, and the retention report, which has
 * conditions. Expected lines are written out in full, so the order and format of the values are
 * part of the contract.
 */
using System.Globalization;
using Halvora.Core.Records;
using Halvora.Services.Engagement;
using Halvora.Tests.Services.Support;

namespace Halvora.Tests.Services;

public sealed class AnalyticServiceTests
{
    [Fact]
    public void Each_start_counts_one_launch_and_keeps_the_first_launch_time()
    {
        // Declared outside the block because the second world opens the same folder after the
        // first has been disposed.
        string folder;
        DateTime first;
        using (var app = new AppTestWorld())
        {
            // The value is not needed; the read brings the service into this run, so that the tick
            // can do its launch counting.
            _ = AnalyticService.Instance;
            app.Tick();
            var stats = SaveLoadSystem.LoadStatisticsData()!;
            Assert.Equal(1, stats.AppLaunchTimes);
            first = stats.FirstAppLaunchTime;
            folder = app.Folder;
        }

        using var again = new AppTestWorld(folder);
        _ = AnalyticService.Instance;
        again.Tick();

        var after = SaveLoadSystem.LoadStatisticsData()!;
        Assert.Equal(2, after.AppLaunchTimes);
        Assert.Equal(first, after.FirstAppLaunchTime);
        // Equality is allowed, since both starts may fall on the same clock reading.
        Assert.True(after.LastAppLaunchTime >= first);
        again.DeleteFolder();
    }

    [Fact]
    public void The_desktop_logs_an_event_with_its_numbers_in_one_culture_and_sends_nothing()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes 2.5 as "2,5", so a line formatted in the current culture would not match
        // the expected "[ratio, 2.5],[count, 1200]".
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var app = new AppTestWorld();
            var analytics = AnalyticService.Instance!;
            var sent = 0;
            analytics.onEventSent += (_, _) => sent++;

            analytics.SendCustomEvent("Probe", new Dictionary<string, object> { ["ratio"] = 2.5, ["count"] = 1200 });
            analytics.SendCustomEvent("Bare");

            Assert.True(app.Logs.Contains("Sent analytic event Probe: [ratio, 2.5],[count, 1200]"));
            // An event without data does not get this log line.
            Assert.False(app.Logs.Contains("Sent analytic event Bare"));
            Assert.Equal(0, sent);
            app.DeleteFolder();
        }
        finally
        {
            // Put back even when an assertion fails, so later code on this thread does not run
            // with German formats.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_active_user_report_first_goes_out_a_minute_after_start()
    {
        using var app = new AppTestWorld();
        _ = AnalyticService.Instance;
        // 59 frames of one second stop just short of the minute; the two frames below bring the
        // total to 61 seconds and pass it.
        app.Tick(frames: 59, seconds: 1);
        Assert.False(app.Logs.Contains("Sent analytic event Active User Info"));

        app.Tick(frames: 2, seconds: 1);

        // With no account the address is empty and is logged as empty, not as a mask.
        Assert.True(app.Logs.Contains("Sent analytic event Active User Info: [email, ],[deviceModel, Desktop]"));
        Assert.True(app.Logs.Contains("[numberOfDevices, 0],[numberOfFloors, 0],[numberOfRooms, 0]"));
        Assert.False(app.Logs.Contains("userCategory"), "absent until the survey is answered");
        Halvora.Core.Settings.SettingManager.Instance!.SetUserCategory("Home owner");
        // Sent directly, so the new category can be checked without waiting for the timer.
        AnalyticService.Instance!.SendActiveUserInfo();
        Assert.True(app.Logs.Contains("[numberOfRooms, 0],[userCategory, Home owner]"));
        app.DeleteFolder();
    }

    /// <summary>
    /// One launch day is enough by itself, even 30 days after the first start and unlinked.
    /// Otherwise the link and the week both count: linked at 6.5 days is sent, linked at 7.5 days
    /// is not, and unlinked at 2 days is not.
    /// </summary>
    [Theory]
    [InlineData(1, false, 30.0, true)]
    [InlineData(0, true, 6.5, true)]
    [InlineData(0, true, 7.5, false)]
    [InlineData(3, false, 2.0, false)]
    public void The_retention_report_goes_out_on_the_first_day_or_while_linked_within_the_first_week(int launchDays, bool linked, double daysSinceFirst, bool sent)
    {
        using var app = new AppTestWorld();
        var analytics = AnalyticService.Instance!;
        // Start-up counting runs in this tick, so it comes before the setters, whose values it
        // could otherwise change.
        app.Tick();
        analytics.SetAppLaunchDays(launchDays);
        analytics.SetFirstAppLaunchTime(Halvora.Core.Helpers.DateTimeHelper.Now.AddDays(-daysSinceFirst));
        Halvora.Services.Account.AuthenticationSystem.Instance!.ST_SetAuthorized(linked);

        analytics.SendRetainedUserMetrics();

        Assert.Equal(sent, app.Logs.Contains($"Sent analytic event Retained User Info: [retainedDays, {launchDays}],[email, ],[deviceModel, Desktop],[numberOfDevices, 0],[numberOfFloors, 0],[numberOfRooms, 0]"));
        app.DeleteFolder();
    }

    [Fact]
    public void The_log_masks_the_e_mail_address_of_every_event_that_carries_it()
    {
        using var app = new AppTestWorld();
        var analytics = AnalyticService.Instance!;
        app.Tick();
        Halvora.Services.Account.AuthenticationSystem.Instance!.SetUserEmail("alice.home@example.com");
        // One launch day lets the retention report go out although no account is linked.
        analytics.SetAppLaunchDays(1);

        analytics.SendActiveUserInfo();
        analytics.SendRetainedUserMetrics();
        // This address differs from the stored one, so masking cannot work by looking for the
        // account's own address.
        analytics.SendCustomEvent(CustomEvent.SignUpSuccess, new Dictionary<string, object> { ["email"] = "typed@example.org" });

        Assert.True(app.Logs.Contains("Sent analytic event Active User Info: [email, ***],[deviceModel, Desktop]"));
        Assert.True(app.Logs.Contains("Sent analytic event Retained User Info: [retainedDays, 1],[email, ***],"));
        Assert.True(app.Logs.Contains("Sent analytic event SignUp Success: [email, ***]"));
        // Searches for fragments, so a partly masked address would be caught as well.
        Assert.False(app.Logs.Contains("typed@"));
        Assert.False(app.Logs.Contains("alice.home"));
        app.DeleteFolder();
    }
}
