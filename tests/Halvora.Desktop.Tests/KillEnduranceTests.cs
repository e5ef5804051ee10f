using System.Diagnostics;
using System.Globalization;
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Plan.Floors;
using Halvora.Services.Backup;

namespace Halvora.Desktop.Tests;

/// <summary>The real program killed at random moments while it starts, writes its records and swaps a restored backup in: each start after finds every record whole, all old or all new.</summary>
/// <remarks>A restore that was unpacked and checked waits beside the data folder, as a kill between the download and the swap leaves it, or is
/// still half unpacked; the program finishes or undoes it at its start, then writes its statistics and settings. Short in every test run,
/// 200 kills when HALVORA_ENDURANCE=long; HALVORA_ENDURANCE_SEED=N replays one run.</remarks>
public sealed class KillEnduranceTests : IDisposable
{
    private const int DefaultSeed = 20_261_229;
    private const int Floors = 3;
    private const int CachedDevices = 20;
    private readonly string m_Storage = Directory.CreateTempSubdirectory("halvora-kill-").FullName;
    private readonly List<Process> m_Started = [];

    public void Dispose()
    {
        foreach (var p in m_Started)
        {
            if (!p.HasExited)
            {
                p.Kill();
                p.WaitForExit(5000);
            }

            p.Dispose();
        }

        Directory.Delete(m_Storage, recursive: true);
    }

    [WindowFact]
    public void Killed_while_it_saves_and_restores_the_program_always_finds_every_record_whole_old_or_new()
    {
        Assert.True(VirtualDisplay.Shared.Available, VirtualDisplay.Shared.SkipReason);
        var isLong = string.Equals(Environment.GetEnvironmentVariable("HALVORA_ENDURANCE"), "long", StringComparison.OrdinalIgnoreCase);
        var seed = int.TryParse(Environment.GetEnvironmentVariable("HALVORA_ENDURANCE_SEED"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : DefaultSeed;
        var random = new Random(seed);
        var kills = isLong ? 200 : 5;
        var data = RestoreSwap.DataPath(m_Storage);
        WriteHome(data, generation: 0);
        var current = 0;
        var staged = -1;
        var saving = WhenItSaves(data);

        for (var kill = 0; kill < kills; kill++)
        {
            var replay = $"kill {kill}; replay with HALVORA_ENDURANCE_SEED={seed}" + (isLong ? " HALVORA_ENDURANCE=long" : "");
            // A new restore is staged only once the last one was finished or undone; until then the same one waits.
            var settled = Directory.Exists(data) && !new[] { RestoreSwap.Restored, RestoreSwap.Previous, RestoreSwap.Incoming }.Any(d => Directory.Exists(Path.Combine(m_Storage, d)));
            if (settled)
            {
                staged = -1;
                switch (random.Next(4))
                {
                    case 0:
                        // Cut between the swap's two renames: the old home is aside and the restored one waits.
                        staged = kill + 1;
                        Directory.Move(data, Path.Combine(m_Storage, RestoreSwap.Previous));
                        StageRestore(Path.Combine(m_Storage, RestoreSwap.Restored), staged, whole: true);
                        break;
                    case 1:
                        // Cut before the swap: the restored copy is complete, the home is still in place.
                        StageRestore(Path.Combine(m_Storage, RestoreSwap.Restored), kill + 1, whole: true);
                        break;
                    case 2:
                        StageRestore(Path.Combine(m_Storage, RestoreSwap.Incoming), kill + 1, whole: false);
                        break;
                }
            }

            var program = Start();
            // Half the kills fall anywhere in the start, half around the moment it writes its records.
            Thread.Sleep(random.Next(2) == 0 ? random.Next(100, 5000) : Math.Max(0, saving + random.Next(-300, 300)));
            program.Kill();
            Assert.True(program.WaitForExit(10_000), "the killed program did not end in " + replay);

            current = AssertWholeAtNextStart(current, staged, replay);
            staged = current == staged ? staged : -1;
        }

        // A last start that is not cut short opens the window on the same home.
        var last = Start();
        Assert.True(WaitUntil(() => TestTools.Tool("xdotool", "search", "--pid", last.Id.ToString(CultureInfo.InvariantCulture)).Output.Trim().Length > 0 || last.HasExited, 60), "no window after the kills");
        Assert.False(last.HasExited, "the program ended by itself after the kills");
        TestTools.Tool("kill", "-TERM", last.Id.ToString(CultureInfo.InvariantCulture));
        Assert.True(last.WaitForExit(30_000), "the program did not stop when asked");
        Assert.Equal(current, AssertWholeAtNextStart(current, -1, "the last start"));
    }

    /// <summary>How many milliseconds after its start the program writes its records, found by one start that is not cut short.</summary>
    private int WhenItSaves(string data)
    {
        var statistics = Path.Combine(data, SaveLoadSystem.StatisticsDataName + SaveLoadSystem.DataExtension);
        var before = File.Exists(statistics) ? File.GetLastWriteTimeUtc(statistics) : DateTime.MinValue;
        var watch = Stopwatch.StartNew();
        var program = Start();
        var saved = WaitUntil(() => File.Exists(statistics) && File.GetLastWriteTimeUtc(statistics) != before, 60, pollMilliseconds: 2);
        var at = (int)watch.ElapsedMilliseconds;
        program.Kill();
        program.WaitForExit(10_000);
        Assert.True(saved, "the program never wrote its statistics");
        return at;
    }

    /// <summary>Reads a copy of the storage folder as the next start would, after its recovery step: every record whole and of one generation, the old or the staged one.</summary>
    private int AssertWholeAtNextStart(int old, int staged, string replay)
    {
        var copy = Directory.CreateTempSubdirectory("halvora-kill-check-").FullName;
        try
        {
            CopyTree(m_Storage, copy);
            RestoreSwap.Recover(copy);
            var data = RestoreSwap.DataPath(copy);
            var generations = new HashSet<int>();
            foreach (var file in Directory.GetFiles(data, "*" + SaveLoadSystem.DataExtension))
            {
                object record;
                try
                {
                    record = RecordSerializer.Deserialize(File.ReadAllBytes(file));
                }
                catch (Exception e)
                {
                    throw new Xunit.Sdk.XunitException(Path.GetFileName(file) + " is not whole after " + replay + ": " + e.Message);
                }

                switch (record)
                {
                    case FloorData floor:
                        generations.Add(int.Parse(floor.m_FloorName!, CultureInfo.InvariantCulture));
                        break;
                    case string text:
                        generations.Add(int.Parse(text, CultureInfo.InvariantCulture));
                        break;
                }
            }

            var generation = Assert.Single(generations);
            Assert.True(generation == old || generation == staged, $"generation {generation} found, {old} or {staged} expected, after {replay}");
            Assert.Equal(Floors + CachedDevices + (generation > 0 ? 1 : 0), Directory.GetFiles(data, "*" + SaveLoadSystem.DataExtension).Count(f => !Path.GetFileName(f).StartsWith("setting", StringComparison.Ordinal) && !Path.GetFileName(f).StartsWith("statistics", StringComparison.Ordinal)));
            return generation;
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>The home's records of one generation: floors named by it and cached device texts holding it, and a record only a restored home has.</summary>
    private static void WriteHome(string folder, int generation)
    {
        Directory.CreateDirectory(folder);
        void Write(string name, object record) => File.WriteAllBytes(Path.Combine(folder, name + SaveLoadSystem.DataExtension), RecordSerializer.Serialize(record));
        Write(SaveLoadSystem.SettingDataName, new SettingData { NewUser = false });
        for (var i = 0; i < Floors; i++)
        {
            Write(SaveLoadSystem.FloorDataNamePrefix + "F" + i, new FloorData { m_FloorID = "F" + i, m_FloorLabel = "F", m_FloorName = generation.ToString(CultureInfo.InvariantCulture) });
        }

        for (var i = 0; i < CachedDevices; i++)
        {
            Write(SaveLoadSystem.DeviceEntityDataPrefix + "D" + i, generation.ToString(CultureInfo.InvariantCulture));
        }

        if (generation > 0)
        {
            Write(SaveLoadSystem.DeviceEntityDataPrefix + "restored", generation.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>What a restore leaves beside the data folder: a complete, checked copy with its marker, or one still being unpacked.</summary>
    private static void StageRestore(string folder, int generation, bool whole)
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        WriteHome(folder, generation);
        if (whole)
        {
            File.WriteAllText(Path.Combine(folder, RestoreSwap.Marker), Guid.NewGuid().ToString());
        }
        else
        {
            var files = Directory.GetFiles(folder);
            File.WriteAllBytes(files[^1], File.ReadAllBytes(files[^1])[..3]);
        }
    }

    private Process Start()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Halvora.Desktop.dll"), "--data-dir", m_Storage, "--size", "640x400" })
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["HALVORA_PassPhrase"] = "Test-Ph1!";
        var p = Process.Start(info)!;
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        m_Started.Add(p);
        return p;
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            try
            {
                File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
            }
            catch (IOException)
            {
                // The log may still be held; records are never held once the program is gone.
            }
        }
    }

    private static bool WaitUntil(Func<bool> condition, double limitSeconds, int pollMilliseconds = 100)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < limitSeconds)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(pollMilliseconds);
        }

        return false;
    }
}
