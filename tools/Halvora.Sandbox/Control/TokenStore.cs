using System.Security.Cryptography;

namespace Halvora.Sandbox.Control;

/// <summary>The one access token the API accepts; it can be replaced or expired, after which requests get 401.</summary>
public sealed class TokenStore
{
    private readonly string m_Initial;
    private volatile string? m_Current;

    public TokenStore(string? token)
    {
        m_Initial = string.IsNullOrEmpty(token) ? NewToken() : token;
        m_Current = m_Initial;
    }

    /// <summary>The accepted token, or null once it has expired.</summary>
    public string? Current => m_Current;

    public bool Accepts(string? presented) =>
        m_Current is { } current && presented is not null
        && CryptographicOperations.FixedTimeEquals(System.Text.Encoding.UTF8.GetBytes(current), System.Text.Encoding.UTF8.GetBytes(presented));

    /// <summary>Makes the current token stop working, as a day-old personal token does.</summary>
    public void Expire() => m_Current = null;

    public string Rotate(string? token = null) => m_Current = string.IsNullOrEmpty(token) ? NewToken() : token;

    public void Reset() => m_Current = m_Initial;

    /// <summary>Only the first characters, for anything that is written to a log.</summary>
    public static string Abbreviate(string? token) => token is null ? "(none)" : token.Length <= 4 ? "****" : token[..4] + "…";

    public static string NewToken() => Guid.NewGuid().ToString();
}
