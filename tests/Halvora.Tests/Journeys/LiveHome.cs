using System.Numerics;
using Halvora.Core.Configuration;
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Core.Singletons;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;
using Halvora.Sandbox;
using Halvora.Services.Account;
using Halvora.Tests.TestSupport;
using SharpSmartThings;
using Device = Halvora.Plan.Devices.Device;
using Room = Halvora.Plan.Rooms.Room;

namespace Halvora.Tests.Journeys;

/// <summary>A home of the sandbox with devices placed in one living room, linked and started again so that the placements are bound and drawn.</summary>
internal sealed class LiveHome : IAsyncDisposable
{
    public const string RoomId = "room-living";
    private const string CertPassword = "Sandbox-Key-1";
    private readonly string m_Certs = TempFolder.Create();
    private readonly string m_Storage = TempFolder.Create();

    private LiveHome()
    {
    }

    public SandboxHost Sandbox { get; private set; } = null!;

    /// <summary>The first log line of the run that <see cref="Open(bool, System.Drawing.Size, Placement[])"/> ends in.</summary>
    public int RunStart { get; private set; }

    public string Storage => m_Storage;

    public static FloorManager Floors => FloorManager.Instance!;

    public static AuthenticationSystem Account => Singleton<AuthenticationSystem>.Instance!;

    public static SmartThingsManager Sync => Singleton<SmartThingsManager>.Instance!;

    public static Room Room => Floors.GetRoom(RoomId)!;

    public static async Task<LiveHome> StartAsync()
    {
        var home = new LiveHome();
        home.Sandbox = await SandboxHost.StartAsync(new SandboxOptions { CertDirectory = home.m_Certs, CertPassword = CertPassword });
        return home;
    }

    /// <summary>Signs in (with realtime sync; without it the user stays signed out of the maker's service, whose broker would
    /// switch realtime sync on), builds a 6 m living room around the plan's middle, stores the placements, links the token, and starts the app again.</summary>
    /// <remarks>The registry reads the placements when it is created, so the restart binds them to the cached devices and refreshes them.</remarks>
    public Task<Journey> Open(bool realtime, System.Drawing.Size window, params Placement[] placements) => Open(realtime, window, null, placements);

    /// <summary>As above, on a host that shows later notifications through this notifier.</summary>
    public async Task<Journey> Open(bool realtime, System.Drawing.Size window, Halvora.Engine.Hosting.ILocalNotifications? notifications, params Placement[] placements)
    {
        var ids = await DeviceIds(placements.Select(p => p.Label).ToArray());
        var journey = new Journey(m_Storage, window, Config(), notifications: notifications);
        journey.OnMainThread(() =>
        {
            Account.SetUserName("alex");
            Account.SetUserLogginIn(realtime);
            Account.ST_SetSmartAppAuthorized(realtime);
            SettingManager.Instance!.SetLowBatteryLevel(10);
            var floorId = Floors.AddFloor(new FloorData { m_FloorName = "Ground" });
            Floors.SetActiveFloor(floorId);
            Floors.AddNewRoom(new RoomData(RoomShape.Square)
            {
                Name = "Living room",
                RoomID = RoomId,
                FloorID = floorId,
                Corners = [new RoomCorner(-3, 0, -3), new RoomCorner(3, 0, -3), new RoomCorner(3, 0, 3), new RoomCorner(-3, 0, 3)],
            });
            foreach (var p in placements)
            {
                var record = new DeviceButtonData
                {
                    DeviceID = ids[p.Label],
                    ObjectID = Guid.NewGuid().ToString(),
                    FloorID = floorId,
                    ShowSensorState = p.ShowSensorState,
                    CustomPopupIcon = p.Picture,
                };
                record.SetAnchorPoint(new Vector3(p.X, 0, p.Z));
                SaveLoadSystem.SaveButtonData(record);
            }
        });
        journey.OnMainThread(() => Account.ST_SetPersonalAccessToken(Sandbox.Tokens.Current!));
        journey.RunUntil(() => Account.ST_IsAuthorized() && Sync.SyncTask?.IsCompleted == true, limitSeconds: 60);
        RunStart = journey.App.Lines.Count;
        journey.Restart();
        journey.RunUntil(() => placements.All(p => Placed(p.Label) is { Object: { } o } d && d.DeviceEntity is not null && !o.HasMark(DeviceMark.Loading)), limitSeconds: 60);
        journey.RunUntil(() => DeviceManager.Instance!.BindingTask?.IsCompleted == true, limitSeconds: 60);
        return journey;
    }

    public static Device? Placed(string label) => DeviceManager.Instance!.GetDevicesOnMap().FirstOrDefault(d => d.DeviceLabel == label);

    /// <summary>Device-state topics subscribed, by the log, since that log line.</summary>
    public static int StateTopics(Journey journey, int since = 0) =>
        journey.App.Lines.Skip(since).Count(l => l.Message.StartsWith("Subscribed to topic", StringComparison.Ordinal) && l.Message.EndsWith("statechanged", StringComparison.Ordinal));

    public string DeviceId(string label) => Sandbox.Home.WithDevices(all => all.First(d => d.Label == label).DeviceId);

    public string? Attribute(string label, string capability, string attribute) => Sandbox.Home.WithDevice(
        DeviceId(label),
        d => d?.Main.State.GetValueOrDefault(capability)?.GetValueOrDefault(attribute)?.Value?.ToString());

    /// <summary>Changes a device's attribute in the cloud, as someone else's app or the device itself would.</summary>
    public Task SetAttribute(string label, string capability, string attribute, string value) =>
        Control($"devices/{DeviceId(label)}/attributes", $$"""{"capability":"{{capability}}","attribute":"{{attribute}}","value":"{{value}}"}""");

    /// <summary>Whether the app also reaches the sandbox's user pool, so that a user can sign out and in on the account screens.</summary>
    public bool WithAccounts { get; set; }

    public DeploymentConfig Config() => new()
    {
        PassPhrase = TestApp.PassPhrase,
        CertificateFolder = m_Certs,
        CertificatePassword = CertPassword,
        SmartThings = new DeploymentConfig.SmartThingsSection { ApiBase = Sandbox.RestBase.ToString() },
        Broker = new DeploymentConfig.BrokerSection { Host = "127.0.0.1", Port = Sandbox.MqttPort },
        UserPool = WithAccounts
            ? new() { Region = Halvora.Sandbox.Accounts.UserPool.Region, PoolId = Halvora.Sandbox.Accounts.CloudAccounts.PoolId, ClientId = Halvora.Sandbox.Accounts.CloudAccounts.ClientId, Endpoint = Sandbox.UserPoolBase.ToString() }
            : new(),
    };

    public async ValueTask DisposeAsync()
    {
        await Sandbox.DisposeAsync();
        TempFolder.Delete(m_Certs);
        TempFolder.Delete(m_Storage);
    }

    private Task Control(string path, string json) => SandboxControl.Post(Sandbox, path, json);

    private async Task<Dictionary<string, string>> DeviceIds(string[] labels)
    {
        var client = new SmartThings(new PATToken(Sandbox.Tokens.Current), Sandbox.RestBase.ToString());
        var devices = await client.Devices();
        return labels.Distinct().ToDictionary(l => l, l => devices.Single(d => d.Label == l).DeviceId!);
    }
}

/// <summary>A device of the sandbox placed at (x, z) of the living room, with its placement's options.</summary>
internal sealed record Placement(string Label, float X, float Z, bool ShowSensorState = false, string? Picture = null);
