/*
 * Wraps a single token string in the SmartThingsToken shape, so that SmartThings can take it and
 * later overwrite its value in place through AccessToken.
 */
namespace SharpSmartThings;

/// <summary>A personal access token: only the access token is held, the OAuth-only values are not available.</summary>
public sealed class PATToken : SmartThingsToken
{
    private string? m_AccessToken;

    public PATToken(string? token)
    {
        AccessToken = token;
    }

    public override string? AccessToken
    {
        get => m_AccessToken;
        set => m_AccessToken = value;
    }

    /// <summary>
    /// From here on both reading and writing throw, so code that holds a plain SmartThingsToken
    /// must know which kind it has before it touches refresh, scope or expiry.
    /// </summary>
    public override string? RefreshToken
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public override string? Scope
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public override long ExpiresIn
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public override DateTime ExpirationDate
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }
}
