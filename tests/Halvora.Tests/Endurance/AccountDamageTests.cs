/*
 * Runs the app's sign-in, API calls, backup and restore against a local sandbox whose four
 * endpoints are all routed through one proxy. A test arms the proxy for one kind of reply, to be
 * damaged, oversized or redirected, and then drives the app. Most of that driving is in
 * RunJourney, which builds a fresh app folder, takes the steps in order and checks the log and the
 * stored records. A journey with nothing armed comes first where a test needs the list of reply
 * kinds. The download cap is static state that some tests lower and DisposeAsync puts back.
 */
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Sandbox.Accounts;
using Halvora.Services.Account;
using Halvora.Services.Backup;
using Halvora.Services.Cloud;
using Halvora.Tests.Services.Support;

namespace Halvora.Tests.Endurance;

/// <summary>Damaged replies of the user pool, the identity pool, the backup storage and the maker's API, each in turn through a proxy before the sandbox,
/// while the app signs in and reads its settings: the step fails or goes on, never crashes or hangs, and the records stay whole.</summary>
public sealed class AccountDamageTests : IAsyncLifetime
{
    private CloudFixture m_Cloud = null!;
    private DamagingProxy m_Proxy = null!;

    /// <summary>
    /// The sandbox starts first because its addresses are what the proxy forwards to. The four
    /// endpoints are then replaced in the configuration, and only after that is it applied, so the
    /// app's services see the proxy's addresses alone.
    /// </summary>
    public async Task InitializeAsync()
    {
        m_Cloud = await CloudFixture.StartAsync();
        m_Proxy = new DamagingProxy(m_Cloud.Sandbox.UserPoolBase);
        var config = m_Cloud.Config;
        config.UserPool.Endpoint = m_Proxy.Through(m_Cloud.Sandbox.UserPoolBase);
        config.IdentityPool.Endpoint = m_Proxy.Through(m_Cloud.Sandbox.IdentityPoolBase);
        config.Storage.Endpoint = m_Proxy.Through(m_Cloud.Sandbox.StorageBase);
        config.Api.BaseUrl = m_Proxy.Through(m_Cloud.Sandbox.MakerApiBase);
        CloudSettings.Apply(config);
    }

    public async Task DisposeAsync()
    {
        // The cap is static and would otherwise stay lowered for tests that run later in the same
        // process.
        S3Service.MaxDownloadBytes = ArchiveCheck.MaxTotalBytes;
        m_Proxy.Dispose();
        await m_Cloud.DisposeAsync();
    }

    [Fact]
    public void A_damaged_account_or_api_reply_fails_its_step_without_a_crash_or_a_hang_and_the_records_stay_whole()
    {
        // A first run with nothing damaged finds every kind of reply the journey gets.
        RunJourney("the undamaged run");
        // The kinds are sorted by ordinal because the draws below pick by position: the same
        // random sequence then names the same kinds, whatever order the replies came in.
        var kinds = m_Proxy.Seen.Order(StringComparer.Ordinal).ToList();
        Assert.Contains(kinds, k => k.Contains("InitiateAuth", StringComparison.Ordinal));
        Assert.Contains(kinds, k => k.Contains("notifications", StringComparison.Ordinal));

        var random = EnduranceRun.For("account reply");
        var damager = new Damager(random);
        var cases = EnduranceRun.Cases(longCount: 1_000, shortCount: 25);
        for (var index = 0; index < cases; index++)
        {
            var kind = kinds[random.Next(kinds.Count)];
            // Filled in only when the proxy passes the reply on, which is why RunJourney gets a
            // function to ask for it later and not the text itself.
            var damage = "";
            m_Proxy.DamageNext(kind, text =>
            {
                var (damaged, what) = damager.Json(text);
                damage = what;
                return damaged;
            });
            RunJourney(EnduranceRun.Replay("account reply " + kind, index, "see below"), () => damage);
        }
    }

    /// <summary>Far past every cap but the download's, which the test lowers to a few megabytes.</summary>
    private const long Oversize = 48L * 1024 * 1024;

    [Fact]
    public void An_oversize_or_redirected_reply_fails_its_step_unread_and_nothing_goes_to_another_address()
    {
        // Lowered to 4 MiB so that a 48 MiB reply lies far past the cap; this has to happen before
        // the first journey restores a backup.
        S3Service.MaxDownloadBytes = 4 * 1024 * 1024;
        RunJourney("the undamaged run", restore: true);
        // Taken after a journey with a restore, so the list also holds the download of the backup,
        // which the assertion below makes sure of.
        var kinds = m_Proxy.Seen.Order(StringComparer.Ordinal).ToList();
        Assert.Contains(kinds, k => k.StartsWith("GET /halvora-userdata/", StringComparison.Ordinal));
        // Answers every request with a valid reply, so a redirect that was followed might go
        // unnoticed by the app; the count of requests received is what gives it away.
        using var elsewhere = new Platform.Support.LoopbackServer(_ => Platform.Support.Reply.Ok("{}"));
        var hostilities = new[]
        {
            Hostility.Oversize(Oversize, statesLength: true),
            Hostility.Oversize(Oversize, statesLength: false),
            Hostility.Redirect(new Uri(elsewhere.Origin), 307),
            Hostility.Redirect(new Uri(elsewhere.Origin), 302),
        };
        var random = EnduranceRun.For("hostile reply");
        // With 10 kinds the short run makes 20 cases, two for each kind, and the long run 160
        // random draws.
        var cases = EnduranceRun.Long ? kinds.Count * hostilities.Length * 4 : kinds.Count * 2;
        for (var index = 0; index < cases; index++)
        {
            // The short run tries every kind with two of the hostilities, in turn; the long run draws them at random.
            var kind = EnduranceRun.Long ? kinds[random.Next(kinds.Count)] : kinds[index / 2];
            // In the short run the added index / 2 shifts the pair from kind to kind: cases 0 and
            // 1 take hostilities 0 and 1, cases 2 and 3 take 3 and 0, cases 4 and 5 take 2 and 3.
            // Without it the even kinds would only ever meet 0 and 1, and the odd ones 2 and 3.
            var hostility = EnduranceRun.Long ? hostilities[random.Next(hostilities.Length)] : hostilities[(index + (index / 2)) % hostilities.Length];
            var replay = EnduranceRun.Replay("hostile reply " + kind, index, hostility.ToString());
            m_Proxy.HostileNext(kind, hostility);
            RunJourney(replay, restore: true);

            Assert.True(elsewhere.Requests.Count == 0, "a request went to another address after " + replay);
            if (hostility.RedirectTo is null)
            {
                // The client hangs up at its cap; only what the sockets buffer on the way can have gone out besides.
                Assert.True(m_Proxy.HostileBytesSent < Oversize / 2, $"{m_Proxy.HostileBytesSent} bytes were read in " + replay);
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_backup_past_the_download_limit_is_not_read_past_it_and_changes_nothing(bool statesLength)
    {
        S3Service.MaxDownloadBytes = 4 * 1024 * 1024;
        using var app = new AppTestWorld();
        try
        {
            // Values that differ from a plain new record, kept as bytes on the next line so that a
            // restore which touched the settings can be seen.
            SaveLoadSystem.SaveSettingData(new SettingData { NewUser = false, HotThresHold = 77 });
            var setting = File.ReadAllBytes(Path.Combine(app.Folder, "Data", "setting.data"));
            _ = BackupService.Instance;
            app.Tick();
            Assert.True(app.Await(() => AuthenticationSystem.Instance!.SignIn(CloudAccounts.DemoEmail, CloudAccounts.DemoPassword)).IsSuccess);
            var user = m_Cloud.Sandbox.Accounts.Demo.UserName;
            // The download is armed only after sign-in, since the object's path holds the
            // signed-in account's user name twice.
            m_Proxy.HostileNext("GET /" + S3Service.UserDataBucket + "/" + user + "/" + user, Hostility.Oversize(Oversize, statesLength));

            // The storage client may ask once more after a refused reply; this account has no backup, so that try finds none.
            Assert.Contains(app.Await(() => BackupService.Instance!.RestoreUserData()), new[] { BackupOutcome.Failed, BackupOutcome.NoBackup });

            // Half of the oversize body is 24 MiB, which leaves room for buffering above the 4 MiB
            // cap but is well short of the whole reply.
            Assert.True(m_Proxy.HostileBytesSent is >= 0 and < Oversize / 2, m_Proxy.HostileBytesSent + " bytes were read");
            Assert.Equal(setting, File.ReadAllBytes(Path.Combine(app.Folder, "Data", "setting.data")));
            // Nothing but the Data folder may remain beside the passphrase, so a partly fetched
            // archive or an unpacking folder left behind fails the test.
            Assert.Equal(["Data"], Directory.GetFileSystemEntries(app.Folder).Select(Path.GetFileName).Where(n => n != "passphrase"));
        }
        finally
        {
            app.DeleteFolder();
        }
    }

    [Fact]
    public void The_pool_follows_no_redirect_even_to_its_own_address_and_the_api_follows_one_there()
    {
        using var app = new AppTestWorld();
        try
        {
            _ = HalvoraApi.Instance;
            app.Tick();
            // The user pool's address as the proxy gives it, used as the target of both redirects.
            // A 307 keeps the method and body, so following it would send the same request again.
            var own = new Uri(m_Proxy.Through(m_Cloud.Sandbox.UserPoolBase));
            m_Proxy.HostileNext("AWSCognitoIdentityProviderService.InitiateAuth", Hostility.Redirect(own, 307));
            Assert.False(app.Await(() => AuthenticationSystem.Instance!.SignIn(CloudAccounts.DemoEmail, CloudAccounts.DemoPassword)).IsSuccess);

            // The same sign-in with nothing armed succeeds, which shows that the redirect alone
            // made the first one fail.
            Assert.True(app.Await(() => AuthenticationSystem.Instance!.SignIn(CloudAccounts.DemoEmail, CloudAccounts.DemoPassword)).IsSuccess);
            // The API's token arrives some ticks after sign-in, and the call below needs it.
            app.TickUntil(() => HalvoraApi.Instance!.HasToken, "the API's token", timeoutSeconds: 30);
            m_Proxy.HostileNext("POST /notifications/type-setting", Hostility.Redirect(own, 307));
            Assert.True(app.Await(() => HalvoraApi.Instance!.UpdateNotificationTypeSetting(true, false)));
        }
        finally
        {
            app.DeleteFolder();
        }
    }

    /// <summary>
    /// Each replacement keeps the reply valid JSON by moving the old value to a spare key:
    /// "AccessKeyId":"abc" becomes "AccessKeyId":7,"x":"abc". The reply therefore parses, and the
    /// fault lies in the type or range of one value.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "AWSCognitoIdentityService.GetCredentialsForIdentity", "\"AccessKeyId\":\"", "\"AccessKeyId\":7,\"x\":\"" },
        { "AWSCognitoIdentityService.GetCredentialsForIdentity", "\"Expiration\":", "\"Expiration\":1e20,\"x\":" },
    };

    /// <summary>Replies that once broke a step, each changed in one place.</summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_reply_that_once_broke_a_step_now_fails_it_quietly(string kind, string part, string replacement)
    {
        // Set inside the proxy's callback and checked at the end; otherwise a reply that no longer
        // held the part would go through unchanged and the test would pass without testing
        // anything.
        var changed = false;
        m_Proxy.DamageNext(kind, text =>
        {
            changed = text.Contains(part, StringComparison.Ordinal);
            return text.Replace(part, replacement, StringComparison.Ordinal);
        });
        RunJourney("the fixed case " + replacement);
        Assert.True(changed, "the reply did not hold " + part);
    }

    /// <summary>
    /// Takes one fresh app through the whole journey. The results of the steps are dropped, because
    /// a step may fail or succeed; what counts is that it ends, that nothing is thrown or logged as
    /// unhandled, and that the records survive. A failed sign-in skips the later steps but not the
    /// checks.
    /// </summary>
    private static void RunJourney(string replay, Func<string>? damage = null, bool restore = false)
    {
        using var app = new AppTestWorld();
        try
        {
            SaveLoadSystem.SaveSettingData(new SettingData { NewUser = false, HotThresHold = 77 });
            var setting = File.ReadAllBytes(Path.Combine(app.Folder, "Data", "setting.data"));
            _ = HalvoraApi.Instance;
            _ = BackupService.Instance;
            app.Tick();
            // Called only when a message is built, so that it includes the damage recorded during
            // the journey.
            string Where() => replay + " " + (damage?.Invoke() ?? "");
            try
            {
                var signIn = app.Await(() => AuthenticationSystem.Instance!.SignIn(CloudAccounts.DemoEmail, CloudAccounts.DemoPassword));
                if (signIn.IsSuccess)
                {
                    app.TickUntil(() => HalvoraApi.Instance!.HasToken || app.World.Scheduler is null, "the API's token", timeoutSeconds: 30);
                    _ = app.Await(() => HalvoraApi.Instance!.GetNotificationTypeSetting());
                    _ = app.Await(() => HalvoraApi.Instance!.GetEnabledDeviceNotificationSettings());
                    _ = app.Await(() => HalvoraApi.Instance!.GetRegisteredUserMobilePhoneNumber());
                    _ = app.Await(() => HalvoraApi.Instance!.UpdateNotificationTypeSetting(true, false));
                    _ = app.Await(() => BackupService.Instance!.UserDataExist());
                    _ = app.Await(() => BackupService.Instance!.BackupUserData());
                    if (restore)
                    {
                        _ = app.Await(() => BackupService.Instance!.RestoreUserData());
                    }
                }

                app.Tick(3);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // Anything but an assertion's exception came out of the app's own work. The
                // exception raised here is not caught by the next clause, which covers the try
                // block alone.
                Assert.Fail("unhandled " + e.GetType().Name + " in " + Where() + ": " + e);
            }
            catch (Xunit.Sdk.XunitException e)
            {
                // An assertion's exception at this point is a wait that ran out. Its message is
                // cut to 400 characters, or left whole if shorter.
                Assert.Fail("no end within the bound in " + Where() + ": " + e.Message[..Math.Min(e.Message.Length, 400)]);
            }

            // Errors the app catches and logs never reach the clauses above, so they are looked
            // for in the log.
            var unhandled = app.Logs.Lines.Where(l => l.Contains("Unhandled error", StringComparison.Ordinal)).Select(Damager.Short).ToList();
            Assert.True(unhandled.Count == 0, "unhandled error in " + Where() + ": " + string.Join("\n", unhandled));
            Assert.True(setting.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(app.Folder, "Data", "setting.data"))), "the settings were rewritten in " + Where());
            // Checks each record the journey left, including those written after sign-in, and not
            // just the settings saved at the start.
            foreach (var file in Directory.GetFiles(Path.Combine(app.Folder, "Data"), "*.data"))
            {
                Assert.True(SaveLoadSystem.Load(Path.GetFileName(file)) is not null, Path.GetFileName(file) + " was left unreadable in " + Where());
            }
        }
        finally
        {
            app.DeleteFolder();
        }
    }
}
