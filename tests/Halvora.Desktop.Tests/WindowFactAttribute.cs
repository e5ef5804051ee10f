namespace Halvora.Desktop.Tests;

/// <summary>A test that needs a real window: skipped, with the reason, on a machine with neither a display nor Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!hasDisplay && !File.Exists("/usr/bin/Xvfb") && !File.Exists("/usr/local/bin/Xvfb"))
        {
            Skip = "no DISPLAY and no Xvfb binary: window tests skipped";
        }
    }
}
