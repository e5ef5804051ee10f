namespace Halvora.Sandbox.Commands;

/// <summary>How a command request ended: unknown device, refused with a reason, or accepted with one result id per command.</summary>
public sealed record CommandOutcome(CommandOutcomeKind Kind, string Message, IReadOnlyList<string> ResultIds)
{
    public static CommandOutcome NotFound(string message) => new(CommandOutcomeKind.NotFound, message, []);

    public static CommandOutcome Refused(string message) => new(CommandOutcomeKind.Refused, message, []);

    public static CommandOutcome Accepted(IReadOnlyList<string> ids) => new(CommandOutcomeKind.Accepted, "", ids);
}

/// <summary>The three ways a command request ends.</summary>
public enum CommandOutcomeKind
{
    Accepted,
    Refused,
    NotFound,
}
