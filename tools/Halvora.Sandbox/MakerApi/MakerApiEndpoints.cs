/*
 * Maps the phone number, push token, notification and token routes onto one settings object per
 * user name. Of turns the bearer token into that object, creating it on first use, and a null from
 * it means a 401 answer. Reads answer straight from the object, while writes go through Post,
 * which handles the token, the body and the locking before the route's own change runs.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Halvora.Sandbox.Accounts;
using Halvora.Sandbox.Rest;

namespace Halvora.Sandbox.MakerApi;

/// <summary>The maker's REST API at the root: every request needs a valid ID token of the user pool as its bearer token.</summary>
internal static class MakerApiEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, UserPool users, ConcurrentDictionary<string, NotificationSettings> settings)
    {
        NotificationSettings? Of(HttpRequest r)
        {
            var header = r.Headers.Authorization.ToString();
            var user = header.StartsWith("Bearer ", StringComparison.Ordinal) ? users.UserOfIdToken(header[7..]) : null;
            // GetOrAdd hands concurrent callers the same stored instance, which matters because
            // Post locks on that instance.
            return user is null ? null : settings.GetOrAdd(user.UserName, _ => new NotificationSettings());
        }

        IResult Unauthorized() => Results.Json(new JsonObject { ["message"] = "Unauthorized" }, statusCode: 401);

        routes.MapGet("/users/mobile-phone-number", (HttpRequest r) =>
            Of(r) is { } s ? Results.Json(new JsonObject { ["mobile_phone_number"] = s.PhoneNumber }) : Unauthorized());
        routes.MapPost("/users/mobile-phone-number", (HttpRequest r) => Post(r, Of, Unauthorized, (s, b) =>
        {
            var number = Text(b, "mobile_phone_number");
            if (string.IsNullOrWhiteSpace(number) || !number.TrimStart('+').All(char.IsAsciiDigit))
            {
                return ApiErrors.BadRequest("mobile_phone_number must be digits, with an optional leading +");
            }

            s.PhoneNumber = number;
            return Results.Json(new JsonObject { ["mobile_phone_number"] = number });
        }));
        routes.MapPost("/notifications/register-fcm-token", (HttpRequest r) => Post(r, Of, Unauthorized, (s, b) =>
        {
            // A missing or non-string token stores null, replacing the one held before.
            s.PushToken = Text(b, "token");
            return Results.Json(new JsonObject());
        }));
        routes.MapGet("/notifications/type-setting", (HttpRequest r) =>
            Of(r) is { } s ? Results.Json(new JsonObject { ["is_sms"] = s.IsSms, ["is_mobile_phone_notification"] = s.IsPush }) : Unauthorized());
        routes.MapPost("/notifications/type-setting", (HttpRequest r) => Post(r, Of, Unauthorized, (s, b) =>
        {
            // Both channels are overwritten on each post, and an absent flag counts as false:
            // sending just is_sms true switches push off.
            s.IsSms = b["is_sms"]?.GetValue<bool>() ?? false;
            s.IsPush = b["is_mobile_phone_notification"]?.GetValue<bool>() ?? false;
            return Results.Json(new JsonObject());
        }));
        routes.MapGet("/notifications/device-setting", (HttpRequest r) => Of(r) is { } s ? Results.Json(s.DeviceItems(null)) : Unauthorized());
        // The router leaves an escaped "/" escaped; the id is compared as the client meant it.
        routes.MapGet("/notifications/device-setting/{deviceId}", (HttpRequest r, string deviceId) =>
            Of(r) is { } s ? Results.Json(s.DeviceItems(Uri.UnescapeDataString(deviceId))) : Unauthorized());
        routes.MapPost("/notifications/device-setting", (HttpRequest r) => Post(r, Of, Unauthorized, (s, b) =>
        {
            var device = Text(b, "device_id");
            var capability = Text(b, "capability");
            // Unlike the channel flags, has_notify must be present and a real JSON boolean; "true"
            // in quotes gets a 400.
            if (string.IsNullOrEmpty(device) || string.IsNullOrEmpty(capability) || b["has_notify"] is not JsonValue flag || !flag.TryGetValue<bool>(out var notify))
            {
                return ApiErrors.BadRequest("needs device_id, capability and has_notify");
            }

            s.SetDevice(device, capability, notify);
            return Results.Json(new JsonObject());
        }));
        // The token is checked, but the answer only echoes the two query values, as JSON null when
        // absent, beside a null access_token.
        routes.MapGet("/token", (HttpRequest r, string? installed_appid, string? location_id) =>
            Of(r) is null ? Unauthorized() : Results.Json(new JsonObject { ["installed_appid"] = installed_appid, ["location_id"] = location_id, ["access_token"] = null }));
    }

    /// <summary>
    /// The order matters: the user is settled before the body is read, so a bad token gives 401
    /// whatever the body holds. Reading is awaited before the lock, since C# allows no await inside
    /// one. The change in apply is synchronous and runs under the lock, so posts of one user take
    /// turns while those of different users do not wait for each other.
    /// </summary>
    private static async Task<IResult> Post(HttpRequest r, Func<HttpRequest, NotificationSettings?> of, Func<IResult> unauthorized, Func<NotificationSettings, JsonObject, IResult> apply)
    {
        var settings = of(r);
        if (settings is null)
        {
            return unauthorized();
        }

        // Valid JSON that is not an object, such as an array, becomes null here and is answered
        // with 400.
        var body = (await CloudEndpoints.ReadJson(r).ConfigureAwait(false)).Node as JsonObject;
        if (body is null)
        {
            return ApiErrors.BadRequest("the body must be a JSON object");
        }

        lock (settings)
        {
            return apply(settings, body);
        }
    }

    /// <summary>
    /// Gives null for a missing name, a JSON null or another type, so the number 5 is not turned
    /// into "5".
    /// </summary>
    private static string? Text(JsonObject body, string name) => body[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
}
