/*
 * Puts the two pools on HTTP. Both POST routes share Dispatch, which checks the target header, the
 * content type and the body in that order, then passes the bare operation name and the JSON object
 * to the pool's Handle. A PoolException from there becomes a 400 with a type and message. The
 * confirmation link goes around Dispatch, because a browser opens it with a plain GET and expects
 * HTML.
 */
using System.Text.Json.Nodes;
using Halvora.Sandbox.Identity;
using Halvora.Sandbox.Rest;

namespace Halvora.Sandbox.Accounts;

/// <summary>The user pool under /userpool/ and the identity pool under /identity/: unsigned JSON posts named by X-Amz-Target.</summary>
internal static class PoolEndpoints
{
    public const string UserPoolTarget = "AWSCognitoIdentityProviderService.";
    public const string IdentityTarget = "AWSCognitoIdentityService.";

    public static void Map(IEndpointRouteBuilder routes, UserPool users, IdentityPool identities)
    {
        routes.MapPost("/userpool/", (HttpRequest r) => Dispatch(r, UserPoolTarget, users.Handle));
        routes.MapPost("/identity/", (HttpRequest r) => Dispatch(r, IdentityTarget, identities.Handle));

        // The link of a sign-up mail.
        routes.MapGet("/userpool/confirm", (string? user_name, string? confirmation_code) =>
        {
            // Missing query values become empty strings, so they meet the same user and code
            // checks as wrong ones.
            try
            {
                users.ConfirmSignUp(user_name ?? "", confirmation_code ?? "");
                return Results.Content("<p>Your registration has been confirmed.</p>", "text/html");
            }
            catch (PoolException e)
            {
                // The message is encoded because it is placed inside HTML.
                return Results.Content("<p>" + System.Net.WebUtility.HtmlEncode(e.Message) + "</p>", "text/html", statusCode: 400);
            }
        });
    }

    private static async Task<IResult> Dispatch(HttpRequest request, string prefix, Func<string, JsonObject, JsonObject> handle)
    {
        var target = request.Headers["X-Amz-Target"].ToString();
        if (!target.StartsWith(prefix, StringComparison.Ordinal))
        {
            return Error("UnknownOperationException", "Missing or foreign X-Amz-Target.");
        }

        // Only the start is compared, so a charset after the media type is accepted.
        if (!(request.ContentType ?? "").StartsWith("application/x-amz-json-1.1", StringComparison.Ordinal))
        {
            return Error("SerializationException", "Content type must be application/x-amz-json-1.1.");
        }

        var body = (await CloudEndpoints.ReadJson(request).ConfigureAwait(false)).Node as JsonObject;
        if (body is null)
        {
            return Error("SerializationException", "The body is not a JSON object.");
        }

        try
        {
            // The prefix is cut off the target: "AWSCognitoIdentityProviderService.SignUp" reaches
            // the user pool as "SignUp".
            return Json(200, handle(target[prefix.Length..], body));
        }
        catch (PoolException e)
        {
            // Only PoolException is turned into a reply; other exceptions leave this method.
            return Error(e.Type, e.Message);
        }
    }

    /// <summary>
    /// Clients tell refusals apart by __type, since the status is 400 for each of them.
    /// </summary>
    private static IResult Error(string type, string message) => Json(400, new JsonObject { ["__type"] = type, ["message"] = message });

    private static IResult Json(int status, JsonObject body) =>
        Results.Content(body.ToJsonString(), "application/x-amz-json-1.1", System.Text.Encoding.UTF8, status);
}
