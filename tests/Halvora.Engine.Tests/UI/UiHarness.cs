/*
 * Sets up a test world with a fake screen and clipboard and a UICanvas on it, and stands in for
 * the user's finger and keyboard. Input goes straight to the canvas handlers; taps and drags then
 * tick the world, while keys and typed text do not. Time moves only through Tick, so animations
 * advance exactly as far as a test asks. Render and Save draw the current state into a bitmap or a
 * PNG. Dispose the harness to release the world.
 */
using System.Drawing;
using System.Numerics;
using Halvora.Engine.Input;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.Engine.Tests.UI;

/// <summary>A canvas on a test World, with a finger that taps elements through real hit-testing and a raster surface to draw on.</summary>
internal sealed class UiHarness : IDisposable
{
    public UiHarness(int width = 2560, int height = 1600, float scale = 1f)
    {
        World = TestWorld.Create();
        Screen = (TestWorld.FakeScreen)World.Host.Screen;
        // Size and scale are set before the canvas is created, so its first layout already uses
        // them.
        Screen.PixelSize = new Size(width, height);
        Screen.DisplayScale = scale;
        Canvas = World.AddSystem(new UICanvas(World));
        // One frame runs the canvas once, so a test starts from a canvas that has been updated.
        Tick();
    }

    public World World { get; }

    public TestWorld.FakeScreen Screen { get; }

    public UICanvas Canvas { get; }

    public TestWorld.FakeClipboard Clipboard => (TestWorld.FakeClipboard)World.Host.Clipboard;

    public void Tick(double seconds = 1 / 60.0, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Tick(seconds);
        }
    }

    /// <summary>Lets running animations finish.</summary>
    public void Settle() => Tick(1 / 60.0, 30);

    /// <summary>
    /// The result is in screen pixels, the space that pointer events use, so it can go straight to
    /// Tap or Drag. It is only as fresh as the last layout.
    /// </summary>
    public Vector2 CentreOf(Element e)
    {
        var r = Canvas.ScreenRect(e);
        return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
    }

    /// <summary>Taps the one element showing this text; fails when it is missing, covered or off screen.</summary>
    public void Tap(string text)
    {
        var found = Canvas.FindByText(text);
        Assert.True(found.Count == 1, $"Expected one element showing '{text}', found {found.Count}.");
        Assert.True(Canvas.IsVisibleOnScreen(found[0]), $"'{text}' is not reachable on screen.");
        Tap(CentreOf(found[0]));
    }

    /// <summary>
    /// Presses and releases at the same point with no frame between, then ticks once so that the
    /// effects show.
    /// </summary>
    public void Tap(Vector2 at)
    {
        Canvas.HandlePointer(new PointerEvent(PointerPhase.Down, 1, at));
        Canvas.HandlePointer(new PointerEvent(PointerPhase.Up, 1, at));
        Tick();
    }

    /// <summary>
    /// Sends one press, the given number of moves and one release, with a frame before each move so
    /// that time passes during the drag.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        Canvas.HandlePointer(new PointerEvent(PointerPhase.Down, 1, from, IsTouch: true));
        for (var i = 1; i <= steps; i++)
        {
            Tick();
            // The cast keeps the division from rounding down to 0. With 8 steps the first move
            // covers 1/8 of the way and the last lands exactly on the target.
            Canvas.HandlePointer(new PointerEvent(PointerPhase.Move, 1, Vector2.Lerp(from, to, i / (float)steps), IsTouch: true));
        }

        Canvas.HandlePointer(new PointerEvent(PointerPhase.Up, 1, to, IsTouch: true));
        Tick();
    }

    /// <summary>
    /// Does not tick, so a test that waits for an animation or a new layout after a key must tick
    /// itself.
    /// </summary>
    public void Key(Key key, KeyModifiers mods = KeyModifiers.None) => Canvas.HandleKey(new KeyEvent(key, mods));

    public void Type(string text) => Canvas.HandleText(text);

    /// <summary>Draws the canvas over the plan's ground colour into a bitmap.</summary>
    public SKBitmap Render()
    {
        var size = Screen.PixelSize;
        var bitmap = new SKBitmap(size.Width, size.Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Halvora.Engine.UI.Theme.Theme.Ground);
        Canvas.Draw(canvas, size);
        // The caller owns the bitmap and has to dispose it.
        return bitmap;
    }

    /// <summary>Writes the drawing under artifacts/screens/ for a person to look at.</summary>
    public string Save(string name)
    {
        var dir = Path.Combine(FindRepoRoot(), "artifacts", "screens");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name + ".png");
        using var bitmap = Render();
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 90);
        // Replaces an earlier picture of the same name.
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    public void Dispose() => World.Dispose();

    private static string FindRepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the folder of the test binaries until a folder holds the solution file;
        // above the root, Parent is null and the loop ends.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Halvora.slnx")))
        {
            dir = dir.Parent;
        }

        // With no solution file above, pictures go to the temp folder, so saving still works
        // outside the repository.
        return dir?.FullName ?? Path.GetTempPath();
    }
}
