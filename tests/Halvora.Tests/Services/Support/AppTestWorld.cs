/*
 * Hosts a World for tests of the app's managers on a real folder, with a log recorder and small
 * host services that return mostly fixed answers. The constructor wires these together and
 * subscribes to the scheduler, so that work posted from another thread sets m_Posted. Tick runs a
 * known number of frames, while TickUntil alternates frames with short waits on that event until a
 * condition holds. Dispose ends the World but leaves the folder, so a second instance can be given
 * the same path to act as a restart.
 */
using System.Drawing;
using Halvora.Engine.Hosting;
using Halvora.Engine.Scenes;
using Halvora.Services.Account;

namespace Halvora.Tests.Services.Support;

/// <summary>A World on stand-in host services with its own temporary data folder, for tests of the app's managers.</summary>
internal sealed class AppTestWorld : IDisposable
{
    private readonly ManualResetEventSlim m_Posted = new();

    public AppTestWorld(string? folder = null, Func<DateTime>? localNow = null, ILocalNotifications? notifications = null, IPushMessaging? push = null)
    {
        Folder = folder ?? Directory.CreateTempSubdirectory("halvora-test-").FullName;
        // A static value that outlives this instance: Dispose does not put the former pass phrase
        // back.
        StringCipher.PassPhrase = "test-pass-phrase";
        // Recording starts before the World is built, so lines logged during its construction are
        // kept too.
        Logs = new LogRecorder();
        World = new World(new HostServices
        {
            Screen = new TestScreen(),
            Platform = Platform,
            Clipboard = new TestClipboard(),
            Links = Links,
            PersistentDataPath = Folder,
            AssetsPath = Folder,
            LocalNow = localNow ?? (() => DateTime.Now),
            LocalNotifications = notifications,
            Push = push,
        });
        World.Scheduler.WorkPosted += m_Posted.Set;
    }

    public string Folder { get; }

    public World World { get; }

    public LogRecorder Logs { get; }

    public TestPlatform Platform { get; } = new();

    public TestLinks Links { get; } = new();

    /// <summary>Runs frames of the given length.</summary>
    public void Tick(int frames = 1, double seconds = 1.0 / 30)
    {
        // World time moves only by frames times seconds: 30 frames at the default length make
        // about one second, however long they take to run.
        for (var i = 0; i < frames; i++)
        {
            World.Tick(seconds);
        }
    }

    /// <summary>Ticks until the condition holds, waking as soon as work is posted; fails after the bound.</summary>
    public void TickUntil(Func<bool> condition, string what, double frameSeconds = 1.0 / 30, int timeoutSeconds = 20)
    {
        // The bound is wall-clock time, while the World advances by frameSeconds a pass; with the
        // defaults that is about 33 ms of World time for at most 20 ms of waiting.
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (true)
        {
            World.Tick(frameSeconds);
            // Checked before the deadline, so a condition met by a late last frame still passes.
            if (condition())
            {
                return;
            }

            if (DateTime.UtcNow > deadline)
            {
                Assert.Fail("Timed out waiting for " + what + ". Log:\n" + string.Join("\n", Logs.Lines));
            }

            // A post made since the last reset ends this wait at once. One that lands just before
            // the reset loses its signal, but the next pass ticks without waiting. The 20 ms cap
            // keeps frames coming for conditions that depend on World time alone.
            m_Posted.Wait(TimeSpan.FromMilliseconds(20));
            m_Posted.Reset();
        }
    }

    public void Dispose()
    {
        // The World goes first, so lines it logs while shutting down still reach the recorder.
        World.Dispose();
        Logs.Dispose();
        m_Posted.Dispose();
    }

    /// <summary>Removes the World and its folder; for tests that restart on the same folder, dispose only the World.</summary>
    public void DeleteFolder()
    {
        // An IOException, which covers a folder already gone, does not fail the test; other
        // exceptions still surface.
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    internal sealed class TestScreen : IScreen
    {
        public Size PixelSize => new(1280, 800);

        public float DisplayScale => 1f;

        public ScreenOrientation Orientation => ScreenOrientation.LandscapeLeft;

        public RectangleF SafeArea => new(0, 0, 1280, 800);

        public int SleepTimeout { get; set; } = -2;

        public int TargetFrameRate { get; set; } = 30;

        public bool FullScreen { get; set; }

        public void AllowAutoRotation(bool portrait, bool portraitUpsideDown, bool landscapeLeft, bool landscapeRight)
        {
        }
    }

    internal sealed class TestPlatform : IPlatformInfo
    {
        public string AppVersion => "0.0.0-test";

        public string PlatformName { get; set; } = "Desktop";

        public bool IsDevelopmentBuild { get; set; } = true;

        public string DeviceUniqueId => "test-device";

        public NetworkReachability Reachability => NetworkReachability.ReachableViaLocalAreaNetwork;

        public bool IsAutoRotationOn() => true;
    }

    internal sealed class TestClipboard : IClipboard
    {
        public string GetText() => "";

        public void SetText(string text)
        {
        }
    }

    internal sealed class TestLinks : ILinkOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string address)
        {
            Opened.Add(address);
            return true;
        }
    }
}
