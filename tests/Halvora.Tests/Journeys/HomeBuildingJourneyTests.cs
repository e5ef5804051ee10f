using System.Drawing;
using System.Numerics;
using Halvora.Core.Modes;
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Engine.Input;
using Halvora.Engine.UI.Controls;
using Halvora.Plan.Catalogue;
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

        // The first return to normal mode shows the rooms' quick tips, once.
        journey.See("Your rooms");
        journey.Screenshot($"room-quick-tips-{shape}");
        journey.Tap("Got it");
        Assert.False(SettingManager.Instance!.ShowRoomTips());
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

    [Fact]
    public void A_house_shaped_furnished_and_extended_by_a_template_is_all_there_after_a_restart()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        journey.Tap("Floors");
        journey.Tap("Add Floor");
        journey.Tap("Save");
        journey.Tap("Got it");
        Assert.False(journey.Sees("Shaping a room"));

        // Walls and furniture are placed with the plan seen from straight above.
        journey.OnMainThread(() => Halvora.Plan.Camera.CameraManager.Instance!.ChangeToTopDownViewMode());
        journey.Run(2.0);
        var floors = FloorManager.Instance!;
        var ground = floors.CurrentFloor();
        var room = Assert.Single(floors.m_Rooms.Values);

        // The east wall is pulled out by a metre: both its corners follow, the others stay.
        journey.DragOnPlan(new Vector3(2, 0, 0), new Vector3(3, 0, 0));
        Assert.Equal([(-2f, -2f), (-2f, 2f), (3f, 2f), (3f, -2f)], Outline(room));

        // The whole room is moved by its floor, a metre towards the top of the screen.
        journey.DragOnPlan(new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f));
        Assert.Equal([(-2f, -1f), (-2f, 3f), (3f, 3f), (3f, -1f)], Outline(room));

        // A floor material from the chooser, and a name.
        journey.Tap("Material");
        journey.Tap("Walnut");
        var walnut = ResourceManager.Instance!.Materials.Single(m => m.Name == "Walnut");
        Assert.Equal(walnut.ID, room.Material);
        Assert.Same(walnut.Material!.Texture, room.m_RoomFloor!.FloorMaterial!.Texture);
        Retype(journey, "RoomName", "Lounge");
        journey.Tap("Save");
        Assert.Equal(SystemMode.Normal, SystemManager.Instance!.Mode);
        journey.Tap("Got it"); // the rooms' quick tips, after the first save

        // A long press opens the room again; a move that is cancelled puts it back.
        journey.LongPressAt(journey.ScreenOf(new Vector3(0.5f, 0, 1)));
        Assert.Equal(SystemMode.Edit, SystemManager.Instance!.Mode);
        Assert.False(journey.Sees("Shaping a room"), "the tips came back after they were dismissed");
        journey.DragOnPlan(new Vector3(0.5f, 0, 1), new Vector3(1.5f, 0, 1));
        Assert.Equal(-1f, Outline(room)[0].X, 0.01f);
        journey.Tap("Cancel");
        Assert.Equal([(-2f, -1f), (-2f, 3f), (3f, 3f), (3f, -1f)], Outline(room));

        // A door dragged into the north wall opens it, and stays in it once saved.
        var north = room.Walls().Single(w => w.StartCorner!.z > 2.9f && w.EndCorner!.z > 2.9f);
        var closedPieces = north.Segments.Count(s => s.ActiveSelf);
        journey.Tap("Add");
        journey.Tap("Furniture");
        journey.ScrollTo("Furnitures", "Door");
        journey.Tap("Door");
        var door = floors.m_Furnitures.Values.Single(f => f.IconPath == "Door01");
        // The size tag sits over the middle of the piece, so the finger takes the door by its edge.
        var grip = new Vector3(0, 0, -0.5f);
        journey.DragOnPlan(door.Position() + grip, new Vector3(0.5f, 0, 3) + grip);
        Assert.Equal(new Vector3(0.5f, 0, 3), door.Position());
        Assert.Contains(door, north.InterObjects);
        journey.Tap("Save");
        Assert.Contains(door, north.InterObjects);
        Assert.True(north.Segments.Count(s => s.ActiveSelf) > closedPieces, "the door cut no opening into the wall");

        // A sofa made wider twice and duplicated: the copy stands beside it at the same size, both stored.
        journey.Tap("Add");
        journey.Tap("Furniture");
        journey.Tap("Sofa");
        var sofa = floors.m_Furnitures.Values.Single(f => f.IconPath == "Sofa01");
        journey.Tap("Larger");
        journey.Tap("Larger");
        Assert.Equal(new Vector3(1.2f, 1, 1), sofa.Scale());
        journey.Tap("Duplicate");
        journey.Tap("OK");
        var copy = floors.m_Furnitures.Values.Single(f => f.IconPath == "Sofa01" && f != sofa);
        Assert.Equal(sofa.Position() + new Vector3(0.8f, 0, 0), copy.Position());
        Assert.Equal(sofa.Scale(), copy.Scale());
        journey.Tap("Save");
        Assert.Equal(SystemMode.Normal, SystemManager.Instance!.Mode);

        // A second floor from a sample house: it becomes the active floor, labelled with the template, its doors in its walls.
        journey.Tap("Add");
        journey.Tap("Floor");
        journey.Tap("Sample Floor");
        journey.Tap("Two-bedroom flat, 67 m²");
        Assert.Equal(2, floors.FloorCount());
        var flat = floors.CurrentFloor();
        Assert.NotEqual(ground, flat);
        Assert.Equal("FL", floors.GetFloor(flat)!.m_FloorLabel);
        var flatRooms = floors.GetRoomsOnFloor(flat);
        Assert.NotEmpty(flatRooms);
        Assert.All(flatRooms, r => Assert.True(r.SceneObject.ActiveSelf));
        Assert.False(room.SceneObject.ActiveSelf);
        var cutWalls = flatRooms.SelectMany(r => r.Walls()).Count(w => w.InterObjects.Count > 0);
        Assert.True(cutWalls > 0, "no wall of the sample house holds its doors or windows");
        var flatFurniture = floors.GetFurnituresOnFloor(flat).Count;

        // A lit room tints its own copy of its floor material: the catalogue's stays untinted for every other room.
        var lit = flatRooms[0];
        lit.Brighten();
        var shared = ResourceManager.Instance!.LoadFloorMaterial(lit.Material)!;
        Assert.NotSame(shared, lit.m_RoomFloor!.FloorMaterial);
        Assert.Equal(Halvora.Engine.Rendering.Color.White, shared.Tint);
        Assert.All(flatRooms.Skip(1), r => Assert.NotEqual(lit.m_RoomFloor!.FloorMaterial!.Tint, r.m_RoomFloor!.FloorMaterial!.Tint));

        Assert.Empty(journey.Errors);
        journey.Restart();

        var again = FloorManager.Instance!;
        Assert.Equal(2, again.FloorCount());
        Assert.Equal(1 + flatRooms.Count, again.RoomCount());
        var living = again.m_Rooms.Values.Single(r => r.Name == "Lounge");
        Assert.Equal([(-2f, -1f), (-2f, 3f), (3f, 3f), (3f, -1f)], Outline(living));
        Assert.Equal(walnut.ID, living.Material);
        Assert.Equal(flatFurniture, again.GetFurnituresOnFloor(flat).Count);
        var sofas = again.GetFurnituresOnFloor(ground).Where(f => f.IconPath == "Sofa01").ToList();
        Assert.Equal(2, sofas.Count);
        Assert.All(sofas, f => Assert.Equal(new Vector3(1.2f, 1, 1), f.Scale()));

        // The ground floor is shown from the selector; its door still stands in the wall it cut.
        journey.Tap("1");
        Assert.Equal(ground, again.CurrentFloor());
        var doorAgain = again.GetFurnituresOnFloor(ground).Single(f => f.IconPath == "Door01");
        Assert.Contains(doorAgain, living.Walls().Single(w => w.StartCorner!.z > 2.9f && w.EndCorner!.z > 2.9f).InterObjects);
        Assert.Empty(journey.Errors);
    }

    /// <summary>Rooms whose records cannot be drawn, beside a good one; then every floor record spoiled as well.</summary>
    [Fact]
    public void Damaged_plan_files_are_logged_and_skipped_and_the_rest_of_the_plan_opens()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        journey.Tap("Floors");
        journey.Tap("Add Floor");
        journey.Tap("Save");
        journey.Tap("Got it");
        Retype(journey, "RoomName", "Kitchen");
        journey.Tap("Save");
        var floorId = FloorManager.Instance!.CurrentFloor();

        var damaged = new (string Id, RoomData Record)[]
        {
            ("two-corners", new RoomData(RoomShape.Square) { Corners = [new RoomCorner(0, 0, 0), new RoomCorner(1, 0, 0)] }),
            ("no-size", new RoomData(RoomShape.Square) { Corners = [], Width = 0, Length = 0 }),
            ("not-finite", new RoomData(RoomShape.Square) { Corners = [new RoomCorner(0, 0, 0), new RoomCorner(0, 0, float.NaN), new RoomCorner(3, 0, 3), new RoomCorner(3, 0, 0)] }),
            ("far-off", new RoomData(RoomShape.LShape) { Corners = [new RoomCorner(0, 0, 0), new RoomCorner(0, 0, float.PositiveInfinity), new RoomCorner(1, 0, 1), new RoomCorner(1, 0, 0), new RoomCorner(2, 0, 0), new RoomCorner(2, 0, -1)] }),
        };
        journey.OnMainThread(() =>
        {
            foreach (var (id, record) in damaged)
            {
                record.RoomID = id;
                record.FloorID = floorId;
                record.Name = id;
                Assert.True(SaveLoadSystem.SaveRoomData(record));
            }
        });
        var folder = SaveLoadSystem.DataFolderPath;
        var before = damaged.ToDictionary(d => d.Id, d => File.ReadAllBytes(RoomFile(folder, d.Id)));

        journey.Restart();
        var floors = FloorManager.Instance!;
        Assert.Equal("Kitchen", Assert.Single(floors.m_Rooms.Values).Name);
        Assert.Equal(floorId, floors.CurrentFloor());
        foreach (var (id, _) in damaged)
        {
            Assert.Contains(journey.Errors, e => e.StartsWith("Room " + id + " cannot be drawn", StringComparison.Ordinal));
            Assert.Equal(before[id], File.ReadAllBytes(RoomFile(folder, id)));
        }

        // Every floor record spoiled: no floor opens, the good room is still read, and a new floor can be added.
        foreach (var file in Directory.GetFiles(folder, "floor_*"))
        {
            File.WriteAllBytes(file, [0xC1, 0x00, 0xFF, 0x13]);
        }

        journey.Restart();
        floors = FloorManager.Instance!;
        Assert.Equal(0, floors.FloorCount());
        Assert.Equal("Kitchen", Assert.Single(floors.m_Rooms.Values).Name);
        journey.Tap("Floors");
        journey.See("No floors yet. Add one to start drawing your home.");
        journey.Tap("Add Floor");
        journey.Tap("Save");
        Assert.Equal(1, floors.FloorCount());
    }

    private static string RoomFile(string folder, string id) =>
        Assert.Single(Directory.GetFiles(folder, "*" + id + "*"));

    private static (float X, float Z)[] Outline(Room room) =>
        [.. room.Corners.Select(c => (MathF.Round(c.x, 2), MathF.Round(c.z, 2)))];

    private static TextField Field(Journey journey, string name) => journey.Canvas.FindByName<TextField>(name)!;

    private static void Retype(Journey journey, string name, string text)
    {
        var r = journey.Canvas.ScreenRect(Field(journey, name));
        journey.TapAt(new System.Numerics.Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
        journey.Press(Key.A, KeyModifiers.Control);
        journey.Type(text);
    }
}
