namespace Halvora.Services.Account.Pool;

/// <summary>A refusal of the user or identity pool, or a failure to reach it; the message is shown to the user as it stands.</summary>
public sealed class PoolException(string type, string message, Exception? inner = null) : Exception(message, inner)
{
    public const string Unreachable = "The Halvora account service cannot be reached. Check the connection and try again.";

    public string Type { get; } = type;
}
