using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Halvora.Engine.Input;
using Halvora.Plan.Devices;
using Halvora.Sandbox;
using Halvora.Sandbox.Home.Storage;
using Halvora.UI.Menu;

namespace Halvora.Bench;

/// <summary>How long the window takes to answer a click while a freshly opened home refreshes every placed device: the demo home, and one of a thousand devices.</summary>
internal static class ClickBench
{
    public const int ThousandDevices = 1000;
    private const int Clicks = 15;

    public static async Task Run(string root, int width, int height)
    {
        Figures.Print("plain_home_click_ms", await MedianClickMs(root, devices: null, width, height));
        Figures.Print("thousand_devices_click_ms", await MedianClickMs(root, ThousandDevices, width, height));
    }

    /// <summary>Opens the sandbox's demo home (the devices of its first location placed), then opens and closes the menu by clicks as soon as the plan shows; the median time from the release to the first frame that shows the menu.</summary>
    private static async Task<double> MedianClickMs(string root, int? devices, int width, int height)
    {
        var name = "click-" + (devices?.ToString(CultureInfo.InvariantCulture) ?? "plain");
        var certs = Path.Combine(root, name + "-certs");
        var storage = Path.Combine(root, name);
        await using var sandbox = await SandboxHost.StartAsync(new SandboxOptions { Devices = devices, CertDirectory = certs, CertPassword = "Bench-Key-1" });
        DemoStorage.Write(storage, sandbox, Path.Combine(AppContext.BaseDirectory, "Assets"));
        Environment.SetEnvironmentVariable("HALVORA_SmartThings__ApiBase", sandbox.RestBase.ToString());
        Environment.SetEnvironmentVariable("HALVORA_Broker__Host", "127.0.0.1");
        Environment.SetEnvironmentVariable("HALVORA_Broker__Port", sandbox.MqttPort.ToString(CultureInfo.InvariantCulture));
        Environment.SetEnvironmentVariable("HALVORA_CertificateFolder", certs);
        Environment.SetEnvironmentVariable("HALVORA_CertificatePassword", "Bench-Key-1");
        var placements = Directory.GetFiles(Path.Combine(storage, "Data"), "button_*.data").Length;

        using var app = new AppSession(storage, width, height);
        if (!app.RunUntil(() => app.HomeReady(1, synced: true), 120))
        {
            Console.Error.WriteLine("bench: the demo home did not open with its devices: " + app.Describe());
            return double.NaN;
        }

        var times = new List<double>();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Clicks; i++)
        {
            var release = Press(app, "Menu");
            var ms = ClickUntil(app, release, () => Sees(app, MainMenu.SettingsText));
            if (double.IsNaN(ms))
            {
                Console.Error.WriteLine("bench: the menu did not open after a click");
                break;
            }

            times.Add(ms);
            ClickUntil(app, () => app.Systems.Input.Push(new KeyEvent(Key.Escape, KeyModifiers.None)), () => !Sees(app, MainMenu.SettingsText));
        }

        Console.Error.WriteLine($"bench: {app.World.Find<DeviceManager>()?.CountDevicesOnMap()} of {placements} placements bound, {times.Count} clicks in {clock.Elapsed.TotalSeconds:F1} s, worst {(times.Count > 0 ? times.Max() : double.NaN):F0} ms");
        return Figures.Median(times);
    }

    /// <summary>Wall milliseconds from the release to the end of the first tick after which the condition holds; NaN after 30 s.</summary>
    private static double ClickUntil(AppSession app, Action release, Func<bool> answered)
    {
        var start = Stopwatch.GetTimestamp();
        release();
        while (!answered())
        {
            if (Stopwatch.GetElapsedTime(start).TotalSeconds > 30)
            {
                return double.NaN;
            }

            app.Loop.Step(waitForNextTick: true);
        }

        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static bool Sees(AppSession app, string text) => app.Systems.Canvas.FindByText(text).Any(app.Systems.Canvas.IsVisibleOnScreen);

    /// <summary>A press over the middle of the reachable control of that name and one tick; gives the release, which the mouse sends a tick later.</summary>
    private static Action Press(AppSession app, string name)
    {
        var canvas = app.Systems.Canvas;
        var control = canvas.AllElements.First(e => e.Name == name && canvas.IsVisibleOnScreen(e));
        var r = canvas.ScreenRect(control);
        var point = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        app.Systems.Input.Push(new PointerEvent(PointerPhase.Down, 0, point));
        app.Loop.Step(waitForNextTick: true);
        return () => app.Systems.Input.Push(new PointerEvent(PointerPhase.Up, 0, point));
    }
}
