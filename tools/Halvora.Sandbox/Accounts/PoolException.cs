namespace Halvora.Sandbox.Accounts;

/// <summary>A refusal in the wire form of the pools: status 400 with a type and a message.</summary>
public sealed class PoolException(string type, string message) : Exception(message)
{
    public string Type { get; } = type;

    public static PoolException NotAuthorized(string message = "Incorrect username or password.") => new("NotAuthorizedException", message);

    public static PoolException InvalidParameter(string message) => new("InvalidParameterException", message);
}
