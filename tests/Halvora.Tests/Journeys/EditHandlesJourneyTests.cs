using System.Drawing;
using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Plan.Camera;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;
using Halvora.UI.Screens;

namespace Halvora.Tests.Journeys;

/// <summary>A room taken into edit mode by a long press shows its walls' drag arrows where a finger can reach them: never under the bars or the floor selector.</summary>
public sealed class EditHandlesJourneyTests
{
    [Theory]
    [InlineData(1280, 800, true)]
    [InlineData(800, 1280, true)]
    [InlineData(1280, 800, false)]
    [InlineData(800, 1280, false)]
    public void The_drag_arrows_stay_clear_of_the_bars_and_the_floor_selector(int width, int height, bool fromAbove)
    {
        using var journey = new Journey(window: new Size(width, height));
        journey.OnMainThread(() =>
        {
            var floors = FloorManager.Instance!;
            var id = floors.AddFloor(new FloorData { m_FloorName = "Ground" });
            floors.SetActiveFloor(id);
            for (var k = 0; k < 4; k++)
            {
                var (x, z) = (k % 2 * 4f, k / 2 * 4f);
                floors.AddNewRoom(new RoomData(RoomShape.Square)
                {
                    Name = "Room " + k,
                    RoomID = "room-" + k,
                    FloorID = id,
                    Corners = [new RoomCorner(x - 4, 0, z - 4), new RoomCorner(x - 4, 0, z), new RoomCorner(x, 0, z), new RoomCorner(x, 0, z - 4)],
                });
            }
        });
        journey.Run(1);
        if (fromAbove)
        {
            journey.OnMainThread(() => CameraManager.Instance!.ChangeToTopDownViewMode());
            journey.Run(2);
        }

        var rooms = FloorManager.Instance!.GetRoomsOnFloor(FloorManager.Instance.CurrentFloor()).ToList();
        foreach (var room in rooms)
        {
            var centre = room.Corners.Aggregate(Vector3.Zero, (s, c) => s + new Vector3(c.x, 0, c.z)) / room.Corners.Length;
            journey.LongPressAt(journey.ScreenOf(centre));
            journey.Run(2);
            Assert.True(room.IsEditing, room.Name + " did not go into edit mode under a long press");

            var main = journey.App.World.Find<MainScreen>()!;
            var covers = new[] { main.TopBar, main.BottomBar }
                .Concat(journey.Canvas.AllElements.Where(e => e.Name == "FloorSelector"))
                .Where(e => e is not null && journey.Canvas.IsVisibleOnScreen(e))
                .Select(e => (e!.Name, Rect: journey.Canvas.ScreenRect(e)))
                .ToList();
            var arrows = room.m_Walls.Select(w => w.m_Arrow).Where(a => a is { ActiveInHierarchy: true }).Select(a => Rect(journey, a!.GetComponent<MeshRenderer>()!.WorldBounds)).ToList();
            Assert.NotEmpty(arrows);
            Assert.All(arrows, a => Assert.All(covers, c => Assert.False(c.Rect.IntersectsWith(a), $"{room.Name}: an arrow at {a} lies under the {c.Name} at {c.Rect}")));

            journey.Tap("Cancel");
            journey.Run(2);
        }

        Assert.Empty(journey.Errors);
    }

    private static RectangleF Rect(Journey journey, Bounds b)
    {
        var points = new[] { b.Min, b.Max, new(b.Min.X, b.Min.Y, b.Max.Z), new(b.Max.X, b.Min.Y, b.Min.Z) }.Select(journey.ScreenOf).ToArray();
        return RectangleF.FromLTRB(points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
    }
}
