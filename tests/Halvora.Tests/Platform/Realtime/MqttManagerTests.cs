using Halvora.Engine.Diagnostics;
using Halvora.Platform.Realtime;

namespace Halvora.Tests.Platform.Realtime;

public sealed class MqttManagerTests
{
    private const string AppInfo = "smartthings/alice/appinfo";
    private const string L1State = "smartthings/alice/L1/device/+/statechanged";
    private const string L1Health = "smartthings/alice/L1/device/+/healthchanged";

    [Fact]
    public async Task Connects_with_mutual_tls_subscribes_and_dispatches_one_message_per_frame()
    {
        using var certificates = TestCertificates.Create();
        await using var broker = await TestBroker.StartAsync(certificates.Server, certificates.Authority);
        using var fixture = new RealtimeFixture();
        certificates.WriteAppFiles(Path.Combine(fixture.App.Folder, "certs"));
        MqttConfig.BrokerPort = broker.Port;

        // Asked for before the first connection: kept and made once connected.
        Assert.True(fixture.Feed.SubscribeDeviceState("L1"));
        fixture.App.TickUntil(() => fixture.Statuses.Count > 0, "the connection outcome");
        Assert.Equal([MqttConnectionStatus.Connected], fixture.Statuses);
        Assert.True(broker.SawTrustedClientCertificate);
        Assert.Contains(("app-alice-test-device", "alice"), broker.Connections);
        fixture.App.TickUntil(() => new[] { AppInfo, L1State, L1Health }.All(broker.Subscriptions.Contains), "the subscriptions");

        await broker.PublishAsync(AppInfo, "{\"installedAppId\":\"I1\",\"locationId\":\"L1\"}");
        await broker.PublishAsync("smartthings/alice/L1/device/D9/statechanged", "{\"deviceId\":\"D9\"}");
        await broker.PublishAsync("smartthings/alice/L1/device/D9/healthchanged", "{\"deviceId\":\"D9\"}");
        Assert.True(SpinWait.SpinUntil(() => fixture.Feed.ReceivedMessageQueue.Count == 3, TimeSpan.FromSeconds(10)), "three messages arrive");

        fixture.App.Tick();
        Assert.Equal(["appinfo " + AppInfo], fixture.Events);
        fixture.App.Tick();
        fixture.App.Tick();
        Assert.Equal(
            ["appinfo " + AppInfo, "status smartthings/alice/L1/device/D9/statechanged", "health smartthings/alice/L1/device/D9/healthchanged"],
            fixture.Events);

        // A dropped link comes back through the periodic check and subscribes every remembered topic again, once each.
        var before = broker.Subscriptions.Count(t => t == L1State);
        await broker.DisconnectAllAsync();
        fixture.Feed.SubscribeDeviceState("L1");
        fixture.App.TickUntil(() => fixture.Count(MqttConnectionStatus.Connected) == 2, "the reconnection", frameSeconds: 1);
        fixture.App.TickUntil(() => broker.Subscriptions.Count(t => t == L1State) > before, "the subscriptions after reconnecting");
        Assert.Equal([L1State, L1Health, AppInfo], fixture.Feed.SubscribedTopics);
    }

    [Theory]
    [InlineData("foreign", "does not chain to the configured authority")]
    [InlineData("wrong-name", "is not issued for 127.0.0.1")]
    public async Task A_broker_certificate_that_is_not_ours_is_refused(string kind, string reason)
    {
        using var ours = TestCertificates.Create();
        using var foreign = TestCertificates.Create(authorityName: "Someone Else");
        using var wrongName = ours.IssueServer("broker.example.net");
        var serverCertificate = kind == "foreign" ? foreign.Server : wrongName;
        await using var broker = await TestBroker.StartAsync(serverCertificate, ours.Authority);
        using var fixture = new RealtimeFixture();
        ours.WriteAppFiles(Path.Combine(fixture.App.Folder, "certs"));
        MqttConfig.BrokerPort = broker.Port;

        fixture.App.TickUntil(() => fixture.Statuses.Count > 0, "the connection outcome");

        Assert.Equal([MqttConnectionStatus.ConnectFailed], fixture.Statuses);
        Assert.True(fixture.App.Logs.Has(LogLevel.Error, "[MqttManager] Failed to connect to MQTT broker"));
        Assert.True(fixture.App.Logs.Contains(reason), string.Join("\n", fixture.App.Logs.Lines));
        Assert.False(fixture.Feed.IsConnected);
    }

    [Fact]
    public async Task A_subscription_asked_for_while_the_broker_is_down_is_made_once_it_is_up()
    {
        using var certificates = TestCertificates.Create();
        using var fixture = new RealtimeFixture();
        certificates.WriteAppFiles(Path.Combine(fixture.App.Folder, "certs"));
        MqttConfig.BrokerPort = TestBroker.FreePort();

        fixture.App.TickUntil(() => fixture.Statuses.Count > 0, "the failed connection");
        Assert.Equal([MqttConnectionStatus.ConnectFailed], fixture.Statuses);
        Assert.True(fixture.Feed.SubscribeSTArmState("L7"));
        Assert.False(fixture.Feed.IsConnected);

        await using var broker = await StartOnPort(certificates, MqttConfig.BrokerPort);
        fixture.App.TickUntil(() => fixture.Count(MqttConnectionStatus.Connected) == 1, "the connection by the periodic check", frameSeconds: 1);
        fixture.App.TickUntil(() => broker.Subscriptions.Contains("smartthings/alice/L7/armstate"), "the arm-state subscription");
        Assert.Contains(AppInfo, broker.Subscriptions);
    }

    [Fact]
    public void Missing_certificate_files_leave_no_client_and_the_connection_fails()
    {
        using var fixture = new RealtimeFixture();
        MqttConfig.CertificateFolder = Path.Combine(fixture.App.Folder, "no-such-folder");

        fixture.App.TickUntil(() => fixture.Statuses.Count > 0, "the connection outcome");

        Assert.Equal([MqttConnectionStatus.ConnectFailed], fixture.Statuses);
        Assert.True(fixture.App.Logs.Has(LogLevel.Error, "Failed load MQTT caCert file"));
        Assert.True(fixture.App.Logs.Contains("Failed to load caFile: "));
    }

    [Theory]
    [InlineData("a/b", "L1")]
    [InlineData("a+b", "L1")]
    [InlineData("#", "L1")]
    [InlineData("al\nice", "L1")]
    [InlineData("", "L1")]
    [InlineData("alice", "L/1")]
    [InlineData("alice", "+")]
    [InlineData("alice", "L1#")]
    [InlineData("alice", "")]
    public void A_name_that_would_change_the_topic_shape_is_refused(string userName, string locationId)
    {
        using var fixture = new RealtimeFixture(userName, signedIn: false);

        Assert.False(fixture.Feed.SubscribeDeviceState(locationId));
        Assert.False(fixture.Feed.SubscribeSTArmState(locationId));
        fixture.Feed.SubscribeSTSmartAppInfo();

        // Only the SmartApp topic of a well-formed user name may be kept.
        Assert.Equal(userName == "alice" ? [AppInfo] : [], fixture.Feed.SubscribedTopics);
    }

    [Theory]
    [InlineData("smartthings/alice/appinfo", "appinfo")]
    [InlineData("smartthings/a/b/appinfo", "appinfo")]
    [InlineData("smartthings/alice/L1/armstate", "arm")]
    [InlineData("smartthings/alice/L1/device/D9/healthchanged", "health")]
    [InlineData("smartthings/alice/L1/device/D9/statechanged", "status")]
    [InlineData("other/topic", null)]
    public void A_message_raises_the_event_its_topic_calls_for(string topic, string? expected)
    {
        using var fixture = new RealtimeFixture(signedIn: false);
        fixture.App.Tick();
        fixture.Feed.ReceivedMessageQueue.InsertMessage(new MqttMessage(MqttSouce.SmartThings, topic, "{}"));

        fixture.App.Tick();

        Assert.Equal(expected is null ? [] : [expected + " " + topic], fixture.Events);
        Assert.Equal(expected is null, fixture.App.Logs.Has(LogLevel.Warning, "Received message is on unexpected topic."));
    }

    private static Task<TestBroker> StartOnPort(TestCertificates certificates, int port) =>
        TestBroker.StartAsync(certificates.Server, certificates.Authority, port);
}
