using Halvora.Core.Configuration;
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;
using Halvora.Platform.Realtime;
using Halvora.Sandbox;
using Halvora.Services.Account;
using Halvora.Tests.TestSupport;
using SharpSmartThings;
using Device = Halvora.Plan.Devices.Device;

namespace Halvora.Tests.Journeys;

/// <summary>Devices placed on the plan follow the sandbox's home: their look, their room's light, and a restart.</summary>
public sealed class PlacedDeviceJourneyTests : IAsyncLifetime
{
    private const string CertPassword = "Sandbox-Key-1";
    private readonly string m_Certs = TempFolder.Create();
    private readonly string m_Storage = TempFolder.Create();
    private SandboxHost m_Sandbox = null!;

    public async Task InitializeAsync() =>
        m_Sandbox = await SandboxHost.StartAsync(new SandboxOptions { CertDirectory = m_Certs, CertPassword = CertPassword });

    public async Task DisposeAsync()
    {
        await m_Sandbox.DisposeAsync();
        TempFolder.Delete(m_Certs);
        TempFolder.Delete(m_Storage);
    }

    [Fact]
    public async Task A_placed_lamp_lights_its_room_follows_changes_made_elsewhere_and_is_lit_again_after_a_restart()
    {
        var ids = await DeviceIds("Ceiling light", "Desk lamp", "Bedroom motion");
        using var journey = new Journey(m_Storage, config: Config());
        var account = Singleton<AuthenticationSystem>.Instance!;
        journey.OnMainThread(() =>
        {
            account.SetUserName("alex");
            account.SetUserLogginIn(true);
            account.ST_SetSmartAppAuthorized(true);
            SettingManager.Instance!.SetLowBatteryLevel(10);
        });

        // A floor with a living room, and three placements stored before the home is linked.
        string floorId = "";
        journey.OnMainThread(() =>
        {
            var floors = Floors;
            floorId = floors.AddFloor(new FloorData { m_FloorName = "Ground" });
            floors.SetActiveFloor(floorId);
            floors.AddNewRoom(new RoomData(RoomShape.Square)
            {
                Name = "Living room",
                RoomID = "room-living",
                FloorID = floorId,
                Corners = [new RoomCorner(0, 0, 0), new RoomCorner(4, 0, 0), new RoomCorner(4, 0, 4), new RoomCorner(0, 0, 4)],
            });
            Place(ids["Ceiling light"], floorId, 1, 1);
            Place(ids["Desk lamp"], floorId, 3, 3);
            Place(ids["Bedroom motion"], floorId, 2, 3);
        });
        Assert.Equal(RoomLook.Dark, Floors.GetRoom("room-living")!.Look);

        // The token: the home syncs and is cached; at the next start the registry, which reads the placements when it
        // is created, binds them to the cached devices and refreshes them, and the lamp that is on lights its room.
        journey.OnMainThread(() => account.ST_SetPersonalAccessToken(m_Sandbox.Tokens.Current!));
        journey.RunUntil(() => account.ST_IsAuthorized() && Singleton<SmartThingsManager>.Instance!.SyncTask?.IsCompleted == true, limitSeconds: 60);
        journey.Restart();
        var room = Floors.GetRoom("room-living")!;
        journey.RunUntil(() => Placed("Ceiling light") is { } lamp && lamp.IsStateOn() && !lamp.Object!.HasMark(DeviceMark.Loading), limitSeconds: 60);
        var light = Placed("Ceiling light")!;
        Assert.True(light.Object!.m_Controller!.IsOn);
        Assert.Equal(RoomLook.Bright, room.Look);

        // The offline lamp and the sensor at 7 % show their marks, and nothing else does.
        journey.RunUntil(() => Placed("Desk lamp")!.Object!.HasMark(DeviceMark.Offline) && Placed("Bedroom motion")!.Object!.HasMark(DeviceMark.LowBattery), limitSeconds: 60);
        Assert.False(light.Object.HasMark(DeviceMark.Offline));
        Assert.False(light.Object.HasMark(DeviceMark.LowBattery));

        // Switched off elsewhere: the broker tells, the status is read again, the room darkens.
        // Both locations' topics must be in place before the change, or the broker has no one to tell yet.
        journey.RunUntil(() => Singleton<MqttManager>.Instance!.IsConnected && StateTopics(journey) >= 2 && Singleton<SmartThingsManager>.Instance!.SyncTask?.IsCompleted == true, limitSeconds: 60);
        journey.Run(0.5);
        await Control($"devices/{ids["Ceiling light"]}/attributes", """{"capability":"switch","attribute":"switch","value":"off"}""");
        journey.RunUntil(() => room.Look == RoomLook.Dark, limitSeconds: 60);
        Assert.False(light.IsStateOn());
        Assert.False(light.Object.m_Controller!.IsOn);

        // Back on elsewhere, then the app restarts: the room is lit from the start's refresh, without any edit.
        await Control($"devices/{ids["Ceiling light"]}/attributes", """{"capability":"switch","attribute":"switch","value":"on"}""");
        journey.RunUntil(() => room.Look == RoomLook.Bright, limitSeconds: 60);
        journey.Restart();
        journey.RunUntil(() => Floors.GetRoom("room-living")?.Look == RoomLook.Bright, limitSeconds: 60);
        Assert.True(Placed("Ceiling light")!.IsStateOn());
        Assert.Equal(3, DeviceManager.Instance!.CountDevicesOnMap());
        Assert.DoesNotContain(journey.Errors, e => e.StartsWith("Failed to refresh", StringComparison.Ordinal) || e.StartsWith("Failed to update device", StringComparison.Ordinal) || e.StartsWith("Unhandled failure", StringComparison.Ordinal));
    }

    private static FloorManager Floors => FloorManager.Instance!;

    private static Device? Placed(string label) => DeviceManager.Instance!.GetDevicesOnMap().FirstOrDefault(d => d.DeviceLabel == label);

    private static void Place(string deviceId, string floorId, float x, float z)
    {
        var record = new DeviceButtonData { DeviceID = deviceId, ObjectID = Guid.NewGuid().ToString(), FloorID = floorId };
        record.SetAnchorPoint(new System.Numerics.Vector3(x, 0, z));
        SaveLoadSystem.SaveDeviceButtonData(record);
    }

    private static int StateTopics(Journey journey) =>
        journey.App.Lines.Count(l => l.Message.StartsWith("Subscribed to topic", StringComparison.Ordinal) && l.Message.EndsWith("statechanged", StringComparison.Ordinal));

    /// <summary>The sandbox's device ids by label, read through the app's own client.</summary>
    private async Task<Dictionary<string, string>> DeviceIds(params string[] labels)
    {
        var client = new SmartThings(new PATToken(m_Sandbox.Tokens.Current), m_Sandbox.RestBase.ToString());
        var devices = await client.Devices();
        return labels.ToDictionary(l => l, l => devices.Single(d => d.Label == l).DeviceId!);
    }

    private DeploymentConfig Config() => new()
    {
        PassPhrase = TestApp.PassPhrase,
        CertificateFolder = m_Certs,
        CertificatePassword = CertPassword,
        SmartThings = new DeploymentConfig.SmartThingsSection { ApiBase = m_Sandbox.RestBase.ToString() },
        Broker = new DeploymentConfig.BrokerSection { Host = "127.0.0.1", Port = m_Sandbox.MqttPort },
    };

    private Task Control(string path, string json) => SandboxControl.Post(m_Sandbox, path, json);
}
