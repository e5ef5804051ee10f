/*
 * Checks what device commands and scenes do to the state the cloud API reports. The two theories
 * are tables of commands, one accepted and one refused, and the facts cover components, offline
 * devices, scenes and unknown ids. A test finds a device id by label, sends the command, checks
 * the reply, and then reads the status back, because the reply alone does not show whether the
 * device acted. Each case starts its own sandbox, so every row begins from the same demo home.
 */
using System.Text.Json.Nodes;
using Halvora.Sandbox.Tests.Support;

namespace Halvora.Sandbox.Tests.Rest;

public sealed class CommandTests
{
    /// <summary>
    /// A row names the device, the command and its arguments as JSON text, then the attribute to
    /// read and its expected JSON. The attribute read may belong to another capability, which tests
    /// side effects. For example, setLevel with 0 turns the ceiling light's switch off, opening the
    /// curtains puts shadeLevel at 100, a shade level of 30 reads as "partially open", and a fan
    /// speed of 3 switches the air purifier on.
    /// </summary>
    [Theory]
    [InlineData("Bedside lamp", "switch", "on", null, "switch", "switch", "\"on\"")]
    [InlineData("Ceiling light", "switchLevel", "setLevel", "[40]", "switchLevel", "level", "40")]
    [InlineData("Bedside lamp", "switchLevel", "setLevel", "[40, 2]", "switch", "switch", "\"on\"")]
    [InlineData("Ceiling light", "switchLevel", "setLevel", "[0]", "switch", "switch", "\"off\"")]
    [InlineData("Ceiling light", "colorTemperature", "setColorTemperature", "[30000]", "colorTemperature", "colorTemperature", "30000")]
    [InlineData("Colour lamp", "colorControl", "setColor", "[{\"hue\":10,\"saturation\":100}]", "colorControl", "hue", "10")]
    [InlineData("Colour lamp", "colorControl", "setColor", "[{\"hex\":\"#A0b1C2\"}]", "colorControl", "color", "\"#A0b1C2\"")]
    [InlineData("Colour lamp", "colorControl", "setSaturation", "[12.5]", "colorControl", "saturation", "12.5")]
    [InlineData("Reading lamp", "activityLightingMode", "setLightingMode", "[\"night\"]", "activityLightingMode", "lightingMode", "\"night\"")]
    [InlineData("Curtains", "windowShade", "open", null, "windowShadeLevel", "shadeLevel", "100")]
    [InlineData("Curtains", "windowShadeLevel", "setShadeLevel", "[30]", "windowShade", "windowShade", "\"partially open\"")]
    [InlineData("Thermostat", "thermostatMode", "setThermostatMode", "[\"heat\"]", "thermostatMode", "thermostatMode", "\"heat\"")]
    [InlineData("Thermostat", "thermostatFanMode", "setThermostatFanMode", "[\"circulate\"]", "thermostatFanMode", "thermostatFanMode", "\"circulate\"")]
    [InlineData("Thermostat", "thermostatHeatingSetpoint", "setHeatingSetpoint", "[21.5]", "thermostatHeatingSetpoint", "heatingSetpoint", "21.5")]
    [InlineData("Cabin thermostat", "thermostat", "setCoolingSetpoint", "[26]", "thermostat", "coolingSetpoint", "26")]
    [InlineData("Air conditioner", "airConditionerMode", "setAirConditionerMode", "[\"dry\"]", "airConditionerMode", "airConditionerMode", "\"dry\"")]
    [InlineData("Speaker", "mediaPlayback", "play", null, "mediaPlayback", "playbackStatus", "\"playing\"")]
    [InlineData("Speaker", "mediaPlayback", "fastForward", null, "mediaPlayback", "playbackStatus", "\"fast forwarding\"")]
    [InlineData("Television", "mediaPlayback", "setPlaybackStatus", "[\"paused\"]", "mediaPlayback", "playbackStatus", "\"paused\"")]
    [InlineData("Speaker", "audioVolume", "setVolume", "[65]", "audioVolume", "volume", "65")]
    [InlineData("Television", "mediaInputSource", "setInputSource", "[\"digitalTv\"]", "mediaInputSource", "inputSource", "\"digitalTv\"")]
    [InlineData("Television", "tvChannel", "channelUp", null, "tvChannel", "tvChannel", "\"8\"")]
    [InlineData("Front door lock", "lock", "unlock", null, "lock", "lock", "\"unlocked\"")]
    [InlineData("Gas valve", "valve", "close", null, "valve", "valve", "\"closed\"")]
    [InlineData("Garage door", "doorControl", "open", null, "doorControl", "door", "\"open\"")]
    [InlineData("Siren", "alarm", "both", null, "alarm", "alarm", "\"both\"")]
    [InlineData("Air purifier", "fanSpeed", "setFanSpeed", "[3]", "switch", "switch", "\"on\"")]
    public async Task An_accepted_command_changes_the_status(string label, string capability, string command, string? arguments, string readCapability, string attribute, string expected)
    {
        await using var sandbox = await SandboxSession.StartAsync();
        var id = sandbox.DeviceId(label);

        // A null row sends no argument list, which suits commands such as "on" or "play" that take
        // none.
        using var response = await sandbox.Command(id, capability, command, arguments is null ? null : JsonNode.Parse(arguments)!.AsArray());

        Assert.Equal(200, (int)response.StatusCode);
        // Single throws unless there is exactly one result, so one command must give one result.
        var result = JsonNode.Parse(await response.Content.ReadAsStringAsync())!["results"]!.AsArray().Single()!;
        Assert.Equal("ACCEPTED", result["status"]!.GetValue<string>());
        Assert.False(string.IsNullOrEmpty(result["id"]!.GetValue<string>()));
        var value = await sandbox.Attribute(id, readCapability, attribute);
        // Comparing JSON text makes the type count as well as the value: the level must be the
        // number 40, while the channel must be the string "8". It also shows that the hex colour
        // keeps the letter case it was sent with. A missing attribute gives null and fails.
        Assert.Equal(expected, value?.ToJsonString());
    }

    /// <summary>
    /// The rows cover several grounds for refusal: values out of range (level 101, or colour
    /// temperature 30001 where 30000 is accepted above), the wrong JSON type ("40" or 40.5 for a
    /// level), too few or too many arguments, a hex colour without its leading "#", an empty
    /// colour, and unknown modes or commands. Some depend on the device: fastForward works on the
    /// speaker but is refused by the television, and setPlaybackStatus is the other way round.
    /// </summary>
    [Theory]
    [InlineData("Ceiling light", "switchLevel", "setLevel", "[101]")]
    [InlineData("Ceiling light", "switchLevel", "setLevel", "[-1]")]
    [InlineData("Ceiling light", "switchLevel", "setLevel", "[\"40\"]")]
    [InlineData("Ceiling light", "switchLevel", "setLevel", "[40.5]")]
    [InlineData("Ceiling light", "switchLevel", "setLevel", null)]
    [InlineData("Ceiling light", "switch", "on", "[1]")]
    [InlineData("Ceiling light", "colorTemperature", "setColorTemperature", "[0]")]
    [InlineData("Ceiling light", "colorTemperature", "setColorTemperature", "[30001]")]
    [InlineData("Ceiling light", "colorControl", "setHue", "[50]")]
    [InlineData("Colour lamp", "colorControl", "setHue", "[100.5]")]
    [InlineData("Colour lamp", "colorControl", "setColor", "[{\"hue\":50,\"saturation\":101}]")]
    [InlineData("Colour lamp", "colorControl", "setColor", "[{\"hex\":\"3366ff\"}]")]
    [InlineData("Colour lamp", "colorControl", "setColor", "[{}]")]
    [InlineData("Reading lamp", "activityLightingMode", "setLightingMode", "[\"Reading\"]")]
    [InlineData("Thermostat", "thermostatMode", "setThermostatMode", "[\"hot\"]")]
    [InlineData("Thermostat", "thermostatFanMode", "setThermostatFanMode", "[\"followSchedule\"]")]
    [InlineData("Thermostat", "thermostat", "setHeatingSetpoint", "[20]")]
    [InlineData("Speaker", "mediaPlayback", "setPlaybackStatus", "[\"playing\"]")]
    [InlineData("Television", "mediaPlayback", "setPlaybackStatus", "[\"play\"]")]
    [InlineData("Television", "mediaPlayback", "fastForward", null)]
    [InlineData("Speaker", "mediaPlayback", "play", "[\"now\"]")]
    [InlineData("Speaker", "mediaInputSource", "setInputSource", "[\"HDMI1\"]")]
    [InlineData("Speaker", "audioVolume", "setVolume", "[101]")]
    [InlineData("Air conditioner", "airConditionerMode", "setAirConditionerMode", "[\"hot\"]")]
    [InlineData("Curtains", "windowShade", "presetPosition", null)]
    [InlineData("Back door", "contactSensor", "open", null)]
    [InlineData("Bedside lamp", "switch", "toggle", null)]
    public async Task A_command_the_cloud_would_refuse_gets_422_and_changes_nothing(string label, string capability, string command, string? arguments)
    {
        await using var sandbox = await SandboxSession.StartAsync();
        var id = sandbox.DeviceId(label);
        // Takes the whole status as text, so that the comparison at the end notices a change to
        // any attribute and not just to the one the command aimed at.
        var before = (await sandbox.GetJson($"devices/{id}/status")).ToJsonString();

        using var response = await sandbox.Command(id, capability, command, arguments is null ? null : JsonNode.Parse(arguments)!.AsArray());

        Assert.Equal(422, (int)response.StatusCode);
        var body = JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        Assert.Equal("ConstraintViolationError", body["error"]!["code"]!.GetValue<string>());
        Assert.False(string.IsNullOrEmpty(body["error"]!["message"]!.GetValue<string>()));
        // The details member has to be present and be an array, even though it is empty. AsArray
        // throws on any other JSON kind.
        Assert.Empty(body["error"]!["details"]!.AsArray());
        Assert.NotNull(body["requestId"]);
        Assert.Equal(before, (await sandbox.GetJson($"devices/{id}/status")).ToJsonString());
    }

    [Fact]
    public async Task A_command_to_another_component_changes_only_that_component()
    {
        await using var sandbox = await SandboxSession.StartAsync();
        var id = sandbox.DeviceId("Kitchen lights");

        using var response = await sandbox.Command(id, "switch", "on", component: "switch2");

        Assert.Equal(200, (int)response.StatusCode);
        Assert.Equal("on", (await sandbox.Attribute(id, "switch", "switch", "switch2"))!.GetValue<string>());
        // Naming no component reads a different one from "switch2", and it must still be off.
        Assert.Equal("off", (await sandbox.Attribute(id, "switch", "switch"))!.GetValue<string>());
        // An unknown component on a known device is a 422, unlike an unknown device, which gives
        // 404.
        Assert.Equal(422, (int)(await sandbox.Command(id, "switch", "on", component: "switch9")).StatusCode);
    }

    [Fact]
    public async Task An_offline_device_accepts_commands_but_does_not_act_on_them()
    {
        await using var sandbox = await SandboxSession.StartAsync();
        var id = sandbox.DeviceId("Desk lamp");
        // Confirms the precondition first. If the demo home no longer had this lamp offline, the
        // test would fail here and not at the less telling check below.
        Assert.Equal("OFFLINE", (await sandbox.GetJson($"devices/{id}/health"))["state"]!.GetValue<string>());

        using var response = await sandbox.Command(id, "switch", "on");

        Assert.Equal(200, (int)response.StatusCode);
        // The reply looks the same as for a device that is online, so only the status reveals that
        // the command had no effect.
        Assert.Equal("off", (await sandbox.Attribute(id, "switch", "switch"))!.GetValue<string>());
    }

    [Fact]
    public async Task Running_a_scene_sends_its_commands()
    {
        await using var sandbox = await SandboxSession.StartAsync();
        // Single throws if the demo home has no scene of this name, or more than one.
        var scene = sandbox.Host.Home.Scenes.Single(s => s.Name == "Good night");
        var lamp = sandbox.DeviceId("Ceiling light");
        var door = sandbox.DeviceId("Front door lock");
        // The door is unlocked beforehand so that finding it locked afterwards is the work of the
        // scene and not just its starting state.
        await sandbox.Command(door, "lock", "unlock");

        using var response = await sandbox.Cloud.PostAsync(sandbox.Rest($"scenes/{scene.SceneId}/execute"), null);

        Assert.Equal(200, (int)response.StatusCode);
        Assert.Equal("off", (await sandbox.Attribute(lamp, "switch", "switch"))!.GetValue<string>());
        Assert.Equal("locked", (await sandbox.Attribute(door, "lock", "lock"))!.GetValue<string>());
    }

    [Fact]
    public async Task Unknown_ids_get_404()
    {
        await using var sandbox = await SandboxSession.StartAsync();

        Assert.Equal(404, (int)(await sandbox.Cloud.GetAsync(sandbox.Rest("devices/none/status"))).StatusCode);
        // The capability and command are valid ones, so the 404 comes from the device id. This
        // keeps it apart from the 422 given for a command that a known device refuses.
        Assert.Equal(404, (int)(await sandbox.Command("none", "switch", "on")).StatusCode);
        Assert.Equal(404, (int)(await sandbox.Cloud.PostAsync(sandbox.Rest("scenes/none/execute"), null)).StatusCode);
    }
}
