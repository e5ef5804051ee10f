namespace Halvora.Core;

/// <summary>A start-up check that failed: one line for the user and the process's exit code.</summary>
public sealed class StartupException(int exitCode, string message) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
