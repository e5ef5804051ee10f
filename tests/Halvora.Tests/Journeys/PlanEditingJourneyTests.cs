using System.Drawing;
using System.Numerics;
using Halvora.Core.Modes;
using Halvora.Core.Records;
using Halvora.Core.Settings;
using Halvora.Plan.Catalogue;
using Halvora.Plan.Floors;
using Halvora.Plan.Grids;
using Halvora.Plan.Rooms;
using Halvora.Plan.ViewModes;
using Halvora.Tests.Plan.Catalogue;
using Halvora.UI.Popups;
using Halvora.UI.QuickAdd;
using SkiaSharp;

namespace Halvora.Tests.Journeys;

/// <summary>A person moves about the plan and edits it: flicks through floors, takes a piece by its middle, and picks from choosers with pictures.</summary>
public sealed class PlanEditingJourneyTests
{
    /// <summary>A quick flick over the empty plan, right of the rooms: up is towards the top of the window.</summary>
    private static readonly Vector2 FlickStart = new(1120, 400);

    [Fact]
    public void A_flick_up_or_down_steps_to_the_neighbouring_floor_only_when_the_setting_allows_it()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        var floors = FloorManager.Instance!;
        var added = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            AddFloor(journey);
            added.Add(floors.CurrentFloor());
        }

        // Swiping is off until the user turns it on.
        Assert.Equal(added[2], floors.CurrentFloor());
        FlickUp(journey);
        Assert.Equal(added[2], floors.CurrentFloor());

        journey.OnMainThread(() => SettingManager.Instance!.SetSwipeChangeFloor(true));

        // The floors stand in the order they were added; C is the last, so a flick down from it does nothing.
        FlickDown(journey);
        Assert.Equal(added[2], floors.CurrentFloor());
        FlickUp(journey);
        Assert.Equal(added[1], floors.CurrentFloor());
        Assert.Equal(floors.GetFloor(added[1])!.m_FloorName, journey.App.World.Find<Halvora.UI.Screens.MainScreen>()!.FloorName!.Text);
        FlickUp(journey);
        Assert.Equal(added[0], floors.CurrentFloor());
        FlickUp(journey);
        Assert.Equal(added[0], floors.CurrentFloor());
        FlickDown(journey);
        Assert.Equal(added[1], floors.CurrentFloor());

        // A slow drag is no flick.
        journey.Drag(FlickStart, FlickStart + new Vector2(0, 200), steps: 30);
        Assert.Equal(added[1], floors.CurrentFloor());

        // While a room is being edited the floor stays, as the selector's toggles do.
        journey.OnMainThread(() => floors.GetRoomsOnFloor(added[1])[0].ChangeToEditMode());
        Assert.Equal(SystemMode.Edit, SystemManager.Instance!.Mode);
        FlickUp(journey);
        Assert.Equal(added[1], floors.CurrentFloor());
        Assert.Empty(journey.Errors);
    }

    [Fact]
    public void The_grid_lies_under_a_room_being_edited_and_is_gone_once_it_is_saved()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        var grid = journey.App.World.Find<PlanGrid>()!;
        Assert.False(grid.IsShown, "the grid shows in normal use");

        journey.Tap("Floors");
        journey.Tap("Add Floor");
        journey.Tap("Save");
        Assert.Equal(SystemMode.Edit, SystemManager.Instance!.Mode);
        Assert.True(grid.IsShown, "no grid while the new room is being edited");

        // The lines lie on the grid's own points, flat under the floor, and reach past the room on every side.
        var room = Assert.Single(FloorManager.Instance!.m_Rooms.Values);
        var box = room.GetRoomBounds();
        Assert.True(grid.Area.MinX < box.Min.X && grid.Area.MinZ < box.Min.Z && grid.Area.MaxX > box.Max.X && grid.Area.MaxZ > box.Max.Z, $"the grid {grid.Area} does not cover the room {box}");
        var lines = grid.Lines!;
        Assert.True(lines.TriangleCount > 40);
        Assert.All(lines.Positions, p => Assert.Equal(PlanGrid.Lift, p.Y, 1e-4f));
        var floor = room.m_RoomFloor!.GetComponent<Halvora.Engine.Rendering.MeshRenderer>()!.WorldBounds;
        Assert.True(PlanGrid.Lift < floor.Min.Y, $"the grid at {PlanGrid.Lift} m runs through the room's floor at {floor.Min.Y} m");
        Assert.All(lines.Positions, p => Assert.True(MathF.Abs(p.X - MathF.Round(p.X / 0.1f) * 0.1f) <= PlanGrid.MajorWidth, $"a line stands off the grid at x = {p.X}"));

        // Without a collider of its own, it leaves presses to the room below.
        Assert.Null(grid.GetComponent<Halvora.Engine.Physics.MeshCollider>());

        if (journey.Sees("Got it"))
        {
            journey.Tap("Got it");
        }

        journey.Tap("Save");
        Assert.False(grid.IsShown, "the grid stayed after the room was saved");
        journey.Tap("Got it"); // the rooms' quick tips, after the first save

        journey.LongPressAt(journey.ScreenOf(Vector3.Zero));
        Assert.Equal(SystemMode.Edit, SystemManager.Instance!.Mode);
        Assert.True(grid.IsShown);
        journey.Tap("Cancel");
        Assert.False(grid.IsShown);
        Assert.Empty(journey.Errors);
    }

    [Fact]
    public void Each_room_has_a_button_with_its_name_on_the_plan_that_opens_the_room()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        AddFloor(journey);
        var floors = FloorManager.Instance!;
        var hub = Halvora.UI.Hub.UIManager.Instance!;
        var room = Assert.Single(floors.m_Rooms.Values);
        var button = hub.RoomButtons[room.RoomID];
        Assert.Equal(room.Name + "_RoomButton", button.SceneObject.Name);
        Assert.Equal(floors.CurrentFloor(), button.FloorID());
        Assert.Equal("New Room", button.RoomName());

        // The room is named once on screen: by its button, or, while that is away, by the label on its floor.
        Assert.True(button.IsShown);
        Assert.False(room.m_3DName!.SceneObject.ActiveInHierarchy, "the room is named twice, by its button and by its floor");

        // Renamed and saved, the button follows; while the room is edited it is out of the way.
        journey.LongPressAt(journey.ScreenOf(Vector3.Zero));
        Assert.Equal(SystemMode.Edit, SystemManager.Instance!.Mode);
        Assert.False(button.IsShown, "the room's button stands over the room being edited");
        Assert.True(room.m_3DName.SceneObject.ActiveInHierarchy, "the room being edited shows no name");
        var r = journey.Canvas.ScreenRect(journey.Canvas.FindByName<Halvora.Engine.UI.Controls.TextField>("RoomName")!);
        journey.TapAt(new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)));
        journey.Press(Halvora.Engine.Input.Key.A, Halvora.Engine.Input.KeyModifiers.Control);
        journey.Type("Study");
        journey.Tap("Save");
        Assert.Equal("Study", button.RoomName());

        // It lies at the middle of the room's lower edge, where a finger finds it, and a press opens the room as a tap on it does.
        var at = journey.Canvas.ScreenRect(journey.Find("Study"));
        var edge = journey.ScreenOf(RoomButton.LowerEdgeMiddle(room.m_RoomFloor!.GetComponent<Halvora.Engine.Rendering.MeshRenderer>()!.WorldBounds));
        Assert.True(Near(at, edge), $"the button at {at} is not at the room's edge {edge}");
        var opened = 0;
        room.onControlPanelRequested += _ => opened++;
        journey.Tap("Study");
        Assert.Equal(1, opened);

        // The room's panel names the room itself; its button waits until the panel is closed.
        Assert.True(hub.m_RoomControlPanel!.View!.IsShown);
        Assert.False(button.IsShown);
        journey.OnMainThread(() => hub.m_RoomControlPanel!.View!.Hide());
        Assert.True(button.IsShown);

        // A room of another floor keeps its button hidden while that floor is hidden; a removed room takes its button with it.
        AddFloor(journey);
        Assert.False(button.IsShown);
        var second = floors.GetRoomsOnFloor(floors.CurrentFloor()).Single();
        Assert.True(hub.RoomButtons[second.RoomID].IsShown);
        journey.OnMainThread(() => floors.DeleteRoom(second.RoomID));
        journey.Run(0.2);
        Assert.False(hub.RoomButtons.ContainsKey(second.RoomID));
        Assert.Empty(journey.Errors);
    }

    /// <summary>While the room's name lies on its floor, a piece standing where it lies does not cover it: the name lies just over the piece.</summary>
    [Fact]
    public void A_room_s_name_on_its_floor_lies_over_the_piece_standing_where_it_lies()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        AddFloor(journey);
        var room = Assert.Single(FloorManager.Instance!.m_Rooms.Values);
        var label = room.m_3DName!;
        var onFloor = label.Transform.Position.Y;
        journey.Tap("Add");
        journey.Tap("Furniture");
        journey.Tap("Sofa");
        var sofa = FloorManager.Instance.m_Furnitures.Values.Single(f => f.IconPath == "Sofa01");
        journey.Tap("Save");
        foreach (var tip in new[] { "Got it", "Got it" })
        {
            if (journey.Sees(tip))
            {
                journey.Tap(tip);
            }
        }

        var box = (sofa.TriggerCollider ?? sofa.Collider)!.WorldBounds;
        var at = label.Transform.Position;
        Assert.True(box.Min.X < at.X && box.Max.X > at.X && box.Min.Z < at.Z + 0.3f && box.Max.Z > at.Z - 0.3f, $"the sofa {box} does not stand where the name lies {at}");

        // Edited, the room is named by the label on its floor, drawn over the sofa rather than under it.
        journey.LongPressAt(journey.ScreenOf(room.GetFloorBounds().Min + new Vector3(0.4f, 0, 0.4f)));
        Assert.Equal(SystemMode.Edit, SystemManager.Instance!.Mode);
        Assert.True(label.SceneObject.ActiveInHierarchy, "the room being edited shows no name");
        var y = label.Transform.Position.Y;
        Assert.True(y > box.Max.Y && y < box.Max.Y + 0.1f, $"the name lies at {y} m, not just over the sofa's top at {box.Max.Y} m");
        journey.Tap("Cancel");

        // Once the sofa is gone, the name lies on the floor again.
        journey.OnMainThread(() => FloorManager.Instance.DeleteFurniture(sofa.ObjectID));
        journey.LongPressAt(journey.ScreenOf(room.GetFloorBounds().Min + new Vector3(0.4f, 0, 0.4f)));
        Assert.Equal(onFloor, label.Transform.Position.Y, 4);
        Assert.Empty(journey.Errors);
    }

    [Fact]
    public void A_piece_being_edited_is_dragged_by_its_middle_under_its_size_tag()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        AddFloor(journey);
        journey.OnMainThread(() => Halvora.Plan.Camera.CameraManager.Instance!.ChangeToTopDownViewMode());
        journey.Run(2.0);

        journey.Tap("Add");
        journey.Tap("Furniture");
        journey.Tap("Sofa");
        var floors = FloorManager.Instance!;
        var sofa = floors.m_Furnitures.Values.Single(f => f.IconPath == "Sofa01");
        Assert.Equal(SystemMode.Edit, SystemManager.Instance!.Mode);

        // The tag is drawn over the very point the finger takes.
        var tag = journey.Canvas.FindByName<Halvora.Engine.UI.Layout.Element>("Ruler")!;
        Assert.True(tag.IsVisibleInTree, "the size tag is not shown over the piece being edited");
        var middle = journey.ScreenOf(sofa.Position());
        var r = journey.Canvas.ScreenRect(tag);
        Assert.True(Near(r, middle), $"the tag at {r} is not over the piece's middle {middle}");

        var target = sofa.Position() + new Vector3(1, 0, 1);
        journey.DragOnPlan(sofa.Position(), target);
        Assert.Equal(target.X, sofa.Position().X, 0.05f);
        Assert.Equal(target.Z, sofa.Position().Z, 0.05f);

        // Shown, yet no control of the screen answers under it: a press there goes through to the plan.
        Assert.True(tag.IsVisibleInTree);
        Assert.False(journey.Canvas.IsVisibleOnScreen(tag), "the size tag takes the pointer");
        journey.Tap("Save");
        Assert.Empty(journey.Errors);
    }

    /// <summary>
    /// A new piece is taken by the finger while the view is still gliding into its framing for edit mode, and, once the
    /// plan had been turned by hand, turning back: the view holds still for the drag, so the piece stays under the finger
    /// at every step, and the framing and the turn are taken up after the release.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5)]
    [InlineData(true, 0.2)]
    public void A_piece_taken_while_the_view_glides_stays_under_the_finger_and_the_view_settles_after_the_release(bool turnedByHand, double fingerAfter)
    {
        var settled = new List<(Vector3 Position, Quaternion Rotation)>();
        foreach (var drag in new[] { false, true })
        {
            using var journey = new Journey(window: new Size(1280, 800));
            AddFloor(journey);
            if (turnedByHand)
            {
                TwistPlan(journey);
            }

            journey.Tap("Add");
            journey.Tap("Furniture");

            // A quick tap, so the finger can come down on the new sofa while the view still turns for edit mode.
            var choice = journey.Canvas.ScreenRect(journey.Find("Sofa"));
            var middle = new Vector2(choice.X + (choice.Width / 2), choice.Y + (choice.Height / 2));
            journey.Input.Push(new Halvora.Engine.Input.PointerEvent(Halvora.Engine.Input.PointerPhase.Down, 0, middle));
            journey.Run(1.0 / 30);
            journey.Input.Push(new Halvora.Engine.Input.PointerEvent(Halvora.Engine.Input.PointerPhase.Up, 0, middle));
            journey.Run(1.0 / 30);
            var sofa = FloorManager.Instance!.m_Furnitures.Values.Single(f => f.IconPath == "Sofa01");
            var camera = Halvora.Engine.Cameras.MainCamera.Find(journey.App.World)!.Transform;
            if (drag)
            {
                var before = (camera.Position, camera.Rotation);
                journey.Run(fingerAfter);
                Assert.NotEqual(before.Position, camera.Position); // the view is on its way as the finger comes down
                if (turnedByHand)
                {
                    Assert.NotEqual(before.Rotation, camera.Rotation); // and turning back from the hand's turn
                }

                // The finger takes the sofa by its edge, clear of the size tag, and moves two metres in steps.
                var grip = journey.ScreenOf(sofa.Position() + new Vector3(0, 0, -0.3f));
                var metre = journey.ScreenOf(sofa.Position() + Vector3.UnitX) - journey.ScreenOf(sofa.Position());
                var cell = metre.Length() * GridConst.CellSize;
                var offset = journey.ScreenOf(sofa.Position()) - grip;
                journey.Input.Push(new Halvora.Engine.Input.PointerEvent(Halvora.Engine.Input.PointerPhase.Down, 0, grip));
                journey.Run(1.0 / 30);
                var held = (camera.Position, camera.Rotation);
                for (var i = 1; i <= 12; i++)
                {
                    var finger = grip + (metre * (2f * i / 12));
                    journey.Input.Push(new Halvora.Engine.Input.PointerEvent(Halvora.Engine.Input.PointerPhase.Move, 0, finger));
                    journey.Run(1.0 / 30);
                    Assert.Equal(held, (camera.Position, camera.Rotation));
                    var miss = Vector2.Distance(journey.ScreenOf(sofa.Position()) - offset, finger);
                    Assert.True(miss <= cell, $"step {i}: the sofa is {miss} px from under the finger, more than a grid cell ({cell} px)");
                }

                journey.Input.Push(new Halvora.Engine.Input.PointerEvent(Halvora.Engine.Input.PointerPhase.Up, 0, grip + (metre * 2f)));
            }

            journey.Run(2);
            settled.Add((camera.Position, camera.Rotation));
            Assert.Empty(journey.Errors);
        }

        // The framing and the turn cut short by the drag end where they would have ended untouched.
        Assert.True(Vector3.Distance(settled[0].Position, settled[1].Position) < 1e-3f, $"the view settled at {settled[1].Position} after the drag, not at {settled[0].Position}");
        Assert.True(MathF.Abs(Quaternion.Dot(settled[0].Rotation, settled[1].Rotation)) > 0.99999f, $"the view settled turned to {settled[1].Rotation} after the drag, not to {settled[0].Rotation}");
    }

    /// <summary>Turns the plan by hand in the rear view, with the right button dragged across the empty plan right of the rooms, and lets it rest.</summary>
    private static void TwistPlan(Journey journey)
    {
        if (Halvora.Plan.Camera.CameraManager.Instance!.ViewMode() != Halvora.Plan.Camera.CameraViewMode.RearView)
        {
            journey.TapNamed("ViewToggle");
            journey.Run(1);
        }

        var rig = Halvora.Plan.Camera.CameraManager.Instance!.Transform;
        var before = rig.Rotation;
        var at = FlickStart;
        journey.Input.Push(new Halvora.Engine.Input.PointerEvent(Halvora.Engine.Input.PointerPhase.Down, 0, at, Halvora.Engine.Input.PointerButton.Secondary));
        journey.Run(1.0 / 30);
        for (var i = 0; i < 20; i++)
        {
            at += new Vector2(-10, 0);
            journey.Input.Push(new Halvora.Engine.Input.PointerEvent(Halvora.Engine.Input.PointerPhase.Move, 0, at, Halvora.Engine.Input.PointerButton.Secondary));
            journey.Run(1.0 / 30);
        }

        journey.Input.Push(new Halvora.Engine.Input.PointerEvent(Halvora.Engine.Input.PointerPhase.Up, 0, at, Halvora.Engine.Input.PointerButton.Secondary));
        journey.Run(1);
        Assert.True(MathF.Abs(Quaternion.Dot(before, rig.Rotation)) < 0.999f, "the right-button drag did not turn the plan");
    }

    [Fact]
    public void A_size_tag_whose_piece_lies_under_the_edit_card_is_not_shown_over_the_card()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        journey.Tap("Add");
        journey.Tap("Floor");
        journey.Tap("Sample Floor");
        journey.Tap("Two-bedroom flat, 67 m²");
        journey.OnMainThread(() => Halvora.Plan.Camera.CameraManager.Instance!.ChangeToTopDownViewMode());
        journey.Run(2.0);
        var floors = FloorManager.Instance!;
        var pieces = floors.GetFurnituresOnFloor(floors.CurrentFloor()).Select(f => (Piece: f, At: journey.ScreenOf(f.Position()))).ToList();
        var tag = journey.Canvas.FindByName<Halvora.Engine.UI.Layout.Element>("Ruler")!;

        // A piece high on the plan: its tag stands over it, clear of the card low in the middle.
        var high = pieces.MaxBy(p => p.At.Y);
        journey.LongPressAt(high.At);
        Assert.Equal(SystemMode.Edit, SystemManager.Instance!.Mode);
        Assert.True(tag.IsVisibleInTree, "the size tag is not shown over a piece clear of the card");
        Assert.True(Near(journey.Canvas.ScreenRect(tag), journey.ScreenOf(high.Piece.Position())), $"the tag at {journey.Canvas.ScreenRect(tag)} is not over its piece");
        var card = journey.Canvas.ScreenRect(journey.Find("Save").Parent!.Parent!.Parent!);
        journey.Tap("Cancel");

        // A piece the card comes up over: its tag is not drawn there, and a finger there takes the card's button.
        var centre = new Vector2(card.X + (card.Width / 2), card.Y + (card.Height / 2));
        var under = pieces.Where(p => card.Contains(p.At.X, p.At.Y)).ToList();
        Assert.True(under.Count > 0, $"no piece lies under the card at {card}: {string.Join(", ", pieces.Select(p => p.At))}");
        var tried = new List<string>();
        var low = under.OrderBy(p => Vector2.Distance(p.At, centre)).FirstOrDefault(p =>
        {
            // A rug under a table gives the press to the table, a room's name button to the room: the piece wanted is the one edited.
            journey.LongPressAt(p.At);
            if (SystemManager.Instance!.Mode == SystemMode.Edit && tag.Parent is not null && RulerTarget(journey) == p.Piece.Transform)
            {
                return true;
            }

            tried.Add($"{p.Piece.Name} at {p.At}: {SystemManager.Instance!.Mode}, ruler on {RulerTarget(journey)?.SceneObject.Name}");
            if (SystemManager.Instance!.Mode == SystemMode.Edit)
            {
                journey.Tap("Cancel");
            }

            return false;
        });
        Assert.True(low.Piece is not null, "no piece under the card could be taken for editing: " + string.Join("; ", tried));
        var middle = journey.ScreenOf(low.Piece.Position());
        Assert.True(card.Contains(middle.X, middle.Y), $"the piece's middle {middle} is not under the card at {card}");
        Assert.False(tag.IsVisibleInTree, "the size tag shows over the edit card");
        Assert.False(journey.Canvas.IsVisibleOnScreen(tag));
        Assert.NotNull(HitAt(journey, middle));
        using (var picture = journey.Picture())
        {
            // The card's own light ground about the piece's middle, where a line of one of its icons may pass; a tag drawn over it would cover it all.
            var seen = new List<SKColor>();
            for (var dy = -2; dy <= 2; dy++)
            {
                for (var dx = -2; dx <= 2; dx++)
                {
                    seen.Add(Journey.PixelAt(picture, middle + new Vector2(dx, dy)));
                }
            }

            var light = seen.Count(c => c.Red > 0xD0 && c.Green > 0xD0 && c.Blue > 0xD0);
            Assert.True(light > seen.Count / 2, $"the card shows {string.Join(" ", seen.Distinct())} about the piece's middle, not its own light colours");
        }

        journey.Tap("Cancel");
        Assert.Empty(journey.Errors);
    }

    [Fact]
    public void Without_a_renderer_the_choosers_show_drawn_icons()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        AddFloor(journey);

        journey.Tap("Add");
        journey.Tap("Furniture");
        var sofa = Face(journey, "Sofa");
        Assert.Null(sofa.Icon!.Picture);
        Assert.Equal(QuickAddViewUI.FurnitureFallbackIcon, sofa.Icon.Icon);
        journey.Tap("Sofa");
        journey.Tap("Save");

        journey.Tap("Add");
        journey.Tap("Floor");
        journey.Tap("Sample Floor");
        var flat = Face(journey, "Two-bedroom flat, 67 m²");
        Assert.Null(flat.Icon!.Picture);
        Assert.Equal(QuickAddViewUI.TemplateFallbackIcon, flat.Icon.Icon);
        Assert.Empty(journey.Errors);
    }

    [Fact]
    public void With_a_renderer_the_choosers_show_the_models_and_templates_drawn_from_themselves()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        var renderer = new FakeThumbnailRenderer();
        journey.OnMainThread(() => ModelThumbnails.Instance!.Renderer = renderer);
        AddFloor(journey);

        journey.Tap("Add");
        journey.Tap("Furniture");
        var sofa = Face(journey, "Sofa");
        Assert.NotNull(sofa.Icon!.Picture);
        Assert.Same(ModelThumbnails.Instance!.FurnitureIcon("Sofa01"), sofa.Icon.Picture);
        Assert.Null(sofa.Icon.Icon);
        journey.Tap("Sofa");
        journey.Tap("Save");

        journey.Tap("Add");
        journey.Tap("Floor");
        journey.Tap("Sample Floor");
        var flat = Face(journey, "Two-bedroom flat, 67 m²");
        Assert.NotNull(flat.Icon!.Picture);
        var template = ResourceManager.Instance!.HouseTemplates.Single(t => t.Description == "Two-bedroom flat, 67 m²");
        Assert.Same(ModelThumbnails.Instance!.TemplatePicture(template.ID), flat.Icon.Picture);
        Assert.Contains(renderer.Calls, c => c.Shot.Width == ThumbnailStyle.TemplateWidth);

        // A chosen template is still added as it was before pictures.
        var before = FloorManager.Instance!.FloorCount();
        journey.Tap("Two-bedroom flat, 67 m²");
        Assert.Equal(before + 1, FloorManager.Instance!.FloorCount());
        Assert.Empty(journey.Errors);
    }

    [Fact]
    public void A_piece_takes_another_model_from_its_chooser_and_Cancel_brings_back_the_old_one()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        AddFloor(journey);
        var viewModes = journey.App.World.Find<ViewModeController>()!;
        journey.OnMainThread(viewModes.ShowNextView);
        Assert.Equal(UIViewMode.Temperature, viewModes.ViewMode);

        // The temperature key is still sliding in over the bottom bar: Add takes the tap through it.
        journey.Tap("Add");
        journey.Tap("Furniture");
        journey.Tap("Sofa");
        var sofa = FloorManager.Instance!.m_Furnitures.Values.Single(f => f.IconPath == "Sofa01");
        var modeSwitch = journey.Canvas.FindByName<Halvora.Engine.UI.Layout.Element>("ViewModeSwitch")!;
        Assert.Equal(UIViewMode.All, viewModes.ViewMode);
        Assert.False(modeSwitch.IsVisibleInTree, "the view-mode switch stays over the plan being edited");
        journey.Tap("Save");
        Assert.True(modeSwitch.IsVisibleInTree);

        // A stored sofa, edited again: made larger, then given the loveseat's model, which starts at scale one.
        journey.OnMainThread(sofa.ChangeToEditMode);
        journey.Tap("Larger");
        Assert.Equal(new Vector3(1.1f, 1, 1), sofa.Scale());
        journey.TapNamed("Model");
        journey.See(Halvora.UI.EditPopups.FurnitureEditPopup.ChooserTitle);
        Assert.Equal(ResourceManager.Instance!.FurnitureModels.Count, journey.Canvas.AllElements.OfType<IconPopupButton>().Count(b => b.IsVisibleInTree));
        journey.Tap("Loveseat");
        Assert.Equal("Sofa02", sofa.IconPath);
        Assert.Equal(Vector3.One, sofa.Scale());
        Assert.Equal(["Sofa01"], Stored());

        // The new model scales on its own axes until Cancel puts back the old model and size, written again.
        journey.Tap("Larger");
        journey.Tap("Cancel");
        Assert.Equal(SystemMode.Normal, SystemManager.Instance!.Mode);
        Assert.Equal("Sofa01", sofa.IconPath);
        Assert.Equal(Vector3.One, sofa.Scale());
        Assert.Equal(["Sofa01"], Stored());

        // Chosen and saved, the new model is what the record holds.
        journey.OnMainThread(sofa.ChangeToEditMode);
        journey.TapNamed("Model");
        journey.Tap("Armchair");
        journey.Tap("Save");
        Assert.Equal(["Armchair01"], Stored());
        Assert.Empty(journey.Errors);

        static string[] Stored() => [.. Halvora.Core.Records.SaveLoadSystem.LoadFurnitureData().Select(f => f?.IconPath ?? "")];
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(600, 960)]
    [InlineData(450, 900)]
    public void Sheets_popups_tips_and_the_round_buttons_over_the_plan_keep_clear_of_one_another(int width, int height)
    {
        using var journey = new Journey(window: new Size(width, height));

        // A sheet rising from the bottom covers the round buttons over the plan, not they it.
        var canvas = journey.Canvas;
        journey.Tap("Add");
        journey.See("Furniture");
        var sheet = canvas.ScreenRect(canvas.FindByName<Halvora.Engine.UI.Layout.Element>("QuickAdd")!);
        var buttons = canvas.ScreenRect(canvas.FindByName<Halvora.Engine.UI.Layout.Element>("CameraButtons")!);
        Assert.Equal(width < height, sheet.IntersectsWith(buttons));
        Assert.Equal(width > height, canvas.IsVisibleOnScreen(canvas.FindByName<Halvora.Engine.UI.Layout.Element>("RotateFloor")!));
        journey.TapNamed("CloseQuickAdd");

        journey.Tap("Floors");
        journey.Tap("Add Floor");
        journey.Tap("Save");
        journey.See("Shaping a room");

        var popup = canvas.ScreenRect(canvas.FindByName<Halvora.Engine.UI.Layout.Element>("RoomEditPopup")!);
        var tips = canvas.ScreenRect(canvas.FindByName<Halvora.Engine.UI.Layout.Element>("RoomEditTips")!);
        var cameras = canvas.ScreenRect(canvas.FindByName<Halvora.Engine.UI.Layout.Element>("CameraButtons")!);
        var fullScreen = canvas.ScreenRect(canvas.FindByName<Halvora.Engine.UI.Layout.Element>(Halvora.UI.FullScreen.FullScreenButton.ButtonName)!);
        Assert.False(popup.IntersectsWith(cameras), $"the edit popup {popup} lies over the camera buttons {cameras}");
        Assert.False(popup.IntersectsWith(fullScreen), $"the edit popup {popup} lies over the full-screen button {fullScreen}");
        Assert.False(popup.IntersectsWith(tips), $"the edit popup {popup} lies over the tips {tips}");
        Assert.Empty(journey.Errors);
    }

    /// <summary>Floors, Add Floor, Save, Got it if the tips show, Save for the first room, and Got it for the rooms' quick tips that follow it.</summary>
    private static void AddFloor(Journey journey)
    {
        journey.Tap("Floors");
        journey.Tap("Add Floor");
        journey.Tap("Save");
        if (journey.Sees("Got it"))
        {
            journey.Tap("Got it");
        }

        journey.Tap("Save");
        Assert.Equal(SystemMode.Normal, SystemManager.Instance!.Mode);
        if (journey.Sees("Your rooms"))
        {
            journey.Tap("Got it");
        }
    }

    private static void FlickUp(Journey journey) => journey.Drag(FlickStart, FlickStart + new Vector2(0, 200), steps: 4);

    private static void FlickDown(Journey journey) => journey.Drag(FlickStart, FlickStart - new Vector2(0, 200), steps: 4);

    [Fact]
    public void A_second_piece_added_before_the_first_is_saved_leaves_both_on_the_plan_after_a_restart()
    {
        using var journey = new Journey();
        var floorId = journey.AddOneRoomFloor();
        journey.OnMainThread(() =>
        {
            QuickAddViewUI.CreateNewFurniture("Armchair01");
            QuickAddViewUI.CreateNewFurniture("Sofa01");
        });
        journey.Run(0.5);
        journey.Tap("Save");
        Assert.Equal(SystemMode.Normal, SystemManager.Instance!.Mode);

        journey.Restart();
        var pieces = FloorManager.Instance!.GetFurnituresOnFloor(floorId).Select(f => f.IconPath).Order().ToList();
        Assert.Equal(["Armchair01", "Sofa01"], pieces);
    }

    [Theory]
    [InlineData("Save")]
    [InlineData("Cancel")]
    public void A_piece_whose_floor_goes_while_it_is_being_edited_is_not_written_back(string button)
    {
        using var journey = new Journey();
        var floorId = journey.AddOneRoomFloor();
        journey.OnMainThread(() => QuickAddViewUI.CreateNewFurniture("Armchair01"));
        journey.Run(0.5);
        journey.OnMainThread(() => FloorManager.Instance!.DeleteFloor(floorId));
        journey.Run(0.5);
        journey.Tap(button);
        Assert.Equal(SystemMode.Normal, SystemManager.Instance!.Mode);
        Assert.False(journey.Sees(button));

        journey.Restart();
        Assert.Empty(SaveLoadSystem.LoadFurnitureData());
    }

    private static IconPopupButton Face(Journey journey, string label) =>
        journey.Canvas.AllElements.OfType<IconPopupButton>().Single(b => b.Label?.Text == label && journey.Canvas.IsVisibleOnScreen(b));

    private static Halvora.Engine.Scenes.Transform? RulerTarget(Journey journey) => journey.App.World.Find<Halvora.UI.Hub.UIManager>()!.m_Ruler!.Target;

    /// <summary>The control a finger at this window point would press.</summary>
    private static Halvora.Engine.UI.Layout.Element? HitAt(Journey journey, Vector2 point) =>
        journey.Canvas.AllElements.Where(e => e.TakesInput && journey.Canvas.IsVisibleOnScreen(e) && journey.Canvas.ScreenRect(e).Contains(point.X, point.Y)).LastOrDefault();

    private static bool Near(RectangleF r, Vector2 p) => p.X >= r.Left - 4 && p.X <= r.Right + 4 && p.Y >= r.Top - 4 && p.Y <= r.Bottom + 4;
}
