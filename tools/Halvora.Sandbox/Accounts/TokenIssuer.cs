/*
 * Makes and verifies HS256 tokens without keeping a list of them. Issue writes the claims and
 * signs them; Check recomputes the signature before it reads any claim, then compares use, expiry
 * and generation. ExpireAll only raises the generation, which cuts off all earlier tokens at once
 * because each carries the number current at its issue.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Halvora.Sandbox.Accounts;

/// <summary>Issues and checks the pool's signed, expiring ID and access tokens (JSON web tokens under a key of this run).</summary>
internal sealed class TokenIssuer(TimeProvider clock, TimeSpan lifetime)
{
    /// <summary>
    /// Random per instance, so a token from another issuer or an earlier run fails the signature
    /// check.
    /// </summary>
    private readonly byte[] m_Key = RandomNumberGenerator.GetBytes(32);
    private int m_Generation;

    public TimeSpan Lifetime => lifetime;

    public string Issue(PoolUser user, string use, string clientId)
    {
        // Read once, so that iat and exp are counted from the same moment.
        var now = clock.GetUtcNow();
        var payload = new JsonObject
        {
            ["sub"] = user.Sub,
            ["token_use"] = use,
            ["aud"] = clientId,
            ["cognito:username"] = user.UserName,
            ["email"] = user.Email,
            ["iat"] = now.ToUnixTimeSeconds(),
            ["gen"] = Volatile.Read(ref m_Generation),
            ["exp"] = (now + lifetime).ToUnixTimeSeconds(),
            ["jti"] = Guid.NewGuid().ToString(),
        };
        var head = Base64Url("{\"alg\":\"HS256\",\"typ\":\"JWT\"}"u8.ToArray());
        var body = Base64Url(Encoding.UTF8.GetBytes(payload.ToJsonString()));
        return head + "." + body + "." + Sign(head + "." + body);
    }

    /// <summary>The token's subject when its signature holds, it is of the given use, and it has not expired.</summary>
    public string? Check(string? token, string use)
    {
        var parts = token?.Split('.');
        // Three parts are required before any is indexed. The comparison takes the same time
        // wherever the first difference lies, and signatures of unequal length simply do not
        // match.
        if (parts is not { Length: 3 } || !CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Sign(parts[0] + "." + parts[1])), Encoding.ASCII.GetBytes(parts[2])))
        {
            return null;
        }

        try
        {
            var payload = JsonNode.Parse(FromBase64Url(parts[1]))!;
            var expires = DateTimeOffset.FromUnixTimeSeconds(payload["exp"]!.GetValue<long>());
            var now = clock.GetUtcNow();
            // Expiry is exclusive: at the very second named by exp the token is already refused.
            return payload["token_use"]?.GetValue<string>() == use && now < expires && payload["gen"]?.GetValue<int>() == Volatile.Read(ref m_Generation) ? payload["sub"]?.GetValue<string>() : null;
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException or NullReferenceException)
        {
            return null;
        }
    }

    /// <summary>Every token issued so far stops working, as if its hour had passed.</summary>
    public void ExpireAll() => Interlocked.Increment(ref m_Generation);

    private string Sign(string text) => Base64Url(HMACSHA256.HashData(m_Key, Encoding.ASCII.GetBytes(text)));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] FromBase64Url(string text)
    {
        var s = text.Replace('-', '+').Replace('_', '/');
        // Restores the padding that Base64Url trimmed: 6 characters get (4 - 2) % 4 = 2 signs, 8
        // get none.
        return Convert.FromBase64String(s.PadRight(s.Length + ((4 - (s.Length % 4)) % 4), '='));
    }
}
