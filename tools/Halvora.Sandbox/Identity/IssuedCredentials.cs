namespace Halvora.Sandbox.Identity;

/// <summary>Temporary storage keys handed to one identity, confined to its user's key prefix.</summary>
public sealed record IssuedCredentials(string AccessKeyId, string SecretKey, string SessionToken, DateTimeOffset Expiration, string IdentityId, string UserName);
