using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Halvora.Core.Web;
using Halvora.Engine.Diagnostics;

namespace SharpSmartThings;

public sealed partial class Api
{
    private static readonly JsonSerializerOptions s_Indented = new() { WriteIndented = true };

    /// <summary>The request frame: null without a token or on any status but 200; errors while sending or parsing pass on.</summary>
    internal async Task<JsonObject?> Request(string method, string url, JsonObject? body = null)
    {
        if (_accessToken is null)
        {
            Log.Warning("AccessToken is not set. Skipping this request.");
            return null;
        }

        var token = _accessToken;
        using var request = new HttpRequestMessage(method == "post" ? HttpMethod.Post : HttpMethod.Get, url);
        if (method == "post" && body is not null)
        {
            // The cloud reads the body as JSON whatever its label; it goes out as UTF-8 plain text, as it always has.
            request.Content = new StringContent(body.ToJsonString(s_Indented), Encoding.UTF8, "text/plain");
        }

        var (status, reply, description) = await Exchange(request, token);
        if (status != 200)
        {
            Log.Error($"Request {method} to url {url} failed with error code ({HttpStatusNames.Of(status)}):{description}");
            return null;
        }

        return reply as JsonObject ?? throw new JsonException("The reply is not a JSON object.");
    }

    // Waiting for a turn, sending, reading and parsing run beside the frames: a request comes back to the main thread once,
    // when its reply is whole, and the next read goes out as soon as one ends, however slow the frames are meanwhile.
    private async Task<(int Status, JsonNode? Reply, string Description)> Exchange(HttpRequestMessage request, string token)
    {
        var gated = request.Method == HttpMethod.Get;
        if (gated)
        {
            await m_Reads.WaitAsync(m_Cancel.Token).ConfigureAwait(false);
        }

        try
        {
            using var response = await _httpClient.SendAsync(request).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (status != 200)
            {
                return (status, null, Describe(response, token));
            }

            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return (status, JsonNode.Parse(text), "");
        }
        finally
        {
            if (gated)
            {
                m_Reads.Release();
            }
        }
    }

    /// <summary>Whether the cloud takes the token: true for a readable first page of the device list, false when it refuses the token (401 or 403), null when the answer says nothing about the token (another error, a reply that is not JSON, no answer).</summary>
    public async Task<bool?> CheckToken()
    {
        if (_accessToken is null)
        {
            return false;
        }

        try
        {
            using var response = await _httpClient.GetAsync(_apiBase + ApiContants.API_DEVICES);
            var status = (int)response.StatusCode;
            if (status is 401 or 403)
            {
                return false;
            }

            if (status != 200)
            {
                Log.Warning($"The token could not be checked: the cloud answered {HttpStatusNames.Of(status)}.");
                return null;
            }

            return JsonNode.Parse(await response.Content.ReadAsStringAsync()) is JsonObject ? true : null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException)
        {
            Log.Warning("The token could not be checked: " + e.Message);
            return null;
        }
    }

    internal async Task<JsonObject?> Get(string path)
    {
        try
        {
            return await Request("get", _apiBase + path);
        }
        catch (Exception e)
        {
            Log.Warning("Failed to get request with error: " + e.Message);
            return null;
        }
    }

    /// <summary>Reads every page of a list. Links are followed only on the API's own origin, each page once.</summary>
    internal async Task<List<JsonObject>?> GetItems(string path)
    {
        var url = _apiBase + path;
        var reply = await Request("get", url);
        if (reply is null)
        {
            Log.Error("Cannot get items. Returned value is null");
            return null;
        }

        var visited = new HashSet<string>(StringComparer.Ordinal) { new Uri(url).AbsoluteUri };
        var items = new List<JsonObject>();
        while (true)
        {
            AddItems(reply, items);
            var next = NextPage(reply, visited);
            if (next is null)
            {
                return items;
            }

            reply = await Request("get", next) ?? throw new ApiListException($"A later page of {path} could not be read.");
        }
    }

    internal Task<JsonObject?> Post(string path, JsonObject? body) => Request("post", _apiBase + path, body);

    /// <summary>The "href" of the reply's "_links"."next", or null.</summary>
    internal static string? _getNextLink(JsonObject reply) =>
        reply["_links"] is JsonObject { Count: > 0 } links && links["next"] is JsonObject { Count: > 0 } next
            ? next["href"]?.GetValue<string>()
            : null;

    private string? NextPage(JsonObject reply, HashSet<string> visited)
    {
        var href = _getNextLink(reply);
        if (string.IsNullOrEmpty(href))
        {
            return null;
        }

        // The bearer token goes with every page, so a link elsewhere than the API itself is never followed.
        if (!Uri.TryCreate(m_BaseUri, href, out var link) || !GuardedHttp.SameOrigin(link, m_BaseUri))
        {
            Log.Error($"Refusing a next-page link outside the API: {href}");
            throw new ApiListException("A next-page link points outside the API.");
        }

        if (!visited.Add(link.AbsoluteUri))
        {
            Log.Error($"The next-page links run in a circle at {link.AbsoluteUri}");
            throw new ApiListException("The next-page links run in a circle.");
        }

        return link.AbsoluteUri;
    }

    private static void AddItems(JsonObject page, List<JsonObject> items)
    {
        if (page["items"] is not JsonArray array)
        {
            throw new ApiListException("A page of the list has no items.");
        }

        foreach (var item in array)
        {
            if (item is JsonObject obj)
            {
                items.Add(obj);
            }
            else
            {
                Log.Warning("Skipping a list item that is not an object.");
            }
        }
    }

    /// <summary>One line about the response: status, reason, version, content kind and response headers; never a body or a request header.</summary>
    private static string Describe(HttpResponseMessage response, string token)
    {
        var headers = response.Headers.Concat(response.Content.Headers)
            .Select(h => $"{h.Key}: {string.Join(", ", h.Value)}")
            .Where(line => token.Length == 0 || !line.Contains(token, StringComparison.Ordinal));
        var contentType = response.Content.Headers.ContentType?.ToString() ?? "none";
        return $" StatusCode: {(int)response.StatusCode}, ReasonPhrase: '{response.ReasonPhrase}', Version: {response.Version}, Content: {contentType}, Headers: {{ {string.Join("; ", headers)} }}";
    }
}
