using System.Diagnostics;
using Halvora.Core;
using Halvora.Desktop;
using Halvora.Desktop.Options;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Plan.Devices;
using Halvora.Plan.Floors;
using SharpSmartThings;

namespace Halvora.Bench;

/// <summary>The real program's pieces in this process: the start-up checks, the window, the app and its loop, stepped by the caller.</summary>
internal sealed class AppSession : IDisposable
{
    private readonly AppRuntime m_Runtime;
    private readonly DesktopHost m_Host;

    public AppSession(string storage, int width, int height)
    {
        m_Runtime = Startup.Begin(["--data-dir", storage], console: false);
        m_Host = DesktopHost.Open(DesktopOptions.Default with { Width = width, Height = height }, m_Runtime.StorageFolder, Path.Combine(AppContext.BaseDirectory, "Assets"));
        World = m_Host.CreateWorld();
        Systems = HalvoraApp.Install(World, m_Runtime.Config);
        Renderer = m_Host.InstallRenderer(World, Systems.Canvas);
        m_Host.ConnectInput(Systems.Input);
        Loop = m_Host.Loop();
    }

    public World World { get; }

    public AppSystems Systems { get; }

    public Renderer Renderer { get; }

    public DesktopLoop Loop { get; }

    /// <summary>One tick now, without waiting for the frame's time.</summary>
    public void Step() => Loop.Step(waitForNextTick: false);

    /// <summary>Ticks at the screen's pace for so long.</summary>
    public void RunFor(double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Loop.Step(waitForNextTick: true);
        }
    }

    /// <summary>Ticks at the screen's pace until the condition holds; false when the limit came first.</summary>
    public bool RunUntil(Func<bool> condition, double limitSeconds)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > limitSeconds)
            {
                return false;
            }

            Loop.Step(waitForNextTick: true);
        }

        return true;
    }

    /// <summary>Whether the floor opened with its rooms and the expected devices placed; with <paramref name="synced"/> also whether the cloud's sync has finished.</summary>
    /// <remarks>Reads the managers only once the plan made them: asking a singleton for its instance earlier would make a bare one.</remarks>
    public bool HomeReady(int devices, bool synced)
    {
        var floors = World.Find<FloorManager>();
        var placed = World.Find<DeviceManager>();
        return floors is not null && floors.CurrentFloor().Length > 0 && floors.GetFloor(floors.CurrentFloor()) is not null
            && placed is not null && placed.CountDevicesOnMap() >= devices
            && (!synced || (World.Find<SmartThingsManager>() is { } sync && sync.DeviceCount() >= devices && sync.SyncTask is null or { IsCompleted: true }));
    }

    public string Describe() =>
        $"floor '{World.Find<FloorManager>()?.CurrentFloor()}', {World.Find<FloorManager>()?.FloorCount()} floors, {World.Find<DeviceManager>()?.CountDevicesOnMap()} placed, {World.Find<SmartThingsManager>()?.DeviceCount()} synced";

    /// <summary>Runs until nothing is drawn for a while: the camera and sheets have come to rest.</summary>
    public void Settle(double stillSeconds = 1.0, double limitSeconds = 20)
    {
        var clock = Stopwatch.StartNew();
        var frames = World.FramesDrawn;
        var plans = Renderer.PlanPasses;
        var first = frames;
        var still = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < limitSeconds && still.Elapsed.TotalSeconds < stillSeconds)
        {
            Loop.Step(waitForNextTick: true);
            if (World.FramesDrawn != frames)
            {
                frames = World.FramesDrawn;
                still.Restart();
            }
        }

        if (still.Elapsed.TotalSeconds < stillSeconds)
        {
            Console.Error.WriteLine($"bench: the window still draws after {limitSeconds} s: {frames - first} frames, {Renderer.PlanPasses - plans} of them with the plan");
        }
    }

    /// <summary>Sets the window's size, as a person dragging its edge would.</summary>
    public unsafe void Resize(int width, int height)
    {
        SDL.SDL3.SDL_SetWindowSize(SDL.SDL3.SDL_GetWindowFromID((SDL.SDL_WindowID)m_Host.Window.Id), width, height);
        Step();
    }

    public void Dispose()
    {
        World.Quit();
        m_Host.Dispose();
        m_Runtime.Dispose();
    }
}
