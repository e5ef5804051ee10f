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

    /// <summary>Whether the floor opened with its rooms and the expected devices placed, and the synced devices are in.</summary>
    public static bool HomeReady(int devices)
    {
        var floors = FloorManager.Instance;
        var placed = DeviceManager.Instance;
        return floors is not null && floors.CurrentFloor().Length > 0 && floors.GetFloor(floors.CurrentFloor()) is not null
            && placed is not null && placed.CountDevicesOnMap() >= devices
            && SmartThingsManager.Instance is { } sync && sync.DeviceCount() >= devices && sync.SyncTask is null or { IsCompleted: true };
    }

    public static string Describe() =>
        $"floor '{FloorManager.Instance?.CurrentFloor()}', {FloorManager.Instance?.FloorCount()} floors, {DeviceManager.Instance?.CountDevicesOnMap()} placed, {SmartThingsManager.Instance?.DeviceCount()} synced";

    /// <summary>Runs until nothing is drawn for a while: the camera and sheets have come to rest.</summary>
    public void Settle(double stillSeconds = 1.0, double limitSeconds = 20)
    {
        var clock = Stopwatch.StartNew();
        var frames = World.FramesDrawn;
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
    }

    public void Dispose()
    {
        World.Quit();
        m_Host.Dispose();
        m_Runtime.Dispose();
    }
}
