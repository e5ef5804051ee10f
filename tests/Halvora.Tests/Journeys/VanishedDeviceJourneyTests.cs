using System.Drawing;
using Halvora.Core.Records;
using Halvora.Plan.Devices;

namespace Halvora.Tests.Journeys;

/// <summary>The plan when the cloud's device list comes back empty or short: placements stay until the devices have been gone for a day.</summary>
public sealed class VanishedDeviceJourneyTests : IAsyncLifetime
{
    private const string Lamp = "Ceiling light";
    private const string Sensor = "Reading lamp";
    private LiveHome m_Home = null!;

    public async Task InitializeAsync() => m_Home = await LiveHome.StartAsync();

    public async Task DisposeAsync() => await m_Home.DisposeAsync();

    [Fact]
    public async Task An_empty_device_list_at_start_keeps_every_placement_and_only_a_day_of_absence_removes_them()
    {
        using var journey = await m_Home.Open(realtime: false, new Size(1280, 800), new Placement(Lamp, -1, 0), new Placement(Sensor, 1, 1));
        var records = PlacementFiles();
        Assert.Equal(2, records.Length);

        // One 200 reply with no devices at all, at the next start.
        m_Home.Sandbox.Faults.InjectShortDeviceList(0, 1);
        RestartAndSync(journey);
        Assert.Equal(2, DeviceManager.Instance!.CountDevicesOnMap());
        Assert.NotNull(LiveHome.Placed(Lamp)?.DeviceEntity);
        Assert.Equal(records, PlacementFiles());
        Assert.Contains(journey.App.Lines, l => l.Message.Contains("is missing from the cloud's device list", StringComparison.Ordinal));

        // The next good list, even days later, brings nothing back because nothing was lost.
        journey.App.Now = journey.App.Now.AddDays(3);
        RestartAndSync(journey);
        Assert.Equal(2, DeviceManager.Instance!.CountDevicesOnMap());
        Assert.Equal(records, PlacementFiles());

        // A list short of the sensor, then another a day later: only then do the sensor's placement and cache go.
        var sensorId = m_Home.DeviceId(Sensor);
        var order = m_Home.Sandbox.Home.WithDevices(all => all.Select(d => d.DeviceId).ToList());
        var keep = order.IndexOf(sensorId);
        Assert.True(keep > order.IndexOf(m_Home.DeviceId(Lamp)), "a list cut before the sensor must still hold the lamp");
        m_Home.Sandbox.Faults.InjectShortDeviceList(keep, null);
        RestartAndSync(journey);
        Assert.Equal(2, DeviceManager.Instance!.CountDevicesOnMap());
        journey.App.Now = journey.App.Now.AddHours(25);
        RestartAndSync(journey);

        Assert.Equal([Lamp], DeviceManager.Instance!.GetDevicesOnMap().Select(d => d.DeviceLabel));
        Assert.Single(PlacementFiles());
        Assert.False(File.Exists(Path.Combine(m_Home.Storage, "Data", SaveLoadSystem.DeviceEntityDataPrefix + sensorId + SaveLoadSystem.DataExtension)));
        Assert.Contains(journey.App.Lines, l => l.Message.StartsWith("Removing 1 placement(s) of device", StringComparison.Ordinal) && l.Message.EndsWith("the cloud no longer lists it", StringComparison.Ordinal));

        // Without a day in between, no good start brings the sensor's place back: the cloud has it again, unplaced.
        m_Home.Sandbox.Faults.Reset();
        RestartAndSync(journey);
        Assert.Single(DeviceManager.Instance!.GetDevicesOnMap());
        Assert.NotNull(LiveHome.Sync.GetDeviceByID(sensorId));
        Assert.DoesNotContain(journey.Errors, e => e.StartsWith("Unhandled", StringComparison.Ordinal));
    }

    private string[] PlacementFiles() =>
        [.. Directory.GetFiles(Path.Combine(m_Home.Storage, "Data"), SaveLoadSystem.ButtonDataPrefix + "*").Select(Path.GetFileName).Order(StringComparer.Ordinal).OfType<string>()];

    private static void RestartAndSync(Journey journey)
    {
        journey.Restart();
        journey.RunUntil(() => LiveHome.Sync.SyncTask?.IsCompleted == true && DeviceManager.Instance!.BindingTask?.IsCompleted != false, limitSeconds: 60);
        journey.Run(0.5);
    }
}
