namespace SharpSmartThings;

/// <summary>A credential for the cloud; its values are secrets and are never logged or shown.</summary>
public abstract class SmartThingsToken
{
    /// <summary>The bearer token sent with every request.</summary>
    public abstract string? AccessToken { get; set; }

    public abstract string? RefreshToken { get; set; }

    public abstract string? Scope { get; set; }

    /// <summary>Lifetime of the access token in seconds, as issued.</summary>
    public abstract long ExpiresIn { get; set; }

    public abstract DateTime ExpirationDate { get; set; }

    /// <summary>Never the token itself, so a token that ends up in a formatted text stays hidden.</summary>
    public override string ToString() => GetType().Name;
}
