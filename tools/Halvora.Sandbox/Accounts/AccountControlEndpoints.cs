/*
 * Lets tests and tools reach behind the account services over HTTP. Map hangs its routes on the
 * group that AdminGroup returns for /sandbox/accounts, and each handler works directly on the
 * host's live mailbox, user pool or object store. Changes made here therefore show at once to
 * clients of the pool endpoints.
 */
using System.Text.Json.Nodes;
using Halvora.Sandbox.Control;
using Halvora.Sandbox.Rest;

namespace Halvora.Sandbox.Accounts;

/// <summary>The control API's account part: read the mails, add accounts, expire tokens, list stored objects.</summary>
internal static class AccountControlEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, SandboxHost host)
    {
        var control = ControlEndpoints.AdminGroup(routes, "/sandbox/accounts", host);

        // Sent hands out a copy taken under its lock, so mails arriving meanwhile cannot disturb
        // the listing; a mail without a link gives a null link.
        control.MapGet("/mail", () => Results.Json(new JsonArray(host.Mail.Sent
            .Select(m => (JsonNode)new JsonObject { ["to"] = m.To, ["subject"] = m.Subject, ["code"] = m.Code, ["link"] = m.Link }).ToArray())));
        control.MapPost("/users", async (HttpRequest r) =>
        {
            // A body that is not a JSON object becomes null here and ends in the same 400 as a
            // missing email or password.
            var body = (await CloudEndpoints.ReadJson(r).ConfigureAwait(false)).Node as JsonObject;
            var email = body?["email"]?.GetValue<string>();
            var password = body?["password"]?.GetValue<string>();
            if (string.IsNullOrEmpty(email) || string.IsNullOrEmpty(password))
            {
                return ApiErrors.BadRequest("needs email and password");
            }

            var user = host.Accounts.Users.AddUser(email, password, body?["name"]?.GetValue<string>() ?? "", body?["mustChangePassword"]?.GetValue<bool>() ?? false);
            // The name returned is the user's Sub, not the email that was posted.
            return Results.Json(new JsonObject { ["userName"] = user.UserName });
        });
        control.MapPost("/tokens/expire", () =>
        {
            host.Accounts.Users.ExpireTokens();
            return Results.NoContent();
        });
        control.MapGet("/objects/{bucket}", (string bucket) =>
            Results.Json(new JsonArray(host.Accounts.Store.Keys(bucket).Select(k => (JsonNode)k).ToArray())));
    }
}
