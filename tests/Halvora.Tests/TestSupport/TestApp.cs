using Halvora.Engine.Diagnostics;
using Halvora.Engine.Hosting;
using Halvora.Engine.Scenes;
using Halvora.Services.Account;

namespace Halvora.Tests.TestSupport;

/// <summary>A World on fake host services with its own temporary storage folder and a record of the log lines.</summary>
internal sealed class TestApp : IDisposable
{
    public const string PassPhrase = "Test-Ph1!";

    private readonly LogRecorder m_Log = new();

    /// <param name="notifications">The host's later notifications; none unless given.</param>
    /// <param name="push">The host's push messaging; none unless given, as on the desktop.</param>
    public TestApp(string? storage = null, ILocalNotifications? notifications = null, IPushMessaging? push = null)
    {
        Storage = storage ?? TempFolder.Create();
        StringCipher.PassPhrase = PassPhrase;
        Log.AddSink(m_Log);
        World = new World(new HostServices
        {
            Screen = Screen,
            Platform = Platform,
            Clipboard = new FakeHost.Clipboard(),
            Links = Links,
            FileDialog = FileDialog,
            ScreenCapture = Capture,
            LocalNotifications = notifications,
            Push = push,
            LocalNow = () => Now,
            PersistentDataPath = Storage,
            AssetsPath = AppContext.BaseDirectory,
        });
    }

    public World World { get; private set; }

    public string Storage { get; }

    public string DataFolder => Storage + "/Data/";

    public DateTime Now { get; set; } = new(2024, 5, 17, 12, 0, 0, DateTimeKind.Local);

    public FakeHost.Screen Screen { get; } = new();

    public FakeHost.Platform Platform { get; } = new();

    public FakeHost.Links Links { get; } = new();

    public FakeHost.Capture Capture { get; } = new();

    public FakeHost.FileDialog FileDialog { get; } = new();

    /// <summary>The lines logged so far, copied: the app's own threads log while a test reads.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => m_Log.Snapshot();

    public bool Logged(LogLevel level, string text) => Lines.Any(l => l.Level == level && l.Message.Contains(text, StringComparison.Ordinal));

    public void Tick(int frames = 1, double delta = 1.0 / 30)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(delta);
        }
    }

    /// <summary>Ends this World and starts a fresh one on the same storage, as a restart of the app.</summary>
    public void Restart()
    {
        World.Dispose();
        World = new World(World.Host);
    }

    public void Dispose()
    {
        World.Dispose();
        Log.RemoveSink(m_Log);
        TempFolder.Delete(Storage);
    }

    private sealed class LogRecorder : ILogSink
    {
        private readonly List<(LogLevel Level, string Message)> m_Lines = [];

        public (LogLevel Level, string Message)[] Snapshot()
        {
            lock (m_Lines)
            {
                return [.. m_Lines];
            }
        }

        public void Write(LogLevel level, string message)
        {
            lock (m_Lines)
            {
                m_Lines.Add((level, message));
            }
        }
    }
}
