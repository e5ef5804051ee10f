using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Halvora.Core.Events;
using Halvora.Core.Records;
using Halvora.Plan.Camera;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;
using Halvora.Sandbox;
using Halvora.Sandbox.Home.Storage;
using Halvora.Services.Notifications;
using Halvora.UI.Hub;
using Halvora.UI.Notifications;

namespace Halvora.Bench;

/// <summary>Takes every figure in one run: the fill reference, then the app on the template and the large floor in this process, then start-up and memory in processes of their own.</summary>
internal static class BenchRun
{
    private const int Devices = 100;

    /// <summary>The sandbox's home repeats a pattern in which few devices are lamps; this many give forty.</summary>
    private const int HomeDevices = 400;
    private const int LitLamps = 40;
    private const int Frames = 30;
    private const double LoaderSeconds = 0.5;

    /// <summary>Kinds of device the plan shows, besides lamps; the sandbox's home holds others that the app leaves unplaced.</summary>
    private static readonly HashSet<string> s_ShownKinds = new(StringComparer.Ordinal) { "SmartPlug", "Thermostat", "MotionSensor", "ContactSensor", "MultiFunctionalSensor", "LeakSensor", "SmokeDetector", "Blind" };

    public static async Task<int> RunAsync(int width, int height)
    {
        var root = Directory.CreateTempSubdirectory("halvora-bench-").FullName;
        try
        {
            return await RunIn(root, width, height);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static async Task<int> RunIn(string root, int width, int height)
    {
        // HALVORA_BENCH_ONLY=click takes the click figures alone, =idle the resting home's, =orbit the frame times against the fill.
        var only = Environment.GetEnvironmentVariable("HALVORA_BENCH_ONLY");
        if (only == "click")
        {
            await ClickBench.Run(root, width, height);
            return 0;
        }

        var idleHome = only == "orbit" ? [] : await IdleHome(root);
        Figures.Print("home_idle_frames_per_second", idleHome.GetValueOrDefault("frames_per_second", double.NaN));
        Figures.Print("home_idle_plan_passes", idleHome.GetValueOrDefault("plan_passes", double.NaN));
        Figures.Print("home_idle_pulsing_marks", idleHome.GetValueOrDefault("pulsing_marks", double.NaN));
        Figures.Print("home_idle_cpu", idleHome.GetValueOrDefault("idle_cpu", double.NaN));
        if (only == "idle")
        {
            return 0;
        }

        var certs = Path.Combine(root, "certs");
        await using var sandbox = await SandboxHost.StartAsync(new SandboxOptions { Devices = HomeDevices, CertDirectory = certs, CertPassword = "Bench-Key-1" });
        Environment.SetEnvironmentVariable("HALVORA_SmartThings__ApiBase", sandbox.RestBase.ToString());
        Environment.SetEnvironmentVariable("HALVORA_Broker__Host", "127.0.0.1");
        Environment.SetEnvironmentVariable("HALVORA_Broker__Port", sandbox.MqttPort.ToString(CultureInfo.InvariantCulture));
        Environment.SetEnvironmentVariable("HALVORA_CertificateFolder", certs);
        Environment.SetEnvironmentVariable("HALVORA_CertificatePassword", "Bench-Key-1");
        using var control = new HttpClient { BaseAddress = sandbox.ControlBase };
        control.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", sandbox.AdminToken);

        var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
        var storage = Path.Combine(root, "home");
        var location = sandbox.Home.Locations[0].LocationId;
        var (lamps, others) = sandbox.Home.WithDevices(all =>
        {
            var home = all.Where(d => d.LocationId == location && d.Health == "ONLINE").ToList();
            bool IsLamp(Halvora.Sandbox.Home.SandboxDevice d) => d.Main.Categories?.FirstOrDefault() == "Light" && d.Main.Has("switch");
            var lamps = home.Where(IsLamp).Take(LitLamps).Select(d => d.DeviceId).ToList();
            var shown = home.Where(d => !IsLamp(d) && s_ShownKinds.Contains(d.Main.Categories?.FirstOrDefault() ?? ""));
            return (lamps, shown.Take(Devices - lamps.Count).Select(d => d.DeviceId).ToList());
        });
        var placed = lamps.Concat(others).ToHashSet(StringComparer.Ordinal);
        var (large, template) = BenchHome.Write(storage, sandbox, assets, placed);
        foreach (var id in lamps)
        {
            await SetSwitch(control, id, true);
        }

        Figures.Print("lit_lamps", lamps.Count);
        Figures.Print("placed_devices", placed.Count);

        var growth = double.NaN;
        double orbitLarge, drag, uiOnly, orbitTemplate, orbitCpu, events, idleFrames, idleBytes, idleCpu;
        using (var app = new AppSession(storage, width, height))
        {
            if (!app.RunUntil(() => app.HomeReady(Devices, synced: true), 120))
            {
                Console.Error.WriteLine("bench: the large floor did not open with its devices: " + app.Describe());
                var onMap = app.World.Find<DeviceManager>()?.GetAssignedDeviceIDs() ?? [];
                Console.Error.WriteLine("unplaced: " + string.Join(", ", placed.Except(onMap).Select(id => sandbox.Home.WithDevice(id, d => d?.Label + " " + d?.Main.Categories?.FirstOrDefault()))));

                return 1;
            }

            app.Settle();
            Capture(app, root, "large");

            // HALVORA_BENCH_ONLY=start takes the start-up and memory figures alone, once the cache is filled.
            if (only == "start")
            {
                goto StartUp;
            }

            orbitLarge = Orbit(app, "orbit_large");
            drag = Drag(app, large);
            app.Settle();
            uiOnly = BadgeOnly(app);
            Figures.Print("ui_only_ms", uiOnly);
            app.Settle();
            (idleFrames, idleBytes, idleCpu) = Idle(app, 10);
            orbitCpu = OrbitCpu(app, 10);
            events = EventFrames(app, control, lamps);

            FloorManager.Instance!.SetActiveFloor(template);
            app.Settle();
            Capture(app, root, "template");
            orbitTemplate = Orbit(app, "orbit_template");
            FloorManager.Instance.SetActiveFloor(large);
            app.Settle();
            if (only != "orbit")
            {
                growth = await Growth(app, control, lamps, large, template);
            }
        }

        // The reference frame, in a window of its own once the app's is closed.
        var fill = FillScene.MedianFrameMs(Path.Combine(root, "fill"), width, height, Frames);
        Figures.Print("fill_ms", fill);
        Figures.Print("orbit_template_vs_fill", orbitTemplate / fill);
        Figures.Print("orbit_large_vs_fill", orbitLarge / fill);
        Figures.Print("drag_large_vs_fill", drag / fill);
        Figures.Print("ui_only_vs_fill", uiOnly / fill);
        Figures.Print("idle_frames_drawn", idleFrames);
        Figures.Print("idle_bytes_per_frame", idleBytes);
        Figures.Print("idle_cpu_vs_orbit", orbitCpu > 0 ? idleCpu / orbitCpu : double.NaN);
        Figures.Print("event_extra_frames", events);
        if (only == "orbit")
        {
            return 0;
        }

    StartUp:
        var bare = Children(root, null, "--child-bare");
        var one = Children(root, storage, "--child-app");
        var tenStorage = Path.Combine(root, "ten");
        BenchHome.Write(tenStorage, sandbox, assets, placed, largeFloors: 10);

        // The synced home's cache as the first run left it, so both start from the cache alike.
        foreach (var cached in Directory.GetFiles(Path.Combine(storage, "Data"), "*entity_*"))
        {
            File.Copy(cached, Path.Combine(tenStorage, "Data", Path.GetFileName(cached)), overwrite: true);
        }

        var ten = Children(root, tenStorage, "--child-app");
        Figures.Print("bare_window_start_ms", bare.StartMs);
        Figures.Print("large_floor_start_ms", one.StartMs);
        Figures.Print("ten_floors_start_ms", ten.StartMs);
        Figures.Print("bare_window_rss_mb", bare.Rss / 1048576.0);
        Figures.Print("large_floor_rss_mb", one.Rss / 1048576.0);
        Figures.Print("start_vs_bare_window", ((one.StartMs / 1000) - LoaderSeconds) * 1000 / bare.StartMs);
        var work1 = one.StartMs - (LoaderSeconds * 1000) - bare.StartMs;
        var work10 = ten.StartMs - (LoaderSeconds * 1000) - bare.StartMs;
        Figures.Print("load_10x_ratio", work10 / work1);
        Figures.Print("memory_vs_bare_window", (double)one.Rss / bare.Rss);
        if (only != "start")
        {
            Figures.Print("memory_growth_ratio", growth);
            await ClickBench.Run(root, width, height);
        }

        return 0;
    }

    /// <summary>A line on the error stream, so a long run shows where it is without touching the figures.</summary>
    private static void Progress(string line) => Console.Error.WriteLine("bench: " + line);

    private static void Capture(AppSession app, string root, string name)
    {
        var folder = Path.Combine(Environment.GetEnvironmentVariable("HALVORA_BENCH_SCREENS") ?? Path.Combine(root, "screens"));
        app.Renderer.CaptureToPng(Path.Combine(folder, "bench-" + name + ".png"));
    }

    /// <summary>The median time of a tick that drew the plan while the camera turns about the floor; the worst one is printed beside it, as a frozen frame shows there first.</summary>
    private static double Orbit(AppSession app, string name)
    {
        var camera = CameraManager.Instance!;
        camera.AutoRotate = true;
        var ms = TimePlanFrames(app, Frames, () => { }, name);
        camera.AutoRotate = false;
        app.Settle();
        return ms;
    }

    /// <summary>A wall of the large floor's first room dragged back and forth a step each tick, as a finger moves it.</summary>
    private static double Drag(AppSession app, string floor)
    {
        var room = app.World.FindAll<Room>().Where(r => r.FloorID == floor).OrderBy(r => r.Name, StringComparer.Ordinal).First();
        var wall = room.Walls()[0];
        var step = 0;
        return TimePlanFrames(
            app,
            Frames,
            () =>
            {
                var d = (step++ % 2 == 0 ? 0.5f : -0.5f);
                wall.OnWallDraggedHandler(wall.DragAlongZ ? new System.Numerics.Vector3(0, 0, d) : new System.Numerics.Vector3(d, 0, 0));
            },
            "drag_large");
    }

    /// <summary>Prints the median and the worst of the ticks that drew the plan as <paramref name="name"/>; gives the median.</summary>
    private static double TimePlanFrames(AppSession app, int frames, Action beforeTick, string name)
    {
        var times = new List<double>();
        var started = Stopwatch.StartNew();
        for (var i = 0; i < frames * 3 && times.Count < frames; i++)
        {
            beforeTick();
            var passes = app.Renderer.PlanPasses;
            var t = Stopwatch.GetTimestamp();
            app.Step();
            var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            if (i >= 3 && app.Renderer.PlanPasses != passes)
            {
                times.Add(ms);
            }
        }

        Progress($"{times.Count} plan frames in {started.Elapsed.TotalSeconds:F1} s");
        var median = Figures.Median(times);
        Figures.Print(name + "_ms", median);
        Figures.Print(name + "_worst_ms", times.Count > 0 ? times.Max() : double.NaN);
        Figures.Print(name + "_draws", app.Renderer.SurfaceDraws);
        return median;
    }

    /// <summary>A warning pulses the bell's badge: the ticks that drew the UI alone, the plan kept.</summary>
    /// <remarks>A pulse is shown at the canvas's ambient rate, so the ticks are spaced as the screen's are, the wait outside the time taken.</remarks>
    private static double BadgeOnly(AppSession app)
    {
        NotificationSystem.Instance!.ShowUnknownModelMessage();
        var times = new List<double>();
        for (var i = 0; i < Frames * 8 && times.Count < Frames; i++)
        {
            Thread.Sleep(33);
            var passes = app.Renderer.PlanPasses;
            var frames = app.World.FramesDrawn;
            var t = Stopwatch.GetTimestamp();
            app.Step();
            var ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            if (i >= 3 && app.Renderer.PlanPasses == passes && app.World.FramesDrawn != frames)
            {
                times.Add(ms);
            }
        }

        // The bell pressed stops the pulse; clearing the list hides the badge and returns to the plan.
        foreach (var bell in app.World.FindAll<NotificationButton>())
        {
            bell.OnClickHander();
        }

        foreach (var list in app.World.FindAll<NotificationSystemUI>())
        {
            list.ClearButtonHandler();
        }

        return Figures.Median(times);
    }

    /// <summary>Frames drawn (the clock's minute change aside), bytes allocated on this thread per tick and process CPU per second, for a still plan.</summary>
    private static (double Frames, double BytesPerTick, double CpuPerSecond) Idle(AppSession app, double seconds)
    {
        var frames = app.World.FramesDrawn;
        var minute = DateTime.Now.Minute;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        var ticks = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            app.Loop.Step(waitForNextTick: true);
            ticks++;
        }

        var cpuUsed = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds / clock.Elapsed.TotalSeconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var drawn = app.World.FramesDrawn - frames - (DateTime.Now.Minute != minute ? 1 : 0);
        Figures.Print("idle_ticks", ticks);
        return (Math.Max(0, drawn), (double)allocated / Math.Max(1, ticks), cpuUsed);
    }

    private static double OrbitCpu(AppSession app, double seconds)
    {
        CameraManager.Instance!.AutoRotate = true;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        app.RunFor(seconds);
        var used = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds / clock.Elapsed.TotalSeconds;
        CameraManager.Instance.AutoRotate = false;
        app.Settle();
        return used;
    }

    /// <summary>Lamps switched through the sandbox's control API reach the app over the broker; the ticks from the status arriving to the frame that shows it.</summary>
    private static double EventFrames(AppSession app, HttpClient control, IReadOnlyList<string> lamps)
    {
        var events = EventManager.Instance!;
        var arrived = -1L;
        var tick = 0L;
        void OnStatus(Halvora.Platform.Realtime.MqttMessage m) => arrived = arrived < 0 ? tick : arrived;
        events.onSmartThingsDeviceStatusEventReceived += OnStatus;
        var counts = new List<double>();
        try
        {
            // One lamp off and on again, so every status is a change.
            for (var i = 0; i < 10; i++)
            {
                app.Settle(0.5, 5);
                arrived = -1;
                SetSwitch(control, lamps[0], i % 2 == 1).GetAwaiter().GetResult();
                var clock = Stopwatch.StartNew();
                var drawnAt = -1L;
                while (drawnAt < 0 && clock.Elapsed.TotalSeconds < 5)
                {
                    // Ticks are counted from the one in which the status arrived; the first that draws the plan after it shows the change.
                    var passes = app.Renderer.PlanPasses;
                    app.Loop.Step(waitForNextTick: true);
                    drawnAt = arrived >= 0 && app.Renderer.PlanPasses != passes ? tick : -1;
                    tick++;
                }

                if (drawnAt < 0)
                {
                    continue;
                }

                counts.Add(drawnAt - arrived);
            }
        }
        finally
        {
            events.onSmartThingsDeviceStatusEventReceived -= OnStatus;
        }

        Figures.Print("events_seen", counts.Count);
        return Figures.Median(counts);
    }

    /// <summary>Device events, wall edits, popups and floor switches; resident memory and GPU objects after all of it against after the first tenth.</summary>
    /// <remarks>Memory is the figure here, not time, so the window is made small meanwhile and each cycle draws two frames.</remarks>
    private static async Task<double> Growth(AppSession app, HttpClient control, List<string> lamps, string large, string template)
    {
        const int Events = 20_000;
        var cycles = int.TryParse(Environment.GetEnvironmentVariable("HALVORA_BENCH_CYCLES"), CultureInfo.InvariantCulture, out var n) && n >= 10 ? n : 1_000;
        var room = app.World.FindAll<Room>().Where(r => r.FloorID == large).OrderBy(r => r.Name, StringComparer.Ordinal).Skip(6).First();
        var wall = room.Walls()[1];
        var device = DeviceManager.Instance!.GetDevicesOnFloor(large).First();
        (long Rss, int Gpu) tenth = default;
        var sent = 0;
        var started = Stopwatch.StartNew();
        app.Resize(320, 200);
        for (var c = 0; c < cycles; c++)
        {
            var batch = new List<Task>();
            for (var e = 0; e < Events / cycles; e++, sent++)
            {
                batch.Add(SetSwitch(control, lamps[sent % lamps.Count], sent / lamps.Count % 2 == 1));
            }

            await Task.WhenAll(batch);
            var d = wall.DragAlongZ ? new System.Numerics.Vector3(0, 0, 0.5f) : new System.Numerics.Vector3(0.5f, 0, 0);
            wall.OnWallDraggedHandler(d);
            UIManager.Instance!.ShowDeviceEditPopup(device);
            FloorManager.Instance!.SetActiveFloor(template);
            app.Step();
            wall.OnWallDraggedHandler(-d);
            UIManager.Instance.HideDeviceEditPopup();
            FloorManager.Instance.SetActiveFloor(large);
            app.Step();
            if (c == (cycles / 10) - 1)
            {
                app.Settle(1, 10);
                tenth = Measure(app);
            }
        }

        app.Settle(1, 10);
        var end = Measure(app);
        Progress($"{cycles} cycles and {sent} events in {started.Elapsed.TotalSeconds:F0} s");
        Figures.Print("growth_rss_tenth_mb", tenth.Rss / 1048576.0);
        Figures.Print("growth_rss_end_mb", end.Rss / 1048576.0);
        Figures.Print("growth_gpu_tenth", tenth.Gpu);
        Figures.Print("growth_gpu_end", end.Gpu);
        return Math.Max((double)end.Rss / tenth.Rss, (double)end.Gpu / Math.Max(1, tenth.Gpu));
    }

    private static (long Rss, int Gpu) Measure(AppSession app)
    {
        Figures.Compact();
        return (Figures.ResidentBytes(), app.Renderer.CachedMeshes + app.Renderer.CachedTextures);
    }

    /// <summary>The demo home as the sandbox serves it by default, one placed motion sensor active and the others still, resting in a process of its own for half a minute.</summary>
    private static async Task<Dictionary<string, double>> IdleHome(string root)
    {
        var certs = Path.Combine(root, "demo-certs");
        await using var sandbox = await SandboxHost.StartAsync(new SandboxOptions { CertDirectory = certs, CertPassword = "Bench-Key-1" });
        using var control = new HttpClient { BaseAddress = sandbox.ControlBase };
        control.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", sandbox.AdminToken);
        var storage = Path.Combine(root, "demo");
        DemoStorage.Write(storage, sandbox, Path.Combine(AppContext.BaseDirectory, "Assets"));
        var placed = BenchHome.Read<Halvora.Plan.Devices.DeviceButtonData>(Path.Combine(storage, "Data"), SaveLoadSystem.ButtonDataPrefix).Select(b => b.Record.DeviceID ?? "").ToHashSet(StringComparer.Ordinal);
        // Each placed sensor at rest by its first sensor, as the plan reads it, but for one motion sensor.
        (string Capability, string Attribute, string Still)[] firsts = [("motionSensor", "motion", "inactive"), ("presenceSensor", "presence", "not present"), ("waterSensor", "water", "dry"), ("smokeDetector", "smoke", "clear"), ("contactSensor", "contact", "closed")];
        var sensors = sandbox.Home.WithDevices(all => all.Where(d => placed.Contains(d.DeviceId)).OrderBy(d => d.DeviceId, StringComparer.Ordinal)
            .Select(d => (d.DeviceId, First: firsts.FirstOrDefault(f => d.Main.Has(f.Capability)))).Where(d => d.First.Capability is not null).ToList());
        var active = sensors.First(s => s.First.Capability == "motionSensor").DeviceId;
        foreach (var (id, (capability, attribute, still)) in sensors)
        {
            await SetAttribute(control, id, capability, attribute, id == active ? "active" : still);
        }

        var environment = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["HALVORA_SmartThings__ApiBase"] = sandbox.RestBase.ToString(),
            ["HALVORA_Broker__Host"] = "127.0.0.1",
            ["HALVORA_Broker__Port"] = sandbox.MqttPort.ToString(CultureInfo.InvariantCulture),
            ["HALVORA_CertificateFolder"] = certs,
            ["HALVORA_CertificatePassword"] = "Bench-Key-1",
        };
        return RunChild(["--child-idle", storage, "1"], environment);
    }

    private static Task SetSwitch(HttpClient control, string deviceId, bool on) => SetAttribute(control, deviceId, "switch", "switch", on ? "on" : "off");

    private static async Task SetAttribute(HttpClient control, string deviceId, string capability, string attribute, string value)
    {
        var body = "{\"component\":\"main\",\"capability\":\"" + capability + "\",\"attribute\":\"" + attribute + "\",\"value\":\"" + value + "\"}";
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var reply = await control.PostAsync(new Uri("devices/" + deviceId + "/attributes", UriKind.Relative), content);
        reply.EnsureSuccessStatusCode();
    }

    /// <summary>Three runs of a child process on a fresh copy of the storage folder; the medians of what they print.</summary>
    private static (double StartMs, double Rss) Children(string root, string? storage, string mode)
    {
        var starts = new List<double>();
        var rss = new List<double>();
        for (var run = 0; run < 3; run++)
        {
            var args = new List<string> { mode };
            if (storage is not null)
            {
                var copy = Path.Combine(root, "copy-" + Guid.NewGuid().ToString("N"));
                CopyFolder(storage, copy);
                args.AddRange([copy, Devices.ToString(CultureInfo.InvariantCulture)]);
            }

            var lines = RunChild(args);
            if (lines.TryGetValue("start_ms", out var s) && lines.TryGetValue("rss_bytes", out var r))
            {
                starts.Add(s);
                rss.Add(r);
            }
        }

        return (Figures.Median(starts), Figures.Median(rss));
    }

    private static Dictionary<string, double> RunChild(List<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }

        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(BenchRun).Assembly.Location);
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var p = Process.Start(info)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(180_000))
        {
            p.Kill(entireProcessTree: true);
        }

        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var line in output.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            if (parts.Length == 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
            {
                values[parts[0]] = v;
            }
        }

        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine("bench: a child run failed: " + err.Result.Trim());
        }

        return values;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            if (!file.EndsWith(".lock", StringComparison.Ordinal))
            {
                File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
            }
        }
    }
}
