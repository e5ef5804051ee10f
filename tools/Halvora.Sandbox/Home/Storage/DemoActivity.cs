using System.Text.Json.Nodes;

namespace Halvora.Sandbox.Home.Storage;

/// <summary>Makes the demo home feel lived in: some lamps on from the start, and now and then a sensor that notices something.</summary>
public sealed class DemoActivity : IAsyncDisposable
{
    private static readonly (string Capability, string Attribute, string Active, string Idle)[] s_Sensors =
    [
        ("motionSensor", "motion", "active", "inactive"),
        ("contactSensor", "contact", "open", "closed"),
        ("waterSensor", "water", "wet", "dry"),
        ("presenceSensor", "presence", "present", "not present"),
    ];

    private readonly HomeState m_Home;
    private readonly CancellationTokenSource m_Stop = new();
    private readonly Random m_Random;
    private readonly Task m_Loop;

    private DemoActivity(HomeState home, int seed, TimeSpan shortest, TimeSpan longest)
    {
        m_Home = home;
        m_Random = new Random(seed);
        m_Loop = Run(shortest, longest);
    }

    /// <summary>Lamps whose label names a room's main light or a reading lamp are switched on.</summary>
    public static int LightLamps(HomeState home)
    {
        var lit = 0;
        foreach (var id in home.WithDevices(all => all.Where(d => d.Main.Categories?.FirstOrDefault() == "Light" && d.Health == "ONLINE").Select(d => d.DeviceId).ToList()))
        {
            home.WithDevice(id, device =>
            {
                var label = device!.Label.ToLowerInvariant();
                if (device.Main.Has("switch") && (label.Contains("ceiling", StringComparison.Ordinal) || label.Contains("reading", StringComparison.Ordinal) || label.Contains("bedside", StringComparison.Ordinal)))
                {
                    home.Write(device, device.Main, "switch", "switch", JsonValue.Create("on"), null);
                    lit++;
                }

                return 0;
            });
        }

        return lit;
    }

    /// <summary>Starts changing one sensor at a time, after a pause between the two bounds each time.</summary>
    public static DemoActivity Start(HomeState home, int seed, TimeSpan shortest, TimeSpan longest) => new(home, seed, shortest, longest);

    /// <summary>Turns one sensor of the home to the other of its two states; false when the home has none.</summary>
    public bool ChangeOneSensor()
    {
        var sensors = m_Home.WithDevices(all => all
            .Where(d => d.Health == "ONLINE")
            .SelectMany(d => s_Sensors.Where(s => d.Main.Has(s.Capability)).Select(s => (d.DeviceId, Sensor: s)))
            .ToList());
        if (sensors.Count == 0)
        {
            return false;
        }

        var (id, sensor) = sensors[m_Random.Next(sensors.Count)];
        return m_Home.WithDevice(id, device =>
        {
            if (device is null)
            {
                return false;
            }

            var now = device.Main.Find(sensor.Capability, sensor.Attribute)?.Value?.ToString();
            var next = now == sensor.Active ? sensor.Idle : sensor.Active;
            m_Home.Write(device, device.Main, sensor.Capability, sensor.Attribute, JsonValue.Create(next), null);
            return true;
        });
    }

    public async ValueTask DisposeAsync()
    {
        await m_Stop.CancelAsync().ConfigureAwait(false);
        try
        {
            await m_Loop.ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Stopped while waiting: nothing was half done.
        }

        m_Stop.Dispose();
    }

    private async Task Run(TimeSpan shortest, TimeSpan longest)
    {
        while (!m_Stop.IsCancellationRequested)
        {
            var pause = shortest + ((longest - shortest) * m_Random.NextDouble());
            await Task.Delay(pause, m_Stop.Token).ConfigureAwait(false);
            ChangeOneSensor();
        }
    }
}
