using System.Drawing;
using Halvora.Core.Modes;
using Halvora.Engine.Input;
using Halvora.Engine.UI.Controls;
using Halvora.Plan.Floors;
using Halvora.Plan.Rooms;

namespace Halvora.Tests.Journeys;

/// <summary>A person builds a home with the mouse: floors, rooms of each shape, turns, names, cancel and save, and finds it all again after a restart.</summary>
public sealed class HomeBuildingJourneyTests
{
    [Theory]
    [InlineData(1280, 800, "landscape")]
    [InlineData(450, 900, "portrait")]
    public void A_floor_and_rooms_drawn_with_the_mouse_are_there_after_a_restart(int width, int height, string shape)
    {
        using var journey = new Journey(window: new Size(width, height));

        journey.Tap("Floors");
        journey.Screenshot($"floor-list-empty-{shape}");
        journey.See("No floors yet. Add one to start drawing your home.");
        journey.Tap("Add Floor");
        journey.See("New floor");
        Assert.Equal("1", Field(journey, "FloorLabel").Text);
        Assert.Equal("Floor 1", Field(journey, "FloorName").Text);
        journey.Screenshot($"floor-dialog-{shape}");

        // A label too long for the selector is named, and what was typed stays in the field.
        Retype(journey, "FloorLabel", "Ground");
        journey.Tap("Save");
        journey.See("A floor's label has at most 4 characters, such as 1 or B1.");
        Assert.Equal("Ground", Field(journey, "FloorLabel").Text);
        Assert.Equal(0, FloorManager.Instance!.FloorCount());

        Retype(journey, "FloorLabel", "G");
        Retype(journey, "FloorName", "Ground floor");
        journey.Tap("Save");
        var floors = FloorManager.Instance!;
        Assert.Equal(1, floors.FloorCount());
        Assert.Equal("Ground floor", journey.App.World.Find<Halvora.UI.Screens.MainScreen>()!.FloorName!.Text);

        // The new floor starts with a square room in edit mode, its popup open and the bars out of the way.
        Assert.Equal(SystemMode.Edit, SystemManager.Instance!.Mode);
        var first = Assert.Single(floors.m_Rooms.Values);
        Assert.Equal("New Room", Field(journey, "RoomName").Text);
        journey.See("Shaping a room");
        journey.Screenshot($"room-edit-popup-{shape}");
        journey.Tap("Got it");
        Assert.False(journey.Sees("Floors"));

        Retype(journey, "RoomName", "Living room");
        journey.Tap("Turn");
        journey.Tap("Save");
        Assert.Equal(SystemMode.Normal, SystemManager.Instance!.Mode);
        Assert.Equal("Living room", first.Name);
        var turned = first.Transform.EulerAngles.Y;
        Assert.Equal(90f, turned, 0.5f);

        // Quick add: an L-shaped room, renamed and then cancelled, keeps its first name.
        journey.Tap("Add");
        journey.Screenshot($"quick-add-{shape}");
        journey.Tap("Room");
        journey.Tap("L-Shape");
        var lShape = floors.m_Rooms.Values.Single(r => r.Shape == RoomShape.LShape);
        Assert.Equal(6, lShape.Corners.Length);
        Retype(journey, "RoomName", "Kitchen");
        journey.Tap("Cancel");
        Assert.Equal("New Room", lShape.Name);

        journey.Tap("Add");
        journey.Tap("Room");
        journey.Tap("Z-Shape");
        Retype(journey, "RoomName", "Hall");
        journey.Tap("Save");

        Assert.Empty(journey.Errors);
        journey.Restart();

        var again = FloorManager.Instance!;
        Assert.Equal(3, again.RoomCount());
        Assert.Equal(["Hall", "Living room", "New Room"], again.m_Rooms.Values.Select(r => r.Name).Order());
        Assert.Equal(90f, again.m_Rooms.Values.Single(r => r.Name == "Living room").Transform.EulerAngles.Y, 0.5f);
        Assert.Equal("Ground floor", journey.App.World.Find<Halvora.UI.Screens.MainScreen>()!.FloorName!.Text);
        journey.See("G");
        Assert.Empty(journey.Errors);
    }

    private static TextField Field(Journey journey, string name) => journey.Canvas.FindByName<TextField>(name)!;

    private static void Retype(Journey journey, string name, string text)
    {
        var r = journey.Canvas.ScreenRect(Field(journey, name));
        journey.TapAt(new System.Numerics.Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
        journey.Press(Key.A, KeyModifiers.Control);
        journey.Type(text);
    }
}
