using System.Text.Json.Nodes;
using Halvora.Tests.Platform.Support;
using SharpSmartThings;

namespace Halvora.Tests.Platform;

public sealed class DeviceCommandTests
{
    private const string FailedResult = """{"results":[{"id":"r1","status":"FAILED"}]}""";

    /// <summary>A command, its capability, command word and arguments on the wire, and the local value read back.</summary>
    public static TheoryData<string, string, string, string?, string, string> Commands() => new()
    {
        { "SwitchOff", "switch", "off", null, "switch", "off" },
        { "SetLevel", "switchLevel", "setLevel", "[0,0]", "level", "0" },
        { "SetColorHex", "colorControl", "setColor", """[{"hex":"#A1b2C3"}]""", "color", "#A1b2C3" },
        { "SetColorHueSat", "colorControl", "setColor", """[{"hue":40,"saturation":60}]""", "hue", "40" },
        { "SetColorTemperature", "colorTemperature", "setColorTemperature", "[2700]", "colorTemperature", "2700" },
        { "SetHeatingSetpoint", "thermostat", "setHeatingSetpoint", "[21]", "heatingSetpoint", "21" },
        { "Unlock", "lock", "unlock", null, "lock", "unlocked" },
        { "Open", "doorControl", "open", null, "door", "open" },
        { "SetMediaInputSource", "mediaInputSource", "setInputSource", """["HDMI1"]""", "inputSource", "HDMI1" },
        { "SetAudioVolume", "audioVolume", "setVolume", "[12]", "volume", "12" },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public async Task An_accepted_command_is_sent_once_and_written_locally(string name, string capability, string command, string? args, string attribute, string written)
    {
        using var server = new LoopbackServer(_ => Reply.Accepted);
        var entity = Device(server);

        Assert.True(await Run(entity, name, setStatus: true));

        var sent = JsonNode.Parse(Assert.Single(server.Requests).Body)!["commands"]![0]!;
        Assert.Equal(capability, sent["capability"]?.GetValue<string>());
        Assert.Equal(command, sent["command"]!.GetValue<string>());
        Assert.Equal(args, sent["arguments"]?.ToJsonString());
        Assert.Equal(written, entity._status.Values[attribute]);
    }

    [Theory]
    [InlineData(422, """{"requestId":"x","error":{"code":"ConstraintViolationError","message":"bad","details":[]}}""")]
    [InlineData(200, FailedResult)]
    public async Task A_refused_or_failed_command_is_false_and_writes_nothing(int status, string body)
    {
        using var server = new LoopbackServer(_ => new Reply(status, body));
        var entity = Device(server);
        var before = entity._status.Values;

        foreach (var name in CommandNames)
        {
            Assert.False(await Run(entity, name, setStatus: true));
        }

        Assert.Equal(before, entity._status.Values);
    }

    [Fact]
    public async Task An_accepted_command_without_setStatus_writes_nothing()
    {
        using var server = new LoopbackServer(_ => Reply.Accepted);
        var entity = Device(server);
        var before = entity._status.Values;

        foreach (var name in CommandNames)
        {
            Assert.True(await Run(entity, name, setStatus: false));
        }

        Assert.Equal(before, entity._status.Values);
    }

    [Theory]
    [InlineData(0, "off")]
    [InlineData(1, "on")]
    [InlineData(150, "on")]
    public async Task A_level_sets_the_switch_with_it(int level, string switchWord)
    {
        using var server = new LoopbackServer(_ => Reply.Accepted);
        var entity = Device(server);

        Assert.True(await entity.SetLevel(level));

        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), entity._status.Values["level"]);
        Assert.Equal(switchWord, entity._status.Values["switch"]);
    }

    [Theory]
    [InlineData("A1B2C3", -1, 50)]
    [InlineData("#A1B2C", 50, 101)]
    [InlineData("", 101, 0)]
    public async Task Colours_out_of_form_or_range_send_nothing(string hex, int hue, int saturation)
    {
        using var server = new LoopbackServer(_ => Reply.Accepted);
        var entity = Device(server);

        Assert.False(await entity.SetColor(hex));
        Assert.False(await entity.SetColor(hue, saturation));

        Assert.Empty(server.Requests);
    }

    [Fact]
    public async Task A_command_without_a_known_capability_goes_with_a_null_capability()
    {
        using var server = new LoopbackServer(_ => Reply.Accepted);
        var entity = Device(server);

        Assert.True(await entity.SetLightMode("night"));

        Assert.Null(JsonNode.Parse(Assert.Single(server.Requests).Body)!["commands"]![0]!["capability"]);
    }

    [Fact]
    public async Task A_send_error_reaches_the_caller_and_writes_nothing()
    {
        var entity = DeviceJson.Entity(new Api("t", $"http://127.0.0.1:{LoopbackServer.FreePort()}/v1/"), "switch");

        await Assert.ThrowsAsync<HttpRequestException>(() => entity.SwitchOn());

        Assert.Equal(string.Empty, entity._status.Values["switch"]);
    }

    [Fact]
    public async Task Refresh_is_false_when_the_cloud_does_not_answer()
    {
        using var server = new LoopbackServer(_ => new Reply(503, "{}"));
        var api = new Api("t", server.ApiBase);

        Assert.False(await Device(server).Refresh());
        Assert.False(await new LocationEntity(api, JsonNode.Parse("""{"locationId":"l1","name":"Home"}""")!.AsObject()).Refresh());
        Assert.False(await new RoomEntity(api, JsonNode.Parse("""{"roomId":"r1","locationId":"l1","name":"Kitchen"}""")!.AsObject()).Refresh());
    }

    [Fact]
    public async Task A_room_refresh_changes_the_name_but_not_the_kept_object()
    {
        using var server = new LoopbackServer(_ => Reply.Ok("""{"roomId":"r1","name":"Pantry"}"""));
        var room = new RoomEntity(new Api("t", server.ApiBase), JsonNode.Parse("""{"roomId":"r1","locationId":"l1","name":"Kitchen"}""")!.AsObject());

        Assert.True(await new STRoomEntity(room).RefreshInformation());

        Assert.Equal("Pantry", room.Name);
        Assert.Equal("Kitchen", room.m_Data!["name"]!.GetValue<string>());
        Assert.Equal("/v1/locations/l1/rooms/r1", Assert.Single(server.Requests).Path);
    }

    private static IEnumerable<string> CommandNames => Commands().Select(row => (string)row[0]);

    private static DeviceEntity Device(LoopbackServer server) => DeviceJson.Entity(
        new Api("t", server.ApiBase),
        "switch", "switchLevel", "colorControl", "colorTemperature", "thermostat", "lock", "doorControl", "windowShade", "mediaInputSource", "audioVolume");

    private static Task<bool> Run(DeviceEntity e, string name, bool setStatus) => name switch
    {
        "SwitchOff" => e.SwitchOff(setStatus),
        "SetLevel" => e.SetLevel(0, 0, setStatus),
        "SetColorHex" => e.SetColor("#A1b2C3", setStatus),
        "SetColorHueSat" => e.SetColor(40, 60, setStatus),
        "SetColorTemperature" => e.SetColorTemperature(2700, setStatus),
        "SetHeatingSetpoint" => e.SetHeatingSetpoint(21, setStatus),
        "Unlock" => e.Unlock(setStatus),
        "Open" => e.Open(setStatus),
        "SetMediaInputSource" => e.SetMediaInputSource("HDMI1", setStatus),
        "SetAudioVolume" => e.SetAudioVolume(12, setStatus),
        _ => throw new ArgumentException(name),
    };
}
