using System.Diagnostics;

namespace Halvora.Desktop.Tests;

/// <summary>A display for window tests: the one in DISPLAY, else a private X server started for the test run.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? m_Server;

    public VirtualDisplay()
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

        // -displayfd lets the server pick a free display and tell us its number once it accepts clients.
        m_Server = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1920x1080x24 -nolisten tcp")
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

        Environment.SetEnvironmentVariable("DISPLAY", ":" + number.Trim());
        Available = true;
    }

    public bool Available { get; }

    public string SkipReason { get; } = "";

    public void Dispose()
    {
        if (m_Server is { HasExited: false })
        {
            m_Server.Kill();
            m_Server.WaitForExit();
        }

        m_Server?.Dispose();
    }
}
