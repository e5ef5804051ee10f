/*
 * Points the static MqttConfig at loopback, builds an AppTestWorld, sets up its account and hooks
 * the event hub, so that tests can read back what the realtime feed raised. Order matters in the
 * constructor: settings come first, then the world whose singletons the next lines use, and
 * MqttManager.Instance is touched last, once the handlers are attached. Handlers fill Statuses and
 * Events, which tests then inspect.
 */
using Halvora.Core.Events;
using Halvora.Platform.Realtime;
using Halvora.Services.Account;
using Halvora.Tests.Services.Support;

namespace Halvora.Tests.Platform.Realtime;

/// <summary>A test World with a signed-in user, the realtime feed, and a record of the hub events it raised.</summary>
internal sealed class RealtimeFixture : IDisposable
{
    public RealtimeFixture(string userName = "alice", bool signedIn = true, bool realtime = true)
    {
        MqttConfig.BrokerURL = "127.0.0.1";
        MqttConfig.BrokerPort = MqttConfig.DefaultPort;
        MqttConfig.ConnectTimeout = TimeSpan.FromSeconds(5);
        App = new AppTestWorld();
        var account = AuthenticationSystem.Instance!;
        account.SetUserName(userName);
        account.SetUserLogginIn(signedIn);
        account.ST_SetSmartAppAuthorized(realtime);
        var hub = EventManager.Instance!;
        hub.onHalvoraCloudConnectionStatus += s => Statuses.Add(s);
        hub.onSmartAppInfoReceived += m => Events.Add("appinfo " + m.Topic);
        hub.onSmartThingsDeviceStatusEventReceived += m => Events.Add("status " + m.Topic);
        hub.onSmartThingsDeviceHealthEventReceived += m => Events.Add("health " + m.Topic);
        hub.onSmartThingsSecurityArmStateEventReceived += m => Events.Add("arm " + m.Topic);
        _ = MqttManager.Instance;
    }

    public AppTestWorld App { get; }

    public List<MqttConnectionStatus> Statuses { get; } = [];

    public List<string> Events { get; } = [];

    public MqttManager Feed => MqttManager.Instance!;

    public int Count(MqttConnectionStatus status) => Statuses.Count(s => s == status);

    public void Dispose()
    {
        App.Dispose();
        App.DeleteFolder();
        // The folder is static and outlives this fixture, so a path set through
        // TestCertificates.WriteAppFiles would otherwise carry over into the next test.
        MqttConfig.CertificateFolder = MqttConfig.DefaultCertificateFolder;
    }
}
