using System.Globalization;
using System.Numerics;
using Halvora.Desktop.Options;
using Halvora.Engine.Input;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Plan.Camera;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;
using SkiaSharp;
using static Halvora.Desktop.Tests.TestTools;

namespace Halvora.Desktop.Tests;

/// <summary>A sample floor turning by itself in a real window: drawn smaller while it turns, in full from the first frame it stands still,
/// and then the same picture as a fresh start shows at that view.</summary>
public sealed class MovingPlanWindowTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 800;
    private const float Frame = 1f / 30;
    private static readonly string s_Screens = Path.Combine(RepositoryRoot(), "artifacts", "screens");
    private readonly VirtualDisplay m_Display = VirtualDisplay.Shared;
    private readonly string m_Storage = Directory.CreateTempSubdirectory("halvora-moving-").FullName;

    public void Dispose() => Directory.Delete(m_Storage, recursive: true);

    [WindowFact]
    public void A_turning_plan_is_drawn_smaller_and_the_first_still_frame_in_full_as_a_fresh_start_draws_it()
    {
        Assert.True(m_Display.Available, m_Display.SkipReason);
        KnownUser.Prepare(m_Storage);

        // A sample floor, stored, so both runs below open it alike from its records.
        using (var host = DesktopHost.Open(DesktopOptions.Default with { Width = Width, Height = Height }, m_Storage, AppContext.BaseDirectory))
        {
            var world = host.CreateWorld();
            host.InstallRenderer(world, HalvoraApp.Install(world).Canvas);
            Run(world, 1);
            Assert.NotNull(FloorManager.Instance!.AddFloorFromTemplate(ResourceManager.Instance!.HouseTemplates.First()));
            Run(world, 1);
        }

        Quaternion turned;
        Vector3 at;
        string stopped;
        using (var host = DesktopHost.Open(DesktopOptions.Default with { Width = Width, Height = Height }, m_Storage, AppContext.BaseDirectory))
        {
            var world = host.CreateWorld();
            var systems = HalvoraApp.Install(world);
            var renderer = host.InstallRenderer(world, systems.Canvas);
            Run(world, 3);
            Assert.Equal(1f, renderer.PlanScale);

            // The orbit button turns the plan: after its first step every frame is drawn smaller, while the camera keeps the window's size for picking.
            TapNamed(world, systems, "AutoRotate");
            Assert.True(CameraManager.Instance!.AutoRotate, "the orbit button did not start the turn");
            var camera = world.Find<Camera>()!;
            var scales = new List<(float Scale, int Samples)>();
            for (var i = 0; i < 10; i++)
            {
                var passes = renderer.PlanPasses;
                world.Tick(Frame);
                Assert.Equal(passes + 1, renderer.PlanPasses);
                scales.Add((renderer.PlanScale, renderer.PlanSamples));
                Assert.Equal(new Vector2(Width, Height), camera.ScreenSize);
            }

            // The smaller frames are drawn without multisampling.
            Assert.All(scales.Skip(1), s => Assert.Equal((Renderer.MovingScale, Renderer.MovingSamples), s));
            Shown("moving-plan-turning.png");

            // The button is found under the pointer while the plan turns; the frame of its release, the first with the camera still, draws the plan in full, and none after it draws it again.
            var button = ButtonPoint(systems, "AutoRotate");
            systems.Input.Push(new PointerEvent(PointerPhase.Down, 0, button));
            world.Tick(Frame);
            Assert.Equal(Renderer.MovingScale, renderer.PlanScale);
            systems.Input.Push(new PointerEvent(PointerPhase.Up, 0, button));
            var still = renderer.PlanPasses;
            world.Tick(Frame);
            Assert.False(CameraManager.Instance.AutoRotate, "the orbit button did not stop the turn");
            Assert.Equal(still + 1, renderer.PlanPasses);
            Assert.Equal(1f, renderer.PlanScale);
            Assert.Equal(4, renderer.PlanSamples);
            Run(world, 1);
            Assert.Equal(still + 1, renderer.PlanPasses);

            stopped = Shown("moving-plan-stopped.png");
            turned = CameraManager.Instance.Transform.Rotation;
            at = CameraManager.Instance.Transform.Position;
        }

        // The same floor in a fresh start, turned to the same view by the same rig, draws the same picture.
        using (var host = DesktopHost.Open(DesktopOptions.Default with { Width = Width, Height = Height }, m_Storage, AppContext.BaseDirectory))
        {
            var world = host.CreateWorld();
            var systems = HalvoraApp.Install(world);
            host.InstallRenderer(world, systems.Canvas);
            Run(world, 3);
            CameraManager.Instance!.Transform.Rotation = turned;
            CameraManager.Instance.Transform.Position = at;
            Run(world, 1);
            var fresh = Shown("moving-plan-fresh.png");
            using var a = SKBitmap.Decode(stopped);
            using var b = SKBitmap.Decode(fresh);
            var differing = 0;
            // The middle of the window, where the floor is, clear of the buttons and the bell's pulsing badge.
            for (var y = Height / 8; y < Height * 7 / 8; y++)
            {
                for (var x = Width / 4; x < Width * 3 / 4; x++)
                {
                    var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                    differing += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 6 ? 1 : 0;
                }
            }

            Assert.True(differing == 0, $"{differing} pixels of the plan differ from a fresh start's at the same view");
        }
    }

    [WindowFact]
    public void A_piece_dragged_across_the_plan_is_drawn_smaller_and_in_full_once_the_finger_stops()
    {
        Assert.True(m_Display.Available, m_Display.SkipReason);
        KnownUser.Prepare(m_Storage);
        using var host = DesktopHost.Open(DesktopOptions.Default with { Width = Width, Height = Height }, m_Storage, AppContext.BaseDirectory);
        var world = host.CreateWorld();
        var systems = HalvoraApp.Install(world);
        var renderer = host.InstallRenderer(world, systems.Canvas);
        Run(world, 1);
        var floors = FloorManager.Instance!;
        var floorId = floors.AddFloor(new FloorData { m_FloorName = "Ground" });
        floors.SetActiveFloor(floorId);
        floors.AddNewRoom(new RoomData(RoomShape.Square)
        {
            Name = "Kitchen",
            FloorID = floorId,
            Corners = [new RoomCorner(-2, 0, -2), new RoomCorner(2, 0, -2), new RoomCorner(2, 0, 2), new RoomCorner(-2, 0, 2)],
        });
        Run(world, 2);
        foreach (var step in new[] { "Add", "Furniture", "Sofa" })
        {
            Tap(world, systems, ButtonPoint(systems, step, byText: true));
        }

        Run(world, 2);
        var sofa = floors.m_Furnitures.Values.Single(f => f.IconPath == "Sofa01");
        var camera = world.Find<Camera>()!;
        var view = camera.ViewProjection;
        Vector2 Screen(Vector3 p)
        {
            var s = camera.WorldToScreenPoint(p);
            return new Vector2(s.X, s.Y);
        }

        // The finger takes the piece and moves it a step each frame: after the first step the plan is drawn smaller.
        var from = sofa.Position();
        var to = from + new Vector3(1.2f, 0, 1.2f);
        var (start, end) = (Screen(from), Screen(to));
        systems.Input.Push(new PointerEvent(PointerPhase.Down, 0, start));
        world.Tick(Frame);
        var scales = new List<float>();
        for (var i = 1; i <= 12; i++)
        {
            systems.Input.Push(new PointerEvent(PointerPhase.Move, 0, Vector2.Lerp(start, end, i / 12f)));
            world.Tick(Frame);
            scales.Add(renderer.PlanScale);
        }

        Assert.True(Vector3.Distance(sofa.Position(), from) > 1f, "the sofa did not follow the finger");
        Assert.True(camera.ViewProjection == view, "the camera moved with the piece");
        Assert.True(scales.Count(s => s == Renderer.MovingScale) >= 6, "the dragged plan was drawn at " + string.Join(", ", scales));

        // Held still, the finger leaves the piece where it is: that very frame draws the plan in full, and the next ones draw nothing.
        var passes = renderer.PlanPasses;
        world.Tick(Frame);
        Assert.Equal(1f, renderer.PlanScale);
        Assert.Equal(passes + 1, renderer.PlanPasses);
        systems.Input.Push(new PointerEvent(PointerPhase.Up, 0, end));
        Run(world, 0.5);
        Assert.Equal(1f, renderer.PlanScale);
    }

    private static void Run(World world, double seconds)
    {
        for (var i = 0; i < seconds / Frame; i++)
        {
            world.Tick(Frame);
        }
    }

    /// <summary>The window point (pixels, lower-left origin) in the middle of the reachable control of this name, or showing this text.</summary>
    private static Vector2 ButtonPoint(AppSystems systems, string name, bool byText = false)
    {
        var canvas = systems.Canvas;
        var found = byText ? canvas.FindByText(name).Single(canvas.IsVisibleOnScreen) : canvas.AllElements.Single(e => e.Name == name && canvas.IsVisibleOnScreen(e));
        var r = canvas.ScreenRect(found);
        return new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
    }

    /// <summary>A press and release on the reachable control of this name, as a left click.</summary>
    private static void TapNamed(World world, AppSystems systems, string name) => Tap(world, systems, ButtonPoint(systems, name));

    private static void Tap(World world, AppSystems systems, Vector2 point)
    {
        systems.Input.Push(new PointerEvent(PointerPhase.Down, 0, point));
        world.Tick(Frame);
        systems.Input.Push(new PointerEvent(PointerPhase.Up, 0, point));
        Run(world, 0.5);
    }

    /// <summary>What the window shows now, read from the display.</summary>
    private static string Shown(string name)
    {
        var window = Tool("xdotool", "search", "--onlyvisible", "--pid", Environment.ProcessId.ToString(CultureInfo.InvariantCulture)).Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
        Assert.False(string.IsNullOrEmpty(window), "the window was not found on the display");
        Directory.CreateDirectory(s_Screens);
        var path = Path.Combine(s_Screens, name);
        Assert.Equal(0, Tool("import", "-window", window, path).Code);
        return path;
    }
}
