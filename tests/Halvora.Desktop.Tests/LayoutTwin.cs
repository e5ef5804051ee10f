using System.Drawing;
using System.Numerics;
using Halvora.Engine.Hosting;
using Halvora.Engine.Input;
using Halvora.Engine.Scenes;

namespace Halvora.Desktop.Tests;

/// <summary>The app without a window, at the real window's size, taking the same steps: it tells where a person would find each control.</summary>
/// <remarks>Its layout is the app's own, so a point it gives is where the real window shows the control after the same steps.
/// Points are in pixels from the window's upper left, as xdotool takes them.</remarks>
internal sealed class LayoutTwin : IDisposable
{
    private const double Frame = 1.0 / 30;
    private readonly Size m_Size;
    private readonly string m_Storage = Directory.CreateTempSubdirectory("halvora-twin-").FullName;
    private World m_World;
    private AppSystems m_Systems;

    public LayoutTwin(Size size)
    {
        m_Size = size;
        Halvora.Services.Account.StringCipher.PassPhrase = "Test-Ph1!";
        KnownUser.Prepare(m_Storage);
        (m_World, m_Systems) = Start();
    }

    public World World => m_World;

    /// <summary>The centre of the one reachable control showing the text.</summary>
    public Point PointOf(string text)
    {
        var canvas = m_Systems.Canvas;
        var found = canvas.FindByText(text).Where(canvas.IsVisibleOnScreen).ToList();
        if (found.Count != 1)
        {
            var visible = canvas.AllElements.Where(e => e.OwnText is { Length: > 0 } && canvas.IsVisibleOnScreen(e)).Select(e => e.OwnText!).Distinct().Take(40);
            throw new Xunit.Sdk.XunitException($"{found.Count} reachable controls show \"{text}\"; reachable: {string.Join(", ", visible)}");
        }

        var r = canvas.ScreenRect(found[0]);
        return new Point((int)(r.X + (r.Width / 2)), (int)(m_Size.Height - (r.Y + (r.Height / 2))));
    }

    /// <summary>The centre of an element on screen.</summary>
    public Point PointOf(Engine.UI.Layout.Element element)
    {
        var r = m_Systems.Canvas.ScreenRect(element);
        return new Point((int)(r.X + (r.Width / 2)), (int)(m_Size.Height - (r.Y + (r.Height / 2))));
    }

    public bool Sees(string text) => m_Systems.Canvas.FindByText(text).Any(m_Systems.Canvas.IsVisibleOnScreen);

    /// <summary>Taps the control here, and tells where it was.</summary>
    public Point Tap(string text)
    {
        var at = PointOf(text);
        var p = new Vector2(at.X, m_Size.Height - at.Y);
        m_Systems.Input.Push(new PointerEvent(PointerPhase.Down, 0, p));
        Run(Frame);
        m_Systems.Input.Push(new PointerEvent(PointerPhase.Up, 0, p));
        Run(0.8);
        return at;
    }

    /// <summary>The window point over a point of the plan.</summary>
    public Point ScreenOf(Vector3 world)
    {
        var camera = Engine.Cameras.MainCamera.Find(m_World) ?? throw new Xunit.Sdk.XunitException("no main camera");
        var p = camera.WorldToScreenPoint(world);
        return new Point((int)p.X, (int)(m_Size.Height - p.Y));
    }

    public void Run(double seconds)
    {
        for (var i = 0; i < Math.Max(1, (int)Math.Round(seconds / Frame)); i++)
        {
            m_World.Tick(Frame);
        }
    }

    /// <summary>Quits and starts again on the same folder, as the real program is.</summary>
    public void Restart()
    {
        m_World.Quit();
        m_World.Dispose();
        (m_World, m_Systems) = Start();
    }

    public void Dispose()
    {
        m_World.Dispose();
        Directory.Delete(m_Storage, recursive: true);
    }

    private (World, AppSystems) Start()
    {
        var world = new World(new HostServices
        {
            Screen = new TwinScreen(m_Size),
            Platform = new TwinPlatform(),
            Clipboard = new TwinClipboard(),
            Links = new TwinLinks(),
            PersistentDataPath = m_Storage,
            AssetsPath = AppContext.BaseDirectory,
        });
        var systems = HalvoraApp.Install(world);
        m_World = world;
        m_Systems = systems;
        Run(1.0);
        return (world, systems);
    }

    private sealed class TwinScreen(Size size) : IScreen
    {
        public Size PixelSize => size;

        public float DisplayScale => 1f;

        public ScreenOrientation Orientation => ScreenOrientation.LandscapeLeft;

        public RectangleF SafeArea => new(0, 0, size.Width, size.Height);

        public int SleepTimeout { get; set; } = -2;

        public int TargetFrameRate { get; set; } = 60;

        public bool FullScreen { get; set; }

        public void AllowAutoRotation(bool portrait, bool portraitUpsideDown, bool landscapeLeft, bool landscapeRight)
        {
        }
    }

    private sealed class TwinPlatform : IPlatformInfo
    {
        public string AppVersion => "0.0.0-twin";

        public string PlatformName => "Desktop";

        public bool IsDevelopmentBuild => true;

        public string DeviceUniqueId => "layout-twin";

        public NetworkReachability Reachability => NetworkReachability.ReachableViaLocalAreaNetwork;

        public bool IsAutoRotationOn() => false;
    }

    private sealed class TwinClipboard : IClipboard
    {
        private string m_Text = "";

        public string GetText() => m_Text;

        public void SetText(string text) => m_Text = text;
    }

    private sealed class TwinLinks : ILinkOpener
    {
        public bool Open(string address) => false;
    }
}
