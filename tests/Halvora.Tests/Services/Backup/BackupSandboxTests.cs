/*
 * Exercises backup and restore end to end against a sandboxed cloud, using real zip archives and
 * real files in the app's Data folder. InitializeAsync starts the cloud and then signs a fresh app
 * world in to the demo account, so that order matters; DisposeAsync closes them the other way
 * round. Tests drive BackupService through m_App.Await and judge it by the returned outcome, by
 * Snapshot hashes of Data before and after, and by what the sandbox's store holds under Key. For
 * the failure cases, Hostile builds a bad archive that is planted in the store directly, without
 * going through a backup.
 */
using System.IO.Compression;
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Sandbox.Accounts;
using Halvora.Services.Account;
using Halvora.Services.Backup;
using Halvora.Services.Cloud;
using Halvora.Tests.Services.Support;

namespace Halvora.Tests.Services.Backup;

/// <summary>Backup and restore through the sandbox's signed object store, with real files and archives.</summary>
public sealed class BackupSandboxTests : IAsyncLifetime
{
    /// <summary>
    /// Both fields are filled in InitializeAsync, which the test runner awaits before the test
    /// body; nothing may read them earlier.
    /// </summary>
    private CloudFixture m_Cloud = null!;
    private AppTestWorld m_App = null!;

    /// <summary>
    /// Worked out on each read, so it follows m_App when a test swaps in a second app world.
    /// </summary>
    private string Data => Path.Combine(m_App.Folder, "Data");

    /// <summary>
    /// The user name serves as prefix and again as object name: user "u" gives "u/u". The direct
    /// FileExist calls below pass the same pair as two arguments.
    /// </summary>
    private string Key => m_Cloud.Sandbox.Accounts.Demo.UserName + "/" + m_Cloud.Sandbox.Accounts.Demo.UserName;

    public async Task InitializeAsync()
    {
        m_Cloud = await CloudFixture.StartAsync();
        m_App = SignedIn(new AppTestWorld());
    }

    public async Task DisposeAsync()
    {
        // The app closes while the cloud is still up, and its folder goes only once the app has
        // let go of it.
        m_App.Dispose();
        m_App.DeleteFolder();
        await m_Cloud.DisposeAsync();
    }

    /// <summary>
    /// Two app worlds share one cloud: the first uploads its home, the second starts with an empty
    /// folder and downloads it.
    /// </summary>
    [Fact]
    public void A_backup_restored_into_another_empty_folder_gives_the_same_home()
    {
        MakeHome();
        // Shows the store starts without a backup, so the Exists answer further down can only come
        // from this test's upload.
        Assert.Equal(BackupExistence.Missing, m_App.Await(() => BackupService.Instance!.UserDataExist()));

        Assert.Equal(BackupOutcome.Succeeded, m_App.Await(() => BackupService.Instance!.BackupUserData()));

        Assert.Equal(BackupExistence.Exists, m_App.Await(() => BackupService.Instance!.UserDataExist()));
        // Must be taken before m_App is replaced, because Data then points into the second world's
        // folder.
        var home = Snapshot(Data);
        // The backup leaves no file named after the user next to the Data folder.
        Assert.False(File.Exists(Path.Combine(m_App.Folder, m_Cloud.Sandbox.Accounts.Demo.UserName)));
        // The first world is closed before the second starts, but its folder stays until the
        // finally block. DisposeAsync cleans up only the world m_App holds at the end, so the
        // first has to be removed here.
        m_App.Dispose();
        var first = m_App;
        m_App = SignedIn(new AppTestWorld());
        try
        {
            Assert.Equal(BackupOutcome.Succeeded, m_App.Await(() => BackupService.Instance!.RestoreUserData()));

            Assert.Equal(home, Snapshot(Data));
            // Restoring does not end the session: the account record is not part of the archive,
            // so the new world keeps its own.
            Assert.True(AuthenticationSystem.Instance!.IsUserLoggedIn());
            // Data must be the only folder left, so no working folder of the restore stays behind.
            Assert.Equal([], Directory.GetDirectories(m_App.Folder).Select(Path.GetFileName).Where(n => n != "Data"));

            // The running app still holds the old home in memory: it must not write it over the restored one.
            Assert.False(SaveLoadSystem.SaveSettingData(new SettingData()));
            // The block covers only the home. The account record is not restored from the backup,
            // so saving it still works.
            Assert.True(SaveLoadSystem.SaveUserData(new UserData()));
        }
        finally
        {
            first.DeleteFolder();
        }
    }

    [Fact]
    public void A_file_beside_the_data_folder_named_as_the_user_survives_a_backup_and_a_restore()
    {
        MakeHome();
        var user = m_Cloud.Sandbox.Accounts.Demo.UserName;
        // Sits beside Data under the bare user name, where a temporary file named after the user
        // would overwrite or delete it.
        var namesake = Path.Combine(m_App.Folder, user);
        File.WriteAllText(namesake, "the app's own file");

        Assert.Equal(BackupOutcome.Succeeded, m_App.Await(() => BackupService.Instance!.BackupUserData()));
        Assert.Equal(BackupOutcome.Succeeded, m_App.Await(() => BackupService.Instance!.RestoreUserData()));

        Assert.Equal("the app's own file", File.ReadAllText(namesake));
        // Exactly one object is stored, so the namesake file was not uploaded as a second one.
        Assert.Equal([Key], m_Cloud.Sandbox.Accounts.Store.Keys(S3Service.UserDataBucket));
        Assert.False(File.Exists(Path.Combine(m_App.Folder, BackupService.ArchiveName)));
    }

    [Fact]
    public void The_archive_holds_no_account_record_password_or_token()
    {
        MakeHome();
        // Fetched before the backup, so the archive is made while the app has a live token that
        // could leak into it.
        var token = m_App.Await(() => AuthenticationSystem.Instance!.UserIDToken())!;

        Assert.Equal(BackupOutcome.Succeeded, m_App.Await(() => BackupService.Instance!.BackupUserData()));

        // Read straight from the store, so the check covers the uploaded bytes and not a local
        // copy.
        var bytes = m_Cloud.Sandbox.Accounts.Store.Read(S3Service.UserDataBucket, Key)!;
        using var zip = new ZipArchive(new MemoryStream(bytes));
        Assert.DoesNotContain(zip.Entries, e => e.FullName == "user.data");
        // Joins the content of all entries as text. Binary entries decode to odd characters, which
        // does no harm to a search for the password or token.
        var text = string.Concat(zip.Entries.Select(e => new StreamReader(e.Open()).ReadToEnd()));
        Assert.DoesNotContain(CloudAccounts.DemoPassword, text, StringComparison.Ordinal);
        Assert.DoesNotContain(token, text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each name selects a case in Hostile, in its first switch, its second or both. A name missing
    /// from both would quietly yield a valid archive without entries, the same as "no entries".
    /// </summary>
    public static TheoryData<string> HostileArchives() => ["climbing", "absolute", "folder", "user record", "app's own name", "restore marker", "cut off", "empty file", "no entries", "lying size"];

    [Theory]
    [MemberData(nameof(HostileArchives))]
    public void A_hostile_or_broken_backup_changes_nothing(string kind)
    {
        MakeHome();
        var before = Snapshot(Data);
        // Lists what lies beside Data, so an entry that climbs out, or a leftover working folder,
        // shows up as a difference. Sorted because the file system promises no order.
        var outside = Directory.GetFileSystemEntries(m_App.Folder).Order().ToArray();
        m_Cloud.Sandbox.Accounts.Store.Plant(S3Service.UserDataBucket, Key, Hostile(kind));

        var outcome = m_App.Await(() => BackupService.Instance!.RestoreUserData());

        // Uses Assert.True with a message so that a failing case prints the actual outcome and the
        // app's log.
        Assert.True(outcome == BackupOutcome.Damaged, outcome + "\n" + string.Join("\n", m_App.Logs.Lines));
        Assert.Equal(before, Snapshot(Data));
        Assert.Equal(outside, Directory.GetFileSystemEntries(m_App.Folder).Order().ToArray());
        // After a successful restore this save is refused; here it must work, because the running
        // app's home is still the valid one.
        Assert.True(SaveLoadSystem.SaveSettingData(new SettingData()));
    }

    [Fact]
    public void No_backup_and_an_unreachable_store_are_told_apart_and_change_nothing()
    {
        MakeHome();
        var before = Snapshot(Data);
        // The store answers but holds no object for the user: NoBackup, as opposed to Failed
        // below.
        Assert.Equal(BackupOutcome.NoBackup, m_App.Await(() => BackupService.Instance!.RestoreUserData()));

        var config = m_Cloud.Config;
        // A loopback port where no store is expected to listen, so requests fail at the connection
        // and not with an answer from the store.
        config.Storage.Endpoint = "http://127.0.0.1:9";
        CloudSettings.Apply(config);

        Assert.Equal(BackupExistence.Failed, m_App.Await(() => BackupService.Instance!.UserDataExist()));
        Assert.Equal(BackupOutcome.Failed, m_App.Await(() => BackupService.Instance!.RestoreUserData()));
        Assert.Equal(before, Snapshot(Data));
        Assert.Equal(BackupOutcome.Failed, m_App.Await(() => BackupService.Instance!.BackupUserData()));
        // A failed upload cleans up too: no file named after the user remains.
        Assert.False(File.Exists(Path.Combine(m_App.Folder, m_Cloud.Sandbox.Accounts.Demo.UserName)));
    }

    [Fact]
    public void A_second_operation_is_refused_while_one_runs()
    {
        MakeHome();
        // Start only sets the backup going, where Await would run it to its end and leave nothing
        // to collide with.
        var backup = m_App.Start(() => BackupService.Instance!.BackupUserData());

        // Already true without a tick in between, so the busy mark is set before the operation
        // first waits.
        Assert.True(BackupService.Instance!.IsRunning);
        Assert.Equal(BackupOutcome.Busy, m_App.Await(() => BackupService.Instance!.RestoreUserData()));
        Assert.Equal(BackupOutcome.Busy, m_App.Await(() => BackupService.Instance!.BackupUserData()));
        // Waits for the operation started above, which the two refused calls must not have
        // disturbed.
        Assert.Equal(BackupOutcome.Succeeded, m_App.Await(() => backup, "the first backup"));
    }

    [Fact]
    public void Without_a_signed_in_account_nothing_is_sent()
    {
        // InitializeAsync has signed in already, so the test has to log out first.
        AuthenticationSystem.Instance!.Logout();

        Assert.Equal(BackupOutcome.Unavailable, m_App.Await(() => BackupService.Instance!.BackupUserData()));
        Assert.Empty(m_Cloud.Sandbox.Accounts.Store.Keys(S3Service.UserDataBucket));
    }

    [Fact]
    public async Task Each_identity_is_kept_to_its_own_prefix()
    {
        MakeHome();
        Assert.Equal(BackupOutcome.Succeeded, m_App.Await(() => BackupService.Instance!.BackupUserData()));
        // Signing in as a second user replaces the demo session, so the credentials fetched next
        // belong to the second user while the stored backup belongs to the demo user.
        var other = m_Cloud.Users.AddUser("other@halvora.test", "Other-Pass1", "Other");
        Assert.True(m_App.Await(() => AuthenticationSystem.Instance!.SignIn("other@halvora.test", "Other-Pass1")).IsSuccess);
        var credentials = m_App.Await(() => AuthenticationSystem.Instance!.GetAWSCredential())!;
        using var s3 = new S3Service(credentials, UserPool.Region);
        // Same key id and session token, but one extra character in the secret, so only the
        // request signature is wrong.
        var forged = new CloudCredentials(credentials.AccessKeyId, credentials.SecretKey + "x", credentials.SessionToken, credentials.Expiration);
        using var forger = new S3Service(forged, UserPool.Region);

        // The demo user's object is there, yet the answer is neither Exists nor Missing: a foreign
        // prefix is refused without telling what it holds.
        Assert.Equal(BackupExistence.Failed, await s3.FileExist(S3Service.UserDataBucket, m_Cloud.Sandbox.Accounts.Demo.UserName, m_Cloud.Sandbox.Accounts.Demo.UserName));
        Assert.Equal(BackupExistence.Missing, await s3.FileExist(S3Service.UserDataBucket, other.UserName, other.UserName));
        // The same question got Missing with the true secret one line up, so the signature alone
        // makes this one fail.
        Assert.Equal(BackupExistence.Failed, await forger.FileExist(S3Service.UserDataBucket, other.UserName, other.UserName));
    }

    [Fact]
    public async Task A_missing_backup_is_answered_as_forbidden_when_the_role_may_not_list_the_bucket()
    {
        var credentials = m_App.Await(() => AuthenticationSystem.Instance!.GetAWSCredential())!;
        using var s3 = new S3Service(credentials, UserPool.Region);
        var user = m_Cloud.Sandbox.Accounts.Demo.UserName;
        Assert.Equal(BackupExistence.Missing, await s3.FileExist(S3Service.UserDataBucket, user, user));

        // The store cannot tell "not there" from "not yours" to a caller without the list right: the backup's policy needs it.
        m_Cloud.Sandbox.Accounts.Store.GrantsList = false;
        Assert.Equal(BackupExistence.Failed, await s3.FileExist(S3Service.UserDataBucket, user, user));
    }

    /// <summary>
    /// Takes the world as a parameter because m_App is not assigned yet when InitializeAsync calls
    /// it, and returns it so the call can stand in the assignment.
    /// </summary>
    private AppTestWorld SignedIn(AppTestWorld app)
    {
        Assert.True(app.Await(() => AuthenticationSystem.Instance!.SignIn(CloudAccounts.DemoEmail, CloudAccounts.DemoPassword)).IsSuccess);
        return app;
    }

    /// <summary>
    /// Saves through the app's own calls first, since WriteAllBytes does not create the Data
    /// folder. The picture adds a file that the save system did not write.
    /// </summary>
    private void MakeHome()
    {
        Assert.True(SaveLoadSystem.SaveSettingData(new SettingData { LowBatteryLevel = 17 }));
        Assert.True(SaveLoadSystem.SaveStatisticsData(new StatisticsData()));
        File.WriteAllBytes(Path.Combine(Data, "floor_plan.png"), [137, 80, 78, 71, 1, 2, 3]);
    }

    /// <summary>
    /// Writes a well-formed zip in memory first, then damages or replaces its bytes for the kinds
    /// that need it.
    /// </summary>
    private static byte[] Hostile(string kind)
    {
        using var buffer = new MemoryStream();
        // The block must close before the buffer is read, because ZipArchive writes its central
        // directory on disposal; leaveOpen keeps the buffer usable after that.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            // Closes each entry before returning: in Create mode a ZipArchive allows one open
            // entry at a time.
            void Add(string name, string text = "x")
            {
                using var writer = new StreamWriter(zip.CreateEntry(name).Open());
                writer.Write(text);
            }

            switch (kind)
            {
                // A harmless entry comes first, so a restore that unpacks as it checks would
                // already have written something when it meets the bad one.
                case "climbing": Add("setting.data"); Add("../escaped.data"); break;
                case "absolute": Add("/tmp/halvora-absolute.data"); break;
                case "folder": Add("floors/floor_1.data"); break;
                case "user record": Add("setting.data"); Add("user.data"); break;
                case "app's own name": Add("setting.data"); Add("files"); break;
                case "restore marker": Add("setting.data"); Add(".restored"); break;
                // Both kinds start from two sound entries of 5000 characters; the damage is done
                // to the finished bytes below.
                case "cut off" or "lying size": Add("setting.data", new string('a', 5000)); Add("room_1.data", new string('b', 5000)); break;
                case "no entries": break;
            }
        }

        var bytes = buffer.ToArray();
        // Half the bytes lack the central directory, which stands at a zip's end. "empty file" has
        // no bytes at all, unlike "no entries", which is a valid zip with nothing in it.
        return kind switch
        {
            "empty file" => [],
            "cut off" => bytes[..(bytes.Length / 2)],
            "lying size" => LieAboutSize(bytes),
            _ => bytes,
        };
    }

    // Halves the uncompressed size the central directory states for the first entry.
    private static byte[] LieAboutSize(byte[] zip)
    {
        // Looks for the signature that opens a central directory header; the uncompressed size is
        // the four bytes at offset 24 from there. The entry then claims 2500 bytes but unpacks to
        // 5000. The array is changed in place.
        var index = Enumerable.Range(0, zip.Length - 4).First(i => zip[i] == 0x50 && zip[i + 1] == 0x4b && zip[i + 2] == 1 && zip[i + 3] == 2);
        BitConverter.GetBytes(2500).CopyTo(zip, index + 24);
        return zip;
    }

    /// <summary>
    /// Gives one line per file, name and SHA-256, in ordinal order, so equal strings mean equal
    /// files. Subfolders are not looked at, and user.data is skipped because a backup does not
    /// carry it.
    /// </summary>
    private static string Snapshot(string folder) =>
        string.Join("\n", Directory.GetFiles(folder).Where(f => Path.GetFileName(f) != "user.data").Order(StringComparer.Ordinal)
            .Select(f => Path.GetFileName(f) + " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))));
}
