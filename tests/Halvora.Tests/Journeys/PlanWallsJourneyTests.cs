using System.Drawing;
using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Plan.Camera;
using Halvora.Plan.Floors;
using Halvora.Plan.Furnishing;
using Halvora.Plan.Rooms;

namespace Halvora.Tests.Journeys;

/// <summary>The walls between the camera and the rooms are lowered, in every sample house and whichever way the camera turns, and the doors and windows in them go down with them.</summary>
public sealed class PlanWallsJourneyTests
{
    [Theory]
    [InlineData("Two-bedroom flat, 67 m²")]
    [InlineData("Family house, ground floor, 108 m²")]
    [InlineData("Studio flat, 28 m²")]
    public void Doors_and_windows_never_stand_over_a_lowered_wall(string template)
    {
        using var journey = new Journey(window: new Size(1280, 800));
        journey.Tap("Add");
        journey.Tap("Floor");
        journey.Tap("Sample Floor");
        journey.ScrollTo("House Templates", template);
        journey.Tap(template);
        journey.Run(2);
        Assert.Equal(CameraViewMode.RearView, CameraManager.Instance!.ViewMode());

        var lowered = AssertOpeningsFollowTheirWalls();
        Assert.True(lowered > 0, "no door or window stands in a lowered wall, so the check proves nothing");

        // A quarter turn lowers other walls; the openings follow them down and back up.
        journey.TapNamed("RotateFloor");
        journey.Run(1);
        AssertOpeningsFollowTheirWalls();

        // Seen from above every wall stands at full height, and so does every opening.
        journey.TapNamed("ViewToggle");
        journey.Run(1);
        Assert.Equal(0, AssertOpeningsFollowTheirWalls());
        Assert.Empty(journey.Errors);
    }

    [Fact]
    public void The_family_house_staircase_is_lowered_where_it_hides_a_room_and_stands_full_from_above()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        journey.Tap("Add");
        journey.Tap("Floor");
        journey.Tap("Sample Floor");
        journey.ScrollTo("House Templates", "Family house, ground floor, 108 m²");
        journey.Tap("Family house, ground floor, 108 m²");
        journey.Run(2);
        var floors = FloorManager.Instance!;
        var stairs = floors.GetFurnituresOnFloor(floors.CurrentFloor()).Single(f => f.IconPath == "Stairs01");

        // Turned about the plan, the flight stands between the camera and a room from some side, and is lowered there, never cut half way.
        var tops = new List<float>();
        for (var turn = 0; turn < 4; turn++)
        {
            tops.Add(ModelTop(stairs));
            journey.TapNamed("RotateFloor");
            journey.Run(1);
        }

        Assert.Contains(tops, t => t < 1f);
        Assert.All(tops, t => Assert.True(t < 1f || t > RoomPalette.FullWallHeight, $"the staircase stands at {t:F2} m, neither lowered nor whole"));

        journey.TapNamed("ViewToggle");
        journey.Run(1);
        Assert.True(ModelTop(stairs) > RoomPalette.FullWallHeight - 0.1f, "the staircase stays low in the view from above");
        Assert.Empty(journey.Errors);
    }

    [Fact]
    public void A_new_room_on_top_of_another_shares_no_face_with_it()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        journey.Tap("Floors");
        journey.Tap("Add Floor");
        journey.Tap("Save");
        journey.Tap("Got it");
        journey.Tap("Save");

        // A second square room starts at the same default corners, right over the first.
        journey.Tap("Add");
        journey.Tap("Room");
        journey.Tap("Square");
        journey.Tap("Save");
        var floors = FloorManager.Instance!;
        var rooms = floors.GetRoomsOnFloor(floors.CurrentFloor());
        Assert.Equal(2, rooms.Count);
        Assert.Equal(rooms[0].Corners.Select(c => c.Position()), rooms[1].Corners.Select(c => c.Position()));

        // Their floors lie at two heights, and no wall face of one lies in the plane of a face of the other.
        var (first, second) = (rooms[0].m_RoomFloor!.GetComponent<MeshRenderer>()!.WorldBounds, rooms[1].m_RoomFloor!.GetComponent<MeshRenderer>()!.WorldBounds);
        Assert.True(MathF.Abs(first.Max.Y - second.Max.Y) >= 0.001f, $"both floors lie at {first.Max.Y} m");
        var planes = Planes(rooms[0]);
        Assert.DoesNotContain(Planes(rooms[1]), p => planes.Any(q => Vector3.Dot(p.Normal, q.Normal) > 0.999f && MathF.Abs(p.D - q.D) < 0.001f));
        Assert.Empty(journey.Errors);
    }

    [Fact]
    public void Wall_lengths_and_the_room_name_read_upright_however_the_view_is_turned()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        journey.Tap("Floors");
        journey.Tap("Add Floor");
        journey.Tap("Save");
        journey.Tap("Got it");
        var room = Assert.Single(FloorManager.Instance!.m_Rooms.Values);
        for (var turn = 0; turn < 4; turn++)
        {
            var eye = Halvora.Engine.Cameras.MainCamera.Find(journey.App.World)!.Transform;
            var right = Vector3.Transform(Vector3.UnitX, eye.Rotation) with { Y = 0 };
            var labels = room.Walls().Select(w => w.m_Dimension!.Transform).Append(room.m_3DName!.Transform).ToList();
            Assert.All(labels, label =>
            {
                var reads = Vector3.Transform(Vector3.UnitX, label.Rotation);
                Assert.True(Vector3.Dot(Vector3.Normalize(reads), Vector3.Normalize(right)) > 0.99f, $"turn {turn}: a label reads along {reads}, the screen along {right}");
            });
            journey.TapNamed("RotateFloor");
            journey.Run(1);
        }

        Assert.Empty(journey.Errors);
    }

    /// <summary>The planes of every face of the room's wall pieces, in the plan.</summary>
    private static List<Plane> Planes(Room room)
    {
        var planes = new List<Plane>();
        foreach (var renderer in room.Walls().SelectMany(w => w.Segments).SelectMany(s => s.GetComponentsInChildren<MeshRenderer>()))
        {
            var mesh = renderer.Mesh!;
            var world = renderer.Transform.LocalToWorld;
            var v = mesh.Positions.Select(p => Vector3.Transform(p, world)).ToArray();
            var t = mesh.Indices;
            for (var i = 0; i + 2 < t.Count; i += 3)
            {
                var n = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                if (n.LengthSquared() > 1e-12f)
                {
                    planes.Add(Plane.CreateFromVertices(v[t[i]], v[t[i + 1]], v[t[i + 2]]));
                }
            }
        }

        return planes;
    }

    [Fact]
    public void Walls_facing_the_camera_are_lowered_while_the_plan_turns_by_itself()
    {
        using var journey = new Journey(window: new Size(1280, 800));
        journey.AddOneRoomFloor();
        journey.Run(1);
        var room = Assert.Single(FloorManager.Instance!.m_Rooms.Values);
        AssertWallsFaceTheirHeight(room);

        journey.TapNamed("AutoRotate");
        Assert.True(CameraManager.Instance!.AutoRotate);

        // Looked at while it turns, not once it stops: a quarter turn, then half, then three quarters.
        for (var step = 1; step <= 3; step++)
        {
            journey.Run(90 / CameraConst.AutoRotateSpeed);
            AssertWallsFaceTheirHeight(room);
        }

        Assert.Empty(journey.Errors);
    }

    /// <summary>Each wall whose outside faces the camera is low, each whose outside faces away stands full; corners seen at a slant may be either.</summary>
    private static void AssertWallsFaceTheirHeight(Room room)
    {
        var rig = CameraManager.Instance!;
        var eye = rig.GetActiveCamera(rig.ViewMode())!.Transform.Position;
        var center = room.GetFloorBounds().Center;
        var towardsEye = Vector3.Normalize(new Vector3(eye.X - center.X, 0, eye.Z - center.Z));
        foreach (var wall in room.Walls())
        {
            var middle = (wall.StartCorner!.Position() + wall.EndCorner!.Position()) / 2;
            var outward = Vector3.Normalize(new Vector3(middle.X - center.X, 0, middle.Z - center.Z));
            var facing = Vector3.Dot(outward, towardsEye);
            if (facing > 0.5f)
            {
                Assert.True(wall.Height < RoomPalette.FullWallHeight, $"the wall at {middle} faces the camera ({facing:F2}) but stands at {wall.Height} m");
            }
            else if (facing < -0.5f)
            {
                Assert.Equal(RoomPalette.FullWallHeight, wall.Height, 0.001f);
            }
        }
    }

    /// <summary>No part of a door or window reaches above the lowest wall it stands in; gives how many stand in a lowered wall.</summary>
    private static int AssertOpeningsFollowTheirWalls()
    {
        var floors = FloorManager.Instance!;
        var walls = floors.GetRoomsOnFloor(floors.CurrentFloor()).SelectMany(r => r.Walls()).ToList();
        var openings = floors.GetFurnituresOnFloor(floors.CurrentFloor()).Where(f => f.IsWallIntersectable()).ToList();
        Assert.NotEmpty(openings);
        var lowered = 0;
        foreach (var opening in openings)
        {
            var holders = walls.Where(w => w.HasObject(opening)).ToList();
            if (holders.Count == 0)
            {
                continue;
            }

            var top = holders.Min(w => w.Height);
            lowered += top < RoomPalette.FullWallHeight ? 1 : 0;
            Assert.True(ModelTop(opening) <= top + 0.01f, $"{opening.IconPath} at {opening.Position()} reaches {ModelTop(opening):F2} m over a wall {top:F2} m high");
        }

        return lowered;
    }

    private static float ModelTop(Furniture furniture) =>
        furniture.m_3DObject!.GetComponentsInChildren<MeshRenderer>().Max(r => r.WorldBounds.Max.Y);
}
