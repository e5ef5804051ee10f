/*
 * Serves a single GET page that approves at once, without asking the visitor anything. The state
 * parameter is taken as the broker user name, and the approval is recorded for the home's first
 * location. The broker then publishes the app information and repeats it on later subscriptions.
 */
using System.Net;
using Halvora.Sandbox.Home;
using Halvora.Sandbox.Mqtt;

namespace Halvora.Sandbox.MakerApi;

/// <summary>The SmartThings authorization page: approving publishes the SmartApp information on the user's appinfo topic.</summary>
internal static class AuthorizationPage
{
    public static void Map(IEndpointRouteBuilder routes, Broker broker, string installedAppId, HomeState home)
    {
        routes.MapGet("/oauth/authorize", (string? client_id, string? response_type, string? redirect_uri, string? state) =>
        {
            // The state becomes one level of an MQTT topic, so "/", "+" and "#" must stay out:
            // "a/b" would split into two levels.
            if (string.IsNullOrEmpty(client_id) || response_type != "code" || string.IsNullOrEmpty(state) || !state.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '@'))
            {
                return Results.Content("<p>This authorization request is not complete.</p>", "text/html", statusCode: 400);
            }

            var locationId = home.Locations[0].LocationId;
            broker.ApproveSmartApp(state, installedAppId, locationId);
            var back = Uri.TryCreate(redirect_uri, UriKind.Absolute, out var target) && target.Scheme is "http" or "https"
                ? "<p><a href=\"" + WebUtility.HtmlEncode(target.ToString()) + "\">Back to Halvora</a></p>" : "";
            return Results.Content("<h1>Halvora is authorized</h1><p>Realtime sync is on for " + WebUtility.HtmlEncode(state) + ".</p>" + back, "text/html");
        });
    }
}
