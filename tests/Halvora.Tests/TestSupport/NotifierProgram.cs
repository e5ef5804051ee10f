namespace Halvora.Tests.TestSupport;

/// <summary>A stand-in for the desktop's notifier program: a shell script that writes down the arguments of each run, so a test sees what a user would be shown.</summary>
internal sealed class NotifierProgram : IDisposable
{
    private readonly string m_Folder = TempFolder.Create();

    public NotifierProgram()
    {
        Path = System.IO.Path.Combine(m_Folder, "notify-send");
        // Each argument ends in a NUL, each run in a line feed: texts with quotes or shell signs arrive as they were given.
        File.WriteAllText(Path, "#!/bin/sh\nout=\"$(dirname \"$0\")/shown\"\nfor a in \"$@\"; do printf '%s\\0' \"$a\"; done >> \"$out.$$\"\nprintf '\\n' >> \"$out.$$\"\ncat \"$out.$$\" >> \"$out\"\nrm \"$out.$$\"\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    public string Path { get; }

    /// <summary>The argument lists of the runs so far, oldest first.</summary>
    public List<List<string>> Runs
    {
        get
        {
            var file = System.IO.Path.Combine(m_Folder, "shown");
            return !File.Exists(file)
                ? []
                : [.. File.ReadAllText(file).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(run => run.Split('\0').SkipLast(1).ToList())];
        }
    }

    /// <summary>Waits, in wall-clock time, until the program has run this many times.</summary>
    public List<List<string>> WaitForRuns(int count)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (Runs.Count < count && watch.Elapsed.TotalSeconds < 20)
        {
            Thread.Sleep(20);
        }

        return Runs;
    }

    public void Dispose() => TempFolder.Delete(m_Folder);
}
