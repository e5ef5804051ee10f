namespace Halvora.Services.Account;

/// <summary>Temporary storage keys of the signed-in user from the identity pool.</summary>
public sealed record CloudCredentials(string AccessKeyId, string SecretKey, string SessionToken, DateTimeOffset Expiration)
{
    /// <summary>Keys and session token stay out of every printed form.</summary>
    public override string ToString() => "CloudCredentials until " + Expiration.ToString("u", System.Globalization.CultureInfo.InvariantCulture);
}
