/*
 * Checks the smaller pieces of the main screen inside a running scene: clock and date, version
 * label, bar buttons, elements that follow a point in the plan, and the overlay. Tests change an
 * input, such as App.Now or an anchor point, advance the app with Tick or Settle, and read the
 * resulting texts, rectangles or redraw flag. The two anchor tests first call OwnCamera, so that
 * they know exactly where a point lands on the screen.
 */
using System.Globalization;
using System.Numerics;
using Halvora.Engine.Cameras;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.UI.Screens;

namespace Halvora.Tests.UI;

public sealed class ScreenPartsTests
{
    [Fact]
    public void TopBarShowsTheLocalTimeAndDateAndRedrawsOnlyWhenTheyChange()
    {
        // A development build's frame-rate counter changes as often as the frame time does, so this is a release build.
        using var host = new MainSceneHost(development: false);
        host.App.Now = new DateTime(2027, 3, 1, 9, 5, 0, DateTimeKind.Local);
        host.Settle();

        // The start-up notices make the bell's badge pulse, which redraws by design; pressing the bell stills it.
        host.App.World.FindAll<Halvora.UI.Notifications.NotificationButton>().Single().OnClickHander();
        host.Canvas.Screens.ShowScreen(MainScreen.ScreenName);
        host.Settle();

        Assert.Single(host.Canvas.FindByText("09:05"));
        // The expected date is formatted with the machine's current culture, as the bar's is, so
        // the test holds in any locale; in English it reads "Monday, 01 March".
        Assert.Single(host.Canvas.FindByText(host.App.Now.ToString("dddd, dd MMMM", CultureInfo.CurrentCulture)));
        // Drawing settles the pending redraw request, so the next tick shows whether anything asks
        // for a new one. The pixels don't matter, hence the 1 by 1 bitmap, but the size passed is
        // the full window's.
        host.Canvas.Draw(new SkiaSharp.SKCanvas(new SkiaSharp.SKBitmap(1, 1)), new System.Drawing.Size(1280, 800));
        host.App.Tick();
        Assert.False(host.Canvas.NeedsRedraw);

        host.App.Now = host.App.Now.AddMinutes(1);
        host.App.Tick();
        Assert.True(host.Canvas.NeedsRedraw);
        Assert.Single(host.Canvas.FindByText("09:06"));
    }

    [Fact]
    public void VersionLabelReadsTheAppVersion()
    {
        using var host = new MainSceneHost();
        var label = new Label();
        using (host.App.World.BeginBuild())
        {
            // The label is on no canvas; the component is handed it directly and has to fill in
            // its text by the first tick.
            new SceneObject("About").AddComponent(new HalvoraVersion { Version = label });
        }

        host.App.Tick();
        Assert.Equal("Version v0.0.0-test", label.Text);
    }

    [Fact]
    public void BarButtonsWithoutAnActionAreDisabledAndHomeGoesToTheMainScreen()
    {
        using var host = new MainSceneHost();
        // Every bar button has been given its action by the part of the app that owns it.
        Assert.All(host.Screen.Buttons, b => Assert.True(b.Value.IsEnabled));
        host.Screen.SetAction(BarAction.Menu, null);
        Assert.False(host.Screen.Buttons[BarAction.Menu].IsEnabled);
        var connect = 0;
        // Setting an action replaces the one the button had. The count of 1 also shows that the
        // later press on Home doesn't reach it.
        host.Screen.SetAction(BarAction.Connect, () => connect++);
        host.Tap("Connect");
        host.Tap("Home");
        Assert.Equal(1, connect);
        Assert.Equal(MainScreen.ScreenName, host.Canvas.Screens.Current?.Name);
    }

    [Fact]
    public void AnchorFollowsItsPointAndStaysPutWithoutOne()
    {
        using var host = new MainSceneHost();
        // Start alignment on both axes makes Offset count from the top left corner, so an unplaced
        // marker has offset zero.
        var marker = host.Canvas.Content.Add(new Element("Marker") { Width = 40, Height = 40, HorizontalAlign = Align.Start, VerticalAlign = Align.Start });
        UIAnchor anchor = null!;
        OwnCamera(host, new Vector3(0, 0, -10), Quaternion.Identity, () => anchor = new SceneObject("Anchor").AddComponent(new UIAnchor { Element = marker }));
        host.App.Tick();
        var still = host.Canvas.ScreenRect(marker);
        Assert.Equal(System.Drawing.PointF.Empty, new System.Drawing.PointF(marker.Offset.X, marker.Offset.Y));

        // The point lies on the camera's line of sight, so it lands in the middle of the 1280 by
        // 800 window, at 640 and 400. The tiny depth keeps it different from Vector3.Zero, which
        // is passed further down.
        anchor.SetAnchorPoint(new Vector3(0, 0, 0.0001f));
        host.App.Tick();
        var centre = host.Canvas.ScreenRect(marker);
        Assert.Equal(640, centre.X + (centre.Width / 2), 1);
        Assert.Equal(400, centre.Y + (centre.Height / 2), 1);
        Assert.NotEqual(still, centre);

        // After Vector3.Zero the marker must still be at the centre, not back in the corner where
        // it began.
        anchor.SetAnchorPoint(Vector3.Zero);
        host.App.Tick();
        Assert.Equal(centre, host.Canvas.ScreenRect(marker));
    }

    [Fact]
    public void AnchoredElementsComeToRestOverAStillCamera()
    {
        using var host = new MainSceneHost();
        var anchors = new List<UIAnchor>();

        // Points that land between pixels, as room names and device marks do at most camera angles.
        OwnCamera(host, new Vector3(0.37f, 21.3f, -17.9f), MathX.Euler(48.3f, 11.7f, 0), () =>
        {
            for (var i = 0; i < 120; i++)
            {
                var marker = host.Canvas.Content.Add(new Element("Marker " + i) { Width = 37 + (i % 5), Height = 23 + (i % 3), HorizontalAlign = Align.Start, VerticalAlign = Align.Start });
                var anchor = new SceneObject("Anchor " + i).AddComponent(new UIAnchor { Element = marker });
                // Lays the points out in 12 columns and 10 rows; i / 12 is a whole-number division
                // that gives the row. For i = 13, column 1 and row 1, x is -6.1 + 1.013 = -5.087,
                // y is 0.011 * 6 = 0.066 and z is -4.3 + 0.977 = -3.323.
                anchor.SetAnchorPoint(new Vector3(-6.1f + (i % 12 * 1.013f), 0.011f * (i % 7), -4.3f + (i / 12 * 0.977f)));
                anchors.Add(anchor);
            }
        });
        for (var i = 0; i < 5; i++)
        {
            host.App.Tick();
        }

        // Once there, an element is not moved again by a rounding hair, which would redraw the screen every frame.
        var rest = anchors.Select(a => a.Element!.Offset).ToArray();
        for (var i = 0; i < 5; i++)
        {
            host.App.Tick();
            // Compares exactly, and with the first reading instead of the previous tick's, so a
            // slow drift fails as well.
            Assert.Equal(rest, anchors.Select(a => a.Element!.Offset).ToArray());
        }
    }

    /// <summary>A camera of the test's own, set by hand, in place of the plan's; <paramref name="build"/> adds the scene's other objects with it.</summary>
    private static void OwnCamera(MainSceneHost host, Vector3 at, Quaternion turn, Action build)
    {
        var world = host.App.World;
        // The list is a copy because the loop destroys what it found. The plan's cameras go at
        // once, before the new one is built, so the scene doesn't hold two main cameras.
        foreach (var plan in world.FindAll<MainCamera>().ToList())
        {
            world.DestroyImmediate(plan.SceneObject);
        }

        Camera camera;
        using (world.BeginBuild())
        {
            var eye = new SceneObject("Camera");
            camera = eye.AddComponent<Camera>();
            eye.AddComponent<MainCamera>();
            eye.Transform.Position = at;
            eye.Transform.Rotation = turn;
            build();
        }

        // Matches the host's window, so that projected points and screen rectangles share one
        // scale. The anchors are placed on the caller's next Tick, after this is set.
        camera.ScreenSize = new Vector2(1280, 800);
    }

    [Fact]
    public void OverlayPressGoesToTheMainScreenAndTellsItsListeners()
    {
        using var host = new MainSceneHost();
        var clicks = 0;
        var overlay = host.Canvas.Overlays.Add(new UICustomOverlay { Width = SizeSpec.Fill, Height = SizeSpec.Fill });
        overlay.OnClick += () => clicks++;
        // Another screen is shown first, so that ending on the main screen proves the press on the
        // overlay switched to it.
        host.Canvas.Screens.Add("Other", new Engine.UI.Views.View("Other"));
        host.Canvas.Screens.ShowScreen("Other");
        host.Settle();

        host.Tap(overlay);
        Assert.Equal(1, clicks);
        Assert.Equal(MainScreen.ScreenName, host.Canvas.Screens.Current?.Name);
    }
}
