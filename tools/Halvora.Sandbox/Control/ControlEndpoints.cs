/*
 * Lets a test or an operator steer the running sandbox over HTTP. Map registers the routes on a
 * group from AdminGroup, whose filter demands the admin token before a handler runs. The handlers
 * read a small JSON body, fill in defaults and pass the work to the host's home, fault state,
 * broker, account store or token store. Injected faults only arm FaultState here; they take effect
 * when later requests draw on it.
 */
using System.Text.Json.Nodes;
using Halvora.Sandbox.Capabilities;
using Halvora.Sandbox.Rest;

namespace Halvora.Sandbox.Control;

/// <summary>The control API under /sandbox/: change the home from outside, inject faults, drop the broker, expire the token.</summary>
internal static class ControlEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, SandboxHost host)
    {
        var control = AdminGroup(routes, "/sandbox", host);

        control.MapGet("/info", () => Results.Json(new JsonObject
        {
            ["rest"] = host.RestBase.ToString(),
            ["mqttPort"] = host.MqttPort,
            ["token"] = host.Tokens.Current,
            ["users"] = new JsonArray(host.Broker.Users.Select(u => (JsonNode?)u).ToArray()),
            ["devices"] = host.Home.DeviceCount,
        }));

        control.MapPost("/devices/{id}/attributes", async (HttpRequest r, string id) =>
        {
            // A body that is not an object becomes null here and is refused by the test below.
            var body = (await CloudEndpoints.ReadJson(r).ConfigureAwait(false)).Node as JsonObject;
            var component = body?["component"]?.GetValue<string>() ?? "main";
            var capability = body?["capability"]?.GetValue<string>();
            var attribute = body?["attribute"]?.GetValue<string>();
            // ContainsKey tells a missing value from an explicit null: {"value": null} is accepted
            // and writes null.
            if (body is null || capability is null || attribute is null || !body.ContainsKey("value"))
            {
                return ApiErrors.BadRequest("needs capability, attribute and value");
            }

            return host.Home.WithDevice(id, device =>
            {
                // An unknown device and an unknown component give the same 404.
                if (device?.Component(component) is not { } part)
                {
                    return ApiErrors.NotFound($"device {id} or its component {component} was not found");
                }

                // Only the attribute's name is checked, not the value's type or range, so this
                // route can set states that no command reaches, such as a sensor reading.
                var known = CapabilityCatalogue.Default.Find(capability)?.Attributes.Any(a => a.Name == attribute) ?? false;
                if (!part.Has(capability) || !known)
                {
                    return ApiErrors.Constraint($"{capability}.{attribute} is not an attribute of this component");
                }

                // The value is cloned because a JsonNode can have only one parent, and this one
                // still belongs to the request body.
                host.Home.Write(device, part, capability, attribute, body["value"]?.DeepClone(), body["unit"]?.GetValue<string>());
                return Results.Json(DeviceViews.Status(device));
            });
        });

        control.MapPost("/devices/{id}/health", async (HttpRequest r, string id) =>
        {
            var state = (await CloudEndpoints.ReadJson(r).ConfigureAwait(false)).Node?["state"]?.GetValue<string>();
            // The words are case-sensitive, and a missing state is refused as well. OFFLINE has a
            // further effect: CommandProcessor then accepts commands without writing anything.
            if (state is not ("ONLINE" or "OFFLINE" or "UNHEALTHY"))
            {
                return ApiErrors.BadRequest("state must be ONLINE, OFFLINE or UNHEALTHY");
            }

            return host.Home.SetHealth(id, state) ? Results.Json(new JsonObject { ["state"] = state }) : ApiErrors.NotFound(id);
        });

        control.MapPost("/faults/delay", async (HttpRequest r) =>
        {
            var body = (await CloudEndpoints.ReadJson(r).ConfigureAwait(false)).Node;
            // Without a count the delay lasts until reset. {"ms": 500, "count": 3} delays three
            // requests, and leaving out ms gives 0, which turns the delay off.
            host.Faults.InjectDelay(body?["ms"]?.GetValue<int>() ?? 0, body?["count"]?.GetValue<int?>());
            return Results.NoContent();
        });
        control.MapPost("/faults/error", async (HttpRequest r) =>
        {
            var body = (await CloudEndpoints.ReadJson(r).ConfigureAwait(false)).Node;
            var status = body?["status"]?.GetValue<int>() ?? 500;
            // Status 0, which FaultState treats as no error, is refused here. To end an error
            // early, send a count of 0 or reset.
            if (status is < 400 or > 599)
            {
                return ApiErrors.BadRequest("status must be an error status");
            }

            host.Faults.InjectError(status, body?["count"]?.GetValue<int?>());
            return Results.NoContent();
        });
        control.MapPost("/faults/garbage", async (HttpRequest r) =>
        {
            // Garbage is used up only by requests that draw no injected error, so with both faults
            // armed the errors come first.
            host.Faults.InjectGarbage((await CloudEndpoints.ReadJson(r).ConfigureAwait(false)).Node?["count"]?.GetValue<int?>());
            return Results.NoContent();
        });

        control.MapPost("/faults/shortlist", async (HttpRequest r) =>
        {
            var body = (await CloudEndpoints.ReadJson(r).ConfigureAwait(false)).Node;
            // Without keep the limit is 0 and the device list comes back empty.
            host.Faults.InjectShortDeviceList(body?["keep"]?.GetValue<int>() ?? 0, body?["count"]?.GetValue<int?>());
            return Results.NoContent();
        });

        control.MapPost("/faults/hold", async (HttpRequest r) =>
        {
            var end = (await CloudEndpoints.ReadJson(r).ConfigureAwait(false)).Node?["pathEnd"]?.GetValue<string>();
            // An empty ending would match every path, so it is refused.
            if (string.IsNullOrEmpty(end))
            {
                return ApiErrors.BadRequest("pathEnd must name the end of the paths to hold, such as /commands");
            }

            // Only one ending is held at a time. A second call replaces it, but requests already
            // waiting stay held until release or reset.
            host.Faults.HoldRequests(end);
            return Results.NoContent();
        });
        control.MapPost("/faults/release", () =>
        {
            host.Faults.ReleaseHeld();
            return Results.NoContent();
        });

        control.MapPost("/storage/list-rights", async (HttpRequest r) =>
        {
            // A body without granted restores the right to list.
            host.Accounts.Store.GrantsList = (await CloudEndpoints.ReadJson(r).ConfigureAwait(false)).Node?["granted"]?.GetValue<bool>() ?? true;
            return Results.Json(new JsonObject { ["granted"] = host.Accounts.Store.GrantsList });
        });

        control.MapPost("/mqtt/drop", async () => Results.Json(new JsonObject { ["dropped"] = await host.Broker.DropConnectionsAsync().ConfigureAwait(false) }));
        control.MapPost("/mqtt/down", async () => Results.Json(new JsonObject { ["dropped"] = await host.Broker.TakeDownAsync().ConfigureAwait(false) }));
        control.MapPost("/mqtt/stall", () =>
        {
            host.Broker.Stall();
            return Results.NoContent();
        });
        control.MapPost("/mqtt/up", () =>
        {
            host.Broker.BringUp();
            return Results.NoContent();
        });
        control.MapPost("/locations/{id}/armstate", async (HttpRequest r, string id) =>
        {
            // The state is passed on as given, and a missing one becomes "Disarmed".
            var state = (await CloudEndpoints.ReadJson(r).ConfigureAwait(false)).Node?["armState"]?.GetValue<string>() ?? "Disarmed";
            host.Broker.PublishArmState(id, state);
            return Results.NoContent();
        });

        control.MapPost("/token/expire", () =>
        {
            // No token is accepted after this until one is rotated in or the store is reset. The
            // control routes keep working, as they compare against the separate admin token.
            host.Tokens.Expire();
            return Results.NoContent();
        });
        control.MapPost("/token/rotate", async (HttpRequest r) =>
        {
            // A missing or empty token makes the store generate one, so the reply carries the
            // token now in force.
            var wanted = (await CloudEndpoints.ReadJson(r).ConfigureAwait(false)).Node?["token"]?.GetValue<string>();
            return Results.Json(new JsonObject { ["token"] = host.Tokens.Rotate(wanted) });
        });

        control.MapPost("/reset", () =>
        {
            host.Reset();
            return Results.NoContent();
        });
    }

    /// <summary>A group of control routes that answer only to the admin token.</summary>
    public static RouteGroupBuilder AdminGroup(IEndpointRouteBuilder routes, string prefix, SandboxHost host)
    {
        var group = routes.MapGroup(prefix);
        // The whole header is compared, including the "Bearer " prefix and its case. A missing
        // header reads as an empty string and gets the 401.
        group.AddEndpointFilter(async (context, next) =>
            context.HttpContext.Request.Headers.Authorization.ToString() == "Bearer " + host.AdminToken
                ? await next(context).ConfigureAwait(false)
                : ApiErrors.Reply(401, "UnauthorizedError", "the control API needs the admin token"));
        return group;
    }
}
