/*
 * Runs the desktop program as a separate dotnet process and judges it from outside: by its window,
 * its log, its exit code and its printed output. Tests that need a running app call Start, then
 * WaitForWindow, and then poll the log until a known line shows that the plan is up, before they
 * send signals or check results. Tests of a start that must fail use RunToEnd, which waits for the
 * exit and returns both output streams together. Both ways build their command in Info. A storage
 * folder unique to the test instance ties processes, log and cleanup together.
 */
using System.Diagnostics;
using System.Net;
using static Halvora.Desktop.Tests.TestTools;

namespace Halvora.Desktop.Tests;

/// <summary>The real program as a user starts it: a drawn window, and one clear line for each way a start can fail.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder name.
    /// Nothing is created here; ProcessesWith also relies on the name being unique to tell this
    /// test's processes from others.
    /// </summary>
    private readonly string m_Storage = Path.Combine(Path.GetTempPath(), "halvora-program-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Holds what Start launched, for Dispose to end. RunToEnd keeps its process out of this list
    /// and kills it itself on a timeout.
    /// </summary>
    private readonly List<Process> m_Started = [];

    public void Dispose()
    {
        // Processes go before the folder, since a living app could still write into it while it is
        // being deleted.
        foreach (var p in m_Started)
        {
            if (!p.HasExited)
            {
                // The whole tree is killed because a started process may be a wrapper: ending only
                // bash would leave the app and the sandbox running.
                p.Kill(entireProcessTree: true);
                p.WaitForExit(5000);
            }

            p.Dispose();
        }

        // A case such as the run script's help never creates the folder, and Directory.Delete
        // throws on a missing one.
        if (Directory.Exists(m_Storage))
        {
            Directory.Delete(m_Storage, recursive: true);
        }
    }

    [WindowFact]
    public void The_program_opens_a_window_and_draws_into_it()
    {
        Assert.True(VirtualDisplay.Shared.Available, VirtualDisplay.Shared.SkipReason);
        Start("--data-dir", m_Storage, "--size", "900x600");
        var window = WaitForWindow();
        var png = Path.Combine(m_Storage, "window.png");
        // The window can appear before its first picture, so the capture is repeated until more
        // than half of its pixels are not black.
        Assert.True(WaitUntil(() => Capture(window, png) && DrawnPixels(png) > 0.5, TimeSpan.FromSeconds(30)), "the window showed nothing drawn");
    }

    [WindowFact]
    public void A_second_app_on_the_same_folder_says_so_and_stops()
    {
        Assert.True(VirtualDisplay.Shared.Available, VirtualDisplay.Shared.SkipReason);
        Start("--data-dir", m_Storage);
        // The first app must be up before the second starts, or it would not be settled which of
        // them finds the folder taken.
        WaitForWindow();
        var (code, output) = RunToEnd(null, ["--data-dir", m_Storage]);
        Assert.NotEqual(0, code);
        AssertOneClearLine(output, "already");
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_stop_signal_closes_the_program_as_closing_its_window_does(string signal)
    {
        Assert.True(VirtualDisplay.Shared.Available, VirtualDisplay.Shared.SkipReason);
        KnownUser.Prepare(m_Storage);
        var program = Start("--data-dir", m_Storage);
        WaitForWindow();
        var log = Path.Combine(m_Storage, "logs", "halvora.log");
        // The signal is held back until this line is logged, so that it meets a running plan and
        // not a half-finished start.
        Assert.True(WaitUntil(() => Logged(log, "Furniture data is null"), TimeSpan.FromSeconds(30)), "the plan did not start");

        Tool("kill", "-" + signal, program.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(program.WaitForExit(30_000), "the program did not stop on SIG" + signal);
        // Zero shows that the program handled the signal itself. A process ended by SIGTERM,
        // number 15, would report 128 + 15 = 143.
        Assert.Equal(0, program.ExitCode);
        Assert.True(Logged(log, "Closing: SIG" + signal + " received"), "the window's close path did not run");
    }

    /// <summary>The sandbox run as ./run.sh --sandbox starts it: a stop signal sent to the script reaches the app, which closes as its window would, and the sandbox ends after it.</summary>
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_stop_signal_to_the_sandbox_run_closes_the_app_and_then_the_sandbox(string signal)
    {
        Assert.True(VirtualDisplay.Shared.Available, VirtualDisplay.Shared.SkipReason);
        // Passing a wrapper name makes Start run bash in place of dotnet, so the program's path
        // has to be given again among the script's own arguments.
        var script = Start("bash", [Path.Combine(RepositoryRoot(), "scripts", "run-sandbox.sh"), ProgramPath(), "--data-dir", m_Storage]);

        // The script builds the sandbox before it starts the app, which takes a while on a cold build.
        WaitForWindow(TimeSpan.FromMinutes(4));
        var log = Path.Combine(m_Storage, "logs", "halvora.log");
        Assert.True(WaitUntil(() => Logged(log, "Furniture data is null"), TimeSpan.FromSeconds(30)), "the plan did not start");
        // Single throws unless exactly one app runs on this folder. The id is needed because the
        // started process is the script, not the app.
        var app = ProcessesWith("Halvora.Desktop.dll").Single();
        Assert.Single(ProcessesWith("Halvora.Sandbox.dll"));

        // The authorization returns to the sandbox's own callback, an address with one slash before its path.
        var redirect = EnvironmentOf(app).Single(v => v.StartsWith("HALVORA_SmartThings__OAuthRedirect=", StringComparison.Ordinal));
        // Cuts after the first equals sign only, so a value that holds one itself stays whole. A
        // doubled slash would give the path "//smartapp/callback" and fail the next check.
        var callback = new Uri(redirect[(redirect.IndexOf('=', StringComparison.Ordinal) + 1)..]);
        Assert.Equal("/smartapp/callback", callback.AbsolutePath);
        Assert.Equal(IPAddress.Loopback.ToString(), callback.Host);

        // kill with a plain process id signals the script alone, so the app's "Closing" line in
        // the log shows that the signal was passed on.
        Tool("kill", "-" + signal, script.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(script.WaitForExit(60_000), "the sandbox run did not stop on SIG" + signal);
        Assert.Equal(0, script.ExitCode);
        Assert.True(Logged(log, "Closing: SIG" + signal + " received"), "the app's close path did not run");
        Assert.True(WaitUntil(() => ProcessesWith("Halvora.Desktop.dll").Count == 0 && ProcessesWith("Halvora.Sandbox.dll").Count == 0, TimeSpan.FromSeconds(30)), "the app or the sandbox outlived the run");
    }

    /// <summary>The .NET processes on this machine whose command line names <paramref name="program"/> and this test's storage folder.</summary>
    private List<int> ProcessesWith(string program)
    {
        var found = new List<int>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            // /proc also holds folders that are not processes, such as "sys"; only names that are
            // numbers are process ids.
            if (!int.TryParse(Path.GetFileName(dir), out var pid))
            {
                continue;
            }

            try
            {
                // The kernel separates the arguments with NUL characters. An empty command line,
                // as kernel threads have, still splits into one empty string, so line[0] exists.
                var line = File.ReadAllText(Path.Combine(dir, "cmdline")).Split('\0');
                // The first argument must be dotnet because the bash script carries the same
                // program path and storage folder in its own arguments and would otherwise be
                // counted too.
                if (line[0].EndsWith("dotnet", StringComparison.Ordinal) && line.Any(a => a.EndsWith(program, StringComparison.Ordinal)) && line.Any(a => a.Contains(m_Storage, StringComparison.Ordinal)))
                {
                    found.Add(pid);
                }
            }
            catch (IOException)
            {
                // The process ended while it was looked at.
            }
            catch (UnauthorizedAccessException)
            {
                // Another user's process.
            }
        }

        return found;
    }

    /// <summary>
    /// Linux shows here the environment the process was started with, so it tells what the script
    /// handed to the app. Removing empty entries drops the piece after the last NUL.
    /// </summary>
    private static string[] EnvironmentOf(int pid) => File.ReadAllText($"/proc/{pid}/environ").Split('\0', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_record_the_program_may_not_read_is_passed_over_and_the_plan_opens()
    {
        Assert.True(VirtualDisplay.Shared.Available, VirtualDisplay.Shared.SkipReason);
        KnownUser.Prepare(m_Storage);
        var locked = Path.Combine(m_Storage, "Data", "furniture_locked.data");
        File.WriteAllBytes(locked, Halvora.Core.Records.RecordSerializer.Serialize(new Halvora.Plan.Furnishing.FurnitureData { ObjectID = "locked", FloorID = "F1" }));
        // With no mode bits set, even the file's owner is refused when opening it.
        File.SetUnixFileMode(locked, UnixFileMode.None);

        // Root reads any file; without its override of file modes it is refused as any user is.
        var asRoot = Environment.UserName == "root";
        // setpriv takes the two override capabilities away and then replaces itself with dotnet,
        // so program.Id is the app's own id and the later kill reaches it.
        var program = asRoot
            ? Start("setpriv", ["--bounding-set", "-dac_override,-dac_read_search", "dotnet", ProgramPath(), "--data-dir", m_Storage])
            : Start("--data-dir", m_Storage);
        WaitForWindow();
        var log = Path.Combine(m_Storage, "logs", "halvora.log");
        // Either line will do, since the locked record may be reported before or after the plan's
        // own message.
        Assert.True(WaitUntil(() => Logged(log, "Furniture data is null") || Logged(log, "furniture_locked.data"), TimeSpan.FromSeconds(30)), "the plan did not start");
        // Leaves time for late errors to reach the log; the check that none was logged would mean
        // little right after the start.
        Thread.Sleep(1000);

        Assert.True(Logged(log, "Failed to load data file furniture_locked.data with error: Access to the path"), "the locked record was not passed over");
        Assert.False(Logged(log, "Unhandled error"), "the start met an unhandled error");
        Assert.False(program.HasExited);
        Tool("kill", "-TERM", program.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(program.WaitForExit(30_000));
        // The program must pass the record over without changing its mode to get at it.
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(locked));
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    private static bool Logged(string log, string text)
    {
        try
        {
            // The app may still have the log open for writing, so the reader shares both reading
            // and writing with it.
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            // A log or folder not yet created also raises an IOException, so polling callers read
            // it as "not logged yet" and try again.
            return false;
        }
    }

    /// <summary>
    /// Each row pairs a situation, which the test turns into arguments, files or environment, with
    /// a word that the printed line must contain.
    /// </summary>
    public static TheoryData<string, string> BadStarts => new()
    {
        { "malformed-config", "halvora.json" },
        { "folder-is-a-file", "storage" },
        { "no-display", "display" },
        { "bad-size", "size" },
        { "no-opengl-3.3", "OpenGL 3.3" },
    };

    [Fact]
    public void The_run_script_help_names_the_sandbox_and_the_default_size()
    {
        var (code, output) = Tool("bash", Path.Combine(RepositoryRoot(), "run.sh"), "--help");
        Assert.Equal(0, code);
        var lines = output.Split('\n').Select(l => l.Trim()).ToList();
        Assert.Contains(lines, l => l.StartsWith("--sandbox", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("--size", StringComparison.Ordinal) && l.Contains("1280x800", StringComparison.Ordinal));
        // This overload looks for a whole element, so the usage line must match exactly once
        // trimmed, unlike the prefix checks above.
        Assert.Contains("./run.sh [--sandbox] [options]", lines);
    }

    [Theory]
    [MemberData(nameof(BadStarts))]
    public void A_start_that_cannot_go_on_prints_one_line_and_fails(string situation, string mentioned)
    {
        Directory.CreateDirectory(m_Storage);
        string[] args = ["--data-dir", m_Storage];
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        switch (situation)
        {
            case "malformed-config":
                File.WriteAllText(Path.Combine(m_Storage, "halvora.json"), "{ \"PassPhrase\": ");
                break;
            case "folder-is-a-file":
                var file = Path.Combine(m_Storage, "plain-file");
                File.WriteAllText(file, "");
                // The storage path lies beneath a plain file, so no folder can be made there.
                args = ["--data-dir", Path.Combine(file, "storage")];
                break;
            case "no-display":
                display = "";
                break;
            case "bad-size":
                args = [.. args, "--size", "huge"];
                break;
        }

        // Mesa can be told to offer an older OpenGL, as an old driver would.
        var environment = situation == "no-opengl-3.3" ? new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "3.0" } : null;
        // This case needs a working display, or the start would stop at the missing display before
        // OpenGL is looked at.
        if (environment is not null && !VirtualDisplay.Shared.Available)
        {
            return;
        }

        var (code, output) = RunToEnd(display, args, environment);
        Assert.NotEqual(0, code);
        AssertOneClearLine(output, mentioned);
    }

    private static void AssertOneClearLine(string output, string mentioned)
    {
        // Other output is allowed; only lines with the program's own prefix are counted, and there
        // must be exactly one.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => l.StartsWith("halvora:", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains(mentioned, lines[0], StringComparison.OrdinalIgnoreCase);
        // Stack trace lines begin this way in .NET, so the whole output, not just the one line, is
        // searched for a trace.
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", output, StringComparison.Ordinal);
    }

    private Process Start(params string[] args) => Start(null, args);

    /// <summary>Starts the program, or a wrapper that starts it when one is named.</summary>
    private Process Start(string? wrapper, string[] args)
    {
        var info = Info(null, args);
        if (wrapper is not null)
        {
            info.FileName = wrapper;
            // Info puts the program's path first for dotnet. A wrapper's arguments already name it
            // where it belongs, so that first entry is dropped.
            info.ArgumentList.RemoveAt(0);
        }

        var p = Process.Start(info)!;
        // Both redirected streams are drained, because a child that fills an unread pipe blocks on
        // its next write.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        m_Started.Add(p);
        return p;
    }

    private (int Code, string Output) RunToEnd(string? display, string[] args, Dictionary<string, string>? environment = null)
    {
        var info = Info(display, args);
        foreach (var (name, value) in environment ?? [])
        {
            info.Environment[name] = value;
        }

        using var p = Process.Start(info)!;
        // Both reads begin before the wait: reading one stream after the other, or only after the
        // exit, could leave the child stuck on a full pipe.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException("the program did not stop");
        }

        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static ProcessStartInfo Info(string? display, string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ProgramPath());
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        // Null keeps the DISPLAY inherited from the test run; any other value, even an empty one,
        // replaces it.
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display;
        }

        info.Environment["HALVORA_PassPhrase"] = "Test-Ph1!";
        return info;
    }

    /// <summary>The built program beside this test assembly.</summary>
    private static string ProgramPath() => Path.Combine(AppContext.BaseDirectory, "Halvora.Desktop.dll");

    /// <summary>
    /// Matches the exact title on the display, not a process id, and returns the first id that
    /// xdotool prints. The id comes from the last poll, which sets it from inside the lambda.
    /// </summary>
    private string WaitForWindow(TimeSpan? limit = null)
    {
        string id = "";
        var found = WaitUntil(
            () =>
            {
                var (code, output) = Tool("xdotool", "search", "--name", "^Halvora$");
                id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
                return code == 0 && id.Length > 0;
            },
            limit ?? TimeSpan.FromSeconds(60));
        Assert.True(found, "no Halvora window appeared");
        return id.Trim();
    }

    private static bool Capture(string window, string png) => Tool("import", "-window", window, png).Code == 0 && File.Exists(png);

    /// <summary>The share of pixels that are not black: a window that was never drawn into stays black under Xvfb.</summary>
    private static double DrawnPixels(string png)
    {
        // Paints every pixel that is not black white, so the mean brightness is the share of drawn
        // pixels: 405,000 of 540,000 gives 0.75. A failed or unreadable result counts as 0.
        var (code, output) = Tool("convert", png, "-fill", "white", "+opaque", "black", "-format", "%[fx:mean]", "info:");
        return code == 0 && double.TryParse(output.Trim(), System.Globalization.CultureInfo.InvariantCulture, out var mean) ? mean : 0;
    }


    /// <summary>
    /// Tries at once, then after each pause of 250 ms, so 30 seconds allow at most about 120 tries.
    /// The limit is checked only between tries, and a slow condition can run past it.
    /// </summary>
    private static bool WaitUntil(Func<bool> condition, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(250);
        }

        return false;
    }
}
