using System.Drawing;
using System.Numerics;
using Halvora.Core.Modes;
using Halvora.Plan.Camera;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;
using Halvora.UI.Hub;

namespace Halvora.Tests.Journeys;

/// <summary>A floor of nine square rooms in a grid, made with the app's own quick add and drags; the middle room, hemmed in by its neighbours and their names, still opens for editing under a long press.</summary>
public sealed class RoomGridJourneyTests
{
    /// <summary>Where the finger is held: the middle of the room, or its name button, which stands over the room's lower edge.</summary>
    public enum Spot
    {
        Middle,
        NameButton,
    }

    [Theory]
    [InlineData(1280, 800, CameraViewMode.RearView, Spot.Middle)]
    [InlineData(1280, 800, CameraViewMode.RearView, Spot.NameButton)]
    [InlineData(1280, 800, CameraViewMode.TopDown, Spot.NameButton)]
    [InlineData(800, 1280, CameraViewMode.RearView, Spot.NameButton)]
    public void A_long_press_on_the_middle_room_of_a_three_by_three_floor_opens_it_for_editing(int width, int height, CameraViewMode view, Spot spot)
    {
        using var journey = new Journey(window: new Size(width, height));
        var middle = NineRooms(journey);
        var floors = FloorManager.Instance!;
        if (CameraManager.Instance!.ViewMode() != view)
        {
            journey.TapNamed("ViewToggle");
            journey.Run(2);
        }

        Assert.Equal(view, CameraManager.Instance.ViewMode());
        var button = UIManager.Instance!.RoomButtons[middle.RoomID];
        Assert.True(button.IsShown);
        var r = journey.Canvas.ScreenRect(button.Body!);
        var at = spot == Spot.Middle ? journey.ScreenOf(Vector3.Zero) : new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));

        journey.LongPressAt(at);
        Assert.Equal(SystemMode.Edit, SystemManager.Instance!.Mode);
        Assert.Equal([middle], floors.m_Rooms.Values.Where(room => room.IsEditing));
        Assert.False(UIManager.Instance.m_RoomControlPanel!.View!.IsShown, "the release after the long press opened the room's panel too");

        // Cancelled, the room is where it was, and a quick tap on its button still opens its panel.
        journey.Tap("Cancel");
        Assert.Equal(SystemMode.Normal, SystemManager.Instance.Mode);
        Assert.Equal([(-2f, -2f), (-2f, 2f), (2f, 2f), (2f, -2f)], middle.Corners.Select(c => (c.x, c.z)));
        r = journey.Canvas.ScreenRect(button.Body!);
        journey.TapAt(new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
        Assert.True(UIManager.Instance.m_RoomControlPanel.View.IsShown);
        Assert.Equal(SystemMode.Normal, SystemManager.Instance.Mode);
        Assert.Empty(journey.Errors);
    }

    /// <summary>
    /// A new floor's first room stays in the middle; eight more are added one by one through quick add, each coming in
    /// at the middle and dragged by its floor four metres across, up or both, into the grid. Gives the middle room.
    /// </summary>
    private static Room NineRooms(Journey journey)
    {
        journey.Tap("Floors");
        journey.Tap("Add Floor");
        journey.Tap("Save");
        journey.Tap("Got it");
        journey.Tap("Save");
        journey.Tap("Got it");
        var floors = FloorManager.Instance!;
        var middle = Assert.Single(floors.m_Rooms.Values);
        foreach (var (i, j) in new[] { (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1) })
        {
            journey.Tap("Add");
            journey.Tap("Room");
            journey.Tap("Square");
            journey.Run(1);
            var added = floors.m_Rooms.Values.Single(r => r.IsEditing);
            var grip = new Vector3(0.5f, 0, 0.5f);
            journey.DragOnPlan(grip, grip + new Vector3(i * 4, 0, j * 4));
            journey.Tap("Save");
            Assert.Equal((i * 4f, j * 4f), (added.Corners.Average(c => c.x), added.Corners.Average(c => c.z)));
        }

        journey.Run(1);
        Assert.Equal(9, floors.GetRoomsOnFloor(floors.CurrentFloor()).Count);
        return middle;
    }
}
