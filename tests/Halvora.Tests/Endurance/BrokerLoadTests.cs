/*
 * Drives the app's realtime feed against a real local broker over loopback, with a fake cloud
 * answering the reads that the messages set off. The flood test publishes from four tasks while
 * the test's own loop ticks the app and samples the queue and the reads in flight, then changes
 * the cloud's answers and waits for every device to follow. The link test breaks the connection in
 * two ways by turns and waits for the loss, the return and a message. The app moves on only when
 * ticked, so each wait goes through TickUntil. Cloud replies have to be in place before the first
 * sync.
 */
using System.Globalization;
using Halvora.Plan.Devices;
using Halvora.Platform.Model;
using Halvora.Platform.Realtime;
using Halvora.Tests.Platform.Client;
using Halvora.Tests.Platform.Realtime;
using Xunit.Abstractions;

namespace Halvora.Tests.Endurance;

/// <summary>A broker that floods the app, sends what no event can be, drops its links and stalls them: the queue stays bounded, the cloud is asked once per device and kind at a time, and the plan ends right.</summary>
public sealed class BrokerLoadTests(ITestOutputHelper output)
{
    private const int Devices = 20;
    /// <summary>
    /// Differs from Off in the switch value alone, so the switch state tells which of the two
    /// replies a device was last read from.
    /// </summary>
    private const string On = """{"components":{"main":{"switch":{"switch":{"value":"on"}},"switchLevel":{"level":{"value":40,"unit":"%"}}}}}""";
    private const string Off = """{"components":{"main":{"switch":{"switch":{"value":"off"}},"switchLevel":{"level":{"value":40,"unit":"%"}}}}}""";

    [Fact]
    public async Task A_flood_of_messages_stays_bounded_collapses_into_a_read_per_device_and_leaves_every_device_right()
    {
        var random = EnduranceRun.For("broker flood");
        var messages = EnduranceRun.Cases(longCount: 300_000, shortCount: 20_000);
        using var cloud = new TestCloud();
        var ids = Enumerable.Range(1, Devices).Select(i => "D" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
        Serve(cloud, ids, On);
        using var certificates = TestCertificates.Create();
        await using var broker = await TestBroker.StartAsync(certificates.Server, certificates.Authority);
        using var fixture = new SyncFixture(cloud);
        // The certificates, address and port are all set before the user is logged in and the feed
        // is first asked for, since the connection depends on them.
        certificates.WriteAppFiles(Path.Combine(fixture.App.Folder, "certs"));
        MqttConfig.BrokerURL = "127.0.0.1";
        MqttConfig.BrokerPort = broker.Port;
        _ = DeviceManager.Instance;
        fixture.Authorise();
        fixture.Account.SetUserName("alice");
        fixture.Account.SetUserLogginIn(true);
        fixture.Account.ST_SetSmartAppAuthorized(true);
        var feed = MqttManager.Instance!;
        fixture.StartAndSync();
        // Publishing starts only once a device topic is subscribed; messages sent earlier would
        // not be forwarded to the app and the flood would be thinner than counted.
        fixture.App.TickUntil(() => broker.Subscriptions.Any(t => t.EndsWith("statechanged", StringComparison.Ordinal)), "the device topics");

        // The flood, from four publishers at once, with now and then a message larger than any event or one that is no JSON.
        var before = StatusReads(cloud);
        var sent = 0;
        var publishers = Enumerable.Range(0, 4).Select(p => Task.Run(async () =>
        {
            var mine = new Random(random.Next());
            // The counter is shared, so the four publishers send the given number between them and
            // not each. Every one steps past the limit once to stop, which leaves the counter at
            // messages + 4.
            while (Interlocked.Increment(ref sent) <= messages)
            {
                var id = ids[mine.Next(ids.Length)];
                // About one message in 500 is a single character over the payload limit, and about
                // one in 97 of the rest is an object cut off inside 1 to 39 open brackets. The
                // others are valid events for a random device.
                var payload = mine.Next(500) == 0 ? new string('x', MqttManager.MaxPayloadBytes + 1)
                    : mine.Next(97) == 0 ? "{\"deviceId\":" + new string('[', mine.Next(1, 40))
                    : "{\"deviceId\":\"" + id + "\",\"capability\":\"switch\",\"attribute\":\"switch\",\"value\":\"on\"}";
                var kind = mine.Next(10) == 0 ? "healthchanged" : "statechanged";
                await broker.PublishAsync("smartthings/alice/L1/device/" + id + "/" + kind, payload);
            }
        })).ToArray();
        var most = 0;
        var inFlight = 0;
        while (!publishers.All(p => p.IsCompleted))
        {
            fixture.App.Tick();
            // Sampled after every tick while the publishers are still running, so the peaks are
            // those seen between ticks.
            most = Math.Max(most, feed.ReceivedMessageQueue.Count);
            inFlight = Math.Max(inFlight, DeviceManager.Instance!.RealtimeRefreshCount);
        }

        // IsCompleted is also true of a task that failed; awaiting them raises a publisher's
        // exception here.
        await Task.WhenAll(publishers);

        // Then every device is switched off elsewhere, and says so once more.
        Serve(cloud, ids, Off);
        // These messages name the device but carry no value, so a device can turn off only by
        // being read from the cloud again.
        foreach (var id in ids)
        {
            await broker.PublishAsync("smartthings/alice/L1/device/" + id + "/statechanged", "{\"deviceId\":\"" + id + "\"}");
        }

        // The wait asks for both: every device off, and no refresh still running that could be
        // counted too late.
        fixture.App.TickUntil(
            () => ids.All(id => fixture.Device(id)!.GetSwitchState() == SwitchState.Off) && DeviceManager.Instance!.RealtimeRefreshCount == 0,
            "every device read after the flood",
            timeoutSeconds: 60);

        var reads = StatusReads(cloud) - before;
        var lines = fixture.App.Logs.Lines.ToList();
        output.WriteLine($"{messages} messages to {Devices} devices: {reads} status and health reads, at most {most} waiting and {inFlight} reads at once, {feed.ReceivedMessageQueue.Dropped} dropped to keep the bound");
        Assert.True(most <= feed.ReceivedMessageQueue.Capacity, most + " messages waited");
        // One status and one health read for each device makes 2 * 20 = 40 at most.
        Assert.True(inFlight <= 2 * Devices, inFlight + " reads at once");
        // For the short run's 20,000 messages this means fewer than 5,000 reads; one read per
        // message would fail it.
        Assert.True(reads < messages / 4, reads + " status and health reads for " + messages + " messages");
        // No line may hold an oversize payload in full.
        Assert.DoesNotContain(lines, l => l.Length > 1_000);
        Assert.True(lines.Count(l => l.Contains("Dropped a realtime message", StringComparison.Ordinal)) <= 20, "one line per dropped message");
        Assert.DoesNotContain(lines, l => l.Contains("Unhandled", StringComparison.Ordinal));
        // These settings are static and outlive the test, so they are put back to values that do
        // not point at this broker.
        MqttConfig.BrokerURL = "";
        MqttConfig.CertificateFolder = MqttConfig.DefaultCertificateFolder;
    }

    [Fact]
    public async Task A_broker_that_drops_and_stalls_again_and_again_is_found_out_each_time_and_its_topics_come_back()
    {
        var cycles = EnduranceRun.Cases(longCount: 12, shortCount: 2);
        await using var linked = await LinkedFeed.StartAsync();
        var (broker, fixture) = (linked.Broker, linked.Fixture);
        const string State = "smartthings/alice/L1/device/+/statechanged";
        fixture.Feed.SubscribeDeviceState("L1");
        fixture.App.TickUntil(() => broker.Subscriptions.Contains(State), "the first subscription");

        for (var cycle = 0; cycle < cycles; cycle++)
        {
            var where = EnduranceRun.Replay("broker link", cycle, cycle % 2 == 0 ? "drop" : "stall");
            // Both counts are taken before the break, so the waits below look for a new loss and a
            // new subscription and are not met by those of earlier cycles.
            var lost = fixture.Count(MqttConnectionStatus.Disconnected);
            var made = broker.Subscriptions.Count(t => t == State);
            // Even cycles drop the links and odd ones stall the broker, so the short run's two
            // cycles cover one of each.
            if (cycle % 2 == 0)
            {
                await broker.DisconnectAllAsync();
            }
            else
            {
                // No link is closed here: the app has to find out by itself that the broker has
                // gone quiet.
                broker.Stalled = true;
            }

            fixture.App.TickUntil(() => fixture.Count(MqttConnectionStatus.Disconnected) == lost + 1, "the loss in " + where, frameSeconds: 0.25, timeoutSeconds: 40);
            // Lifted only after the loss was reported; sooner, the old link might recover and
            // there would be no loss to see.
            broker.Stalled = false;
            // Being connected is not enough, since a new link without its topics would receive
            // nothing; the broker must also have seen the subscription once more.
            fixture.App.TickUntil(() => fixture.Feed.IsConnected && broker.Subscriptions.Count(t => t == State) > made, "the link back in " + where, frameSeconds: 1, timeoutSeconds: 60);

            // Each loss is said once, and messages flow again.
            Assert.Equal(lost + 1, fixture.Count(MqttConnectionStatus.Disconnected));
            var events = fixture.Events.Count;
            await broker.PublishAsync("smartthings/alice/L1/device/D1/statechanged", "{\"deviceId\":\"D1\"}");
            fixture.App.TickUntil(() => fixture.Events.Count > events, "a message after " + where);
        }

        output.WriteLine($"{cycles} drops and stalls, each found and mended");
    }

    /// <summary>
    /// Sets the replies for one location, one room and all the lights. The flood test calls it a
    /// second time to change every status, which replaces the earlier replies.
    /// </summary>
    private static void Serve(TestCloud cloud, string[] ids, string status)
    {
        cloud.Reply("/v1/locations", TestCloud.List(null, CloudObjects.Location("L1")));
        cloud.Reply("/v1/locations/L1/rooms", TestCloud.List(null, CloudObjects.Room("R1", "Kitchen")));
        cloud.Reply("/v1/devices", TestCloud.List(null, [.. ids.Select(id => CloudObjects.Light(id, "Light " + id))]));
        cloud.Reply("/v1/scenes", TestCloud.List(null));
        foreach (var id in ids)
        {
            cloud.Reply("/v1/devices/" + id + "/status", status);
            cloud.Reply("/v1/devices/" + id + "/health", "{\"deviceId\":\"" + id + "\",\"state\":\"ONLINE\"}");
        }
    }

    /// <summary>
    /// Counts all reads since the cloud was started, health included, so a caller has to subtract
    /// an earlier count.
    /// </summary>
    private static int StatusReads(TestCloud cloud) =>
        cloud.Requests.Count(r => r.Path.EndsWith("/status", StringComparison.Ordinal) || r.Path.EndsWith("/health", StringComparison.Ordinal));
}
