/*
 * Turns a numeric HTTP status into short text for log and error lines by looking it up in a fixed
 * table, with the number itself as the fallback, so an unlisted code never raises an error.
 */
using System.Globalization;

namespace SharpSmartThings;

/// <summary>The one-word names of the common HTTP status codes, as the error lines write them; other codes are written as numbers.</summary>
internal static class HttpStatusNames
{
    private static readonly Dictionary<int, string> s_Names = new()
    {
        [200] = "OK",
        [201] = "Created",
        [202] = "Accepted",
        [204] = "NoContent",
        [301] = "MovedPermanently",
        [302] = "Found",
        [304] = "NotModified",
        [307] = "TemporaryRedirect",
        [308] = "PermanentRedirect",
        [400] = "BadRequest",
        [401] = "Unauthorized",
        [403] = "Forbidden",
        [404] = "NotFound",
        [405] = "MethodNotAllowed",
        [406] = "NotAcceptable",
        [408] = "RequestTimeout",
        [409] = "Conflict",
        [410] = "Gone",
        [413] = "RequestEntityTooLarge",
        [415] = "UnsupportedMediaType",
        [500] = "InternalServerError",
        [501] = "NotImplemented",
        [502] = "BadGateway",
        [503] = "ServiceUnavailable",
        [504] = "GatewayTimeout",
    };

    /// <summary>
    /// 404 gives "NotFound", while 429 has no entry and gives "429". The invariant culture keeps
    /// the digits the same whatever the user's regional settings are.
    /// </summary>
    public static string Of(int code) => s_Names.TryGetValue(code, out var name) ? name : code.ToString(CultureInfo.InvariantCulture);
}
