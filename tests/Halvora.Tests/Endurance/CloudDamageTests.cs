/*
 * Feeds damaged, oversized or redirected replies to the cloud sync, and damaged messages to the
 * realtime feed, then checks that the app ends its work and keeps its stored records. Replies
 * supplies a full set of valid answers, of which a reply test spoils one per case. Those tests
 * build a fresh app for each case, while the message test keeps one app for all of its cases and
 * puts messages straight into the feed's queue. Tasks finish only while the app is ticked, so the
 * tests wait through TickUntil and report a timeout with the text needed to replay the case.
 */
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Plan.Devices;
using Halvora.Platform.Realtime;
using Halvora.Tests.Platform.Client;
using Halvora.Tests.Platform.Support;

namespace Halvora.Tests.Endurance;

/// <summary>Damaged cloud replies and broker messages, through the link's sync and the feed's message handling: no crash, no hang, no other record lost.</summary>
public sealed class CloudDamageTests
{
    private const string Status = """{"components":{"main":{"switch":{"switch":{"value":"on","timestamp":"2024-05-17T10:00:00Z"}},"switchLevel":{"level":{"value":40,"unit":"%"}}}}}""";
    private const string Health = """{"deviceId":"D1","state":"ONLINE","lastUpdatedDate":"2024-05-17T10:00:00Z"}""";

    /// <summary>Every reply of a sync, each a valid one that the cases damage one at a time.</summary>
    private static Dictionary<string, string> Replies(TestCloud cloud) => new(StringComparer.Ordinal)
    {
        ["/v1/locations"] = TestCloud.List(null, CloudObjects.Location("L1")),
        ["/v1/locations/L1/rooms"] = TestCloud.List(null, CloudObjects.Room("R1", "Kitchen"), CloudObjects.Room("R2", "Hall")),
        ["/v1/devices"] = TestCloud.List(cloud.ApiBase + "devices?page=2", CloudObjects.Light("D1", "Kitchen light"), CloudObjects.LightWithoutCategories("D2", "Hall")),
        ["/v1/devices?page=2"] = TestCloud.List(null, CloudObjects.Unsupported("D3")),
        ["/v1/scenes?locationId=L1"] = TestCloud.List(null, CloudObjects.Scene("S1", "Movie night")),
        ["/v1/devices/D1/status"] = Status,
        ["/v1/devices/D2/status"] = Status,
        ["/v1/devices/D1/health"] = Health,
        ["/v1/devices/D2/health"] = Health,
    };

    [Fact]
    public void A_damaged_cloud_reply_fails_or_reads_without_a_crash_or_a_hang_and_the_plan_keeps_its_records()
    {
        var random = EnduranceRun.For("cloud reply");
        var damager = new Damager(random);
        var cases = EnduranceRun.Cases(longCount: 2_500, shortCount: 40);
        using var cloud = new TestCloud();
        var replies = Replies(cloud);
        var paths = replies.Keys.ToList();
        for (var index = 0; index < cases; index++)
        {
            var path = paths[random.Next(paths.Count)];
            var (text, damage) = damager.Json(replies[path]);
            var replay = EnduranceRun.Replay("cloud reply " + path, index, damage);
            // All the replies are set again in each case, so the damage of the case before is gone
            // and exactly one reply is damaged.
            foreach (var (p, body) in replies)
            {
                cloud.Reply(p, p == path ? text : body);
            }

            using var fixture = new SyncFixture(cloud);
            SaveLoadSystem.SaveSettingData(new SettingData { NewUser = false, HotThresHold = 77 });
            // D9 is in the local cache but in none of the cloud's replies, so the sync also meets
            // a record that the cloud does not know.
            SyncFixture.Cache("D9", CloudObjects.Light("D9", "Old lamp"));
            var setting = File.ReadAllBytes(Path.Combine(fixture.App.Folder, "Data", "setting.data"));
            _ = DeviceManager.Instance;
            fixture.Authorise();
            try
            {
                fixture.StartAndSync();
                // A damaged list may leave no devices at all; the loop is then empty, and the
                // checks after it still apply.
                foreach (var device in fixture.Sync.GetDevices())
                {
                    // Both refreshes are started before any tick, so they overlap and one wait
                    // serves for the two.
                    var status = DeviceManager.Instance!.GetDeviceStatus(device, notify: true);
                    var health = DeviceManager.Instance!.GetDeviceHealth(device);
                    fixture.App.TickUntil(() => status.IsCompleted && health.IsCompleted, "a status refresh");
                    // A refresh may end in failure as a result, but its task must not end in an
                    // exception.
                    Assert.False(status.IsFaulted || health.IsFaulted, "a status refresh threw " + (status.Exception ?? health.Exception) + " in " + replay);
                }

                fixture.App.Tick(5);
            }
            catch (Xunit.Sdk.FailException e)
            {
                // Only the exception of a wait that ran out is caught here. The Assert.False above
                // throws another type, which passes through with its own message.
                Assert.Fail("no end within the bound in " + replay + ": " + e.Message);
            }

            // With no sync task the comparison is null == true, which is false, so the check
            // passes; it fails only for a task that ended in an exception.
            Assert.False(fixture.Sync.SyncTask?.IsFaulted == true, "the sync threw " + fixture.Sync.SyncTask?.Exception + " in " + replay);
            AssertNoUnhandledError(fixture, replay);
            // The comparison is of bytes, so a settings file replaced by defaults is noticed even
            // though it would load.
            Assert.True(setting.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(fixture.App.Folder, "Data", "setting.data"))), "the settings were rewritten in " + replay);
            foreach (var file in Directory.GetFiles(Path.Combine(fixture.App.Folder, "Data"), "*.data"))
            {
                Assert.True(SaveLoadSystem.Load(Path.GetFileName(file)) is not null, Path.GetFileName(file) + " was left unreadable in " + replay);
            }

            fixture.App.DeleteFolder();
        }
    }

    [Fact]
    public void An_oversize_or_redirected_cloud_reply_fails_its_read_and_nothing_is_asked_of_another_host()
    {
        using var cloud = new TestCloud();
        // It would answer a followed redirect with a valid status, so the app's result might look
        // right; only the count of requests received shows that it was asked.
        using var elsewhere = new LoopbackServer(_ => Reply.Ok(Status));
        var replies = Replies(cloud);
        // The filler alone is as long as the cap, and the 19 characters around it take the body
        // past it. The text is valid JSON, so a failure comes from its length and not from its
        // form.
        var oversize = "{\"items\":[],\"x\":\"" + new string('x', (int)SharpSmartThings.Api.MaxReplyBytes) + "\"}";
        var hostile = new (string What, Action<string> Apply)[]
        {
            ("a body past the cap", path => cloud.Reply(path, oversize)),
            ("a 307 to another host", path => cloud.Redirect(path, elsewhere.Origin + path, 307)),
            ("a 301 to another host", path => cloud.Redirect(path, elsewhere.Origin + path, 301)),
        };
        var random = EnduranceRun.For("hostile cloud reply");
        // The short run has as many cases as there are replies, nine, which gives each of the
        // three hostilities three turns.
        var cases = EnduranceRun.Cases(longCount: 300, shortCount: replies.Count);
        for (var index = 0; index < cases; index++)
        {
            // The short run takes every reply once, with the hostilities in turn; the long run draws both.
            var path = EnduranceRun.Long ? replies.Keys.ElementAt(random.Next(replies.Count)) : replies.Keys.ElementAt(index);
            // In the short run case 4, for example, takes hostility 4 % 3 = 1, the 307.
            var (what, apply) = hostile[EnduranceRun.Long ? random.Next(hostile.Length) : index % hostile.Length];
            var replay = EnduranceRun.Replay("hostile cloud reply " + path, index, what);
            foreach (var (p, body) in replies)
            {
                cloud.Reply(p, body);
            }

            // Comes after the loop that sets the valid replies, which would otherwise overwrite
            // the hostile one.
            apply(path);
            using var fixture = new SyncFixture(cloud);
            _ = DeviceManager.Instance;
            fixture.Authorise();
            fixture.StartAndSync();
            foreach (var device in fixture.Sync.GetDevices())
            {
                var status = DeviceManager.Instance!.GetDeviceStatus(device, notify: true);
                fixture.App.TickUntil(() => status.IsCompleted, "a status refresh");
                Assert.False(status.IsFaulted, "a status refresh threw " + status.Exception + " in " + replay);
            }

            Assert.False(fixture.Sync.SyncTask?.IsFaulted == true, "the sync threw " + fixture.Sync.SyncTask?.Exception + " in " + replay);
            AssertNoUnhandledError(fixture, replay);
            // The other server is shared by all the cases, but the check runs after each, so the
            // first request to it fails the case that made it.
            Assert.True(elsewhere.Requests.Count == 0, "another host was asked in " + replay);
            foreach (var file in Directory.GetFiles(Path.Combine(fixture.App.Folder, "Data"), "*.data"))
            {
                Assert.True(SaveLoadSystem.Load(Path.GetFileName(file)) is not null, Path.GetFileName(file) + " was left unreadable in " + replay);
            }

            fixture.App.DeleteFolder();
        }
    }

    [Fact]
    public void A_cloud_object_whose_id_is_too_long_for_a_file_name_is_not_stored_and_the_sync_goes_on()
    {
        using var cloud = new TestCloud();
        foreach (var (p, body) in Replies(cloud))
        {
            cloud.Reply(p, body);
        }

        // Replaces the valid list of locations. The long id stands first, so the sync has to get
        // past it to reach L1; 300 characters are more than the 255 that common file systems allow
        // in a name.
        cloud.Reply("/v1/locations", TestCloud.List(null, CloudObjects.Location(new string('x', 300)), CloudObjects.Location("L1")));
        using var fixture = new SyncFixture(cloud);
        fixture.Authorise();
        fixture.StartAndSync();

        AssertNoUnhandledError(fixture, "the long id");
        // The device, its cached record and the file of L1 all come from steps after the long id,
        // so together they show that the sync was not cut short.
        Assert.NotNull(fixture.Device("D1"));
        Assert.True(fixture.IsCached("D1"));
        Assert.True(File.Exists(Path.Combine(fixture.App.Folder, "Data", SaveLoadSystem.LocationEntityDataPrefix + "L1.data")));
        fixture.App.DeleteFolder();
    }

    /// <summary>
    /// One valid message for each of four topics, with the topic first and the body second; only
    /// the body is damaged.
    /// </summary>
    public static TheoryData<string, string> Messages => new()
    {
        { "smartthings/alice/L1/device/D1/statechanged", """{"deviceId":"D1","locationId":"L1","componentId":"main","capability":"switch","attribute":"switch","value":"off","valueType":"string","stateChange":"true","eventId":"e1","subscriptionName":"s"}""" },
        { "smartthings/alice/L1/device/D1/healthchanged", """{"deviceId":"D1","locationId":"L1","hubId":"H1","status":"OFFLINE","reason":"NONE","eventId":"e2"}""" },
        { "smartthings/alice/appinfo", """{"installedAppId":"A1","locationId":"L1"}""" },
        { "smartthings/alice/L1/armstate", """{"locationId":"L1","armState":"ArmedAway","eventId":"e3"}""" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_damaged_broker_message_is_dropped_or_read_without_a_crash_and_the_records_stay(string topic, string valid)
    {
        var random = EnduranceRun.For("broker " + topic);
        var damager = new Damager(random);
        var cases = EnduranceRun.Cases(longCount: 600, shortCount: 25);
        using var cloud = new TestCloud();
        foreach (var (p, body) in Replies(cloud))
        {
            cloud.Reply(p, body);
        }

        // One app serves all the cases, so any harm a message does to its state is carried into
        // the cases that follow.
        using var fixture = new SyncFixture(cloud);
        SaveLoadSystem.SaveSettingData(new SettingData { NewUser = false, HotThresHold = 77 });
        _ = DeviceManager.Instance;
        fixture.Authorise();
        fixture.Account.SetUserName("alice");

        // With Realtime Sync on, so that every message reaches its handler.
        fixture.Account.ST_SetSmartAppAuthorized(true);
        fixture.StartAndSync();
        var feed = MqttManager.Instance!;
        // Taken after the sync, so that it holds the records the sync wrote as well as the
        // settings.
        var before = Files(fixture);
        for (var index = 0; index < cases; index++)
        {
            var (text, damage) = damager.Json(valid);
            var replay = EnduranceRun.Replay("broker " + topic, index, damage);
            // The message goes into the queue as if received, so no broker or connection is needed
            // and nothing checks it on the way.
            feed.ReceivedMessageQueue.InsertMessage(new MqttMessage(MqttSouce.SmartThings, topic, text));
            try
            {
                // An empty queue shows only that the message was taken out; the three ticks after
                // it give the work it started time to run and to fail.
                fixture.App.TickUntil(() => feed.ReceivedMessageQueue.Count == 0, "the message's dispatch");
                fixture.App.Tick(3);
            }
            catch (Xunit.Sdk.FailException e)
            {
                Assert.Fail("no end within the bound in " + replay + ": " + e.Message);
            }

            AssertNoUnhandledError(fixture, replay);
            var after = Files(fixture);
            // Each earlier file must still be there and load. Its contents are not compared, since
            // a message that can still be read may rightly change a record.
            foreach (var name in before.Keys)
            {
                Assert.True(after.ContainsKey(name) && SaveLoadSystem.Load(name) is not null, name + " was lost in " + replay);
            }
        }
    }

    private static Dictionary<string, byte[]> Files(SyncFixture fixture) =>
        Directory.GetFiles(Path.Combine(fixture.App.Folder, "Data"), "*.data").ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes, StringComparer.Ordinal);

    /// <summary>
    /// Looks for errors that the app caught and logged, which no task or exception would show to
    /// the test. It reads the whole log of the fixture, so where cases share one app it has to run
    /// after each case to blame the right message.
    /// </summary>
    private static void AssertNoUnhandledError(SyncFixture fixture, string replay)
    {
        var unhandled = fixture.App.Logs.Lines.Where(l => l.Contains("Unhandled error", StringComparison.Ordinal)).Select(Damager.Short).ToList();
        Assert.True(unhandled.Count == 0, "unhandled error in " + replay + ": " + string.Join("\n", unhandled));
    }
}
