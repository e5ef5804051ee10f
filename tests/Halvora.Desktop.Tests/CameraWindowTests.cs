/*
 * Checks the camera's framing by measuring pixels in a captured picture. For each window size and
 * view mode, Draw opens a fresh host on a temporary data folder, builds the plan and its UI, lets
 * the camera settle and returns the picture with the free area in picture coordinates. PlanSpan
 * then turns the two into fractions of that area, which the test compares with its limits.
 */
using Halvora.Core.Events;
using Halvora.Core.Modes;
using Halvora.Core.Settings;
using Halvora.Desktop.Options;
using Halvora.Engine.Input;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI;
using Halvora.Plan.Camera;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;
using Halvora.UI;
using SkiaSharp;
using static Halvora.Desktop.Tests.TestTools;

namespace Halvora.Desktop.Tests;

/// <summary>Draws a two-room floor through the camera rig in a real window and checks that it fills the space between the bars.</summary>
public sealed class CameraWindowTests
{
    private static readonly string s_Screens = Path.Combine(RepositoryRoot(), "artifacts", "screens");
    private readonly VirtualDisplay m_Display = VirtualDisplay.Shared;

    [WindowFact]
    public void The_floor_fills_the_space_between_the_bars_in_both_views_and_shapes()
    {
        foreach (var (width, height) in new[] { (1280, 800), (450, 900) })
        {
            foreach (var mode in Enum.GetValues<CameraViewMode>())
            {
                var picture = Draw(width, height, mode, $"camera-{mode}-{width}x{height}.png".ToLowerInvariant(), out var free);
                var span = PlanSpan(picture, free);
                // One axis is enough, since a plan scaled to fit a differently shaped space
                // reaches the limit on one side first.
                Assert.True(span.X > 0.7f || span.Y > 0.7f, $"{mode} {width}x{height}: the plan spans only {span.X:P0} by {span.Y:P0} of the free space");
                Assert.True(span.X < 1f && span.Y < 1f, $"{mode} {width}x{height}: the plan runs under the bars");
            }
        }
    }

    private SKBitmap Draw(int width, int height, CameraViewMode mode, string name, out SKRectI free)
    {
        var data = Directory.CreateTempSubdirectory("halvora-camera-").FullName;
        try
        {
            using var host = DesktopHost.Open(DesktopOptions.Default with { Width = width, Height = height }, data, data);
            var world = host.CreateWorld();
            var canvas = world.AddSystem(new UICanvas(world));
            world.AddSystem(new InputSystem { PointerTarget = canvas, KeyboardTarget = canvas });
            var renderer = host.InstallRenderer(world, canvas);
            // Someone who has been through the first-start pages: the plan, not the intro, fills the window.
            SettingManager.Instance!.SetNewUser(false);
            _ = EventManager.Instance;
            _ = SystemManager.Instance;
            var floors = new SceneObject(world, "FloorManager").AddComponent(new FloorManager
            {
                FloorTemplate = PlanTemplates.Floor(),
                FurnitureTemplate = PlanTemplates.Furniture(),
                SquareRoomTemplate = RoomTemplates.Square,
                LShapeRoomTemplate = RoomTemplates.LShape,
                ZShapeRoomTemplate = RoomTemplates.ZShape,
            });
            MainUIBuilder.Build(world);
            var rig = CameraRigBuilder.Build(world);
            host.Loop().Step(waitForNextTick: false);
            var floorId = floors.AddFloor(new FloorData { m_FloorName = "Ground floor" });
            // The rooms meet at x = 5 and together cover x from -1 to 9 and z from -2 to 2, so the
            // plan is 10 wide and 4 deep.
            AddRoom(floors, floorId, -1, -2, 5, 2);
            AddRoom(floors, floorId, 5, -2, 9, 1);
            floors.SetActiveFloor(floorId);
            if (mode == CameraViewMode.TopDown)
            {
                rig.ChangeToTopDownViewMode();
            }

            // Advances the World by 90 / 30 = 3 seconds without waiting for them, so the camera's
            // movement can play out before the capture.
            for (var i = 0; i < 90; i++)
            {
                world.Tick(1.0 / 30);
            }

            var path = Path.Combine(s_Screens, name);
            Assert.True(renderer.CaptureToPng(path));
            var r = rig.FreeArea();
            // FreeArea counts y upwards and the picture counts rows downwards, so the edges swap.
            // With a height of 800, Top 100 and Bottom 720 become rows 700 and 80.
            free = new SKRectI((int)r.Left, height - (int)r.Bottom, (int)r.Right, height - (int)r.Top);
            return SKBitmap.Decode(path);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its data folder
            // is deleted.
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// The corners go round the rectangle in order, from (x0, z0) by way of (x0, z1) and (x1, z1)
    /// to (x1, z0).
    /// </summary>
    private static void AddRoom(FloorManager floors, string floorId, float x0, float z0, float x1, float z1) =>
        floors.AddNewRoom(new RoomData(RoomShape.Square)
        {
            FloorID = floorId,
            Corners = [new(x0, 0, z0), new(x0, 0, z1), new(x1, 0, z1), new(x1, 0, z0)],
        });

    /// <summary>How much of the free space's width and height the plan's drawn pixels span, along its middle row and a column right of the buttons.</summary>
    private static (float X, float Y) PlanSpan(SKBitmap picture, SKRectI free)
    {
        var ground = new SKColor(0x1B, 0x21, 0x2B);
        bool IsPlan(int x, int y)
        {
            var c = picture.GetPixel(x, y);
            // Adds up the differences of the three channels, so slight shading still counts as
            // ground: 10 on each channel makes 30 and is ground, 31 is plan.
            return Math.Abs(c.Red - ground.Red) + Math.Abs(c.Green - ground.Green) + Math.Abs(c.Blue - ground.Blue) > 30;
        }

        var row = free.MidY;
        // Scans the whole picture width, not just the free part, so that a plan reaching past the
        // free space can give a span of 1 or more.
        var columns = Enumerable.Range(0, picture.Width).Where(x => IsPlan(x, row)).ToArray();
        var column = free.Left + (free.Width * 3 / 5);
        var rows = Enumerable.Range(free.Top, free.Height).Where(y => IsPlan(column, y)).ToArray();
        // Measures from the first to the last plan pixel, gaps included: columns 120 to 919 in a
        // free width of 1000 give 800 / 1000 = 0.8. Max and Min throw on an empty array, so no
        // plan pixels gives 0, which fails the test's lower limit.
        var spanX = columns.Length == 0 ? 0f : (columns.Max() - columns.Min() + 1f) / free.Width;
        var spanY = rows.Length == 0 ? 0f : (rows.Max() - rows.Min() + 1f) / free.Height;

        // A plan that reaches into a bar would run the row's span to the bar's edge: checked on the column only within the free space.
        return (spanX, spanY);
    }
}
