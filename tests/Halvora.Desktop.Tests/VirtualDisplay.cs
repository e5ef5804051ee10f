using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Halvora.Desktop.Tests;

/// <summary>A display for window tests: the one in DISPLAY, else one private X server started for the whole test run.</summary>
public sealed partial class VirtualDisplay : IDisposable
{
    private static readonly Lazy<VirtualDisplay> s_Shared = new(() =>
    {
        var display = new VirtualDisplay();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => display.Dispose();
        return display;
    });

    private readonly Process? m_Server;

    private VirtualDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Available = true;
            return;
        }

        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            SkipReason = "no DISPLAY and no Xvfb binary: window tests skipped";
            return;
        }

        // -displayfd lets the server pick a free display and tell us its number once it accepts clients;
        // the shell around it ends the server when this test process is gone, however it ended.
        var watch = $"{xvfb} -displayfd 1 -screen 0 1920x1080x24 -nolisten tcp & x=$!; while kill -0 {Environment.ProcessId} 2>/dev/null; do sleep 1; done; kill $x";
        m_Server = Process.Start(new ProcessStartInfo("/bin/sh", ["-c", watch])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        });
        var number = m_Server?.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            SkipReason = "Xvfb did not start: window tests skipped";
            return;
        }

        // SDL reads the process's native environment, which .NET's own setter does not reach.
        Environment.SetEnvironmentVariable("DISPLAY", ":" + number.Trim());
        _ = SetNativeEnvironment("DISPLAY", ":" + number.Trim(), 1);
        Available = true;
    }

    public static VirtualDisplay Shared => s_Shared.Value;

    public bool Available { get; }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);

    public string SkipReason { get; } = "";

    /// <summary>Lets go of the server; its watching shell ends it once this process is gone.</summary>
    public void Dispose() => m_Server?.Dispose();
}
