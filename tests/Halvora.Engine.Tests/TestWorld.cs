/*
 * Builds a World whose host services are in-memory fakes, and drives it through time by hand.
 * Create wires a fresh set of fakes into HostServices, so no two Worlds share a screen or
 * clipboard, and Run then calls Tick repeatedly, so no real time has to pass. The fakes' settable
 * properties let a test change a condition, such as the window size, between ticks.
 */
using System.Drawing;
using Halvora.Engine.Hosting;
using Halvora.Engine.Scenes;

namespace Halvora.Engine.Tests;

/// <summary>A World on stand-in host services, for engine tests that need no window.</summary>
internal static class TestWorld
{
    /// <summary>
    /// Only null falls back to the temp folder, which Worlds made without a path then have in
    /// common.
    /// </summary>
    public static World Create(string? dataPath = null) => new(new HostServices
    {
        Screen = new FakeScreen(),
        Platform = new FakePlatform(),
        Clipboard = new FakeClipboard(),
        Links = new FakeLinks(),
        PersistentDataPath = dataPath ?? Path.GetTempPath(),
        AssetsPath = AppContext.BaseDirectory,
    });

    /// <summary>Ticks the World through this many seconds in equal steps.</summary>
    public static void Run(this World world, float seconds, float step = 0.05f)
    {
        // The small margin absorbs rounding in the summed floats: 0.25 s at 0.05 gives five ticks,
        // not a sixth when t lands just under 0.25. A span that is no multiple of the step runs
        // over, so 0.12 s gives three ticks, or 0.15 s. Zero seconds gives none, and step must be
        // above zero or the loop never ends.
        for (var t = 0f; t < seconds - 1e-4f; t += step)
        {
            world.Tick(step);
        }
    }

    internal sealed class FakeScreen : IScreen
    {
        public Size PixelSize { get; set; } = new(1280, 800);

        public float DisplayScale { get; set; } = 1f;

        /// <summary>
        /// Derived from PixelSize at each read, so resizing turns the screen at once; a square
        /// window counts as landscape.
        /// </summary>
        public ScreenOrientation Orientation => PixelSize.Width >= PixelSize.Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

        public RectangleF SafeArea => new(0, 0, PixelSize.Width, PixelSize.Height);

        public int SleepTimeout { get; set; } = -2;

        public int TargetFrameRate { get; set; } = 30;

        public bool FullScreen { get; set; }

        public void AllowAutoRotation(bool portrait, bool portraitUpsideDown, bool landscapeLeft, bool landscapeRight)
        {
        }
    }

    internal sealed class FakePlatform : IPlatformInfo
    {
        public string AppVersion => "0.0.0-test";

        public string PlatformName => "Desktop";

        public bool IsDevelopmentBuild => true;

        public string DeviceUniqueId => "test-device";

        public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

        public bool IsAutoRotationOn() => true;
    }

    internal sealed class FakeClipboard : IClipboard
    {
        public string Text { get; set; } = "";

        public string GetText() => Text;

        public void SetText(string text) => Text = text;
    }

    internal sealed class FakeLinks : ILinkOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string address)
        {
            // Addresses are kept in call order, repeats included.
            Opened.Add(address);
            return true;
        }
    }
}
