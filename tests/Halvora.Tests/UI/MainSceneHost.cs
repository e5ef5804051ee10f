using System.Drawing;
using System.Numerics;
using Halvora.Engine.Input;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Layout;
using Halvora.Scenes;
using Halvora.Tests.TestSupport;
using Halvora.UI.Popups;
using Halvora.UI.Screens;
using SkiaSharp;

namespace Halvora.Tests.UI;

/// <summary>The app installed in a test World and run until the main scene is up, with a finger that taps by text and a raster canvas.</summary>
internal sealed class MainSceneHost : IDisposable
{
    /// <param name="development">Whether the app runs as a development build, which shows its frame rate.</param>
    public MainSceneHost(int width = 1280, int height = 800, bool development = true)
    {
        App.Platform.IsDevelopmentBuild = development;
        App.Screen.PixelSize = new Size(width, height);
        Systems = HalvoraApp.Install(App.World);
        App.Tick(frames: 40);
        Assert.True(App.World.Scenes.AllScenes.Any(s => s.Name == AppScenes.MainScene), "The main scene did not load.");

        // As someone who has been through the first-start pages: straight on the plan.
        Halvora.Core.Settings.SettingManager.Instance?.SetNewUser(false);
        Canvas.Screens.ShowScreen(MainScreen.ScreenName);
        Canvas.Screens.ClearHistory();
        App.Tick(frames: 20, delta: 1.0 / 60);
    }

    public TestApp App { get; } = new();

    public AppSystems Systems { get; }

    public UICanvas Canvas => Systems.Canvas;

    public PopupManager Popups => PopupManager.Instance!;

    public MainScreen Screen => App.World.Find<MainScreen>()!;

    /// <summary>Lets running animations finish.</summary>
    public void Settle() => App.Tick(frames: 20, delta: 1.0 / 60);

    /// <summary>Taps the one element showing this text; fails when it is missing, covered or off screen.</summary>
    public void Tap(string text)
    {
        var found = Canvas.FindByText(text);
        Assert.True(found.Count == 1, $"Expected one element showing '{text}', found {found.Count}.");
        Assert.True(Canvas.IsVisibleOnScreen(found[0]), $"'{text}' is not reachable on screen.");
        Tap(found[0]);
    }

    public void Tap(Element element)
    {
        var r = Canvas.ScreenRect(element);
        Tap(new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
    }

    public void Tap(Vector2 at)
    {
        Systems.Input.Push(new PointerEvent(PointerPhase.Down, 1, at));
        Systems.Input.Push(new PointerEvent(PointerPhase.Up, 1, at));
        App.Tick();
    }

    /// <summary>A tap on the dim near the window's top-left corner, outside any popup.</summary>
    public void TapOverlay() => Tap(new Vector2(8, App.Screen.PixelSize.Height - 8));

    public IReadOnlyList<string> OpenPopups() => Canvas.PopupLayer.Open.Select(p => p.Name).ToList();

    public void Save(string relative)
    {
        var path = Path.Combine(RepoRoot(), "artifacts", "screens", relative + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var size = App.Screen.PixelSize;
        using var bitmap = new SKBitmap(size.Width, size.Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(Halvora.Engine.UI.Theme.Theme.Ground);
            Canvas.Draw(canvas, size);
        }

        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, data.ToArray());
    }

    public void Dispose() => App.Dispose();

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Halvora.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? Path.GetTempPath();
    }
}
