/*
 * Exchanges user pool ID tokens for storage credentials in two steps. GetId checks the token and
 * gives its user a lasting identity; GetCredentialsForIdentity checks the token again, compares
 * the identity with the stored one and issues a fresh key set. Find later looks a key set up by
 * its key id. Both dictionaries live in memory and are touched under one lock.
 */
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Halvora.Sandbox.Accounts;

namespace Halvora.Sandbox.Identity;

/// <summary>The sandbox's identity pool: turns a valid ID token of the user pool into an identity and temporary storage keys.</summary>
public sealed class IdentityPool(string poolId, UserPool users, TimeProvider clock)
{
    /// <summary>
    /// Added to the injected clock's time at issue, so keys issued at 12:00 are found until just
    /// before 13:00.
    /// </summary>
    public static readonly TimeSpan CredentialLifetime = TimeSpan.FromHours(1);

    /// <summary>
    /// Keyed by the user's Sub, so repeated GetId calls for one user return the same identity.
    /// </summary>
    private readonly Dictionary<string, string> m_IdentityOfSub = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IssuedCredentials> m_Credentials = new(StringComparer.Ordinal);
    private readonly object m_Lock = new();

    /// <summary>The region, a colon and a GUID.</summary>
    public string PoolId { get; } = poolId;

    /// <summary>The credentials with this key id, while they have not expired.</summary>
    public IssuedCredentials? Find(string accessKeyId)
    {
        lock (m_Lock)
        {
            // The comparison is strict: at the very instant of expiry the keys already count as
            // gone.
            return m_Credentials.TryGetValue(accessKeyId, out var issued) && issued.Expiration > clock.GetUtcNow() ? issued : null;
        }
    }

    public JsonObject Handle(string operation, JsonObject body)
    {
        // Held for the whole operation, token check included, so two simultaneous first GetId
        // calls cannot create two identities for one user.
        lock (m_Lock)
        {
            switch (operation)
            {
                case "GetId":
                    if (UserPool.Text(body, "IdentityPoolId") != PoolId)
                    {
                        throw new PoolException("ResourceNotFoundException", "IdentityPool '" + UserPool.Text(body, "IdentityPoolId") + "' not found.");
                    }

                    var user = LoggedIn(body);
                    if (!m_IdentityOfSub.TryGetValue(user.Sub, out var identity))
                    {
                        identity = UserPool.Region + ":" + Guid.NewGuid();
                        m_IdentityOfSub[user.Sub] = identity;
                    }

                    return new JsonObject { ["IdentityId"] = identity };
                case "GetCredentialsForIdentity":
                    var owner = LoggedIn(body);
                    var asked = UserPool.Text(body, "IdentityId");
                    // Naming another user's identity is refused here, even with a valid token of
                    // one's own.
                    if (m_IdentityOfSub.GetValueOrDefault(owner.Sub) != asked)
                    {
                        throw PoolException.NotAuthorized("Invalid identity for the logins given.");
                    }

                    // The key id is 20 characters, the prefix plus 16 hex digits from 8 bytes; 30
                    // bytes make a 40-character secret. Earlier key sets of the same user stay
                    // usable until they expire.
                    var issued = new IssuedCredentials(
                        "ASIA" + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)),
                        Convert.ToBase64String(RandomNumberGenerator.GetBytes(30)),
                        Convert.ToBase64String(RandomNumberGenerator.GetBytes(64)),
                        clock.GetUtcNow() + CredentialLifetime,
                        asked,
                        owner.UserName);
                    m_Credentials[issued.AccessKeyId] = issued;
                    return new JsonObject
                    {
                        ["IdentityId"] = asked,
                        ["Credentials"] = new JsonObject
                        {
                            ["AccessKeyId"] = issued.AccessKeyId,
                            ["SecretKey"] = issued.SecretKey,
                            ["SessionToken"] = issued.SessionToken,
                            ["Expiration"] = issued.Expiration.ToUnixTimeSeconds(),
                        },
                    };
                default:
                    throw new PoolException("UnknownOperationException", operation + " is not an operation of this service.");
            }
        }
    }

    /// <summary>
    /// Reads just the login entry under this user pool's provider name; entries for other providers
    /// are ignored. A missing or non-string token becomes null and is passed on, and a null user
    /// ends in the not-authorized error.
    /// </summary>
    private PoolUser LoggedIn(JsonObject body)
    {
        var logins = body["Logins"] as JsonObject;
        if (logins is null || logins.Count == 0)
        {
            throw PoolException.NotAuthorized("Unauthenticated access is not supported for this identity pool.");
        }

        var token = logins[users.ProviderName] is JsonValue v && v.TryGetValue<string>(out var t) ? t : null;
        return users.UserOfIdToken(token) ?? throw PoolException.NotAuthorized("Invalid login token. Token expired or not issued by this pool.");
    }
}
