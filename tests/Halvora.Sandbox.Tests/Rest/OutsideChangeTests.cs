/*
 * Checks that a change posted to the sandbox's control API shows in what its cloud API reports.
 * Each test starts its own SandboxSession, posts with PostControl to a path under one device and
 * reads back with Attribute or GetJson, so the write and the read go through different HTTP
 * clients. Changes that do not fit the device or the accepted health states must come back as 422
 * or 400.
 */
using System.Text.Json.Nodes;
using Halvora.Sandbox.Tests.Support;

namespace Halvora.Sandbox.Tests.Rest;

public sealed class OutsideChangeTests
{
    [Theory]
    [InlineData("Back door", "contactSensor", "contact", "\"open\"")]
    [InlineData("Bedroom motion", "battery", "battery", "3")]
    [InlineData("Thermostat", "temperatureMeasurement", "temperature", "23.25")]
    [InlineData("Front door lock", "lock", "lock", "\"unlocked with timeout\"")]
    [InlineData("Colour lamp", "colorControl", "color", "null")]
    public async Task A_change_from_outside_shows_in_the_status(string label, string capability, string attribute, string value)
    {
        await using var sandbox = await SandboxSession.StartAsync();
        var id = sandbox.DeviceId(label);

        // The inline text is parsed first so the body carries the real JSON type: "\"open\"" is
        // sent as a string, 23.25 as a number and null as a JSON null.
        using var response = await sandbox.PostControl($"devices/{id}/attributes", new { component = "main", capability, attribute, value = JsonNode.Parse(value) });

        Assert.Equal(200, (int)response.StatusCode);
        // A JSON null reads back as a C# null, hence the fallback to the text "null", which makes
        // the colour lamp case comparable.
        Assert.Equal(value, (await sandbox.Attribute(id, capability, attribute))?.ToJsonString() ?? "null");
    }

    [Theory]
    [InlineData("Back door", "contactSensor", "kontakt")]
    [InlineData("Back door", "motionSensor", "motion")]
    public async Task An_attribute_the_device_does_not_have_is_refused(string label, string capability, string attribute)
    {
        await using var sandbox = await SandboxSession.StartAsync();

        // The first case names an unknown attribute of a capability, the second a capability
        // paired with a contact sensor device. Both must give 422.
        using var response = await sandbox.PostControl($"devices/{sandbox.DeviceId(label)}/attributes", new { capability, attribute, value = "x" });

        Assert.Equal(422, (int)response.StatusCode);
    }

    [Fact]
    public async Task Health_set_from_outside_shows_in_the_health_document()
    {
        await using var sandbox = await SandboxSession.StartAsync();
        var id = sandbox.DeviceId("Ceiling light");
        Assert.Equal("ONLINE", (await sandbox.GetJson($"devices/{id}/health"))["state"]!.GetValue<string>());

        (await sandbox.PostControl($"devices/{id}/health", new { state = "OFFLINE" })).EnsureSuccessStatusCode();

        var health = await sandbox.GetJson($"devices/{id}/health");
        Assert.Equal("OFFLINE", health["state"]!.GetValue<string>());
        Assert.Equal(id, health["deviceId"]!.GetValue<string>());
        Assert.NotNull(health["lastUpdatedDate"]);
        // State names are case-sensitive: "OFFLINE" was accepted above, "offline" is a bad
        // request.
        Assert.Equal(400, (int)(await sandbox.PostControl($"devices/{id}/health", new { state = "offline" })).StatusCode);
    }
}
