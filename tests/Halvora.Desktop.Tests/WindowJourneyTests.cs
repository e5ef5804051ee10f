using System.Diagnostics;
using System.Drawing;
using System.Globalization;
using System.Numerics;
using static Halvora.Desktop.Tests.TestTools;

namespace Halvora.Desktop.Tests;

/// <summary>The real program in a real window, driven with the mouse through xdotool: a floor and its room, a sample floor, and both there again after a restart.</summary>
/// <remarks>A windowless twin of the app at the same size takes each step first and tells where the control stands; the click goes to the real window,
/// which is then watched, within a bound, until its picture has changed and settled.</remarks>
public sealed class WindowJourneyTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;
    private const int TopBar = 64;
    private static readonly string s_Screens = Path.Combine(RepositoryRoot(), "artifacts", "screens");
    private readonly string m_Storage = Directory.CreateTempSubdirectory("halvora-window-journey-").FullName;
    private readonly List<Process> m_Started = [];
    private string m_Window = "";
    private int m_Shot;

    public void Dispose()
    {
        foreach (var p in m_Started)
        {
            if (!p.HasExited)
            {
                p.Kill(entireProcessTree: true);
                p.WaitForExit(5000);
            }

            p.Dispose();
        }

        Directory.Delete(m_Storage, recursive: true);
    }

    [WindowFact]
    public void A_floor_with_its_room_and_a_sample_floor_made_with_the_mouse_are_there_after_a_restart()
    {
        Assert.True(VirtualDisplay.Shared.Available, VirtualDisplay.Shared.SkipReason);
        using var twin = new LayoutTwin(new Size(Width, Height));
        KnownUser.Prepare(m_Storage);
        var program = Start();
        var empty = Capture("start");
        var data = Path.Combine(m_Storage, "Data");

        Click(twin, "Floors");
        Click(twin, "Add Floor");
        Click(twin, "Save");
        Assert.True(WaitUntil(() => Records(data, "floor_") == 1 && Records(data, "room_") == 1), "the new floor and its room were not stored: " + string.Join(", ", Directory.Exists(data) ? Directory.GetFiles(data).Select(Path.GetFileName) : ["no folder"]));
        if (twin.Sees("Got it"))
        {
            Click(twin, "Got it");
        }

        // The new room is drawn where the plan's origin is, over what was the bare ground.
        var middle = twin.ScreenOf(Vector3.Zero);
        var withRoom = Capture("room-in-edit");
        Assert.True(Differs(empty, withRoom, middle, 40), "no room was drawn in the middle of the window");
        Click(twin, "Save");
        Capture("first-floor");

        Click(twin, "Add");
        Click(twin, "Floor");
        Click(twin, "Sample Floor");
        var sampleChooser = Capture("sample-chooser");
        Click(twin, "Two-bedroom flat, 67 m²");
        Assert.True(WaitUntil(() => Records(data, "floor_") == 2), "the sample floor was not stored");
        var rooms = Records(data, "room_");
        Assert.True(rooms > 2, $"the sample floor stored {rooms - 1} rooms");
        var flat = Capture("sample-floor");
        Assert.True(DrawnShare(flat, new Rectangle(Width / 4, Height / 4, Width / 2, Height / 2)) > 0.2, "the sample floor's rooms are not drawn");
        Assert.True(Differs(sampleChooser, flat, middle, 40), "the chooser stayed over the plan");

        Stop(program);
        twin.Restart();
        Start();
        var plan = new Rectangle(Width / 4, Height / 4, Width / 2, Height / 2);
        Assert.True(WaitUntil(() => DrawnShare(Capture(null), plan) > 0.2, 60), "the plan came back empty");
        Settle();
        var again = Capture("after-restart");
        Assert.Equal(2, Records(data, "floor_"));
        Assert.Equal(rooms, Records(data, "room_"));

        // Either floor may open first, as the records are read; each disc of the selector shows one of the two, and the two differ.
        var shown = new List<Bitmap32?>();
        var discs = twin.World.Find<Halvora.UI.Floors.FloorToggleList>()!.FloorToggles.Select(t => twin.PointOf(t.Toggle!)).ToList();
        Assert.Equal(2, discs.Count);
        foreach (var (disc, index) in discs.Select((d, i) => (d, i)))
        {
            var before = Capture(null);
            ClickAt(disc);
            WaitUntil(() => !Similar(before, Capture(null), plan), 5);
            Settle();
            shown.Add(Capture($"floor-{index}-after-restart"));
        }

        Assert.All(shown, p => Assert.True(DrawnShare(p, plan) > 0.05, "a floor is not drawn after the restart"));
        Assert.False(Similar(shown[0], shown[1], plan), "the selector's two toggles show the same floor");
        Assert.Contains(shown, p => Similar(p, again, plan));
    }

    private static int Records(string folder, string prefix) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, prefix + "*").Length : 0;

    /// <summary>Clicks where the twin shows the control, once the twin has taken the same step, and waits for the window to answer.</summary>
    private void Click(LayoutTwin twin, string text)
    {
        var before = Capture(null);
        var at = twin.Tap(text);
        ClickAt(at);
        Assert.True(WaitUntil(() => !SamePicture(before, Capture(null))), $"the window did not answer a click on \"{text}\" at {at}");
        Settle();
        Capture("after-" + new string([.. text.Where(char.IsLetterOrDigit)]).ToLowerInvariant());
    }

    /// <summary>Moves the real pointer over the window point and presses the left button there.</summary>
    private void ClickAt(Point at)
    {
        Tool("xdotool", "mousemove", "--window", m_Window, at.X.ToString(CultureInfo.InvariantCulture), at.Y.ToString(CultureInfo.InvariantCulture));
        Tool("xdotool", "click", "1");
    }

    /// <summary>Waits, within a bound, until three captures in a row are the same: sheets and the camera have come to rest.</summary>
    private void Settle()
    {
        var last = Capture(null);
        var still = 0;
        WaitUntil(() =>
        {
            var now = Capture(null);
            still = SamePicture(last, now) ? still + 1 : 0;
            last = now;
            return still >= 2;
        });
    }

    private Process Start()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Halvora.Desktop.dll"), "--data-dir", m_Storage, "--size", $"{Width}x{Height}" })
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["HALVORA_PassPhrase"] = "Test-Ph1!";
        var p = Process.Start(info)!;
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        m_Started.Add(p);
        var found = WaitUntil(() =>
        {
            var (code, output) = Tool("xdotool", "search", "--name", "^Halvora$");
            m_Window = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim() ?? "";
            return code == 0 && m_Window.Length > 0;
        }, 60);
        Assert.True(found, "no Halvora window appeared");
        Assert.True(WaitUntil(() => Capture(null) is { } shot && shot.Pixels.Count(c => Distance(c, 0) > 8) > shot.Pixels.Length / 2, 60), "the window showed nothing drawn");
        Settle();
        return p;
    }

    /// <summary>Asks the program to stop, as the system does at log-out, and waits for it to be gone.</summary>
    private static void Stop(Process program)
    {
        Tool("kill", "-TERM", program.Id.ToString(CultureInfo.InvariantCulture));
        Assert.True(program.WaitForExit(30_000), "the program did not stop when asked");
    }

    /// <summary>The window's pixels, saved under artifacts/screens when named.</summary>
    private Bitmap32? Capture(string? name)
    {
        var png = Path.Combine(m_Storage, $"capture-{m_Shot++}.png");
        if (Tool("import", "-window", m_Window, png).Code != 0 || !File.Exists(png))
        {
            return null;
        }

        if (name is not null)
        {
            Directory.CreateDirectory(s_Screens);
            File.Copy(png, Path.Combine(s_Screens, "window-journey-" + name + ".png"), overwrite: true);
        }

        var shot = Bitmap32.Load(png);
        File.Delete(png);
        return shot;
    }

    /// <summary>Whether two captures are the same below the top bar, whose clock moves on by itself.</summary>
    private static bool SamePicture(Bitmap32? a, Bitmap32? b) =>
        a is not null && b is not null && a.Pixels.AsSpan(TopBar * Width).SequenceEqual(b.Pixels.AsSpan(TopBar * Width));

    /// <summary>Whether the two pictures differ around a point, by more than the tolerance on some channel.</summary>
    private static bool Differs(Bitmap32? a, Bitmap32? b, Point at, int tolerance)
    {
        Assert.NotNull(a);
        Assert.NotNull(b);
        for (var dy = -6; dy <= 6; dy += 3)
        {
            for (var dx = -6; dx <= 6; dx += 3)
            {
                if (Distance(a.At(at.X + dx, at.Y + dy), b.At(at.X + dx, at.Y + dy)) > tolerance)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Whether most of the area looks the same in both pictures.</summary>
    private static bool Similar(Bitmap32? a, Bitmap32? b, Rectangle area)
    {
        Assert.NotNull(a);
        Assert.NotNull(b);
        var same = 0;
        var all = 0;
        for (var y = area.Top; y < area.Bottom; y += 4)
        {
            for (var x = area.Left; x < area.Right; x += 4)
            {
                all++;
                same += Distance(a.At(x, y), b.At(x, y)) <= 24 ? 1 : 0;
            }
        }

        return same > all * 0.8;
    }

    /// <summary>The share of the area that is not the bare ground of the plan (nor black, for a window not drawn into).</summary>
    private static double DrawnShare(Bitmap32? shot, Rectangle area)
    {
        if (shot is null)
        {
            return 0;
        }

        var ground = shot.At(4, Height / 2);
        var drawn = 0;
        var all = 0;
        for (var y = area.Top; y < area.Bottom; y += 4)
        {
            for (var x = area.Left; x < area.Right; x += 4)
            {
                all++;
                var c = shot.At(x, y);
                drawn += Distance(c, ground) > 24 && Distance(c, 0) > 8 ? 1 : 0;
            }
        }

        return drawn / (double)all;
    }

    private static int Distance(uint a, uint b) =>
        Math.Max(Math.Abs((int)(a & 0xFF) - (int)(b & 0xFF)), Math.Max(Math.Abs((int)((a >> 8) & 0xFF) - (int)((b >> 8) & 0xFF)), Math.Abs((int)((a >> 16) & 0xFF) - (int)((b >> 16) & 0xFF))));


    private static bool WaitUntil(Func<bool> condition, double limitSeconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < limitSeconds)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }


    /// <summary>A capture's pixels as 0xAABBGGRR words, read through SkiaSharp.</summary>
    private sealed class Bitmap32(int width, int height, uint[] pixels)
    {
        public uint[] Pixels => pixels;

        public static Bitmap32 Load(string png)
        {
            using var bitmap = SkiaSharp.SKBitmap.Decode(png);
            using var rgba = bitmap.Copy(SkiaSharp.SKColorType.Rgba8888);
            var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba.Bytes).ToArray();
            return new Bitmap32(rgba.Width, rgba.Height, words);
        }

        public uint At(int x, int y) => pixels[(Math.Clamp(y, 0, height - 1) * width) + Math.Clamp(x, 0, width - 1)];
    }
}
