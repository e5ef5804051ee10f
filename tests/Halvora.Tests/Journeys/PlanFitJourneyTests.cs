using System.Drawing;
using System.Numerics;
using Halvora.Engine.UI.Views;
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
        OneRoom(journey, 4f, depth);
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

    /// <summary>
    /// With two floors the floor selector stands taller, so in a portrait window the space below it and above a sheet is short;
    /// the floor then keeps to the space between the selector's sides, above the sheet, rather than going on under it.
    /// </summary>
    [Theory]
    [InlineData(800, 1280, "Add")]
    [InlineData(800, 1280, "Floors")]
    [InlineData(1280, 800, "Add")]
    public void A_bar_sheet_leaves_the_floor_clear_of_it_and_of_a_taller_floor_selector(int width, int height, string tab)
    {
        using var journey = new Journey(window: new Size(width, height));
        OneRoom(journey, 6f, 6f);
        journey.OnMainThread(() => FloorManager.Instance!.AddFloor(new FloorData { m_FloorName = "Upstairs" }));
        journey.Run(1);

        journey.Tap(tab);
        journey.Run(2);
        var sheet = journey.Canvas.AllElements.OfType<Sheet>().Single(s => s.IsShown && journey.Canvas.IsVisibleOnScreen(s));
        var covers = new[] { "FloorSelector", "ViewModeSwitch" }
            .Select(name => journey.Canvas.AllElements.Single(e => e.Name == name && journey.Canvas.IsVisibleOnScreen(e)))
            .Append(sheet)
            .Select(e => (e.Name, Rect: journey.Canvas.ScreenRect(e)))
            .ToList();
        var floor = Outline(journey);
        Assert.All(covers, c => Assert.False(c.Rect.IntersectsWith(floor), $"the floor at {floor} runs under {c.Name} at {c.Rect}"));
        Assert.Empty(journey.Errors);
    }

    /// <summary>A floor that fills its window's height or width, from the rear and from above, stays clear of the floor selector and the view mode switch over the plan.</summary>
    [Theory]
    [InlineData(1280, 800, 6f, 6f)]
    [InlineData(1280, 800, 9f, 4f)]
    [InlineData(800, 1280, 6f, 6f)]
    [InlineData(800, 1280, 4f, 9f)]
    [InlineData(1920, 1080, 12f, 12f)]
    public void The_floor_never_runs_under_the_floor_selector_or_the_view_mode_switch(int width, int height, float across, float deep)
    {
        using var journey = new Journey(window: new Size(width, height));
        OneRoom(journey, across, deep);
        journey.Run(1);
        foreach (var view in new[] { "rear", "top" })
        {
            var controls = new[] { "FloorSelector", "ViewModeSwitch" }
                .Select(name => journey.Canvas.AllElements.Single(e => e.Name == name && journey.Canvas.IsVisibleOnScreen(e)))
                .Select(journey.Canvas.ScreenRect)
                .ToList();
            var floor = Outline(journey);
            Assert.All(controls, c => Assert.False(c.IntersectsWith(floor), $"from the {view}, the floor at {floor} runs under the control at {c}"));

            // Neither does it shrink into a corner: it still fills most of the space across or down.
            var free = CameraManager.Instance!.FreeArea();
            Assert.True(floor.Width > free.Width * 0.6f || floor.Height > free.Height * 0.6f, $"from the {view}, the floor at {floor} leaves much of {free} empty");
            journey.TapNamed("ViewToggle");
            journey.Run(2);
        }

        Assert.Empty(journey.Errors);
    }

    /// <summary>A floor of one room, the given metres across and deep about the origin, made the active one.</summary>
    private static void OneRoom(Journey journey, float across, float deep) => journey.OnMainThread(() =>
    {
        var floors = FloorManager.Instance!;
        var id = floors.AddFloor(new FloorData { m_FloorName = "Ground" });
        floors.SetActiveFloor(id);
        floors.AddNewRoom(new RoomData(RoomShape.Square)
        {
            Name = "Hall",
            RoomID = "room-hall",
            FloorID = id,
            Corners = [new RoomCorner(-across / 2, 0, -deep / 2), new RoomCorner(-across / 2, 0, deep / 2), new RoomCorner(across / 2, 0, deep / 2), new RoomCorner(across / 2, 0, -deep / 2)],
        });
    });

    /// <summary>The window rectangle around the active floor with its walls.</summary>
    private static RectangleF Outline(Journey journey)
    {
        var floors = FloorManager.Instance!;
        var points = CameraFraming.Corners(floors.GetFloor(floors.CurrentFloor())!.GetBounds()).Select(journey.ScreenOf).ToArray();
        return RectangleF.FromLTRB(points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y));
    }

    /// <summary>The four corners of the active floor's rooms, at floor height.</summary>
    private static Vector3[] Corners()
    {
        var floors = FloorManager.Instance!;
        var b = floors.GetFloor(floors.CurrentFloor())!.GetBounds();
        return [new(b.Min.X, 0, b.Min.Z), new(b.Min.X, 0, b.Max.Z), new(b.Max.X, 0, b.Min.Z), new(b.Max.X, 0, b.Max.Z)];
    }
}
