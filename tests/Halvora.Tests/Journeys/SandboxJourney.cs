using Halvora.Core.Configuration;
using Halvora.Core.Singletons;
using Halvora.Sandbox;
using Halvora.Services.Account;
using Halvora.Tests.TestSupport;
using SharpSmartThings;

namespace Halvora.Tests.Journeys;

/// <summary>
/// A journey against its own sandbox cloud and broker on loopback: the sandbox, its certificate folder and the app's
/// storage folder live as long as the test, and the app is pointed at the sandbox by <see cref="Config"/>.
/// </summary>
public abstract class SandboxJourney : IAsyncLifetime
{
    protected const string CertPassword = "Sandbox-Key-1";

    protected string Certs { get; } = TempFolder.Create();

    protected string Storage { get; } = TempFolder.Create();

    protected SandboxHost Sandbox { get; set; } = null!;

    public async Task InitializeAsync() => Sandbox = await SandboxHost.StartAsync(Options(new SandboxOptions { CertDirectory = Certs, CertPassword = CertPassword }));

    public async Task DisposeAsync()
    {
        await Sandbox.DisposeAsync();
        TempFolder.Delete(Certs);
        TempFolder.Delete(Storage);
    }

    /// <summary>The sandbox's options; a test class may change them before the sandbox starts.</summary>
    protected virtual SandboxOptions Options(SandboxOptions options) => options;

    protected static AuthenticationSystem Account => Singleton<AuthenticationSystem>.Instance!;

    protected static SmartThingsManager Sync => Singleton<SmartThingsManager>.Instance!;

    /// <summary>The app's deployment values: the test pass phrase, the sandbox's certificates, cloud and broker.</summary>
    protected DeploymentConfig Config() => new()
    {
        PassPhrase = TestApp.PassPhrase,
        CertificateFolder = Certs,
        CertificatePassword = CertPassword,
        SmartThings = new DeploymentConfig.SmartThingsSection { ApiBase = Sandbox.RestBase.ToString() },
        Broker = new DeploymentConfig.BrokerSection { Host = "127.0.0.1", Port = Sandbox.MqttPort },
    };

    /// <summary>Makes the user signed in and the app authorised, as the account screens leave them; runs on the main thread.</summary>
    protected static void SignIn()
    {
        Account.SetUserName("alex");
        Account.SetUserLogginIn(true);
        Account.ST_SetSmartAppAuthorized(true);
    }

    /// <summary>A floor with one 6 m room around the plan's middle, under the screen centre where the inventory places a new device.</summary>
    private protected static Halvora.Plan.Rooms.Room AddRoomUnderScreenCentre(Journey journey, string name, string roomId)
    {
        var floors = Halvora.Plan.Floors.FloorManager.Instance!;
        journey.OnMainThread(() =>
        {
            var floorId = floors.AddFloor(new Halvora.Plan.Floors.FloorData { m_FloorName = "Ground" });
            floors.SetActiveFloor(floorId);
            floors.AddNewRoom(new Halvora.Plan.Rooms.RoomData(Halvora.Plan.Rooms.RoomShape.Square)
            {
                Name = name,
                RoomID = roomId,
                FloorID = floorId,
                Corners = [new(-3, 0, -3), new(3, 0, -3), new(3, 0, 3), new(-3, 0, 3)],
            });
        });
        journey.Run(1);
        return floors.GetRoom(roomId)!;
    }

    private static void DismissTips(Journey journey)
    {
        if (journey.Sees("Got it"))
        {
            journey.Tap("Got it");
        }
    }

    /// <summary>Pastes the sandbox's token on the Connect screen and saves it, then waits until the home is synced.</summary>
    private protected void LinkByPastedToken(Journey journey)
    {
        journey.Tap("Connect");
        journey.App.World.Host.Clipboard.SetText(Sandbox.Tokens.Current + "\n");
        journey.Tap("Paste");
        journey.Tap("Save");
        journey.RunUntil(() => Account.ST_IsAuthorized() && Sync.SyncTask?.IsCompleted == true && !journey.Sees("Checking"), limitSeconds: 60);
        journey.Run(0.5);
    }

    /// <summary>Finds the device in the inventory by a search and taps it: the new placement lands under the screen centre with its edit popup open.</summary>
    private protected static Halvora.Plan.Devices.Device PlaceFromInventory(Journey journey, string search, string label)
    {
        journey.Tap("Add");
        journey.Tap("Device");
        journey.Tap("Search by name or room");
        journey.Type(search);
        journey.Tap(label);
        Halvora.Plan.Devices.Device? Placed() => Halvora.Plan.Devices.DeviceManager.Instance!.GetDevicesOnMap().FirstOrDefault(d => d.DeviceLabel == label);
        journey.RunUntil(() => Placed() is { DeviceEntity: not null } && journey.Sees("Save"));
        DismissTips(journey);
        return Placed()!;
    }

    /// <summary>Saves the new placement where it stands and waits until it is drawn from the cloud's answer.</summary>
    private protected static void SavePlacement(Journey journey, Halvora.Plan.Devices.Device placed)
    {
        journey.Tap("Save");
        Assert.Equal(Halvora.Core.Modes.SystemMode.Normal, Halvora.Core.Modes.SystemManager.Instance!.Mode);
        journey.RunUntil(() => !placed.Object!.HasMark(Halvora.Plan.Devices.DeviceMark.Loading));
        DismissTips(journey);
    }

    /// <summary>How many location state topics the feed has subscribed so far.</summary>
    private protected static int StateTopics(Journey journey) =>
        journey.App.Lines.Count(l => l.Message.StartsWith("Subscribed to topic", StringComparison.Ordinal) && l.Message.EndsWith("statechanged", StringComparison.Ordinal));

    /// <summary>The id of the sandbox's device with that label.</summary>
    protected string DeviceIdOf(string label) => Sandbox.Home.WithDevices(all => all.First(d => d.Label == label).DeviceId);

    /// <summary>One attribute of the sandbox's device as the cloud holds it now.</summary>
    protected string? Attribute(string deviceId, string capability, string attribute) =>
        Sandbox.Home.WithDevice(deviceId, d => d?.Main.State.GetValueOrDefault(capability)?.GetValueOrDefault(attribute)?.Value?.ToString());

    /// <summary>Posts to the sandbox's control API, as someone changing the home from outside the app.</summary>
    protected Task Control(string path, string json) => SandboxControl.Post(Sandbox, path, json);
}
