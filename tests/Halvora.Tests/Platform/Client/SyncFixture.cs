using Halvora.Core.Events;
using Halvora.Core.Records;
using Halvora.Platform.Client;
using Halvora.Platform.Model;
using Halvora.Services.Account;
using Halvora.Services.Notifications;
using Halvora.Tests.Services.Support;
using SharpSmartThings;

namespace Halvora.Tests.Platform.Client;

/// <summary>A test World whose SmartThings link talks to a loopback cloud, with a record of the devices and scenes it announced.</summary>
internal sealed class SyncFixture : IDisposable
{
    public const string Token = "pat-0123456789abcdef";

    public SyncFixture(TestCloud cloud, string? folder = null)
    {
        SmartThingsSetting.ApiBase = cloud.ApiBase;
        App = new AppTestWorld(folder, () => Now);
        var hub = EventManager.Instance!;
        hub.onDeviceAdded += list => Added.Add([.. list.Select(d => d.DeviceID() ?? "")]);
        hub.onDeviceDeleted += d => Deleted.Add(d.DeviceID() ?? "");
        hub.onSceneAdded += s => Scenes.Add(s.SceneID ?? "");
        _ = NotificationSystem.Instance;
    }

    public AppTestWorld App { get; }

    /// <summary>The app's wall clock, which a test moves on by hand.</summary>
    public DateTime Now { get; set; } = new(2024, 5, 17, 12, 0, 0, DateTimeKind.Local);

    public AuthenticationSystem Account => AuthenticationSystem.Instance!;

    public SmartThingsManager Sync => SmartThingsManager.Instance!;

    public List<List<string>> Added { get; } = [];

    public List<string> Deleted { get; } = [];

    public List<string> Scenes { get; } = [];

    public IEnumerable<string> Notices => NotificationSystem.Instance!.Messages.Select(m => m.Content);

    /// <summary>An account whose token was verified earlier, as on every start after the first.</summary>
    public void Authorise()
    {
        Account.ST_SetPersonalAccessToken(Token);
        Account.ST_SetAuthorized(true);
    }

    public static void Cache(string id, string json) => SaveLoadSystem.SaveDeviceEntityData(id, json);

    public bool IsCached(string id) => File.Exists(Path.Combine(App.Folder, "Data", SaveLoadSystem.DeviceEntityDataPrefix + id + ".data"));

    /// <summary>Starts the sync manager and runs frames until its first sync run has ended.</summary>
    public void StartAndSync()
    {
        _ = Sync;
        App.Tick();
        App.TickUntil(() => Sync.SyncTask is null || Sync.SyncTask.IsCompleted, "the sync run");
    }

    /// <summary>Reads the device list once more, as the next start's sync would, and waits for it.</summary>
    public bool SyncDevices()
    {
        var read = Sync.GetDevicesFromCloud();
        App.TickUntil(() => read.IsCompleted, "the device list");
        return read.Result;
    }

    public IDeviceEntity? Device(string id) => Sync.GetDeviceByID(id);

    public void Dispose()
    {
        App.Dispose();
        SmartThingsSetting.ApiBase = ApiContants.API_BASE;
    }
}
