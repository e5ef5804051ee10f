/*
 * Registers the /v1 routes and joins the home's state to the JSON views. Reads pick their objects
 * from HomeState, shape them with PlaceViews or DeviceViews, and cut lists with Paging. Writes,
 * both device commands and scene runs, go through the one CommandProcessor. Unknown ids and
 * refused commands become ApiErrors replies.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Halvora.Sandbox.Commands;
using Halvora.Sandbox.Control;
using Halvora.Sandbox.Home;

namespace Halvora.Sandbox.Rest;

/// <summary>The cloud API under /v1/: locations, rooms, devices with status, health and commands, and scenes.</summary>
internal static class CloudEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, HomeState home, CommandProcessor commands, int pageSize, FaultState faults)
    {
        var v1 = routes.MapGroup("/v1");

        v1.MapGet("/locations", (HttpRequest r) => Results.Json(Paging.Page(r, home.Locations, pageSize, PlaceViews.LocationSummary)));
        v1.MapGet("/locations/{id}", (string id) => home.Locations.FirstOrDefault(l => l.LocationId == id) is { } location
            ? Results.Json(PlaceViews.Location(location))
            : ApiErrors.NotFound($"location {id} was not found"));
        // The location is looked up before its rooms, so a location without rooms gives an empty
        // page and only an unknown one gives 404.
        v1.MapGet("/locations/{id}/rooms", (HttpRequest r, string id) => home.Locations.Any(l => l.LocationId == id)
            ? Results.Json(Paging.Page(r, home.Rooms.Where(room => room.LocationId == id).ToList(), pageSize, PlaceViews.Room))
            : ApiErrors.NotFound($"location {id} was not found"));
        // Both ids must match: a real room asked for under another location is a 404.
        v1.MapGet("/locations/{id}/rooms/{roomId}", (string id, string roomId) =>
            home.Rooms.FirstOrDefault(r => r.LocationId == id && r.RoomId == roomId) is { } room
                ? Results.Json(PlaceViews.Room(room))
                : ApiErrors.NotFound($"room {roomId} was not found"));

        // A short list is decided on its first page, so that every page of it agrees.
        v1.MapGet("/devices", (HttpRequest r) =>
        {
            // The limit is taken only when the page value is missing or empty; a request with
            // page=1 leaves it untouched.
            var limit = string.IsNullOrEmpty(r.Query["page"]) ? faults.TakeDeviceListLimit() : null;
            // Page runs the view over its items before it returns, so the devices are read inside
            // the callback and not later, when the reply is written. With 10 devices, a page size
            // of 5 and a limit of 3, Page sees 3 items and gives no next link.
            return Results.Json(home.WithDevices(all => Paging.Page(r, limit is { } keep ? [.. all.Take(keep)] : all, pageSize, DeviceViews.Record)));
        });
        v1.MapGet("/devices/{id}", (string id) => OneDevice(home, id, DeviceViews.Record));
        v1.MapGet("/devices/{id}/status", (string id) => OneDevice(home, id, DeviceViews.Status));
        v1.MapGet("/devices/{id}/health", (string id) => OneDevice(home, id, DeviceViews.Health));
        v1.MapPost("/devices/{id}/commands", async (HttpRequest r, string id) =>
        {
            // The body is JSON whatever its content type says; the app sends it as text/plain.
            var body = await ReadJson(r).ConfigureAwait(false);
            // Test the error, not the node: a body holding the JSON literal null parses well and
            // gives a null node, which goes on to Execute.
            if (body.Error is not null)
            {
                return ApiErrors.BadRequest(body.Error);
            }

            var outcome = commands.Execute(id, body.Node);
            return outcome.Kind switch
            {
                CommandOutcomeKind.NotFound => ApiErrors.NotFound(outcome.Message),
                CommandOutcomeKind.Refused => ApiErrors.Constraint(outcome.Message),
                _ => Results.Json(new JsonObject
                {
                    ["results"] = new JsonArray(outcome.ResultIds.Select(i => (JsonNode?)new JsonObject { ["id"] = i, ["status"] = "ACCEPTED" }).ToArray()),
                }),
            };
        });

        v1.MapGet("/scenes", (HttpRequest r) =>
        {
            // A missing or empty locationId lists the scenes of all locations; an unknown one
            // gives an empty page, not a 404.
            var scenes = r.Query["locationId"].ToString() is { Length: > 0 } location
                ? home.Scenes.Where(s => s.LocationId == location).ToList()
                : home.Scenes;
            return Results.Json(Paging.Page(r, scenes, pageSize, PlaceViews.Scene));
        });
        v1.MapPost("/scenes/{id}/execute", (string id) =>
        {
            if (home.Scenes.FirstOrDefault(s => s.SceneId == id) is not { } scene)
            {
                return ApiErrors.NotFound($"scene {id} was not found");
            }

            foreach (var action in scene.Actions)
            {
                // The arguments are cloned because a JsonNode can have only one parent, and the
                // scene must keep its own for the next run. An action without arguments sends an
                // empty array.
                commands.Execute(action.DeviceId, new DeviceCommand("main", action.Capability, action.Command, (JsonArray?)action.Arguments?.DeepClone() ?? []));
            }

            return Results.Json(new JsonObject { ["status"] = "success" });
        });
    }

    /// <summary>
    /// The callback gets null for an unknown id. The view must build its whole document before it
    /// returns, so that the device is read only within the callback.
    /// </summary>
    private static IResult OneDevice(HomeState home, string id, Func<SandboxDevice, JsonObject> view) =>
        home.WithDevice(id, device => device is null ? ApiErrors.NotFound($"device {id} was not found") : Results.Json(view(device)));

    /// <summary>
    /// Returns either a parsed node or an error text. An empty body counts as an error, as it holds
    /// no JSON; a cancelled read is not caught here and throws to the caller.
    /// </summary>
    internal static async Task<(JsonNode? Node, string? Error)> ReadJson(HttpRequest request)
    {
        using var reader = new StreamReader(request.Body, System.Text.Encoding.UTF8);
        var text = await reader.ReadToEndAsync(request.HttpContext.RequestAborted).ConfigureAwait(false);
        try
        {
            return (JsonNode.Parse(text), null);
        }
        catch (JsonException e)
        {
            return (null, "the body is not JSON: " + e.Message);
        }
    }
}
