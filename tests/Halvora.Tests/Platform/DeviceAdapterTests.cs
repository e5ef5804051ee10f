using System.Text.Json.Nodes;
using Halvora.Platform.Model;
using Halvora.Tests.Platform.Support;
using SharpSmartThings;

namespace Halvora.Tests.Platform;

public sealed class DeviceAdapterTests
{
    [Theory]
    [InlineData("hot", "heat")]
    [InlineData("heat", "heat")]
    [InlineData("emergency heat", "emergency heat")]
    public async Task Heating_goes_out_as_the_clouds_word(string asked, string sent)
    {
        using var server = new LoopbackServer(_ => Reply.Accepted);
        var thermostat = DeviceJson.Adapter(new Api("t", server.ApiBase), "thermostat");

        Assert.True(await thermostat.SetThermostatMode(asked));

        var command = SentCommand(server);
        Assert.Equal(("thermostat", "setThermostatMode", sent), (command.Capability, command.Command, command.Arguments?[0]?.GetValue<string>()));
        Assert.Equal(sent, thermostat.GetThermostatMode());
    }

    [Theory]
    [InlineData(MediaPlaybackState.Play, "play", null, "playing")]
    [InlineData(MediaPlaybackState.FastForward, "fastForward", null, "fast forwarding")]
    [InlineData(MediaPlaybackState.Rewind, "setPlaybackStatus", "rewind", "rewinding")]
    public async Task Playback_uses_the_command_the_speaker_lists_and_else_the_status_word(MediaPlaybackState state, string command, string? argument, string reported)
    {
        using var server = new LoopbackServer(_ => Reply.Accepted);
        var speaker = DeviceJson.Adapter(new Api("t", server.ApiBase), "mediaPlayback");
        speaker.m_Entity._status.ApplyData(DeviceJson.Status(
            ("mediaPlayback", "playbackStatus", reported),
            ("mediaPlayback", "supportedPlaybackCommands", new JsonArray("play", "pause", "stop", "fastForward"))));
        Assert.Equal(state, speaker.GetMediaPlaybackState());

        Assert.True(await speaker.SetMediaPlaybackState(state));

        var sent = SentCommand(server);
        Assert.Equal(("mediaPlayback", command), (sent.Capability, sent.Command));
        Assert.Equal(argument, sent.Arguments?[0]?.GetValue<string>());
        Assert.Equal(state, speaker.GetMediaPlaybackState());
    }

    [Fact]
    public async Task An_unknown_playback_state_sends_nothing()
    {
        using var server = new LoopbackServer(_ => Reply.Accepted);
        using var log = new LogCapture();

        Assert.False(await DeviceJson.Adapter(new Api("t", server.ApiBase), "mediaPlayback").SetMediaPlaybackState(MediaPlaybackState.Unknown));

        Assert.Empty(server.Requests);
        Assert.Contains("Using wrong state when trying to control media playback device", log.All);
    }

    /// <summary>Capabilities, then the commands TurnOn and TurnOff send (capability/command/first argument).</summary>
    [Theory]
    [InlineData(new[] { "windowShade", "switch" }, "windowShade/open/", "windowShade/close/")]
    [InlineData(new[] { "thermostat", "mediaPlayback" }, "thermostat/setThermostatMode/auto", "mediaPlayback/setPlaybackStatus/pause")]
    [InlineData(new[] { "valve", "switch" }, "valve/open/", "valve/close/")]
    [InlineData(new[] { "switch" }, "switch/on/", "switch/off/")]
    public async Task The_generic_on_and_off_follow_the_first_capability(string[] capabilities, string on, string off)
    {
        using var server = new LoopbackServer(_ => Reply.Accepted);
        var device = DeviceJson.Adapter(new Api("t", server.ApiBase), capabilities);

        Assert.Equal((true, (string?)null), await device.TurnOn());
        Assert.Equal((true, (string?)null), await device.TurnOff());

        Assert.Equal([on, off], server.Requests.Select(r => Describe(JsonNode.Parse(r.Body)!["commands"]![0]!)));
    }

    [Fact]
    public async Task A_device_without_an_on_capability_is_not_supported_and_sends_nothing()
    {
        using var server = new LoopbackServer(_ => Reply.Accepted);
        using var log = new LogCapture();
        var sensor = DeviceJson.Adapter(new Api("t", server.ApiBase), "motionSensor");

        Assert.Equal((false, "Command is not supported"), await sensor.TurnOff());

        Assert.Empty(server.Requests);
        Assert.Contains("Off command is not supported for type: MotionSensor, type name: ", log.All);
    }

    [Fact]
    public async Task Commands_a_device_cannot_take_complete_false_unsent()
    {
        using var server = new LoopbackServer(_ => Reply.Accepted);
        var plain = DeviceJson.Adapter(new Api("t", server.ApiBase), "lock", "windowShade");

        Assert.False(await plain.SwitchOn());
        Assert.False(await plain.SetLockState(LockState.UnlockedWithTimeout));
        Assert.False(await plain.SetDoorState(DoorState.Open));
        Assert.False(await plain.SetShadeState(ShadeState.PartlyOpen));
        Assert.False(await plain.SetValveState(ValveState.Unknown));
        Assert.False(await plain.SetAudioVolume(3));
        Assert.Empty(server.Requests);
        await Assert.ThrowsAsync<NotSupportedException>(() => plain.SetShadePostion(0.5f));
    }

    [Fact]
    public async Task A_lock_state_set_by_the_app_reads_back()
    {
        using var server = new LoopbackServer(_ => Reply.Accepted);
        var door = DeviceJson.Adapter(new Api("t", server.ApiBase), "lock");
        door.m_Entity._status.ApplyData(DeviceJson.Status(("lock", "lock", "unlocked with timeout")));
        Assert.Equal(LockState.UnlockedWithTimeout, door.GetLockState());

        Assert.True(await door.SetLockState(LockState.Locked));

        Assert.Equal(LockState.Locked, door.GetLockState());
    }

    [Fact]
    public void Sensors_read_their_words_and_a_missing_sensor_is_logged()
    {
        var sensor = DeviceJson.Adapter(null, "waterSensor", "contactSensor");
        sensor.m_Entity._status.ApplyData(DeviceJson.Status(("waterSensor", "water", "wet"), ("contactSensor", "contact", "closed")));
        using var log = new LogCapture();

        Assert.True(sensor.GetWaterSensorState());
        Assert.False(sensor.GetContactSensorState());
        Assert.Equal("closed", sensor.GetContactSensorStateText());
        Assert.False(sensor.GetMotionSensorState());
        Assert.Null(sensor.GetMotionSensorStateText());
        Assert.Contains("Sensor name-dev-1 doesn't have motionSensor capability", log.All);
    }

    [Fact]
    public void Before_any_read_the_device_is_off_closed_unknown_and_healthy()
    {
        var device = DeviceJson.Adapter(null, "switch", "valve", "switchLevel", "windowShade");

        Assert.Equal(SwitchState.Off, device.GetSwitchState());
        Assert.Equal(ValveState.Closed, device.GetValveState());
        Assert.Null(device.GetBrightness());
        Assert.Equal(ShadeState.Unknown, device.GetShadeState());
        Assert.True(device.IsDeviceHealthy());
    }

    [Theory]
    [InlineData("ONLINE", true)]
    [InlineData("UNHEALTHY", true)]
    [InlineData("OFFLINE", false)]
    public async Task Only_an_offline_health_is_unhealthy(string state, bool healthy)
    {
        using var server = new LoopbackServer(_ => Reply.Ok($$"""{"deviceId":"dev-1","state":"{{state}}"}"""));
        var device = DeviceJson.Adapter(new Api("t", server.ApiBase), "switch");

        Assert.True(await device.RefreshHealth());

        Assert.Equal(healthy, device.IsDeviceHealthy());
    }

    [Fact]
    public async Task Status_and_health_refreshes_are_false_when_the_cloud_does_not_answer()
    {
        using var server = new LoopbackServer(_ => new Reply(500, "{}"));
        var device = DeviceJson.Adapter(new Api("t", server.ApiBase), "switch");

        Assert.False(await device.RefreshStatus());
        Assert.False(await device.RefreshHealth());
        Assert.True(device.IsDeviceHealthy());
    }

    [Fact]
    public void The_room_name_comes_from_the_room_lookup()
    {
        var room = new STRoomEntity(new RoomEntity(null, JsonNode.Parse("""{"roomId":"room-1","name":"Kitchen"}""")!.AsObject()));
        var factory = new STDeviceEntityFactory(id => id == room.RoomID ? room : null);

        Assert.Equal("Kitchen", factory.CreateDeviceEntityAdapter(DeviceJson.Entity(null, "switch")).RoomName());
        Assert.Null(DeviceJson.Adapter(null, "switch").RoomName());
    }

    private static (string? Capability, string Command, JsonArray? Arguments) SentCommand(LoopbackServer server)
    {
        var command = JsonNode.Parse(Assert.Single(server.Requests).Body)!["commands"]![0]!;
        return (command["capability"]?.GetValue<string>(), command["command"]!.GetValue<string>(), command["arguments"]?.AsArray());
    }

    private static string Describe(JsonNode command) =>
        $"{command["capability"]}/{command["command"]}/{command["arguments"]?[0]}";
}
