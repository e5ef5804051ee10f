/*
 * Exercises the realtime feed: connecting, subscribing, handing on messages, reconnecting and
 * quitting. Most tests run it against an in-test TLS broker, and the others need none because they
 * put messages straight into the received queue or stop earlier. The feed advances as the
 * application ticks, so tests use TickUntil with a condition; frameSeconds sets how much game time
 * a frame covers, which makes long waits short. The fixture records connection outcomes in
 * Statuses and raised events in Events. Broker port and certificate files must be in place before
 * the first tick.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Text;
using Halvora.Engine.Diagnostics;
using Halvora.Platform.Realtime;
using MQTTnet.Server;

namespace Halvora.Tests.Platform.Realtime;

public sealed class MqttManagerTests
{
    private const string AppInfo = "smartthings/alice/appinfo";
    /// <summary>
    /// The plus sign matches exactly one topic level, so a single filter covers the devices of a
    /// location.
    /// </summary>
    private const string L1State = "smartthings/alice/L1/device/+/statechanged";
    private const string L1Health = "smartthings/alice/L1/device/+/healthchanged";

    /// <summary>
    /// One link is followed through its life: a request made early, the first connection, a burst
    /// of messages, a drop and the return.
    /// </summary>
    [Fact]
    public async Task Connects_with_mutual_tls_subscribes_and_dispatches_a_burst_in_arrival_order()
    {
        await using var linked = await LinkedFeed.StartAsync();
        var (broker, fixture) = (linked.Broker, linked.Fixture);

        // Asked for before the first connection: kept and made once connected.
        Assert.True(fixture.Feed.SubscribeDeviceState("L1"));
        fixture.App.TickUntil(() => fixture.Statuses.Count > 0, "the connection outcome");
        Assert.Equal([MqttConnectionStatus.Connected], fixture.Statuses);
        Assert.True(broker.SawTrustedClientCertificate);
        // The broker sees a client id that contains the user name, and the user name itself.
        Assert.Contains(("app-alice-test-device", "alice"), broker.Connections);
        // The single device-state request yields both the state and the health filter, while the
        // SmartApp topic is subscribed without this test asking.
        fixture.App.TickUntil(() => new[] { AppInfo, L1State, L1Health }.All(broker.Subscriptions.Contains), "the subscriptions");

        await broker.PublishAsync(AppInfo, "{\"installedAppId\":\"I1\",\"locationId\":\"L1\"}");
        await broker.PublishAsync("smartthings/alice/L1/device/D9/statechanged", "{\"deviceId\":\"D9\"}");
        await broker.PublishAsync("smartthings/alice/L1/device/D9/healthchanged", "{\"deviceId\":\"D9\"}");
        // Waits without ticking, so the three messages pile up in the queue and the single tick
        // below has to hand on all of them.
        Assert.True(SpinWait.SpinUntil(() => fixture.Feed.ReceivedMessageQueue.Count == 3, TimeSpan.FromSeconds(10)), "three messages arrive");

        // A burst is handed on within the frame's budget, oldest first.
        fixture.App.Tick();
        Assert.Equal(
            ["appinfo " + AppInfo, "status smartthings/alice/L1/device/D9/statechanged", "health smartthings/alice/L1/device/D9/healthchanged"],
            fixture.Events);

        // A dropped link comes back through the periodic check and subscribes every remembered topic again, once each.
        var before = broker.Subscriptions.Count(t => t == L1State);
        await broker.DisconnectAllAsync();
        // The topic is already remembered, so asking again around the drop must not add a second
        // entry.
        fixture.Feed.SubscribeDeviceState("L1");
        fixture.App.TickUntil(() => fixture.Count(MqttConnectionStatus.Connected) == 2, "the reconnection", frameSeconds: 1);
        fixture.App.TickUntil(() => broker.Subscriptions.Count(t => t == L1State) > before, "the subscriptions after reconnecting");
        // Order of first request: L1 was asked for before the connection, so it precedes the
        // SmartApp topic.
        Assert.Equal([L1State, L1Health, AppInfo], fixture.Feed.SubscribedTopics);
    }

    /// <summary>
    /// Each row breaks one condition and keeps the others, so the logged reason shows which check
    /// refused: a foreign authority, a wrong host name, or a certificate issued for clients.
    /// </summary>
    [Theory]
    [InlineData("foreign", "does not chain to the configured authority")]
    [InlineData("wrong-name", "is not issued for 127.0.0.1")]
    [InlineData("client-purpose", "is not issued to authenticate a server")]
    public async Task A_broker_certificate_that_is_not_ours_is_refused(string kind, string reason)
    {
        using var ours = TestCertificates.Create();
        using var foreign = TestCertificates.Create(authorityName: "Someone Else");
        using var wrongName = ours.IssueServer("broker.example.net");
        using var clientPurpose = ours.IssueClientPurposeServer("127.0.0.1");
        var serverCertificate = kind switch { "foreign" => foreign.Server, "wrong-name" => wrongName, _ => clientPurpose };
        await using var broker = await TestBroker.StartAsync(serverCertificate, ours.Authority);
        using var fixture = new RealtimeFixture();
        ours.WriteAppFiles(Path.Combine(fixture.App.Folder, "certs"));
        MqttConfig.BrokerPort = broker.Port;

        fixture.App.TickUntil(() => fixture.Statuses.Count > 0, "the connection outcome");

        // A refusal counts as one failed connection, with no Connected before it.
        Assert.Equal([MqttConnectionStatus.ConnectFailed], fixture.Statuses);
        Assert.True(fixture.App.Logs.Has(LogLevel.Error, "[MqttManager] Failed to connect to MQTT broker"));
        // The log is passed as the message, so a failure shows which reason was given instead.
        Assert.True(fixture.App.Logs.Contains(reason), string.Join("\n", fixture.App.Logs.Lines));
        Assert.False(fixture.Feed.IsConnected);
    }

    [Fact]
    public async Task A_subscription_asked_for_while_the_broker_is_down_is_made_once_it_is_up()
    {
        using var certificates = TestCertificates.Create();
        using var fixture = new RealtimeFixture();
        certificates.WriteAppFiles(Path.Combine(fixture.App.Folder, "certs"));
        // The port is kept by a socket bound to it that does not listen, so it refuses connections as a closed port does
        // and no other program takes it before the broker comes up on it.
        using var reserved = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system choose a free port, which is then read back from the bound
        // socket.
        reserved.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        MqttConfig.BrokerPort = ((IPEndPoint)reserved.LocalEndPoint!).Port;

        fixture.App.TickUntil(() => fixture.Statuses.Count > 0, "the failed connection");
        Assert.Equal([MqttConnectionStatus.ConnectFailed], fixture.Statuses);
        // True means the request is remembered, not that it reached the broker, as the next line
        // shows.
        Assert.True(fixture.Feed.SubscribeSTArmState("L7"));
        Assert.False(fixture.Feed.IsConnected);

        // The socket must let go of the port before the broker can bind to it. The using statement
        // disposes it a second time, which does nothing.
        reserved.Dispose();
        await using var broker = await StartOnPort(certificates, MqttConfig.BrokerPort);
        // No one asks for this connection. Frames of one second carry the clock past the wait, and
        // the periodic check makes it.
        fixture.App.TickUntil(() => fixture.Count(MqttConnectionStatus.Connected) == 1, "the connection by the periodic check", frameSeconds: 1);
        fixture.App.TickUntil(() => broker.Subscriptions.Contains("smartthings/alice/L7/armstate"), "the arm-state subscription");
        Assert.Contains(AppInfo, broker.Subscriptions);
    }

    /// <summary>
    /// Unreadable certificate files surface as a failed status and log lines, not as an exception
    /// out of the tick.
    /// </summary>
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

    /// <summary>
    /// A slash would add a topic level, plus and hash are wildcards, and control characters or
    /// empty names are refused too. The first five rows spoil the user name, the last four the
    /// location.
    /// </summary>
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
        // This topic holds no location, so it is kept in the four rows where just the location is
        // bad.
        fixture.Feed.SubscribeSTSmartAppInfo();

        // Only the SmartApp topic of a well-formed user name may be kept.
        Assert.Equal(userName == "alice" ? [AppInfo] : [], fixture.Feed.SubscribedTopics);
    }

    /// <summary>
    /// The ending of the topic decides, not the number of levels: "a/b" as a user still gives
    /// appinfo. A topic with no known ending raises no event and logs a warning.
    /// </summary>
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
        // Inserting into the queue by hand skips the broker, so the next tick tests the dispatch
        // alone.
        fixture.Feed.ReceivedMessageQueue.InsertMessage(new MqttMessage(MqttSouce.SmartThings, topic, "{}"));

        fixture.App.Tick();

        Assert.Equal(expected is null ? [] : [expected + " " + topic], fixture.Events);
        Assert.Equal(expected is null, fixture.App.Logs.Has(LogLevel.Warning, "Received message is on unexpected topic."));
    }

    /// <summary>
    /// LinkedFeed uses TLS 1.2 unless told otherwise, so the second row is what covers 1.3.
    /// </summary>
    [Theory]
    [InlineData(SslProtocols.Tls12)]
    [InlineData(SslProtocols.Tls13)]
    public async Task A_broker_speaking_either_tls_version_is_reached(SslProtocols protocol)
    {
        await using var linked = await LinkedFeed.StartAsync(protocol);
        var (broker, fixture) = (linked.Broker, linked.Fixture);

        fixture.App.TickUntil(() => fixture.Statuses.Count > 0, "the connection outcome");

        Assert.Equal([MqttConnectionStatus.Connected], fixture.Statuses);
    }

    [Fact]
    public async Task At_quit_the_feed_says_goodbye_to_the_broker_before_the_program_may_exit()
    {
        await using var linked = await LinkedFeed.StartAsync();
        var (broker, fixture) = (linked.Broker, linked.Fixture);
        fixture.App.TickUntil(() => fixture.Feed.IsConnected, "the first connection");

        fixture.App.World.Quit();
        // Quitting leaves one piece of exit work behind, the goodbye, which the program waits for
        // below.
        Assert.Equal(1, fixture.App.World.ExitWorkCount);

        // What the program waits for before it exits includes the goodbye, and the broker took it as one.
        Assert.True(fixture.App.World.WaitForExitWork(TimeSpan.FromSeconds(10)));
        // The broker notes the disconnect in its own time, so it is polled for up to ten seconds.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (broker.Disconnects.IsEmpty && DateTime.UtcNow < deadline)
        {
            await Task.Delay(20);
        }

        // Clean means that the client sent a disconnect packet; a connection that was merely cut
        // would be recorded differently.
        Assert.Equal([MqttClientDisconnectType.Clean], broker.Disconnects);
    }

    /// <summary>
    /// Two ways of losing a link are tried in turn. A drop is seen at once, whereas a stall leaves
    /// the connection open and has to be found by an unanswered ping.
    /// </summary>
    [Fact]
    public async Task A_dropped_or_stalled_link_is_announced_once_and_made_again()
    {
        await using var linked = await LinkedFeed.StartAsync();
        var (broker, fixture) = (linked.Broker, linked.Fixture);
        fixture.App.TickUntil(() => fixture.Feed.IsConnected, "the first connection");

        // Dropped by the broker: said at once, then connected again within the first, jittered wait. The attempt's start
        // is what keeps to the wait; the handshake after it takes real time, in which these frames run on.
        await broker.DisconnectAllAsync();
        // Quarter-second frames keep the time read on the next line close to the moment the drop
        // was announced.
        fixture.App.TickUntil(() => fixture.Statuses.Count == 2, "the drop", frameSeconds: 0.25);
        var droppedAt = fixture.App.World.Clock.Time;
        Assert.Equal([MqttConnectionStatus.Connected, MqttConnectionStatus.Disconnected], fixture.Statuses);
        // A new attempt replaces this task, so a changed reference marks the start of the attempt
        // without counting its handshake.
        var firstAttempt = fixture.Feed.ConnectingTask;
        fixture.App.TickUntil(() => fixture.Feed.ConnectingTask != firstAttempt, "the attempt to connect again", frameSeconds: 0.25);
        // Jitter can cut the first wait to half the interval at most. One second on either side
        // allows for the frame steps.
        Assert.InRange(fixture.App.World.Clock.Time - droppedAt, MqttManager.ReconnectIntervalSeconds / 2 - 1, MqttManager.ReconnectIntervalSeconds + 1);
        fixture.App.TickUntil(() => fixture.Statuses.Count == 3, "the reconnection", frameSeconds: 0.25);
        Assert.Equal(MqttConnectionStatus.Connected, fixture.Statuses[^1]);

        // Stalled: the link stays open but nothing comes back; the ping finds it well within the keep-alive.
        // (The bound is two thirds of the keep-alive, in which the client library alone would notice nothing.)
        broker.Stalled = true;
        fixture.App.TickUntil(() => fixture.Statuses.Count == 4, "the stall", frameSeconds: 0.25, timeoutSeconds: MqttManager.KeepAliveSeconds * 2 / 3);
        Assert.Equal(MqttConnectionStatus.Disconnected, fixture.Statuses[^1]);
        Assert.True(fixture.App.Logs.Contains("The realtime broker stopped answering"));

        // While it stalls the attempts fail, further and further apart; once it answers, the link is back.
        fixture.App.TickUntil(() => fixture.Count(MqttConnectionStatus.ConnectFailed) >= 2, "two failed attempts", frameSeconds: 1, timeoutSeconds: 60);
        // Two failures have been counted by now, which shows that the feed keeps trying and does
        // not give up after the first.
        broker.Stalled = false;
        fixture.App.TickUntil(() => fixture.Count(MqttConnectionStatus.Connected) == 3, "the link after the stall", frameSeconds: 1, timeoutSeconds: 60);
        // One for the drop and one for the stall: the failed attempts in between do not announce
        // the loss again.
        Assert.Equal(2, fixture.Count(MqttConnectionStatus.Disconnected));
    }

    /// <summary>
    /// The wait is 10 seconds doubled per failure, capped at 60, then shortened by up to half by
    /// the jitter. Two failures with jitter 0.5 give 40 × 0.75 = 30; three would give 80 and are
    /// capped at 60. Twelve failures show that the cap holds for large counts.
    /// </summary>
    [Theory]
    [InlineData(0, 0.0, 10)]
    [InlineData(0, 1.0, 5)]
    [InlineData(1, 0.0, 20)]
    [InlineData(2, 0.5, 30)]
    [InlineData(3, 0.0, 60)]
    [InlineData(12, 0.0, 60)]
    [InlineData(12, 1.0, 30)]
    public void The_wait_before_reconnecting_doubles_up_to_a_minute_less_its_jitter(int failures, double jitter, double seconds) =>
        Assert.Equal(seconds, MqttManager.ReconnectDelay(failures, jitter), 6);

    /// <summary>
    /// An oversized message costs just itself: the link stays up and the next message still
    /// arrives.
    /// </summary>
    [Fact]
    public async Task A_message_larger_than_any_event_is_dropped_and_logged_by_its_size_only()
    {
        await using var linked = await LinkedFeed.StartAsync();
        var (broker, fixture) = (linked.Broker, linked.Fixture);
        fixture.Feed.SubscribeDeviceState("L1");
        fixture.App.TickUntil(() => broker.Subscriptions.Contains(L1State), "the subscription");

        // The JSON around the text adds 15 bytes, so the payload is just over the limit.
        var huge = "{\"deviceId\":\"" + new string('x', MqttManager.MaxPayloadBytes) + "\"}";
        await broker.PublishAsync("smartthings/alice/L1/device/D1/statechanged", huge);
        await broker.PublishAsync("smartthings/alice/L1/device/D2/statechanged", "{\"deviceId\":\"D2\"}");
        // The small message follows the huge one on the same link, so its event shows that the
        // huge one has been dealt with.
        fixture.App.TickUntil(() => fixture.Events.Count > 0, "the message after the huge one");

        Assert.Equal(["status smartthings/alice/L1/device/D2/statechanged"], fixture.Events);
        Assert.True(fixture.App.Logs.Contains("Dropped a realtime message of " + Encoding.UTF8.GetByteCount(huge) + " bytes"));
        // A run of ten x would mean that part of the payload had been written to the log.
        Assert.DoesNotContain(fixture.App.Logs.Lines, l => l.Contains("xxxxxxxxxx", StringComparison.Ordinal));
    }

    /// <summary>
    /// Unlike a message slightly over the limit, a packet this large is refused by its announced
    /// size, at the cost of the link.
    /// </summary>
    [Fact]
    public async Task A_packet_far_larger_than_any_message_closes_the_link_before_it_is_read_and_the_link_is_made_again()
    {
        await using var linked = await LinkedFeed.StartAsync();
        var (broker, fixture) = (linked.Broker, linked.Fixture);
        fixture.Feed.SubscribeDeviceState("L1");
        fixture.App.TickUntil(() => broker.Subscriptions.Contains(L1State), "the subscription");

        await broker.PublishAsync("smartthings/alice/L1/device/D1/statechanged", new string('x', 8 * 1024 * 1024));
        fixture.App.TickUntil(() => fixture.Statuses.Contains(MqttConnectionStatus.Disconnected), "the link closed", frameSeconds: 0.25);
        // The announced size is the 8,388,608 byte payload, 2 bytes for the topic's length and the
        // topic's 43 characters, 8,388,653 in all.
        Assert.True(fixture.App.Logs.Contains("The broker sent a packet of " + (8 * 1024 * 1024 + 2 + 43) + " bytes"), string.Join("\n", fixture.App.Logs.Lines));

        // Both conditions are needed: the message below is not retained, so it would be lost if it
        // were published before the second subscription.
        fixture.App.TickUntil(() => fixture.Count(MqttConnectionStatus.Connected) == 2 && broker.Subscriptions.Count(t => t == L1State) == 2, "the link made again", frameSeconds: 1);
        await broker.PublishAsync("smartthings/alice/L1/device/D2/statechanged", "{\"deviceId\":\"D2\"}");
        fixture.App.TickUntil(() => fixture.Events.Count > 0, "the next message");
        Assert.Equal(["status smartthings/alice/L1/device/D2/statechanged"], fixture.Events);
    }

    /// <summary>
    /// Turning realtime sync off does not stop the queue from being emptied. State, health and arm
    /// messages are taken out and discarded, so they cannot pile up.
    /// </summary>
    [Theory]
    [InlineData("smartthings/alice/appinfo", "appinfo")]
    [InlineData("smartthings/alice/L1/armstate", null)]
    [InlineData("smartthings/alice/L1/device/D9/healthchanged", null)]
    [InlineData("smartthings/alice/L1/device/D9/statechanged", null)]
    public void With_realtime_sync_off_only_the_smartapp_information_is_handed_on(string topic, string? expected)
    {
        using var fixture = new RealtimeFixture(signedIn: false, realtime: false);
        fixture.App.Tick();
        fixture.Feed.ReceivedMessageQueue.InsertMessage(new MqttMessage(MqttSouce.SmartThings, topic, "{}"));

        fixture.App.Tick();

        Assert.Equal(expected is null ? [] : [expected + " " + topic], fixture.Events);
        Assert.Equal(0, fixture.Feed.ReceivedMessageQueue.Count);
    }

    /// <summary>
    /// Starts the broker on a given port, for the test that has already told the feed where to
    /// connect.
    /// </summary>
    private static Task<TestBroker> StartOnPort(TestCertificates certificates, int port) =>
        TestBroker.StartAsync(certificates.Server, certificates.Authority, port);
}
