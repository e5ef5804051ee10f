using System.Drawing;
using System.Text.Json;
using Halvora.Core.Configuration;
using Halvora.Core.Records;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Plan.Furnishing;
using Halvora.Plan.Rooms;
using Halvora.Sandbox;
using Halvora.Sandbox.Accounts;
using Halvora.Sandbox.Home.Storage;
using Halvora.Services.Cloud;
using Halvora.Tests.Journeys;
using Halvora.Tests.TestSupport;
using SharpSmartThings;
using Xunit.Abstractions;

namespace Halvora.Tests.Endurance;

/// <summary>Random taps, drags, pinches, keys and resizes on the demo home against a sandbox that delays, fails and drops: no unhandled error, never stuck, and the plan survives a restart.</summary>
/// <remarks>A few thousand steps by default; HALVORA_ENDURANCE=long runs 100,000, HALVORA_ENDURANCE_SEED=N replays one seed.</remarks>
public sealed class RandomInputEnduranceTests : IAsyncLifetime
{
    private const string CertPassword = "Sandbox-Key-1";
    private const int ShortRun = 2000;
    private const int LongRun = 100_000;
    private const int DefaultSeed = 20261229;
    private const int CheckEvery = 250;

    private static readonly JsonSerializerOptions RecordJson = new() { IncludeFields = true };

    private readonly string m_Certs = TempFolder.Create();
    private readonly string m_Storage = TempFolder.Create();
    private readonly ITestOutputHelper m_Output;
    private SandboxHost m_Sandbox = null!;

    public RandomInputEnduranceTests(ITestOutputHelper output)
    {
        m_Output = output;
    }

    public async Task InitializeAsync()
    {
        m_Sandbox = await SandboxHost.StartAsync(new SandboxOptions { CertDirectory = m_Certs, CertPassword = CertPassword });
        File.WriteAllText(PassPhraseFile.PathIn(m_Storage), TestApp.PassPhrase);
        DemoStorage.Write(m_Storage, m_Sandbox);
    }

    public async Task DisposeAsync()
    {
        CloudSettings.Reset();
        await m_Sandbox.DisposeAsync();
        TempFolder.Delete(m_Certs);
        TempFolder.Delete(m_Storage);
    }

    [Fact]
    public void Random_input_on_a_faulty_network_never_breaks_or_sticks_and_the_plan_survives_a_restart()
    {
        var seed = int.TryParse(Environment.GetEnvironmentVariable("HALVORA_ENDURANCE_SEED"), out var s) ? s : DefaultSeed;
        var events = Environment.GetEnvironmentVariable("HALVORA_ENDURANCE") == "long" ? LongRun : ShortRun;
        using var journey = new Journey(m_Storage, new Size(1280, 800), Config());
        var run = new RandomInputRun(journey, m_Sandbox, seed);
        Assert.NotEmpty(FloorManager.Instance!.m_Rooms);

        var seen = 0;
        var quits = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (run.Events < events)
        {
            run.Step();
            if (journey.App.World.IsQuitting)
            {
                // The app ended itself, as after a restore from the backup; the user starts it again.
                run.Restarted();
                seen = CheckLog(journey, run, seen);
                journey.Restart();
                quits++;
            }

            seen = CheckLog(journey, run, seen);
            if (run.Events % CheckEvery == 0)
            {
                Unstick(run);
                m_Output.WriteLine($"{run.Events} steps, {watch.Elapsed.TotalSeconds:0} s, {quits} restarts after the app quit");
            }
        }

        m_Output.WriteLine("Slowest steps:\n  " + run.Slowest);
        var errors = journey.App.Lines.Where(l => l.Level == Halvora.Engine.Diagnostics.LogLevel.Error)
            .GroupBy(l => l.Message.Length > 70 ? l.Message[..70] : l.Message)
            .OrderByDescending(g => g.Count())
            .Take(15);
        m_Output.WriteLine("Error lines by kind (faults were injected):\n  " + string.Join("\n  ", errors.Select(g => $"{g.Count(),6}  {g.Key}")));

        // Settle: faults off, back to the main view, then quit and start again on the same folder.
        run.ClearFaults();
        seen = Settle(journey, run, seen);
        Assert.True(UnsavedPlacements() is [], Failure(run, "placements shown but not saved: " + string.Join("\n  ", UnsavedPlacements())));
        var saved = PlanSnapshot();
        journey.Restart();
        journey.Run(1);
        journey.RunUntil(() => SmartThingsManager.Instance?.SyncTask?.IsCompleted != false && DeviceManager.Instance?.BindingTask?.IsCompleted != false, limitSeconds: 60);
        journey.Run(2);
        CheckLog(journey, run, seen);
        journey.Screenshot("endurance-after-restart");
        var restored = PlanSnapshot();
        var differences = saved.Keys.Union(restored.Keys).Order(StringComparer.Ordinal)
            .Where(k => saved.GetValueOrDefault(k) != restored.GetValueOrDefault(k))
            .Select(k => $"{k}\n    saved:    {saved.GetValueOrDefault(k) ?? "(none)"}\n    restored: {restored.GetValueOrDefault(k) ?? "(none)"}")
            .ToList();
        Assert.True(UnsavedPlacements() is [], Failure(run, "placements shown after the restart differ from their records: " + string.Join("\n  ", UnsavedPlacements())));
        var state = $"{differences.Count} differ; on disk {SaveLoadSystem.LoadButtonData().Count} placements; {SmartThingsManager.Instance?.DeviceCount()} devices known; authorised {Halvora.Services.Account.AuthenticationSystem.Instance?.ST_IsAuthorized()}";
        Assert.True(differences.Count == 0, Failure(run, "the plan after the restart differs from the one saved (" + state + "):\n  " + string.Join("\n  ", differences.Take(4))));
    }

    /// <summary>Brings the app back to its main view with the network quiet; returns the log lines seen.</summary>
    /// <remarks>
    /// A restore that was still on its way may land while the app settles: the app then ends itself, its records in memory
    /// being the home from before the restore, and the user starts it again on the restored home, as during the run.
    /// </remarks>
    private static int Settle(Journey journey, RandomInputRun run, int seen)
    {
        for (var round = 0; round < 3; round++)
        {
            Unstick(run);
            journey.Run(2);
            Unstick(run);
            if (!journey.App.World.IsQuitting)
            {
                return seen;
            }

            run.Restarted();
            seen = CheckLog(journey, run, seen);
            journey.Restart();
            journey.Run(1);
        }

        Assert.Fail(Failure(run, "the app ends itself each time it is started again"));
        return seen;
    }

    /// <summary>Fails on the first new log line that speaks of an unhandled error.</summary>
    private static int CheckLog(Journey journey, RandomInputRun run, int seen)
    {
        var lines = journey.App.Lines;
        for (var i = seen; i < lines.Count; i++)
        {
            if (lines[i].Message.Contains("Unhandled", StringComparison.OrdinalIgnoreCase))
            {
                Assert.Fail(Failure(run, "unhandled error: " + lines[i].Message));
            }
        }

        Assert.True(journey.App.World.IsQuitting || Halvora.Core.Modes.SystemManager.Instance is not null, Failure(run, "the app's system manager is gone; log tail:\n  " + string.Join("\n  ", lines.TakeLast(15).Select(l => l.Message))));
        return lines.Count;
    }

    private static void Unstick(RandomInputRun run)
    {
        if (run.Unstick() is { } stuck)
        {
            Assert.Fail(Failure(run, "Esc and the close buttons do not bring back the main view: " + stuck));
        }
    }

    private static string Failure(RandomInputRun run, string what) =>
        $"Seed {run.Seed}, after {run.Events} steps: {what}\nLast steps:\n  {run.Trail}";

    /// <summary>Placements on the plan whose record differs from what the plan shows, or is missing.</summary>
    private static List<string> UnsavedPlacements()
    {
        var records = SaveLoadSystem.LoadButtonData().OfType<DeviceButtonData>().ToDictionary(d => d.ObjectID ?? "", StringComparer.Ordinal);
        var unsaved = new List<string>();
        foreach (var device in DeviceManager.Instance!.GetDevicesOnMap())
        {
            var shown = new DeviceButtonData(device);
            var record = records.GetValueOrDefault(device.ObjectID);

            // A record without a model keeps the kind's own, which the placement then names.
            if (record is { IconPath: null or "" })
            {
                shown.IconPath = record.IconPath;
            }

            var text = JsonSerializer.Serialize(shown, RecordJson);
            var saved = record is null ? "(none)" : JsonSerializer.Serialize(record, RecordJson);
            if (text != saved)
            {
                unsaved.Add($"shown:  {text}\n    record: {saved}");
            }
        }

        return unsaved;
    }

    /// <summary>The plan as the app holds it: every floor, room and piece of furniture, each as its record, and the placements' records.</summary>
    private static Dictionary<string, string> PlanSnapshot()
    {
        var floors = FloorManager.Instance!;
        var plan = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var floor in floors.m_Floors.Values)
        {
            plan["floor " + floor.m_FloorID] = JsonSerializer.Serialize(new FloorData(floor), RecordJson);
        }

        foreach (var room in floors.m_Rooms.Values)
        {
            plan["room " + room.RoomID] = JsonSerializer.Serialize(new RoomData(room), RecordJson);
        }

        foreach (var item in floors.m_Furnitures.Values)
        {
            plan["furniture " + item.ObjectID] = JsonSerializer.Serialize(new FurnitureData(item), RecordJson);
        }

        // Placements show once their devices are known, which needs an accepted token; the records hold them all.
        foreach (var placement in SaveLoadSystem.LoadButtonData().OfType<DeviceButtonData>())
        {
            plan["device " + placement.ObjectID] = JsonSerializer.Serialize(placement, RecordJson);
        }

        return plan;
    }

    private DeploymentConfig Config() => new()
    {
        PassPhrase = TestApp.PassPhrase,
        CertificateFolder = m_Certs,
        CertificatePassword = CertPassword,
        SmartThings = new DeploymentConfig.SmartThingsSection { ApiBase = m_Sandbox.RestBase.ToString() },
        Broker = new DeploymentConfig.BrokerSection { Host = "127.0.0.1", Port = m_Sandbox.MqttPort },
        UserPool = new() { Region = UserPool.Region, PoolId = CloudAccounts.PoolId, ClientId = CloudAccounts.ClientId, Endpoint = m_Sandbox.UserPoolBase.ToString() },
        IdentityPool = new() { PoolId = CloudAccounts.IdentityPoolId, Endpoint = m_Sandbox.IdentityPoolBase.ToString() },
        Storage = new() { Endpoint = m_Sandbox.StorageBase.ToString() },
        Api = new() { BaseUrl = m_Sandbox.MakerApiBase.ToString() },
    };
}
