using System.Drawing;
using System.Numerics;
using Halvora.Plan.Camera;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;
using Halvora.UI.Hub;

namespace Halvora.Tests.Journeys;

/// <summary>A sheet opened over the plan leaves the floor in the space beside or above it, so the panel never hides the room it controls; closed, the floor takes the whole space again.</summary>
public sealed class PlanFitJourneyTests
{
    [Theory]
    [InlineData(1280, 800, 4)]
    [InlineData(1280, 800, 10)]
    [InlineData(800, 1280, 4)]
    [InlineData(800, 1280, 10)]
    public void The_room_panel_never_hides_the_room_it_controls(int width, int height, float depth)
    {
        using var journey = new Journey(window: new Size(width, height));
        // A square room fills a landscape window's height, a long one a portrait window's.
        journey.OnMainThread(() =>
        {
            var floors = FloorManager.Instance!;
            var id = floors.AddFloor(new FloorData { m_FloorName = "Ground" });
            floors.SetActiveFloor(id);
            floors.AddNewRoom(new RoomData(RoomShape.Square)
            {
                Name = "Hall",
                RoomID = "room-hall",
                FloorID = id,
                Corners = [new RoomCorner(-2, 0, -depth / 2), new RoomCorner(-2, 0, depth / 2), new RoomCorner(2, 0, depth / 2), new RoomCorner(2, 0, -depth / 2)],
            });
        });
        journey.Run(1);
        var hub = journey.App.World.Find<UIManager>()!;
        var before = Corners().Select(journey.ScreenOf).ToArray();

        journey.TapAt(journey.ScreenOf(new Vector3(0.5f, 0, 0.5f)));
        journey.Run(1.5);
        var sheet = hub.m_RoomControlPanel!.View!;
        Assert.True(sheet.IsShown);
        var cover = journey.Canvas.ScreenRect(sheet);
        var free = CameraManager.Instance!.FreeArea();
        Assert.All(Corners().Select(journey.ScreenOf), p =>
        {
            Assert.False(cover.Contains(p.X, p.Y), $"the room's corner at {p} lies under the panel at {cover}");
            Assert.True(free.Contains(p.X, p.Y), $"the room's corner at {p} lies outside the space left, {free}");
        });

        // Closed again, the floor comes back to where it stood.
        journey.OnMainThread(() => hub.m_RoomControlPanel.Hide());
        journey.Run(1.5);
        Assert.All(Corners().Select(journey.ScreenOf).Zip(before), pair => Assert.True(Vector2.Distance(pair.First, pair.Second) < 2f, $"{pair.First} did not come back to {pair.Second}"));
        Assert.Empty(journey.Errors);
    }

    /// <summary>The four corners of the active floor's rooms, at floor height.</summary>
    private static Vector3[] Corners()
    {
        var floors = FloorManager.Instance!;
        var b = floors.GetFloor(floors.CurrentFloor())!.GetBounds();
        return [new(b.Min.X, 0, b.Min.Z), new(b.Min.X, 0, b.Max.Z), new(b.Max.X, 0, b.Min.Z), new(b.Max.X, 0, b.Max.Z)];
    }
}
