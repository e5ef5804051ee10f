/*
 * Posts one JSON body to a pool endpoint and returns the reply object, or throws a PoolException.
 * Call reads the whole reply under one time limit, lets Parse turn it into an object and then
 * sorts by status: 200 is the result, 400 carries the service's own error type and message, and
 * the rest become an HttpError. Text reads string fields here and for the callers, giving null for
 * a missing or differently typed value.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Halvora.Core.Web;
using Halvora.Services.Cloud;

namespace Halvora.Services.Account.Pool;

/// <summary>The pools' wire form: an unsigned JSON post named by its target; an error is status 400 with a type and a message.</summary>
public static class PoolWire
{
    public const string ContentType = "application/x-amz-json-1.1";

    /// <summary>The most a pool's reply may hold; its largest, a sign-in's tokens, is a few kilobytes.</summary>
    public const long MaxReplyBytes = 1024 * 1024;

    // The sign-in proof and the tokens travel in the body, so no redirect is ever followed.
    private static readonly HttpClient s_Http = GuardedHttp.Client(MaxReplyBytes, RedirectRule.None, Timeout.InfiniteTimeSpan);

    public static async Task<JsonObject> Call(string endpoint, string target, JsonObject body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, endpoint) { Content = new StringContent(body.ToJsonString(), Encoding.UTF8) };
        // Replaces the text/plain type that StringContent sets by default.
        request.Content.Headers.ContentType = new MediaTypeHeaderValue(ContentType);
        request.Headers.TryAddWithoutValidation("X-Amz-Target", target);
        // The shared client has no time limit of its own, so this token is the limit, covering
        // both the send and the reading of the body.
        using var timeout = new CancellationTokenSource(CloudSettings.RequestTimeout);
        string text;
        int status;
        try
        {
            using var response = await s_Http.SendAsync(request, timeout.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            text = await response.Content.ReadAsStringAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (ReplyTooLargeException e)
        {
            throw new PoolException("HttpError", "The Halvora account service answered with more than any reply holds. Try again later.", e);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            // Running out of time surfaces as OperationCanceledException, so a slow service and an
            // unreachable one give the same message.
            throw new PoolException("NetworkError", PoolException.Unreachable, e);
        }

        // Parsed before the status is looked at, because a 400 needs its body too.
        var reply = Parse(text);
        if (status == 200 && reply is not null)
        {
            return reply;
        }

        if (status == 400 && reply is not null)
        {
            var type = Text(reply, "__type");
            var message = Text(reply, "message") ?? Text(reply, "Message");
            // The type may carry a prefix: "some.service#NotAuthorizedException" gives
            // "NotAuthorizedException", the bare form that sign-in and renewal compare with.
            // Without a "#" LastIndexOf gives -1 and the whole text is kept.
            throw new PoolException(type?[(type.LastIndexOf('#') + 1)..] ?? "UnknownError", string.IsNullOrEmpty(message) ? "The account service refused the request." : message);
        }

        // A 200 whose body is not a JSON object ends here as well, and the message then names
        // status 200.
        throw new PoolException("HttpError", "The Halvora account service answered with status " + status + ". Try again later.");
    }

    public static string? Text(JsonObject? body, string name) =>
        body?[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    private static JsonObject? Parse(string text)
    {
        try
        {
            // Valid JSON that is not an object, such as an array, gives null just as broken JSON
            // does.
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
