namespace Halvora.Desktop.Options;

/// <summary>The outcome of reading the command line: options to start with, or an exit code because help, the version or an error was printed.</summary>
public sealed record OptionsOutcome(DesktopOptions? Options, int ExitCode)
{
    public bool ShouldStart => Options is not null;
}
