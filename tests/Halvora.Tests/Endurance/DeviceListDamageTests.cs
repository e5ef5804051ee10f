using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Plan.Devices;
using Halvora.Tests.Platform.Client;

namespace Halvora.Tests.Endurance;

/// <summary>Device lists that come back empty, short, or failing, read one after another over days: a placement goes only with a device that complete lists missed for a day.</summary>
public sealed class DeviceListDamageTests
{
    private const int Devices = 6;

    [Fact]
    public void Empty_and_partial_device_lists_never_take_a_placement_before_its_device_has_been_missing_for_a_day()
    {
        var random = EnduranceRun.For("device list");
        var cases = EnduranceRun.Cases(longCount: 600, shortCount: 15);
        var lists = 0;
        var removed = 0;
        using var cloud = new TestCloud();
        cloud.Reply("/v1/locations", TestCloud.List(null, CloudObjects.Location("L1")));
        cloud.Reply("/v1/locations/L1/rooms", TestCloud.List(null));
        cloud.Reply("/v1/scenes", TestCloud.List(null));
        for (var index = 0; index < cases; index++)
        {
            cloud.Failure = null;
            cloud.Reply("/v1/devices", List(Enumerable.Range(1, Devices)));
            using var fixture = new SyncFixture(cloud);
            SaveLoadSystem.SaveSettingData(new SettingData { NewUser = false });
            for (var d = 1; d <= Devices; d++)
            {
                SyncFixture.Cache("D" + d, CloudObjects.Light("D" + d, "Lamp " + d));
                SaveLoadSystem.SaveButtonData(new DeviceButtonData { DeviceID = "D" + d, ObjectID = "B" + d, FloorID = "F1", IconPath = "Light", anchorPoint = [d, 0, 0], rotation = [0, 0, 0, 1], scale = [1, 1, 1] });
            }

            var setting = File.ReadAllBytes(Path.Combine(fixture.App.Folder, "Data", "setting.data"));
            _ = DeviceManager.Instance;
            fixture.Authorise();
            try
            {
                fixture.StartAndSync();
            }
            catch (Xunit.Sdk.FailException e)
            {
                Assert.Fail("the first sync never ended in case " + index + ": " + Damager.Short(e.Message));
            }

            // What the rule says: a device missed by a complete list is counted from then, until a list holds it again.
            var missedSince = new Dictionary<int, DateTime>();
            var gone = new HashSet<int>();
            var held = Enumerable.Range(1, Devices).ToHashSet();
            var steps = new List<string>();
            for (var sync = random.Next(2, 7); sync > 0; sync--)
            {
                fixture.Now = fixture.Now.AddHours(random.Next(0, 4) == 0 ? random.Next(24, 40) : random.Next(0, 20));
                var (listed, kind) = Pick(random);
                steps.Add(kind);
                var replay = EnduranceRun.Replay("device list", index, string.Join(" then ", steps));
                cloud.Failure = listed is null ? (503, "{}") : null;
                cloud.Reply("/v1/devices", List(listed ?? []));
                Assert.Equal(listed is not null, fixture.SyncDevices());
                fixture.App.Tick(2);
                lists++;
                foreach (var d in Enumerable.Range(1, Devices).Where(_ => listed is not null))
                {
                    if (listed!.Contains(d))
                    {
                        held.Add(d); // one removed earlier comes back as a new device, without its old place
                        missedSince.Remove(d);
                    }
                    else if (!held.Contains(d))
                    {
                        continue;
                    }
                    else if (!missedSince.TryGetValue(d, out var since))
                    {
                        missedSince[d] = fixture.Now;
                    }
                    else if (fixture.Now - since >= TimeSpan.FromDays(1))
                    {
                        removed += gone.Add(d) ? 1 : 0;
                        held.Remove(d);
                        missedSince.Remove(d);
                    }
                }

                var placements = SaveLoadSystem.LoadButtonData().OfType<DeviceButtonData>().Select(b => b.DeviceID).Order(StringComparer.Ordinal).ToList();
                var expected = Enumerable.Range(1, Devices).Where(d => !gone.Contains(d)).Select(d => "D" + d).Order(StringComparer.Ordinal).ToList();
                Assert.True(expected.SequenceEqual(placements), "placements " + string.Join(",", placements) + " where the rule keeps " + string.Join(",", expected) + " in " + replay);
                var heldIds = held.Select(d => "D" + d).Order(StringComparer.Ordinal);
                Assert.True(heldIds.SequenceEqual(fixture.Sync.GetDevices().Select(e => e.DeviceID() ?? "").Order(StringComparer.Ordinal)), "held devices differ from the rule in " + replay);
                Assert.DoesNotContain(fixture.App.Logs.Lines, l => l.Contains("Unhandled", StringComparison.Ordinal));
            }

            Assert.True(setting.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(fixture.App.Folder, "Data", "setting.data"))), "the settings were rewritten in case " + index);
            fixture.App.DeleteFolder();
        }

        // The figures of the run, for the log of a long run.
        Console.WriteLine($"device lists: {cases} homes, {lists} lists read, {removed} devices removed by the rule, no placement lost before");
        Assert.True(lists >= cases * 2);
    }

    /// <summary>The devices one list holds, or null for a failed read.</summary>
    private static (IReadOnlyCollection<int>? Listed, string Kind) Pick(Random random)
    {
        var all = Enumerable.Range(1, Devices).ToList();
        return random.Next(6) switch
        {
            0 => ([], "empty"),
            1 => (all.Take(random.Next(1, Devices)).ToList(), "first few"),
            2 => (all.Where(_ => random.Next(2) == 0).ToList(), "random part"),
            3 => (null, "failed"),
            _ => (all, "whole"),
        };
    }

    private static string List(IEnumerable<int> devices) =>
        TestCloud.List(null, [.. devices.Select(d => CloudObjects.Light("D" + d, "Lamp " + d))]);
}
