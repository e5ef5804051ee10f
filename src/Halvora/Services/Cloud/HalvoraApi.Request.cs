using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Halvora.Core.Web;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Scenes;
using Halvora.Services.Account;

namespace Halvora.Services.Cloud;

public sealed partial class HalvoraApi
{
    public const string NoTokenWarning = "Halvora user's Id token is not set. Skip this request";

    /// <summary>The most a reply may hold; the notification settings of a large home are a small fraction of it.</summary>
    public const long MaxReplyBytes = 4L * 1024 * 1024;

    // The ID token goes with every request, so a redirect is followed only within the API's own address.
    private static readonly HttpClient s_Http = GuardedHttp.Client(MaxReplyBytes, RedirectRule.SameOrigin, Timeout.InfiniteTimeSpan);

    /// <summary>One request: the reply object, or nothing for every failure (no token, refusal, no connection, time-out, a body that is not an object).</summary>
    public async Task<JsonObject?> Request(string task, string url, JsonObject? data)
    {
        if (World.Current?.Host.Platform.IsDevelopmentBuild == true)
        {
            var shown = url.EndsWith(API_REGISTER_FCM_TOKEN, StringComparison.Ordinal) ? "{\"token\":\"***\"}" : data?.ToJsonString() ?? "null";
            Log.Info("Making " + task + " request to Halvora API: " + url + ", with data " + shown);
        }

        if (string.IsNullOrEmpty(m_HalvoraApiUrl))
        {
            Log.Warning(CloudSettings.NotConfigured);
            return null;
        }

        // The token is renewed before it expires, and fetched here when the first request of the run comes before the
        // fetch at start has finished; a signed-out user has none and nothing is sent.
        if (AuthenticationSystem.Instance is { } account && account.IsUserLoggedIn())
        {
            try
            {
                m_UserIdToken = await account.UserIDToken() ?? m_UserIdToken;
            }
            catch (Exception e) when (m_UserIdToken.Length == 0)
            {
                Log.Warning("Could not sign in to the Halvora service: " + e.Message);
            }
        }

        var token = m_UserIdToken;
        if (string.IsNullOrEmpty(token))
        {
            Log.Warning(NoTokenWarning);
            return null;
        }

        using var request = new HttpRequestMessage(task == "post" ? HttpMethod.Post : HttpMethod.Get, url);
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (task == "post")
        {
            request.Content = new StringContent(data?.ToJsonString() ?? "null", Encoding.UTF8, "application/json");
        }

        using var timeout = new CancellationTokenSource(CloudSettings.RequestTimeout);
        try
        {
            using var response = await s_Http.SendAsync(request, timeout.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
            if ((int)response.StatusCode != 200)
            {
                Log.Error("Request to Halvora API server failed with error code (" + response.StatusCode + "):" + response.ReasonPhrase);
                return null;
            }

            if (JsonNode.Parse(body) is JsonObject reply)
            {
                return reply;
            }

            Log.Error("Request to Halvora API server answered with something that is not a JSON object");
            return null;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or JsonException)
        {
            Log.Error("Request to Halvora API server failed: " + e.Message);
            return null;
        }
    }
}
