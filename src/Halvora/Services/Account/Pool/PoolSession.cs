namespace Halvora.Services.Account.Pool;

/// <summary>The signed-in user of this run: kept in memory only, never written to a record or a log.</summary>
public sealed class PoolSession
{
    /// <summary>The sign-in id as the user typed it.</summary>
    public required string UserId { get; init; }

    /// <summary>The service's own name for the user.</summary>
    public required string UserName { get; init; }

    public required string IdToken { get; set; }

    public required string AccessToken { get; set; }

    public required string RefreshToken { get; init; }

    public required DateTimeOffset ExpiresAt { get; set; }

    /// <summary>True when the ID and access tokens are within a margin of their end, so a request made now could outlive them.</summary>
    public bool IsExpiring(DateTimeOffset now) => now >= ExpiresAt - TimeSpan.FromMinutes(2);

    public override string ToString() => "PoolSession " + UserName;
}
