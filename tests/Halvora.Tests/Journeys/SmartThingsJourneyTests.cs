/*
 * Runs the app against a sandbox cloud and broker, in one long test whose steps build on each
 * other and must keep their order: wrong token, real token and sync, command, broker message,
 * dropped link, restart without a cloud. InitializeAsync starts the sandbox, and Config points the
 * app at its addresses and certificates. Control changes a device behind the app's back, Attribute
 * reads the sandbox's own state, and Sync reads what the app holds. Waiting is done with RunUntil,
 * which keeps the app running until a condition holds.
 */
using Halvora.Core.Configuration;
using Halvora.Core.Events;
using Halvora.Core.Records;
using Halvora.Core.Singletons;
using Halvora.Platform.Realtime;
using Halvora.Sandbox;
using Halvora.Services.Account;
using Halvora.Tests.TestSupport;
using SharpSmartThings;

namespace Halvora.Tests.Journeys;

/// <summary>The link to the cloud and the broker over real sockets, against the sandbox on loopback.</summary>
public sealed class SmartThingsJourneyTests : IAsyncLifetime
{
    /// <summary>
    /// Given both to the sandbox and to the app's configuration; the two must match.
    /// </summary>
    private const string CertPassword = "Sandbox-Key-1";
    private readonly string m_Certs = TempFolder.Create();
    private readonly string m_Storage = TempFolder.Create();
    /// <summary>
    /// Set before the test body by InitializeAsync, and replaced near the end of the test.
    /// </summary>
    private SandboxHost m_Sandbox = null!;

    /// <summary>
    /// Small pages make the sync follow further ones: the 20 devices the test asks for need at
    /// least three pages of 7.
    /// </summary>
    public async Task InitializeAsync() =>
        m_Sandbox = await SandboxHost.StartAsync(new SandboxOptions { CertDirectory = m_Certs, CertPassword = CertPassword, PageSize = 7 });

    /// <summary>
    /// The sandbox stops before the folder holding its certificates goes. The test has by then
    /// disposed it already, so a second disposal must do no harm.
    /// </summary>
    public async Task DisposeAsync()
    {
        await m_Sandbox.DisposeAsync();
        TempFolder.Delete(m_Certs);
        TempFolder.Delete(m_Storage);
    }

    [Fact]
    public async Task A_token_syncs_the_home_commands_reach_it_and_changes_made_elsewhere_come_back_by_broker()
    {
        using var journey = new Journey(m_Storage, config: Config());
        var account = Singleton<AuthenticationSystem>.Instance!;
        journey.OnMainThread(() =>
        {
            account.SetUserName("alex");
            account.SetUserLogginIn(true);
            account.ST_SetSmartAppAuthorized(true);
        });

        // A wrong token is refused and nothing is authorised.
        journey.OnMainThread(() => account.ST_SetPersonalAccessToken("not-the-token"));
        // Not being authorised is also the state before the token was checked, so the check has to
        // finish before the next line means anything.
        journey.RunUntil(() => Sync.TokenChangeTask?.IsCompleted == true);
        Assert.False(account.ST_IsAuthorized());

        // The real token: every supported device of both locations arrives through the paged lists and is cached.
        var token = m_Sandbox.Tokens.Current!;
        journey.OnMainThread(() => account.ST_SetPersonalAccessToken(token));
        journey.RunUntil(() => account.ST_IsAuthorized() && Sync.SyncTask?.IsCompleted == true);
        var supported = Sync.DeviceCount();
        Assert.True(supported >= 20, $"only {supported} devices synced");
        Assert.Single(Sync.SearchDeviceByLabel("Ceiling light"));
        Assert.Single(Sync.SearchDeviceByLabel("Cabin thermostat")); // the second location's
        Assert.Empty(Sync.SearchDeviceByLabel("Television")); // no plan model for it
        // The cache is compared with all of the sandbox's devices, not with the supported ones
        // counted above.
        var cached = m_Sandbox.Home.DeviceCount;
        Assert.Equal(cached, SaveLoadSystem.LoadDeviceEntityData().Count(t => t is not null));

        // A command changes the sandbox's device.
        var lamp = Sync.SearchDeviceByLabel("Ceiling light").Single();
        var lampId = lamp.DeviceID()!;
        Task<bool> switched = null!;
        journey.OnMainThread(() => switched = lamp.SwitchOff());
        // The app has to keep running for the command to finish; the await below then only reads
        // its result.
        journey.RunUntil(() => switched.IsCompleted);
        Assert.True(await switched);
        Assert.Equal("off", Attribute(lampId, "switch", "switch"));

        // The broker connects and relays a change made elsewhere once the location topics are subscribed.
        int StateTopicsSubscribed() => journey.App.Lines.Count(l => l.Message.StartsWith("Subscribed to topic", StringComparison.Ordinal) && l.Message.EndsWith("statechanged", StringComparison.Ordinal));
        // One state topic for each of the two locations. The count comes from log lines, so it
        // grows with each new subscription and does not fall when a link is lost.
        journey.RunUntil(() => Singleton<MqttManager>.Instance!.IsConnected && StateTopicsSubscribed() >= 2);
        var received = new List<string>();
        EventManager.Instance!.onSmartThingsDeviceStatusEventReceived += m => received.Add(m.Topic);
        await Control($"devices/{lampId}/attributes", """{"capability":"switch","attribute":"switch","value":"on"}""");
        journey.RunUntil(() => received.Any(t => t.Contains(lampId, StringComparison.Ordinal)));

        // The broker drops every link; the feed comes back by itself and keeps its topics.
        var before = StateTopicsSubscribed();
        await Control("mqtt/drop", "{}");
        journey.RunUntil(() => !Singleton<MqttManager>.Instance!.IsConnected);
        journey.RunUntil(() => Singleton<MqttManager>.Instance!.IsConnected && StateTopicsSubscribed() >= before + 2);
        // Without this the message from the first change would end the wait at once.
        received.Clear();
        await Control($"devices/{lampId}/attributes", """{"capability":"switch","attribute":"switch","value":"off"}""");
        journey.RunUntil(() => received.Count > 0);

        // With the cloud gone, a restart revives the home from the cache and deletes nothing.
        await m_Sandbox.DisposeAsync();
        // This second sandbox is stopped as well, so the restarted app finds no cloud at the
        // address it was configured with.
        m_Sandbox = await SandboxHost.StartAsync(new SandboxOptions { CertDirectory = TempFolder.Create(), Token = "another-cloud" });
        await m_Sandbox.DisposeAsync();
        journey.Restart();
        journey.RunUntil(() => Sync.SyncTask?.IsCompleted == true);
        Assert.Equal(supported, Sync.DeviceCount());
        Assert.Equal(cached, SaveLoadSystem.LoadDeviceEntityData().Count(t => t is not null));
        Assert.True(Singleton<AuthenticationSystem>.Instance!.ST_IsAuthorized());
        Assert.DoesNotContain(journey.App.Lines, l => l.Message.Contains(token, StringComparison.Ordinal));
    }

    /// <summary>
    /// Looked up at each use, so after a restart it gives the new run's manager.
    /// </summary>
    private static SmartThingsManager Sync => Singleton<SmartThingsManager>.Instance!;

    /// <summary>
    /// Needs the started sandbox, whose address and port it reads.
    /// </summary>
    private DeploymentConfig Config() => new()
    {
        PassPhrase = TestApp.PassPhrase,
        CertificateFolder = m_Certs,
        CertificatePassword = CertPassword,
        SmartThings = new DeploymentConfig.SmartThingsSection { ApiBase = m_Sandbox.RestBase.ToString() },
        Broker = new DeploymentConfig.BrokerSection { Host = "127.0.0.1", Port = m_Sandbox.MqttPort },
    };

    /// <summary>
    /// A missing device, capability, attribute or value gives null, so the caller's comparison
    /// fails instead of this lookup throwing.
    /// </summary>
    private string? Attribute(string deviceId, string capability, string attribute) =>
        m_Sandbox.Home.WithDevice(deviceId, d => d?.Main.State.GetValueOrDefault(capability)?.GetValueOrDefault(attribute)?.Value?.ToString());

    private Task Control(string path, string json) => SandboxControl.Post(m_Sandbox, path, json);
}
