/*
 * Checks how AuthenticationSystem keeps the user record and reports changes to it, without a cloud
 * service. Tests prepare or inspect user.data in the app world's folder, drive the system directly
 * or through EventManager and SettingManager, and then look at events, notices, logs and opened
 * links. A record that must be loaded at start is written before AuthenticationSystem.Instance is
 * first read. Listeners are attached before the call under test, because they hear only later
 * events.
 */
using Halvora.Core.Events;
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Engine.Diagnostics;
using Halvora.Platform.Client;
using Halvora.Services.Account;
using Halvora.Services.Engagement;
using Halvora.Services.Notifications;
using Halvora.Tests.Services.Support;

namespace Halvora.Tests.Services;

public sealed class AuthenticationSystemTests
{
    private static string UserFile(AppTestWorld app) => Path.Combine(app.Folder, "Data", "user.data");

    [Fact]
    public void A_first_run_has_no_record_file_and_raises_both_start_notices()
    {
        using var app = new AppTestWorld();
        var account = AuthenticationSystem.Instance!;

        app.Tick();

        Assert.False(account.IsUserLoggedIn());
        Assert.Equal("", account.UserName());
        // Starting up with nothing stored must not write an empty record.
        Assert.False(File.Exists(UserFile(app)));
        // The sequence is compared in order, so the error about the missing connection must come
        // before the sync warning.
        Assert.Equal(
            [(Severity.Error, AuthenticationSystem.NotConnectedNotice), (Severity.Warning, AuthenticationSystem.NoRealtimeSyncNotice)],
            NotificationSystem.Instance!.Messages.Select(m => (m.Severity, m.Content)));
        app.DeleteFolder();
    }

    [Fact]
    public void A_stored_token_is_only_on_disk_enciphered_and_announces_the_change()
    {
        using var app = new AppTestWorld();
        var account = AuthenticationSystem.Instance!;
        var changes = 0;
        EventManager.Instance!.onSmartThingsPATChanged += () => changes++;

        account.ST_SetPersonalAccessToken("pat-secret-7f3a9c");
        account.HA_SetAccessToken("ha-secret-41b2");

        // The raw bytes are read as UTF-8, so a token stored in clear anywhere in the file would
        // be found.
        var bytes = System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(UserFile(app)));
        Assert.DoesNotContain("pat-secret-7f3a9c", bytes, StringComparison.Ordinal);
        Assert.DoesNotContain("ha-secret-41b2", bytes, StringComparison.Ordinal);
        // Two tokens were set but only the SmartThings one raises this event.
        Assert.Equal(1, changes);
        // Loads the record again, so the values below have been through the file and back and are
        // not just the ones still in memory.
        account.LoadUserData();
        Assert.Equal("pat-secret-7f3a9c", account.ST_PersonalAccessToken());
        Assert.Equal("ha-secret-41b2", account.HA_AccessToken());
        app.DeleteFolder();
    }

    /// <summary>
    /// The two cases are told apart by log level: an empty token is a warning and no deciphering is
    /// tried, while text that cannot be deciphered is an error. Both give null.
    /// </summary>
    [Theory]
    [InlineData("", LogLevel.Warning, "Personal token is null or empty. Skip decrypting.")]
    [InlineData("bm90IGEgY2lwaGVyIHRleHQ=", LogLevel.Error, "Failed to decrypt token: ")]
    public void A_token_that_is_missing_or_does_not_decipher_gives_nothing(string stored, LogLevel level, string line)
    {
        using var app = new AppTestWorld();
        var record = new UserData();
        SaveLoadSystem.SaveUserData(record);
        record.ST_PersonalAccessToken = stored;
        // Writes the record under its storage name with the token exactly as given, before the
        // system exists to load it.
        SaveLoadSystem.Save(SaveLoadSystem.UserDataName, record);
        var account = AuthenticationSystem.Instance!;

        Assert.Null(account.ST_PersonalAccessToken());
        // Only the start of the line is compared, because the error goes on with details that are
        // not fixed here.
        Assert.Contains(app.Logs.Lines, l => l.StartsWith(level + ": " + line, StringComparison.Ordinal));
        app.DeleteFolder();
    }

    [Fact]
    public void A_password_kept_in_clear_by_an_earlier_version_is_enciphered_when_loaded()
    {
        using var app = new AppTestWorld();
        // Puts a readable password on disk before the system is created, as its starting state.
        SaveLoadSystem.SaveUserData(new UserData { UserPassword = "Hunter2!x" });
        var account = AuthenticationSystem.Instance!;

        Assert.True(account.IsUserPassword("Hunter2!x"));
        Assert.False(account.IsUserPassword("hunter2!x"));
        Assert.False(account.IsUserPassword(""));
        // The test asks for no save, so the load itself must have rewritten the file. The checks
        // above show that the password still matches, with its case, after that.
        Assert.DoesNotContain("Hunter2!x", System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(UserFile(app))), StringComparison.Ordinal);
        app.DeleteFolder();
    }

    [Fact]
    public void The_authorization_page_needs_a_user_name_and_carries_it_as_its_state()
    {
        using var app = new AppTestWorld();
        var account = AuthenticationSystem.Instance!;
        var requested = 0;
        EventManager.Instance!.onSmartAppAuthorizeRequested += () => requested++;
        // A static setting that other tests can see, hence the reset in the finally block.
        SmartThingsSetting.RedirectUrl = "https://app.example.test/oauth/callback";
        try
        {
            account.OpenSTOAuthPage();
            // Without a user name there would be no state to send, so neither the page nor the
            // event may appear, only the logged error.
            Assert.Empty(app.Links.Opened);
            Assert.Equal(0, requested);
            Assert.True(app.Logs.Has(LogLevel.Error, "UserName is null or empty. Skiping this request."));

            account.SetUserName("alice");
            account.OpenSTOAuthPage();

            // Each value is escaped, so the query holds exactly these five members.
            Assert.Equal(
                [SmartThingsSetting.PageURL + "?client_id=" + Uri.EscapeDataString(SmartThingsSetting.ClientId) + "&response_type=code&scope=r%3Adevices%3A%2A&redirect_uri=https%3A%2F%2Fapp.example.test%2Foauth%2Fcallback&state=alice"],
                app.Links.Opened);
            // Still one after two calls, because the first was refused.
            Assert.Equal(1, requested);

            // A user name that would otherwise add a member to the query stays one value.
            account.SetUserName("bob&state=mallory#x");
            account.OpenSTOAuthPage();
            // Left unescaped, "&" would add a sixth member and "#" would end the query early.
            // Splitting at "&" therefore shows whether the name stayed in one piece.
            var query = new Uri(app.Links.Opened[^1]).Query.TrimStart('?').Split('&');
            Assert.Equal(["client_id", "response_type", "scope", "redirect_uri", "state"], query.Select(p => p.Split('=')[0]));
            // State is the last member; unescaping it must give back the whole name, including
            // "&", "=" and "#".
            Assert.Equal("bob&state=mallory#x", Uri.UnescapeDataString(query[^1]["state=".Length..]));
        }
        finally
        {
            SmartThingsSetting.RedirectUrl = "";
        }

        app.DeleteFolder();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_token_check_is_stored_announced_and_reported_only_on_success(bool success)
    {
        using var app = new AppTestWorld();
        // The desktop sends no analytics, so onEventSent could not fire there. The test therefore
        // takes on a phone platform and a release build.
        app.Platform.PlatformName = "Android";
        app.Platform.IsDevelopmentBuild = false;
        var account = AuthenticationSystem.Instance!;
        // Brought up before the status is announced, so that it is there to turn the event into a
        // notice.
        _ = NotificationSystem.Instance;
        var changed = 0;
        var sent = new List<string>();
        account.onST_PATAuthorizeStatusChanged += () => changed++;
        AnalyticService.Instance!.onEventSent += (name, data) => sent.Add(name + " " + string.Join(",", data.Keys));

        EventManager.Instance!.NotifySmartThingsPATTokenVefityStatus(success);

        Assert.Equal(success, account.ST_IsAuthorized());
        // The change event is raised for a failed check too; only the analytics event depends on
        // success.
        Assert.Equal(1, changed);
        // The captured text holds the event name and its data keys, so an extra value sent along
        // would also fail the test.
        Assert.Equal(success ? [CustomEvent.AuthorizedSTPAT + " email"] : [], sent);
        Assert.Equal(success ? NotificationSystem.SmartThingsAuthenticationSuccess : NotificationSystem.SmartThingsAuthenticationFailed, NotificationSystem.Instance!.Messages.Last().Content);
        app.DeleteFolder();
    }

    [Fact]
    public void A_backup_request_writes_the_record_even_when_nothing_changed()
    {
        using var app = new AppTestWorld();
        _ = AuthenticationSystem.Instance;
        // Shows that creating the system wrote nothing, so the file found later comes from the
        // backup request.
        Assert.False(File.Exists(UserFile(app)));

        // The request reaches the account system through SettingManager's notification and not by
        // a direct call.
        SettingManager.Instance!.NotifyUserBackupData();

        Assert.True(File.Exists(UserFile(app)));
        app.DeleteFolder();
    }
}
