/*
 * Runs application start against temporary program and storage folders and checks configuration
 * layers, exit codes, the pass phrase file, the one-app lock, the compile cache folder, log
 * masking and file modes. Begin returns an AppRuntime that holds the storage folder until it is
 * disposed, so a test that starts twice or reads the log ends the first runtime beforehand. Some
 * tests change environment variables, which belong to the whole process, and put them back in a
 * finally block.
 */
using System.Runtime.Versioning;
using Halvora.Core;
using Halvora.Core.Configuration;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Core;

public sealed class StartupTests : IDisposable
{
    private readonly string m_Program = TempFolder.Create();
    /// <summary>
    /// Only the parent is created. Begin makes "store" itself, while a test that plants files there
    /// must create it first.
    /// </summary>
    private readonly string m_Storage = Path.Combine(TempFolder.Create(), "store");

    public void Dispose()
    {
        TempFolder.Delete(m_Program);
        // Deletes the parent, which also takes what a test put beside "store", such as
        // outside.txt.
        TempFolder.Delete(Path.GetDirectoryName(m_Storage)!);
    }

    /// <summary>
    /// The caller owns the runtime and must dispose it, or the next Begin on this folder is
    /// refused.
    /// </summary>
    private AppRuntime Begin() => Startup.Begin(["--data-dir", m_Storage], m_Program, console: false);

    [Fact]
    public void Layers_apply_program_file_then_storage_file_then_environment()
    {
        Directory.CreateDirectory(m_Storage);
        // Layers merge key by key: the storage file replaces Host but not Port, so the result is
        // "storage.example" with 1883 from this file.
        File.WriteAllText(Path.Combine(m_Program, "halvora.json"), """{ "Broker": { "Host": "program.example", "Port": 1883 }, "Api": { "BaseUrl": "https://program/" }, "PassPhrase": "Prog-Ph1!" }""");
        File.WriteAllText(Path.Combine(m_Storage, "halvora.json"), """{ "Broker": { "Host": "storage.example" }, "Links": { "Shop": "https://shop/" } }""");
        // The prefix HALVORA_ is followed by the key name. Left set, this would count as a
        // configured pass phrase in later tests, so the finally block removes it by setting null.
        Environment.SetEnvironmentVariable("HALVORA_PassPhrase", "Env-Ph1!x");
        try
        {
            var config = DeploymentConfigLoader.Load(m_Program, m_Storage);

            Assert.Equal(("storage.example", 1883, "https://program/", "Env-Ph1!x"), (config.Broker.Host, config.Broker.Port, config.Api.BaseUrl, config.PassPhrase));
            Assert.Equal("https://shop/", config.Links["Shop"]);
            // Neither file nor the environment sets this value or the next, so both show the
            // built-in defaults.
            Assert.Equal("https://api.smartthings.com/v1/", config.SmartThings.ApiBase);
            Assert.Equal("", config.UserPool.PoolId);
        }
        finally
        {
            Environment.SetEnvironmentVariable("HALVORA_PassPhrase", null);
        }
    }

    [Fact]
    public void A_malformed_file_is_named_in_one_line_with_its_own_exit_code()
    {
        var file = Path.Combine(m_Program, "halvora.json");
        File.WriteAllText(file, "{ \"Broker\": ");

        var failure = Assert.Throws<StartupException>(Begin);

        Assert.Equal(ExitCodes.BadConfiguration, failure.ExitCode);
        Assert.Contains(file, failure.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', failure.Message);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void Without_a_configured_pass_phrase_one_is_made_once_kept_owner_only_and_reused()
    {
        string first;
        // The block ends the first runtime before Begin runs again below, as two can't share the
        // folder.
        using (var runtime = Begin())
        {
            first = runtime.Config.PassPhrase;
        }

        var file = PassPhraseFile.PathIn(m_Storage);
        Assert.Equal(9, first.Length);
        Assert.DoesNotContain(first, char.IsWhiteSpace);
        // The pass phrase must not lie among the records in the Data folder.
        Assert.False(file.StartsWith(m_Storage + "/Data", StringComparison.Ordinal));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(m_Storage));
        using var again = Begin();
        // Nothing is configured in either start, so an equal phrase can only have been read back
        // from the file.
        Assert.Equal(first, again.Config.PassPhrase);
    }

    [Fact]
    public void A_second_app_on_the_same_folder_is_refused_until_the_first_ends()
    {
        using (Begin())
        {
            var failure = Assert.Throws<StartupException>(Begin);
            Assert.Equal(ExitCodes.AlreadyRunning, failure.ExitCode);
        }

        using var later = Begin();
        Assert.Equal(Path.GetFullPath(m_Storage), later.StorageFolder);
    }

    /// <summary>
    /// The first row gives the option without its value; the second names a folder under /proc,
    /// where none can be created.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir" }, ExitCodes.BadArguments)]
    [InlineData(new[] { "--data-dir=/proc/halvora-cannot-be-here" }, ExitCodes.StorageUnavailable)]
    public void Bad_storage_choices_fail_with_distinct_codes(string[] args, int code) =>
        Assert.Equal(code, Assert.Throws<StartupException>(() => Startup.Begin(args, m_Program, console: false)).ExitCode);

    [Theory]
    [InlineData("/var/cache/someone", "/var/cache/someone/Halvora")]
    [InlineData("relative/cache", "~/.cache/Halvora")] // only an absolute XDG_CACHE_HOME counts
    [InlineData("", "~/.cache/Halvora")]
    [UnsupportedOSPlatform("windows")]
    public void The_list_of_what_a_start_compiles_is_kept_in_the_users_cache_folder(string xdgCache, string expected)
    {
        // Attribute arguments must be constants, so the rows write the home folder as "~" and it
        // is filled in at run time.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var before = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", xdgCache);
        try
        {
            // The rows run in one process with different values, so DefaultFolder has to read the
            // variable on each call and not remember an earlier answer.
            Assert.Equal(expected.Replace("~", home, StringComparison.Ordinal), CompileAhead.DefaultFolder);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", before);
        }
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_cache_folder_that_cannot_be_made_never_stops_the_start()
    {
        // A file where the cache folder's parent should be: no folder can be made under it.
        var blocker = Path.Combine(m_Program, "not-a-folder");
        File.WriteAllText(blocker, "");
        var before = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        // The path is absolute, so it is not passed over as the relative one above is, and the
        // folder wanted becomes "not-a-folder/Halvora", below a file.
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", blocker);
        try
        {
            Assert.False(CompileAhead.Start(CompileAhead.DefaultFolder));
            using var runtime = Begin();
            Assert.Equal(Path.GetFullPath(m_Storage), runtime.StorageFolder);
            Assert.True(File.Exists(blocker));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", before);
        }
    }

    [Fact]
    public void Log_lines_reach_the_rolling_file_with_secrets_masked()
    {
        File.WriteAllText(Path.Combine(m_Program, "halvora.json"), """{ "PassPhrase": "Zq8!wLx2#" }""");
        // The runtime is disposed before the file is read, so the line has been written out by
        // then.
        using (Begin())
        {
            Halvora.Engine.Diagnostics.Log.Info("calling with Bearer abc.def-123 and Zq8!wLx2#");
        }

        var text = File.ReadAllText(Path.Combine(m_Storage, "logs", "halvora.log"));
        // Two separate rules are at work: the token is masked because it follows "Bearer", the
        // other word because it equals the configured pass phrase.
        Assert.Contains("calling with Bearer *** and ***", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Zq8!wLx2#", text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(".write-check")] // the check that the folder can be written
    [InlineData(StorageFolder.LockFileName)] // the lock, once taken, gets the process id
    [UnsupportedOSPlatform("windows")]
    public void A_full_disk_at_start_says_the_disk_is_full_not_that_another_app_runs(string file)
    {
        // Every write to this device fails as a full disk does, with the same error.
        Directory.CreateDirectory(m_Storage);
        // The link makes start write to the device at the very place where it expects its own
        // file, once for the write check and once for the lock.
        File.CreateSymbolicLink(Path.Combine(m_Storage, file), "/dev/full");

        var failure = Assert.Throws<StartupException>(Begin);

        Assert.Equal(ExitCodes.StorageUnavailable, failure.ExitCode);
        Assert.StartsWith("halvora: the disk is full: the storage folder " + Path.GetFullPath(m_Storage), failure.Message, StringComparison.Ordinal);
        // In the second row the failure hits the lock file itself, where it could be mistaken for
        // a lock held by another app.
        Assert.DoesNotContain("already running", failure.Message, StringComparison.Ordinal);
        // Start narrows the modes of its own files. It must not do so through the link, so the
        // device stays readable and writable for all.
        Assert.Equal(UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode("/dev/full"));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_folder_left_open_to_others_is_closed_with_all_it_holds_and_what_the_app_writes_is_born_owner_only()
    {
        // Nine set bits are read, write and execute for owner, group and others (0777); with the
        // sticky bit this is 1777, the usual mode of a shared temporary folder.
        const UnixFileMode open = (UnixFileMode)0b111_111_111 | UnixFileMode.StickyBit;
        const UnixFileMode shared = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        var data = Path.Combine(m_Storage, "Data");
        var logs = Path.Combine(m_Storage, "logs");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(logs);
        File.SetUnixFileMode(m_Storage, open);
        File.SetUnixFileMode(data, open & ~UnixFileMode.StickyBit);
        foreach (var file in new[] { Path.Combine(data, "room_a.data"), Path.Combine(logs, "halvora.log"), Path.Combine(m_Storage, "passphrase") })
        {
            File.WriteAllText(file, "x");
            File.SetUnixFileMode(file, shared);
        }

        var outside = Path.Combine(Path.GetDirectoryName(m_Storage)!, "outside.txt");
        File.WriteAllText(outside, "not the app's");
        File.SetUnixFileMode(outside, shared);
        // Changing a mode through a link would change the target, so this link shows whether the
        // clean-up reaches outside the storage folder.
        File.CreateSymbolicLink(Path.Combine(data, "picture.png"), outside);

        using (var runtime = Begin())
        {
            Halvora.Engine.Diagnostics.Log.Info("a line for the log");
            // The app works in a sibling folder, "store-app", so the modes checked below come from
            // how its files are made and not from Begin closing old ones.
            using var app = new TestApp(m_Storage + "-app");
            Assert.True(Halvora.Core.Records.SaveLoadSystem.SaveDeviceEntityData("d", "{}"));
            Assert.Equal(OwnerOnlyFile, File.GetUnixFileMode(app.DataFolder + "deviceentity_d.data"));
            Assert.Equal(OwnerOnlyFolder, File.GetUnixFileMode(app.DataFolder));
        }

        Assert.Equal(OwnerOnlyFolder, File.GetUnixFileMode(m_Storage));
        Assert.Equal(OwnerOnlyFolder, File.GetUnixFileMode(data));
        Assert.Equal(OwnerOnlyFolder, File.GetUnixFileMode(logs));
        // Covers the planted files and those written during this start. The link is left out
        // because it leads to outside.txt, which must keep its wider mode.
        Assert.All(Directory.GetFiles(m_Storage, "*", SearchOption.AllDirectories).Where(f => new FileInfo(f).LinkTarget is null), f => Assert.Equal(OwnerOnlyFile, File.GetUnixFileMode(f)));
        Assert.Equal(shared, File.GetUnixFileMode(outside));
    }

    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// A folder needs the execute bit for its owner to enter it, so this is 0700 where files get
    /// 0600.
    /// </summary>
    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
}
