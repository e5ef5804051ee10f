using System.Diagnostics;
using Halvora.Desktop.Window;
using Halvora.Plan.Floors;
using Silk.NET.OpenGL;

namespace Halvora.Bench;

/// <summary>What runs in a process of its own: a bare window's first frame, or the app from start to its home drawn; each prints its times and its resident memory.</summary>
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
}
