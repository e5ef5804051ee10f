/*
 * Runs the app in the test process with a real window, so tests can drive it and take pictures.
 * The constructor starts the runtime, host, world, app, renderer and input in that order, each
 * built from the ones before. Nothing moves by itself afterwards: Run and RunUntil step the host's
 * loop, and Resize and Capture use Run to let the window catch up.
 */
using System.Reflection;
using Halvora.Core;
using Halvora.Desktop.Options;
using Halvora.Engine.Scenes;
using Halvora.Engine.Timing;

namespace Halvora.Desktop.Tests;

/// <summary>The program's own pieces in this process, as it starts them, with the World's clock reading the test's time.</summary>
internal sealed class AppWindow : IDisposable
{
    private readonly AppRuntime m_Runtime;
    private readonly DesktopHost m_Host;
    private readonly Engine.Rendering.Renderer m_Renderer;
    private readonly Engine.UI.UICanvas m_Canvas;
    private readonly Engine.Input.InputSystem m_Input;

    public AppWindow(string storage, int width, int height, Func<DateTime> now)
    {
        m_Runtime = Startup.Begin(["--data-dir", storage], console: false);
        m_Host = DesktopHost.Open(DesktopOptions.Default with { Width = width, Height = height }, m_Runtime.StorageFolder, Path.Combine(AppContext.BaseDirectory, "Assets"));
        World = m_Host.CreateWorld();
        // UseWallClock is not public, so it is called by reflection: renaming it fails here at run
        // time, not in the compiler. It goes before Install so that the app installs with the
        // test's time already in place.
        typeof(Clock).GetMethod("UseWallClock", BindingFlags.NonPublic | BindingFlags.Instance)!.Invoke(World.Clock, [now]);
        var systems = HalvoraApp.Install(World, m_Runtime.Config);
        m_Canvas = systems.Canvas;
        m_Input = systems.Input;
        m_Renderer = m_Host.InstallRenderer(World, systems.Canvas);
        m_Host.ConnectInput(systems.Input);
    }

    public World World { get; }

    /// <summary>The app's input, where the window's pointer and keys arrive.</summary>
    public Engine.Input.InputSystem Input => m_Input;

    public Engine.Rendering.Renderer Renderer => m_Renderer;

    public Engine.UI.UICanvas Canvas => m_Canvas;

    public void Run(double seconds)
    {
        // Measures real time, whatever time the test's clock gives the World.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            m_Host.Loop().Step(waitForNextTick: true);
        }
    }

    /// <summary>
    /// The condition is tested before the limit, so one that already holds returns true without a
    /// step, even with a limit of 0.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double limitSeconds)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > limitSeconds)
            {
                return false;
            }

            m_Host.Loop().Step(waitForNextTick: true);
        }

        return true;
    }

    public unsafe void Resize(int width, int height)
    {
        SDL.SDL3.SDL_SetWindowSize(SDL.SDL3.SDL_GetWindowFromID((SDL.SDL_WindowID)m_Host.Window.Id), width, height);
        Run(1.5);
    }

    public string Capture(string folder, string name)
    {
        Run(0.3);
        var path = Path.Combine(folder, name + ".png");
        Assert.True(m_Renderer.CaptureToPng(path), "no picture of " + name);
        return path;
    }

    public void Dispose()
    {
        // Takes things down in reverse: the World quits while its host still exists, and the
        // runtime goes last.
        World.Quit();
        m_Host.Dispose();
        m_Runtime.Dispose();
    }
}
