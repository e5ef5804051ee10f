using System.Drawing;
using System.Numerics;
using Halvora.Core.Configuration;
using Halvora.Engine.Diagnostics;
using Halvora.Engine.Input;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Layout;
using Halvora.Tests.TestSupport;
using SkiaSharp;

namespace Halvora.Tests.Journeys;

/// <summary>The whole app in a World with no window: a user's steps go through real hit-testing and the real input system, at 30 frames a second on a hand-turned clock.</summary>
internal sealed class Journey : IDisposable
{
    private const double Frame = 1.0 / 30;
    private readonly TestApp m_App;
    private AppSystems m_Systems;

    private readonly DeploymentConfig? m_Config;

    /// <summary>Starts the app; unless <paramref name="firstStart"/>, as someone who has been through the first-start pages before.</summary>
    public Journey(string? storage = null, Size? window = null, DeploymentConfig? config = null, bool firstStart = false, Halvora.Engine.Hosting.ILocalNotifications? notifications = null, bool development = true, RectangleF? safeArea = null, Halvora.Engine.Hosting.IPushMessaging? push = null)
    {
        m_App = new TestApp(storage, notifications, push);
        m_App.Platform.IsDevelopmentBuild = development;
        m_Config = config;
        if (window is { } size)
        {
            m_App.Screen.PixelSize = size;
        }

        if (safeArea is { } safe)
        {
            m_App.Screen.SafeArea = safe;
        }

        m_Systems = HalvoraApp.Install(m_App.World, m_Config);
        Run(1.0); // the loader's half second, then the main scene's first frames
        if (!firstStart)
        {
            SkipFirstStart();
        }
    }

    public TestApp App => m_App;

    public UICanvas Canvas => m_Systems.Canvas;

    public InputSystem Input => m_Systems.Input;

    /// <summary>Runs the app for this many seconds of its clock, moving the wall clock along.</summary>
    public void Run(double seconds)
    {
        var frames = Math.Max(1, (int)Math.Round(seconds / Frame));
        for (var i = 0; i < frames; i++)
        {
            m_App.Now = m_App.Now.AddSeconds(Frame);
            m_App.World.Tick(Frame);
        }
    }

    /// <summary>Runs a step of the test on the app's main thread, as the app's own code runs, so its awaits come back there.</summary>
    public void OnMainThread(Action step)
    {
        var done = false;
        m_App.World.Scheduler.Post(_ =>
        {
            step();
            done = true;
        }, null);
        Run(Frame);
        Assert.True(done, "the step did not run");
    }

    /// <summary>Runs frames until the condition holds, giving sockets real time between frames; fails after the wall-clock limit.</summary>
    public void RunUntil(Func<bool> condition, double limitSeconds = 20)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > limitSeconds)
            {
                throw new Xunit.Sdk.XunitException($"Still waiting after {limitSeconds} s: {string.Join(" | ", m_App.Lines.TakeLast(40).Select(l => l.Message))}");
            }

            Run(Frame);
            Thread.Sleep(2);
        }
    }

    /// <summary>The one control showing this text that a finger can reach; fails when it is missing, covered or off screen.</summary>
    public Element Find(string text)
    {
        var found = Canvas.FindByText(text).Where(Canvas.IsVisibleOnScreen).ToList();
        return found.Count switch
        {
            0 => throw new Xunit.Sdk.XunitException($"No control showing \"{text}\" can be reached. Visible texts: {string.Join(", ", VisibleTexts())}"),
            1 => found[0],
            _ => throw new Xunit.Sdk.XunitException($"{found.Count} controls show \"{text}\"; the step is ambiguous."),
        };
    }

    public void See(string text) => Find(text);

    public bool Sees(string text) => Canvas.FindByText(text).Any(Canvas.IsVisibleOnScreen);

    public void Tap(string text)
    {
        var r = Canvas.ScreenRect(Find(text));
        TapAt(new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
    }

    /// <summary>Taps the reachable control of this name, for a control that shows an icon and no text.</summary>
    public void TapNamed(string name)
    {
        var found = Canvas.AllElements.Where(e => e.Name == name && Canvas.IsVisibleOnScreen(e)).ToList();
        if (found.Count != 1)
        {
            throw new Xunit.Sdk.XunitException($"{found.Count} reachable controls are named \"{name}\".");
        }

        var r = Canvas.ScreenRect(found[0]);
        TapAt(new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
    }

    /// <summary>Drags the list below a popup's title up by a finger until the entry can be reached.</summary>
    public void ScrollTo(string title, string text)
    {
        var top = Canvas.ScreenRect(Find(title));
        var from = new Vector2(top.X + (top.Width / 2), top.Y - 150);
        for (var i = 0; i < 12 && !Sees(text); i++)
        {
            Drag(from, from + new Vector2(0, 160));
            Run(1);
        }
    }

    /// <summary>A press and release at a window point (pixels, lower-left origin), as a left click or a finger.</summary>
    public void TapAt(Vector2 point)
    {
        Input.Push(new PointerEvent(PointerPhase.Down, 0, point));
        Run(Frame);
        Input.Push(new PointerEvent(PointerPhase.Up, 0, point));
        Run(0.5);
    }

    /// <summary>Two quick taps at a window point, as a double click or a finger's double tap.</summary>
    public void DoubleTapAt(Vector2 at)
    {
        Input.Push(new PointerEvent(PointerPhase.Down, 0, at));
        Run(Frame);
        Input.Push(new PointerEvent(PointerPhase.Up, 0, at));
        Run(2 * Frame);
        Input.Push(new PointerEvent(PointerPhase.Down, 0, at));
        Run(Frame);
        Input.Push(new PointerEvent(PointerPhase.Up, 0, at));
        Run(0.1);
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Input.Push(new PointerEvent(PointerPhase.Down, 0, from));
        Run(Frame);
        for (var i = 1; i <= steps; i++)
        {
            Input.Push(new PointerEvent(PointerPhase.Move, 0, Vector2.Lerp(from, to, i / (float)steps)));
            Run(Frame);
        }

        Input.Push(new PointerEvent(PointerPhase.Up, 0, to));
        Run(0.3);
    }

    /// <summary>The window point over a point of the plan, through the main camera.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var camera = Halvora.Engine.Cameras.MainCamera.Find(m_App.World) ?? throw new Xunit.Sdk.XunitException("The plan has no main camera.");
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A finger held still on a window point for longer than a long press needs, then lifted.</summary>
    public void LongPressAt(Vector2 point)
    {
        Input.Push(new PointerEvent(PointerPhase.Down, 0, point));
        Run(1.2);
        Input.Push(new PointerEvent(PointerPhase.Up, 0, point));
        Run(0.5);
    }

    /// <summary>Drags from one point of the plan to another, as a finger on the screen over them.</summary>
    public void DragOnPlan(Vector3 from, Vector3 to) => Drag(ScreenOf(from), ScreenOf(to), steps: 12);

    public void Type(string text)
    {
        Input.PushText(text);
        Run(Frame);
    }

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Input.Push(new KeyEvent(key, modifiers));
        Run(Frame);
    }

    /// <summary>Tabs on to the next text field, past the buttons on the way (a field's Paste or Show).</summary>
    public void TabToNextField()
    {
        Press(Key.Tab);
        for (var hops = 0; Canvas.Focused is not Engine.UI.Controls.TextField && hops < 8; hops++)
        {
            Press(Key.Tab);
        }
    }

    public void Resize(int width, int height)
    {
        m_App.Screen.PixelSize = new Size(width, height);
        Run(0.3);
    }

    /// <summary>Quits the app and starts it again on the same storage folder.</summary>
    public void Restart()
    {
        m_App.Restart();
        m_Systems = HalvoraApp.Install(m_App.World, m_Config);
        Run(1.0);
    }

    /// <summary>Marks the user as known and goes to the plan, as the end of the first-start pages does.</summary>
    public void SkipFirstStart()
    {
        if (Halvora.Core.Settings.SettingManager.Instance?.IsNewUser() != true)
        {
            return;
        }

        OnMainThread(() =>
        {
            Halvora.Core.Settings.SettingManager.Instance?.SetNewUser(false);
            Canvas.Screens.ShowScreen(Halvora.UI.Screens.MainScreen.ScreenName);
            Canvas.Screens.ClearHistory();
        });
        Run(0.3);
    }

    /// <summary>Error lines of the log, which a journey expects to be empty.</summary>
    public IEnumerable<string> Errors => m_App.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>Draws the UI as the window would (over the plan's ground colour) to artifacts/screens/NAME.png.</summary>
    public string Screenshot(string name)
    {
        using var picture = Picture();
        var path = Path.Combine(ArtifactsFolder(), "screens", name + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = picture.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    /// <summary>The UI as the window would draw it over the plan's ground colour, to read pixels from.</summary>
    public SKImage Picture()
    {
        var size = m_App.Screen.PixelSize;
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(new SKColor(0x1B, 0x21, 0x2B));
        Canvas.Draw(surface.Canvas, size);
        return surface.Snapshot();
    }

    /// <summary>The colour of the picture at a window point (pixels, lower-left origin, as taps take them).</summary>
    public static SKColor PixelAt(SKImage picture, Vector2 point)
    {
        using var bitmap = SKBitmap.FromImage(picture);
        return bitmap.GetPixel((int)point.X, picture.Height - 1 - (int)point.Y);
    }

    public void Dispose() => m_App.Dispose();

    private IEnumerable<string> VisibleTexts() =>
        Canvas.AllElements.Where(e => e.OwnText is { Length: > 0 } && Canvas.IsVisibleOnScreen(e)).Select(e => e.OwnText!).Distinct().Take(40);

    /// <summary>The repository's artifacts folder, found above the test's output folder.</summary>
    private static string ArtifactsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halvora.slnx")))
            {
                return Path.Combine(dir.FullName, "artifacts");
            }
        }

        return Path.Combine(Path.GetTempPath(), "halvora-artifacts");
    }
}
