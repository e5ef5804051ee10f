/*
 * Maps locations, rooms and scenes to new JSON objects, field by field, for CloudEndpoints to send
 * alone or through Paging. Members the sandbox has no data for are written as null or empty, so
 * their keys are still present.
 */
using System.Text.Json.Nodes;
using Halvora.Sandbox.Home;

namespace Halvora.Sandbox.Rest;

/// <summary>The JSON records of locations, rooms and scenes.</summary>
internal static class PlaceViews
{
    /// <summary>The short form that the location list gives; the full record comes from the location read.</summary>
    public static JsonObject LocationSummary(SandboxLocation location) => new()
    {
        ["locationId"] = location.LocationId,
        ["name"] = location.Name,
    };

    /// <summary>
    /// Adds the region, position and locale fields that LocationSummary leaves out.
    /// </summary>
    public static JsonObject Location(SandboxLocation location) => new()
    {
        ["locationId"] = location.LocationId,
        ["name"] = location.Name,
        ["countryCode"] = location.CountryCode,
        ["latitude"] = location.Latitude,
        ["longitude"] = location.Longitude,
        ["regionRadius"] = location.RegionRadius,
        ["temperatureScale"] = location.TemperatureScale,
        ["timeZoneId"] = location.TimeZoneId,
        ["locale"] = location.Locale,
        ["backgroundImage"] = null,
        ["additionalProperties"] = new JsonObject(),
    };

    public static JsonObject Room(SandboxRoom room) => new()
    {
        ["roomId"] = room.RoomId,
        ["locationId"] = room.LocationId,
        ["name"] = room.Name,
        ["backgroundImage"] = null,
    };

    /// <summary>
    /// Only the id, name, icon, color and location come from the scene; the rest is the same for
    /// every scene. So lastExecutedDate stays null even after a scene has been run.
    /// </summary>
    public static JsonObject Scene(SandboxScene scene) => new()
    {
        ["sceneId"] = scene.SceneId,
        ["sceneName"] = scene.Name,
        ["sceneIcon"] = scene.Icon,
        ["sceneColor"] = scene.Color,
        ["locationId"] = scene.LocationId,
        ["createdBy"] = "sandbox",
        ["createdDate"] = 1730538867000,
        ["lastUpdatedDate"] = 1730538867000,
        ["lastExecutedDate"] = null,
        ["editable"] = false,
        ["apiVersion"] = "20200501",
    };
}
