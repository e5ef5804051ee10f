using System.Numerics;

namespace Halvora.Sandbox.Accounts;

/// <summary>One account of the sandbox's user pool; the password is kept only as its verifier.</summary>
public sealed class PoolUser
{
    public required string Sub { get; init; }

    public required string Email { get; init; }

    public Dictionary<string, string> Attributes { get; } = new(StringComparer.Ordinal);

    internal BigInteger Salt { get; set; }

    internal BigInteger Verifier { get; set; }

    public bool Confirmed { get; set; }

    /// <summary>Signs in only as far as a new-password challenge, as an account made by an administrator does.</summary>
    public bool MustChangePassword { get; set; }

    internal string? SignUpCode { get; set; }

    internal string? ResetCode { get; set; }

    /// <summary>The service's name for the user, which the app uses in its topics and storage keys.</summary>
    public string UserName => Sub;
}
