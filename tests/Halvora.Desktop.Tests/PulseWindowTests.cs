using System.Drawing;
using Halvora.Desktop.Options;
using Halvora.Desktop.Window;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Layout;
using SkiaSharp;
using static Halvora.Desktop.Tests.TestTools;

namespace Halvora.Desktop.Tests;

/// <summary>The app at rest in a real window while the bell's badge pulses: what each frame draws, and what the screen then shows.</summary>
public sealed class PulseWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;
    private const float Frame = 1f / 30;
    private static readonly string s_Screens = Path.Combine(RepositoryRoot(), "artifacts", "screens");
    private readonly VirtualDisplay m_Display = VirtualDisplay.Shared;
    private readonly string m_Storage = Directory.CreateTempSubdirectory("halvora-pulse-").FullName;

    public void Dispose() => Directory.Delete(m_Storage, recursive: true);

    [WindowFact]
    public void A_pulse_alone_redraws_only_its_own_part_over_the_kept_plan_at_the_ambient_rate_and_the_screen_shows_the_whole_picture() =>
        PulseRedrawsOnlyItsPart(wholeFramesOnly: false);

    [WindowFact]
    public void Where_the_window_shows_only_whole_frames_a_pulse_is_drawn_into_the_kept_picture_and_the_screen_shows_the_whole_picture() =>
        PulseRedrawsOnlyItsPart(wholeFramesOnly: true);

    private void PulseRedrawsOnlyItsPart(bool wholeFramesOnly)
    {
        Assert.True(m_Display.Available, m_Display.SkipReason);

        // Not connected to SmartThings: the app says so at start, and the bell's badge pulses red.
        KnownUser.Prepare(m_Storage);
        using var host = DesktopHost.Open(DesktopOptions.Default with { Width = Width, Height = Height }, m_Storage, AppContext.BaseDirectory);
        var world = host.CreateWorld();
        var systems = HalvoraApp.Install(world);
        var renderer = wholeFramesOnly ? world.AddSystem(new Renderer(new WholeFramesOnly(host.Window), systems.Canvas)) : host.InstallRenderer(world, systems.Canvas);
        Run(world, 3);
        var badge = systems.Canvas.FindByName<Element>("NotificationBadge");
        Assert.True(badge is { IsVisibleInTree: true }, "the badge is not shown");

        var plans = renderer.PlanPasses;
        var frames = world.FramesDrawn;
        var scales = new HashSet<float>();
        var redrawn = new List<Rectangle>();
        var whole = 0;
        for (var i = 0; i < 60; i++)
        {
            var before = world.FramesDrawn;
            world.Tick(Frame);
            scales.Add(badge!.RenderScale);
            if (world.FramesDrawn == before)
            {
                continue;
            }

            // A frame that draws the whole window is allowed once, for the clock's change of minute.
            if (renderer.LastRedrawn.Any(r => r.Size == new Size(Width, Height)))
            {
                whole++;
            }
            else
            {
                redrawn.AddRange(renderer.LastRedrawn);
            }
        }

        Assert.True(scales.Count > 20 && scales.Max() > 1.3f, "the badge did not pulse");
        Assert.Equal(plans, renderer.PlanPasses);
        var drawn = world.FramesDrawn - frames;
        Assert.InRange(drawn, 2 * (int)UICanvas.AmbientFramesPerSecond - 3, (2 * (int)UICanvas.AmbientFramesPerSecond) + 1);
        Assert.InRange(whole, 0, 1);
        Assert.NotEmpty(redrawn);

        // The badge sits on the opaque top bar: the plan's picture is not drawn under it, and the screen below shows it makes no difference.
        Assert.True(renderer.PartsOverHiddenPlan >= redrawn.Count, $"{renderer.PartsOverHiddenPlan} of {redrawn.Count} parts left the plan out");

        // Every part drawn lies about the badge, grown to its largest, and holds the badge's centre.
        var box = systems.Canvas.ScreenRect(badge!);
        var centre = new PointF(box.X + (box.Width / 2), Height - (box.Y + (box.Height / 2)));
        var reach = (Math.Max(box.Width, box.Height) * 1.6f / 2) + 3;
        foreach (var r in redrawn)
        {
            Assert.True(r.Left >= centre.X - reach && r.Right <= centre.X + reach && r.Top >= centre.Y - reach && r.Bottom <= centre.Y + reach, $"{r} reaches past the badge at {centre}");
            Assert.True(r.Contains((int)centre.X, (int)centre.Y), $"{r} misses the badge at {centre}");
        }

        // What the screen shows after the parts alone is the picture drawn whole: nothing of an earlier size is left about the badge, nothing lost elsewhere.
        while (world.FramesDrawn == frames + drawn)
        {
            world.Tick(Frame);
        }

        var window = Tool("xdotool", "search", "--onlyvisible", "--pid", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)).Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
        Assert.False(string.IsNullOrEmpty(window), "the window was not found on the display");
        Directory.CreateDirectory(s_Screens);
        var shownPath = Path.Combine(s_Screens, "pulse-shown.png");
        Assert.Equal(0, Tool("import", "-window", window, shownPath).Code);
        var wholePath = Path.Combine(s_Screens, "pulse-whole.png");
        Assert.True(renderer.CaptureToPng(wholePath));
        using var shown = SKBitmap.Decode(shownPath);
        using var composed = SKBitmap.Decode(wholePath);
        Assert.Equal((Width, Height), (shown.Width, shown.Height));
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (a, b) = (shown.GetPixel(x, y), composed.GetPixel(x, y));
                Assert.True(Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) <= 6, $"at {x},{y} the screen shows {a} where the whole picture has {b}");
            }
        }
    }

    /// <summary>The window as a driver that cannot show parts of its buffer offers it.</summary>
    private sealed class WholeFramesOnly(SdlWindow window) : IGlSurface
    {
        public Size PixelSize => window.PixelSize;

        public bool UsesEgl => window.UsesEgl;

        public nint GetProcAddress(string name) => window.GetProcAddress(name);

        public void SwapBuffers() => window.SwapBuffers();
    }

    private static void Run(World world, double seconds)
    {
        for (var i = 0; i < seconds / Frame; i++)
        {
            world.Tick(Frame);
        }
    }
}
