using System.Runtime.InteropServices;
using Halvora.Desktop.Input;
using Halvora.Desktop.Options;
using Halvora.Desktop.Services;
using Halvora.Desktop.Window;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Hosting;
using Halvora.Engine.Input;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Desktop;

/// <summary>The desktop side of the app: the window, its host services, the World's renderer and input, and the main loop.</summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>How long the program waits at exit for goodbyes begun at quit; a broker that does not answer never holds it longer.</summary>
    private static readonly TimeSpan ExitWorkLimit = TimeSpan.FromSeconds(2);

    private readonly ReachabilityWatcher m_Reachability;
    private DesktopLoop? m_Loop;

    private DesktopHost(SdlWindow window, HostServices services, ReachabilityWatcher reachability, DesktopScreen screen)
    {
        Window = window;
        Services = services;
        Screen = screen;
        m_Reachability = reachability;
        Input = new SdlInputMapper(window);
    }

    public SdlWindow Window { get; }

    public HostServices Services { get; }

    public DesktopScreen Screen { get; }

    public SdlInputMapper Input { get; }

    public Renderer? Renderer { get; private set; }

    public World? World { get; private set; }

    /// <summary>Opens the window and builds the host services; throws <see cref="WindowOpenException"/> when no window can be had.</summary>
    public static DesktopHost Open(DesktopOptions options, string dataPath, string assetsPath)
    {
        var window = SdlWindow.Open("Halvora", options.Width, options.Height);
        var reachability = new ReachabilityWatcher();
        var screen = new DesktopScreen(window);
        var services = new HostServices
        {
            Screen = screen,
            Platform = new DesktopPlatformInfo(dataPath, reachability),
            Clipboard = new SdlClipboard(),
            Links = new SdlLinkOpener(),
            FileDialog = CreateFileDialog(window),
            ScreenCapture = new RendererScreenCapture(),
            PersistentDataPath = dataPath,
            AssetsPath = assetsPath,
            LocalNotifications = new DesktopNotifier(dataPath),
            Push = new UnavailablePush(),
        };
        return new DesktopHost(window, services, reachability, screen);
    }

    private static unsafe SdlFileDialog CreateFileDialog(SdlWindow window) => new(window.Handle);

    /// <summary>Makes the World that runs in this window.</summary>
    public World CreateWorld()
    {
        World = new World(Services);
        return World;
    }

    /// <summary>Adds the renderer to the World, with the UI drawn over the plan when an overlay is given.</summary>
    public Renderer InstallRenderer(World world, IOverlay? overlay)
    {
        Renderer = world.AddSystem(new Renderer(Window, overlay));

        // Once the plan rests and its drawing buffers are freed, the memory they held goes back to the system.
        Renderer.Rested += NativeHeap.Trim;
        if (Services.ScreenCapture is RendererScreenCapture capture)
        {
            capture.Renderer = Renderer;
        }

        return Renderer;
    }

    /// <summary>Sends the window's input to the engine's input system.</summary>
    public void ConnectInput(IInputSink sink) => Input.Sink = sink;

    /// <summary>Runs the World until the window is closed; the exit code for the program.</summary>
    /// <remarks>SIGTERM (as at log-out or shutdown), SIGINT (Ctrl+C in a terminal) and SIGHUP (its terminal closed) close the window; a second one ends the program at once.</remarks>
    public int Run()
    {
        var loop = Loop();
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => c.Cancel = loop.RequestClose("SIGTERM received"));
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => c.Cancel = loop.RequestClose("SIGINT received"));
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, c => c.Cancel = loop.RequestClose("SIGHUP received"));
        loop.Run();
        if (World?.WaitForExitWork(ExitWorkLimit) == false)
        {
            Log.Warning("Closing: some work begun at quit did not end within " + ExitWorkLimit.TotalSeconds + " s.");
        }

        return 0;
    }

    /// <summary>The loop, for callers that step it themselves.</summary>
    public DesktopLoop Loop() => m_Loop ??= new DesktopLoop(this, World ?? throw new InvalidOperationException("Create the World first."));

    public void Dispose()
    {
        m_Loop?.Dispose();
        World?.Dispose();
        Renderer = null;
        if (Services.ScreenCapture is RendererScreenCapture capture)
        {
            capture.Renderer = null;
        }

        m_Reachability.Dispose();
        Window.Dispose();
    }
}
