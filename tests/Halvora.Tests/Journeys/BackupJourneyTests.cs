/*
 * Drives the backup screen and the get-started panel against a sandboxed cloud, checking what the
 * user sees and what ends up on disk. Most tests sign in through SignedIn, open the screen on the
 * main thread and tap buttons, running frames until a message, a task or the app's quitting shows
 * the outcome. The restore tests then restart the app or look into the folder. Journeys share the
 * static singletons, so one is disposed before the next is opened.
 */
using System.Drawing;
using System.Numerics;
using Halvora.Core.Configuration;
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Text;
using Halvora.Sandbox.Accounts;
using Halvora.Services.Account;
using Halvora.Tests.Services.Support;
using Halvora.Tests.TestSupport;
using Halvora.UI.Backup;
using Halvora.UI.MainView;

namespace Halvora.Tests.Journeys;

/// <summary>The backup screen against the sandbox: a home backed up from one folder comes back in another, empty one after the restart.</summary>
public sealed class BackupJourneyTests : IAsyncLifetime
{
    /// <summary>
    /// The folder a home is backed up from. m_Second starts empty and receives the restored home.
    /// </summary>
    private readonly string m_First = TempFolder.Create();
    private readonly string m_Second = TempFolder.Create();
    /// <summary>
    /// Started anew for each test, so no backup from another test is in its store.
    /// </summary>
    private CloudFixture m_Cloud = null!;

    public async Task InitializeAsync() => m_Cloud = await CloudFixture.StartAsync();

    public async Task DisposeAsync()
    {
        await m_Cloud.DisposeAsync();
        TempFolder.Delete(m_First);
        TempFolder.Delete(m_Second);
    }

    /// <summary>
    /// The sunlight setting is the marker that travels: it is switched off in the first folder, is
    /// still on in the second, and must be off there after the restore and restart.
    /// </summary>
    [Fact]
    public void A_home_backed_up_here_is_restored_into_an_empty_folder_and_read_at_the_next_start()
    {
        BackUpWithoutSunlight(m_First, screenshot: true);

        using (var journey = SignedIn(m_Second))
        {
            // Proves the second folder starts with the opposite value, so the later False can only
            // come from the backup.
            Assert.True(Singleton<SettingManager>.Instance!.ShowSunlight());
            journey.OnMainThread(() => UserBackupSyncUI.Show());
            journey.Run(0.5);
            // TapButton compares case: "Restore" is the screen's own button, "RESTORE" the one
            // that confirms in the dialog.
            TapButton(journey, "Restore");
            journey.RunUntil(() => journey.Sees("CANCEL"));
            // The status stays at checking while the dialog waits for an answer.
            Assert.Equal("Checking...", Status(journey, "RestoreStatus"));
            TapButton(journey, "RESTORE");
            journey.RunUntil(() => journey.App.World.IsQuitting);
            Assert.Equal("Done", Status(journey, "RestoreStatus"));
            Assert.True(journey.App.World.RestartRequested);

            journey.Restart();
            Assert.False(Singleton<SettingManager>.Instance!.ShowSunlight());
            // The sign-in has to survive both the restore and the restart.
            Assert.True(Singleton<AuthenticationSystem>.Instance!.IsUserLoggedIn());
            journey.Resize(450, 900);
            journey.OnMainThread(() => UserBackupSyncUI.Show());
            journey.Run(0.5);
            journey.Screenshot("backup-450x900");
            // Signing in must not leave the password in the app's log lines.
            Assert.DoesNotContain(journey.App.Lines, l => l.Message.Contains(CloudAccounts.DemoPassword, StringComparison.Ordinal));
        }
    }

    /// <summary>A new installation restores from the get-started panel; however the last popup goes, the app ends and asks to be started again.</summary>
    [Theory]
    [InlineData("OK")]
    [InlineData("Esc")]
    public void The_get_started_panel_s_restore_ends_the_app_however_its_last_popup_closes(string close)
    {
        // This journey is over before the next line opens another, which has its own singletons.
        BackUpWithoutSunlight(m_First, screenshot: false);
        using var journey = new Journey(m_Second, new Size(1280, 800), Config(), firstStart: true);
        SignIn(journey);
        for (var page = 0; page < 4; page++)
        {
            journey.Tap("Next");
        }

        journey.Tap(Halvora.UI.Onboarding.IntroGuide.StartText);
        var panel = journey.App.World.Find<MainScreenViewUI>()!;
        Assert.True(panel.IsPanelShown);
        journey.Tap(MainScreenViewUI.RestoreText);
        journey.RunUntil(() => panel.RestoreTask.IsCompleted);
        // A finished restore alone does not end the app; closing the popup does, by either route
        // below.
        Assert.False(journey.App.World.IsQuitting);
        journey.Run(0.5);
        if (close == "OK")
        {
            TapButton(journey, "OK");
        }
        else
        {
            journey.Press(Engine.Input.Key.Escape);
        }

        Assert.True(journey.App.World.IsQuitting);
        Assert.True(journey.App.World.RestartRequested);

        journey.Restart();
        Assert.False(Singleton<SettingManager>.Instance!.ShowSunlight());
    }

    [Fact]
    public async Task A_check_that_cannot_reach_the_cloud_is_told_as_a_failed_restore_not_as_no_backup()
    {
        using var journey = SignedIn(m_First);
        // Stopped only after the sign-in, so that the sign-in succeeds and the backup check is
        // what fails.
        await m_Cloud.Sandbox.DisposeAsync();
        journey.OnMainThread(() => UserBackupSyncUI.Show());
        journey.Run(0.5);
        TapButton(journey, "Restore");
        journey.RunUntil(() => journey.Sees("SOMETHING WRONG"), 60);
        Assert.Equal("Failed", Status(journey, "RestoreStatus"));
        Assert.False(Spinning(journey, "RestoreBusy"));
        // An unreachable cloud says nothing about whether a backup exists, so that message must
        // not appear.
        Assert.False(journey.Sees(UserBackupSyncUI.NoBackup));
    }

    [Fact]
    public void A_large_backup_unpacks_while_the_window_goes_on_and_the_spinner_turns()
    {
        using var journey = SignedIn(m_Second);
        var user = m_Cloud.Sandbox.Accounts.Demo.UserName;
        // Puts the archive straight into the store under the key the restore reads, the user name
        // twice: "ann/ann" for a user ann.
        m_Cloud.Sandbox.Accounts.Store.Plant(Halvora.Services.Backup.S3Service.UserDataBucket, user + "/" + user, LargeHome(2_000));
        journey.OnMainThread(() => UserBackupSyncUI.Show());
        journey.Run(0.5);
        TapButton(journey, "Restore");
        journey.RunUntil(() => journey.Sees("CANCEL"));
        TapButton(journey, "RESTORE");

        // The folder aside exists only while the archive is unpacked into it; frames that see it ran during the unpacking.
        var aside = Path.Combine(m_Second, Halvora.Services.Backup.RestoreSwap.Incoming);
        var framesWhileUnpacking = 0;
        journey.RunUntil(
            () =>
            {
                if (Directory.Exists(aside))
                {
                    // The condition runs again and again; the post-increment makes only the first
                    // sighting take a screenshot, while later ones just count.
                    if (framesWhileUnpacking++ == 0)
                    {
                        journey.Screenshot("backup-unpacking");
                    }

                    Assert.True(Spinning(journey, "RestoreBusy"));
                }

                return journey.App.World.IsQuitting;
            },
            120);

        // At least two sightings are needed to show that the loop went round while the unpacking
        // was still going on.
        Assert.True(framesWhileUnpacking > 1, $"{framesWhileUnpacking} frames ran while the archive was unpacked");
        Assert.Equal("Done", Status(journey, "RestoreStatus"));
        Assert.Equal(2_000, Directory.GetFiles(Path.Combine(m_Second, "Data"), "floor_plan_*.png").Length);
        Assert.False(Directory.Exists(aside));
    }

    /// <summary>
    /// Builds the archive in memory. The inner using must close first, because ZipArchive writes
    /// its directory on disposal, and leaveOpen keeps the buffer usable after that.
    /// </summary>
    private static byte[] LargeHome(int files)
    {
        using var buffer = new MemoryStream();
        using (var zip = new System.IO.Compression.ZipArchive(buffer, System.IO.Compression.ZipArchiveMode.Create, leaveOpen: true))
        {
            for (var i = 0; i < files; i++)
            {
                using var entry = zip.CreateEntry($"floor_plan_{i}.png").Open();
                // The last two bytes hold the index, low byte first, so file 300 ends in 44, 1 and
                // no two of the 2,000 files are alike.
                entry.Write([137, 80, 78, 71, (byte)i, (byte)(i >> 8)]);
            }
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// The journey is opened without SignIn, so a tap on Backup has to lead to the sign-in screen
    /// and leave the store empty.
    /// </summary>
    [Fact]
    public void Signed_out_neither_button_reaches_the_cloud()
    {
        using var journey = new Journey(m_First, new Size(1280, 800), Config());
        journey.OnMainThread(() => UserBackupSyncUI.Show());
        journey.Run(0.5);
        journey.See(UserBackupSyncUI.LoginHint);
        TapButton(journey, "Backup");
        journey.See("You'll need to login before uploading data to cloud.");
        TapButton(journey, "LOGIN");
        Assert.Equal(Halvora.UI.Account.UserSignInUI.ScreenName, journey.Canvas.Screens.Current?.Name);
        Assert.Empty(m_Cloud.Sandbox.Accounts.Store.Keys(Halvora.Services.Backup.S3Service.UserDataBucket));
    }

    /// <summary>Backs up, through the backup screen, a home whose sunlight setting is off.</summary>
    private void BackUpWithoutSunlight(string storage, bool screenshot)
    {
        // Disposed on return, so the caller can open its own journey afterwards.
        using var journey = SignedIn(storage);
        journey.OnMainThread(() => Singleton<SettingManager>.Instance!.SetShowSunlight(false));
        journey.OnMainThread(() => UserBackupSyncUI.Show());
        journey.Run(0.5);
        if (screenshot)
        {
            journey.Screenshot("backup-1280x800");
        }

        TapButton(journey, "Backup");

        // The dialog's note is drawn bold, not spelled out as tags.
        journey.See(RichText.Strip(UserBackupSyncUI.BackupMessage));
        if (screenshot)
        {
            journey.Screenshot("backup-confirm-1280x800");
        }

        TapButton(journey, "BACKUP");
        // The saved message marks the end of the upload; status and spinner are read only after
        // it.
        journey.RunUntil(() => journey.Sees(UserBackupSyncUI.BackupSaved));
        Assert.Equal("Done", Status(journey, "BackupStatus"));
        Assert.False(Spinning(journey, "BackupBusy"));
    }

    /// <summary>
    /// The caller owns the returned journey and must dispose it.
    /// </summary>
    private Journey SignedIn(string storage)
    {
        var journey = new Journey(storage, new Size(1280, 800), Config());
        SignIn(journey);
        return journey;
    }

    private static void SignIn(Journey journey)
    {
        // Taken from the app that is running now, so a journey must already be open.
        var account = Singleton<AuthenticationSystem>.Instance!;
        Task<AccountResult> signIn = null!;
        journey.OnMainThread(() => signIn = account.SignIn(CloudAccounts.DemoEmail, CloudAccounts.DemoPassword));
        journey.RunUntil(() => signIn.IsCompleted);
        Assert.True(signIn.Result.IsSuccess);
        journey.OnMainThread(() => Singleton<SettingManager>.Instance!.SetAllowEdit(true));
    }

    private DeploymentConfig Config()
    {
        var config = m_Cloud.Config;
        config.PassPhrase = TestApp.PassPhrase;
        return config;
    }

    /// <summary>
    /// Single fails the test when no label, or more than one, carries the name.
    /// </summary>
    private static string Status(Journey journey, string name) => journey.Canvas.AllElements.OfType<Label>().Single(l => l.Name == name).Text;

    private static bool Spinning(Journey journey, string name) => journey.Canvas.AllElements.OfType<Halvora.UI.Account.BusyIndicator>().Single(b => b.Name == name).IsRunning;

    /// <summary>Taps the reachable button showing this text, where a title may show the same word.</summary>
    private static void TapButton(Journey journey, string text)
    {
        // Last picks one when several visible buttons share the text, and throws when there is
        // none.
        var button = journey.Canvas.AllElements.OfType<Button>().Where(b => b.Text == text && journey.Canvas.IsVisibleOnScreen(b)).Last();
        var r = journey.Canvas.ScreenRect(button);
        // Aims at the middle: a button at X 100 and 80 wide is tapped at 140.
        journey.TapAt(new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
    }
}
