using System.Diagnostics;
using Halvora.Desktop.Window;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using Halvora.Services.Notifications;
using Halvora.UI.Notifications;
using Silk.NET.OpenGL;

namespace Halvora.Bench;

/// <summary>What runs in a process of its own: a bare window's first frame, the app from start to its home drawn (each prints its times and its resident memory), or the app resting on its home.</summary>
internal static class Child
{
    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public static int BareWindow(int width, int height)
    {
        using var window = SdlWindow.Open("Halvora bench", width, height);
        var gl = GL.GetApi(window.GetProcAddress);
        gl.ClearColor(0.1f, 0.13f, 0.17f, 1);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        window.SwapBuffers();
        gl.Finish();
        Figures.Print("start_ms", SinceStart());
        Thread.Sleep(1000);
        Figures.Compact();
        Figures.Print("rss_bytes", Figures.ResidentBytes());
        return 0;
    }

    /// <summary>Starts the app on the storage folder and steps it until the opened floor and every device, as the cache holds them, are drawn.</summary>
    public static int App(string storage, int devices, int width, int height)
    {
        using var app = new AppSession(storage, width, height);
        if (!app.RunUntil(() => app.HomeReady(devices, synced: false), 120))
        {
            Console.Error.WriteLine("the home was not ready in time: " + app.Describe());
            return 1;
        }

        var frames = app.World.FramesDrawn;
        app.RunUntil(() => app.World.FramesDrawn > frames, 10);
        Figures.Print("start_ms", SinceStart());
        Figures.Print("floors", FloorManager.Instance?.FloorCount() ?? 0);
        app.Settle(1.0, 10);
        Figures.Compact();
        Figures.Print("rss_bytes", Figures.ResidentBytes());
        return 0;
    }

    /// <summary>The app at rest on its home, the bell's badge and a sensor's mark pulsing: the process's CPU as a share of one core, and what it drew meanwhile.</summary>
    public static int IdleHome(string storage, int devices, double seconds, int width, int height)
    {
        using var app = new AppSession(storage, width, height);
        if (!app.RunUntil(() => app.HomeReady(devices, synced: true) && app.World.FindAll<DeviceUIButtonPopup>().Any(m => m.Active), 120))
        {
            Console.Error.WriteLine("the home was not ready with an active sensor in time: " + app.Describe());
            return 1;
        }

        if (app.World.FindAll<NotificationButton>().All(b => b.CurrentLevel < Severity.Warning))
        {
            NotificationSystem.Instance!.ShowUnknownModelMessage();
        }

        // The sheets and the camera come to rest; the pulses go on.
        app.RunFor(3);
        var frames = app.World.FramesDrawn;
        var plans = app.Renderer.PlanPasses;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        app.RunFor(seconds);
        var used = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalSeconds / clock.Elapsed.TotalSeconds;
        Figures.Print("idle_cpu", used);
        Figures.Print("frames_per_second", (app.World.FramesDrawn - frames) / clock.Elapsed.TotalSeconds);
        Figures.Print("plan_passes", app.Renderer.PlanPasses - plans);
        Figures.Print("pulsing_marks", app.World.FindAll<DeviceUIButtonPopup>().Count(m => m.Active));
        return 0;
    }
}
