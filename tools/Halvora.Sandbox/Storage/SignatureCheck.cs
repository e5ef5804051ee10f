/*
 * Recomputes a request's signature from its method, path, query, headers and payload hash, and
 * compares it with the one in the Authorization header. Verify runs its checks in order and
 * returns at the first failure: header shape, known access key, session token, date, payload hash,
 * and last the signature. The secret for the recomputation comes from the credentials that
 * IdentityPool finds for the access key. CanonicalQuery and CanonicalHeaders bring the request
 * into the form the client signed, so any change to their output, down to a newline, makes valid
 * requests fail.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Halvora.Sandbox.Identity;

namespace Halvora.Sandbox.Storage;

/// <summary>Checks a storage request's version-4 signature against the keys the identity pool issued.</summary>
internal sealed class SignatureCheck(IdentityPool identities, TimeProvider clock)
{
    private const string Algorithm = "AWS4-HMAC-SHA256";

    /// <summary>The credentials the request was signed with, or the refusal's code and message.</summary>
    public (IssuedCredentials? Who, string Code, string Message) Verify(HttpRequest request, string rawPath, string rawQuery, byte[] body)
    {
        var header = request.Headers.Authorization.ToString();
        if (!header.StartsWith(Algorithm + " ", StringComparison.Ordinal))
        {
            return (null, "AccessDenied", "Anonymous access is not allowed.");
        }

        // Turns "Credential=..., SignedHeaders=..., Signature=..." into a lookup by name. Each
        // part is cut at its first equals sign only, and parts without one are dropped.
        var fields = header[(Algorithm.Length + 1)..].Split(',', StringSplitOptions.TrimEntries)
            .Select(f => f.Split('=', 2)).Where(f => f.Length == 2).ToDictionary(f => f[0], f => f[1], StringComparer.Ordinal);
        // The scope reads key id, date, region, service, terminator, as in
        // "KEYID/20250102/eu-west-1/s3/aws4_request". A missing Credential splits into a single
        // element and so fails the length test below, which also makes the later indexing into
        // scope valid.
        var scope = fields.GetValueOrDefault("Credential", "").Split('/');
        var signedHeaders = fields.GetValueOrDefault("SignedHeaders", "");
        if (scope.Length != 5 || scope[3] != "s3" || scope[4] != "aws4_request" || !signedHeaders.Split(';').Contains("host"))
        {
            return (null, "AuthorizationHeaderMalformed", "The authorization header is malformed.");
        }

        var who = identities.Find(scope[0]);
        if (who is null)
        {
            return (null, "InvalidAccessKeyId", "The access key id you provided does not exist in our records, or has expired.");
        }

        if (request.Headers["x-amz-security-token"].ToString() != who.SessionToken)
        {
            return (null, "InvalidToken", "The provided token is malformed or otherwise invalid.");
        }

        var amzDate = request.Headers["x-amz-date"].ToString();
        // Both styles are needed to get a UTC value that can be subtracted from the UTC clock
        // below; otherwise the result would be shifted by the machine's time zone. The scope's
        // date must begin the stamp, as "20250102" begins "20250102T030405Z".
        if (!DateTime.TryParseExact(amzDate, "yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var signedAt)
            || !amzDate.StartsWith(scope[1], StringComparison.Ordinal))
        {
            return (null, "AccessDenied", "The request's date is missing or does not match its scope.");
        }

        // The limit applies in both directions, and a difference of exactly 15 minutes still
        // passes.
        if (Math.Abs((signedAt - clock.GetUtcNow().UtcDateTime).TotalMinutes) > 15)
        {
            return (null, "RequestTimeTooSkewed", "The difference between the request time and the current time is too large.");
        }

        var payloadHash = request.Headers["x-amz-content-sha256"].ToString();
        // An unsigned payload skips the body comparison, but the literal marker still goes into
        // the canonical request in place of the hash.
        if (payloadHash != "UNSIGNED-PAYLOAD")
        {
            // A SHA-256 hash in hex has 64 characters; other lengths, such as the markers of
            // chunked uploads, are refused here.
            if (payloadHash.Length != 64)
            {
                return (null, "NotImplemented", "Only whole signed or unsigned payloads are accepted here.");
            }

            if (!string.Equals(payloadHash, Convert.ToHexStringLower(SHA256.HashData(body)), StringComparison.OrdinalIgnoreCase))
            {
                return (null, "XAmzContentSHA256Mismatch", "The provided 'x-amz-content-sha256' header does not match what was computed.");
            }
        }

        // CanonicalHeaders ends with a newline and the join adds another, which yields the blank
        // line the format demands between the headers and the list of their names.
        var canonical = string.Join('\n', request.Method, rawPath, CanonicalQuery(rawQuery), CanonicalHeaders(request, signedHeaders), signedHeaders, payloadHash);
        var toSign = string.Join('\n', Algorithm, amzDate, string.Join('/', scope[1..]), Hex(SHA256.HashData(Encoding.UTF8.GetBytes(canonical))));
        // The signing key is chained: the secret keys the date, and each result keys the next
        // part, through region and service to the terminator. The order must match the scope's.
        var key = Hmac(Hmac(Hmac(Hmac(Encoding.UTF8.GetBytes("AWS4" + who.SecretKey), scope[1]), scope[2]), scope[3]), "aws4_request");
        var expected = Hex(Hmac(key, toSign));
        // Compares in time that does not depend on where the texts differ. A missing signature has
        // another length than the 64 expected characters and so is refused.
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(expected), Encoding.ASCII.GetBytes(fields.GetValueOrDefault("Signature", "")))
            ? (who, "", "")
            : (null, "SignatureDoesNotMatch", "The request signature we calculated does not match the signature you provided.");
    }

    /// <summary>
    /// Decodes and re-encodes each pair so that different escapings of the same text agree, then
    /// sorts by encoded name and value. For example, "b=2&amp;a" becomes "a=&amp;b=2": a name
    /// without a value still gets its equals sign.
    /// </summary>
    private static string CanonicalQuery(string rawQuery) =>
        string.Join('&', rawQuery.Split('&', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=', 2))
            .Select(p => (Key: Encode(Uri.UnescapeDataString(p[0])), Value: Encode(Uri.UnescapeDataString(p.Length > 1 ? p[1] : ""))))
            .OrderBy(p => p.Key, StringComparer.Ordinal).ThenBy(p => p.Value, StringComparer.Ordinal)
            .Select(p => p.Key + "=" + p.Value));

    private static string CanonicalHeaders(HttpRequest request, string signedHeaders)
    {
        var lines = new StringBuilder();
        foreach (var name in signedHeaders.Split(';'))
        {
            // Host comes from request.Host. Repeated headers are joined with commas, and runs of
            // spaces shrink to one. Names keep the order the client listed, since that same list
            // is signed too.
            var values = name == "host" ? request.Host.Value ?? "" : string.Join(',', request.Headers[name].Select(v => v ?? ""));
            lines.Append(name).Append(':').Append(string.Join(' ', values.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries))).Append('\n');
        }

        return lines.ToString();
    }

    private static string Encode(string s) => Uri.EscapeDataString(s);

    private static byte[] Hmac(byte[] key, string text) => HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(text));

    private static string Hex(byte[] bytes) => Convert.ToHexStringLower(bytes);
}
