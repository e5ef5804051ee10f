using Halvora.Core.Events;
using Halvora.Core.Records;
using Halvora.Core.Singletons;
using Halvora.Platform.Realtime;
using Halvora.Sandbox;
using Halvora.Services.Account;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Journeys;

/// <summary>The link to the cloud and the broker over real sockets, against the sandbox on loopback.</summary>
public sealed class SmartThingsJourneyTests : SandboxJourney
{
    protected override SandboxOptions Options(SandboxOptions options) => options with { PageSize = 7 };

    [Fact]
    public async Task A_token_syncs_the_home_commands_reach_it_and_changes_made_elsewhere_come_back_by_broker()
    {
        using var journey = new Journey(Storage, config: Config());
        journey.OnMainThread(SignIn);

        // A wrong token is refused and nothing is authorised.
        journey.OnMainThread(() => Account.ST_SetPersonalAccessToken("not-the-token"));
        journey.RunUntil(() => Sync.TokenChangeTask?.IsCompleted == true);
        Assert.False(Account.ST_IsAuthorized());

        // The real token: every supported device of both locations arrives through the paged lists and is cached.
        var token = Sandbox.Tokens.Current!;
        journey.OnMainThread(() => Account.ST_SetPersonalAccessToken(token));
        journey.RunUntil(() => Account.ST_IsAuthorized() && Sync.SyncTask?.IsCompleted == true);
        var supported = Sync.DeviceCount();
        Assert.True(supported >= 20, $"only {supported} devices synced");
        Assert.Single(Sync.SearchDeviceByLabel("Ceiling light"));
        Assert.Single(Sync.SearchDeviceByLabel("Cabin thermostat")); // the second location's
        Assert.Empty(Sync.SearchDeviceByLabel("Television")); // no plan model for it
        var cached = Sandbox.Home.DeviceCount;
        Assert.Equal(cached, SaveLoadSystem.LoadDeviceEntityData().Count(t => t is not null));

        // A command changes the sandbox's device.
        var lamp = Sync.SearchDeviceByLabel("Ceiling light").Single();
        var lampId = lamp.DeviceID()!;
        Task<bool> switched = null!;
        journey.OnMainThread(() => switched = lamp.SwitchOff());
        journey.RunUntil(() => switched.IsCompleted);
        Assert.True(await switched);
        Assert.Equal("off", Attribute(lampId, "switch", "switch"));

        // The broker connects and relays a change made elsewhere once the location topics are subscribed.
        journey.RunUntil(() => Singleton<MqttManager>.Instance!.IsConnected && StateTopics(journey) >= 2);
        var received = new List<string>();
        EventManager.Instance!.onSmartThingsDeviceStatusEventReceived += m => received.Add(m.Topic);
        await Control($"devices/{lampId}/attributes", """{"capability":"switch","attribute":"switch","value":"on"}""");
        journey.RunUntil(() => received.Any(t => t.Contains(lampId, StringComparison.Ordinal)));

        // The broker drops every link; the feed comes back by itself and keeps its topics.
        var before = StateTopics(journey);
        await Control("mqtt/drop", "{}");
        journey.RunUntil(() => !Singleton<MqttManager>.Instance!.IsConnected);
        journey.RunUntil(() => Singleton<MqttManager>.Instance!.IsConnected && StateTopics(journey) >= before + 2);
        received.Clear();
        await Control($"devices/{lampId}/attributes", """{"capability":"switch","attribute":"switch","value":"off"}""");
        journey.RunUntil(() => received.Count > 0);

        // With the cloud gone, a restart revives the home from the cache and deletes nothing.
        await Sandbox.DisposeAsync();
        Sandbox = await SandboxHost.StartAsync(new SandboxOptions { CertDirectory = TempFolder.Create(), Token = "another-cloud" });
        await Sandbox.DisposeAsync();
        journey.Restart();
        journey.RunUntil(() => Sync.SyncTask?.IsCompleted == true);
        Assert.Equal(supported, Sync.DeviceCount());
        Assert.Equal(cached, SaveLoadSystem.LoadDeviceEntityData().Count(t => t is not null));
        Assert.True(Singleton<AuthenticationSystem>.Instance!.ST_IsAuthorized());
        Assert.DoesNotContain(journey.App.Lines, l => l.Message.Contains(token, StringComparison.Ordinal));
    }

}
