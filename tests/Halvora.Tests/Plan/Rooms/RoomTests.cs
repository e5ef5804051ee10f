/*
 * Tests live rooms built through RoomTestScene: their walls, labels, colliders, wall dragging,
 * saving and colours. Walls and corners share an index, wall k running from corner k to the next,
 * so the tests pick walls by number; in the default square 0 is west, 1 north, 2 east and 3 south.
 * Corners are the shared state: a wall drag moves two of them, and walls, lengths and colliders
 * are rebuilt from the result. Expected numbers follow from the default outlines, which lie within
 * 2 m of the origin on both axes.
 */
using System.Numerics;
using Halvora.Core.Helpers;
using Halvora.Core.Records;
using Halvora.Plan.Rooms;

namespace Halvora.Tests.Plan.Rooms;

public sealed class RoomTests : IDisposable
{
    private readonly RoomTestScene m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    /// <summary>
    /// The label must lie inside the outline, which the middle of the bounding square does not
    /// ensure. For the L it stands at (0, -1), the centre of the strip 4 m wide and 2 m deep; for
    /// the Z at (-0.5, -1), the centre of the lower block.
    /// </summary>
    [Theory]
    [InlineData(RoomShape.Square, new[] { "4m", "4m", "4m", "4m" }, 0f, 0f)]
    [InlineData(RoomShape.LShape, new[] { "4m", "2m", "2m", "2m", "2m", "4m" }, 0f, -1f)]
    [InlineData(RoomShape.ZShape, new[] { "2m", "1m", "2m", "3m", "2m", "1m", "2m", "3m" }, -0.5f, -1f)]
    public void A_new_room_has_a_wall_per_side_labelled_by_length_and_its_name_inside(RoomShape shape, string[] lengths, float labelX, float labelZ)
    {
        var room = m_Scene.Add(shape);

        Assert.Equal(lengths, room.Walls().Select(w => w.DimensionText));
        var label = room.m_3DName!.Transform.Position;
        Assert.Equal(new Vector3(labelX, 0.02f, labelZ), label);
        Assert.Equal(shape + " room", room.m_3DName.Name());
    }

    [Fact]
    public void The_name_reads_right_to_left_from_the_next_rebuild_after_a_right_to_left_language_is_chosen()
    {
        var room = m_Scene.Add(RoomShape.Square);
        var settings = Halvora.Core.Settings.SettingManager.Instance!;
        var label = room.m_3DName!.m_Name!;
        Assert.False(label.RightToLeft);

        settings.SetPreferenceLanguage(LanguageHelper.RTLLanguages[0]);
        // Choosing the language does not touch the label by itself; the direction is taken from
        // the settings when the room is rebuilt.
        Assert.False(label.RightToLeft);
        room.RerenderRoom();
        Assert.True(label.RightToLeft);

        settings.SetPreferenceLanguage(10);
        room.RerenderRoom();
        Assert.False(label.RightToLeft);
    }

    [Fact]
    public void Walls_follow_the_corners_and_face_their_way()
    {
        var z = m_Scene.Add(RoomShape.ZShape);

        Assert.Equal(
            [WallOrientation.West, WallOrientation.North, WallOrientation.West, WallOrientation.North, WallOrientation.East, WallOrientation.South, WallOrientation.East, WallOrientation.South],
            z.Walls().Select(w => w.Orientation()));
        // The corners are compared by reference: a wall holds the room's own corner objects, so
        // moving one moves the walls that meet there. The last wall ends at corner 0 and closes
        // the outline.
        Assert.All(z.Walls(), (w, k) => Assert.Same(z.Corners[k], w.StartCorner));
        Assert.Same(z.Corners[0], z.Walls()[^1].EndCorner);
    }

    /// <summary>
    /// The Z consists of a lower block, x -2 to 1 and z -2 to 0, and an upper one, x -1 to 2 and z
    /// 0 to 2. The two false rows lie within the bounding square but in its empty notches.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.5f, true)]
    [InlineData(-1.5f, -1f, true)]
    [InlineData(1.5f, -1f, false)]
    [InlineData(-1.5f, 1f, false)]
    public void A_point_is_in_a_z_room_when_it_stands_over_one_of_its_blocks(float x, float z, bool inside)
    {
        var room = m_Scene.Add(RoomShape.ZShape);

        Assert.Equal(inside, room.ContainPoint(new Vector3(x, 0, z)));
        // Height counts as well: this point is over the lower block but 0.2 up, above the thin box
        // that stands for the floor.
        Assert.False(room.ContainPoint(new Vector3(-1.5f, 0.2f, -1f)));
    }

    [Fact]
    public void The_l_rooms_boxes_cover_its_two_arms()
    {
        var room = m_Scene.Add(RoomShape.LShape);

        // The first box covers x -2 to 0 over the full depth, the second x 0 to 2 for z -2 to 0.
        // They touch without overlapping, and their areas, 8 and 4, add up to the outline's 12.
        Assert.Equal(new Vector3(2, 0.2f, 4), room.m_BoxColliders[0].Size);
        Assert.Equal(new Vector3(-1, 0, 0), room.m_BoxColliders[0].Center);
        Assert.Equal(new Vector3(2, 0.2f, 2), room.m_BoxColliders[1].Size);
        Assert.Equal(new Vector3(1, 0, -1), room.m_BoxColliders[1].Center);
    }

    [Fact]
    public void Each_wall_stands_inside_its_room_with_its_outer_face_on_the_outline()
    {
        var room = m_Scene.Add(RoomShape.Square);
        var west = RoomTestScene.Footprint(room.Walls()[0]);
        var north = RoomTestScene.Footprint(room.Walls()[1]);

        // The outer face is set in from the outline by Nudge, and the thickness grows from there
        // towards the room's middle.
        Assert.Equal(-2 + RoomWall.Nudge, west.Min.X, 4);
        Assert.Equal(-2 + RoomWall.Nudge + RoomPalette.WallThickness, west.Max.X, 4);
        Assert.Equal(2 - RoomWall.Nudge, north.Max.Y, 4);

        // The corner is closed: the west wall runs to the outline's corner and the north wall starts there.
        Assert.Equal(2, west.Max.Y, 4);
        Assert.Equal(-2, north.Min.X, 4);
    }

    [Fact]
    public void Two_rooms_sharing_a_line_each_keep_to_their_own_side_of_it()
    {
        var left = m_Scene.Add(RoomShape.Square, (-4, -2), (-4, 2), (0, 2), (0, -2));
        var right = m_Scene.Add(RoomShape.Square, (0, -2), (0, 2), (4, 2), (4, -2));

        // Wall 2 of the left room and wall 0 of the right room both run along x = 0. The nudge
        // keeps their faces apart, so they do not coincide.
        var leftEast = RoomTestScene.Footprint(left.Walls()[2]);
        var rightWest = RoomTestScene.Footprint(right.Walls()[0]);

        Assert.True(leftEast.Max.X < 0, "the left room's wall stays left of the line");
        Assert.True(rightWest.Min.X > 0, "the right room's wall stays right of the line");
    }

    [Fact]
    public void A_wall_drag_moves_its_two_corners_and_rebuilds_only_its_room()
    {
        var room = m_Scene.Add(RoomShape.Square);
        var other = m_Scene.Add(RoomShape.Square, (5, -2), (5, 2), (9, 2), (9, -2));
        // Copied before the drag, so a rebuild of the other room would show up as different
        // segments.
        var otherSegments = other.Walls()[0].Segments.ToArray();
        var east = room.Walls()[2];

        // The east wall goes from x = 2 to 3.04, which the corners round to 3. The north wall and
        // the floor box therefore grow from 4 to 5.
        Assert.True(east.OnWallDraggedHandler(new Vector3(1.04f, 0, 0)));

        Assert.Equal(new Vector3(3, 0, 2), room.Corners[2].Position());
        Assert.Equal(new Vector3(3, 0, -2), room.Corners[3].Position());
        Assert.Equal("5m", room.Walls()[1].DimensionText);
        Assert.Equal(new Vector3(5, 0.2f, 4), room.m_BoxColliders[0].Size);
        Assert.Equal(otherSegments, other.Walls()[0].Segments);
    }

    /// <summary>
    /// The west wall is 4 m away, so the rows put the east wall onto it, just past it and far
    /// beyond it. A refused drag returns false and must leave corners and wall where they were.
    /// </summary>
    [Theory]
    [InlineData(-4f)]
    [InlineData(-4.5f)]
    [InlineData(-9f)]
    public void A_wall_is_not_dragged_through_its_room(float dx)
    {
        var room = m_Scene.Add(RoomShape.Square);
        var east = room.Walls()[2];

        Assert.False(east.OnWallDraggedHandler(new Vector3(dx, 0, 0)));

        Assert.Equal(new Vector3(2, 0, 2), room.Corners[2].Position());
        Assert.Equal(new Vector3(2, 0, 0), east.Transform.Position);
    }

    [Fact]
    public void The_l_rooms_inner_wall_cannot_be_pushed_onto_its_outer_wall()
    {
        var room = m_Scene.Add(RoomShape.LShape);
        var wallD = room.Walls()[3];

        // Wall 3 runs along z = 0 from x = 0 to 2. The first drag takes it to z = 1; the second
        // would bring it to z = 2, in line with the outer north wall, and is refused, so z stays
        // 1.
        Assert.True(wallD.OnWallDraggedHandler(new Vector3(0, 0, 1)));
        Assert.False(wallD.OnWallDraggedHandler(new Vector3(0, 0, 1)));
        Assert.Equal(1f, room.Corners[3].z);
    }

    [Fact]
    public void Saving_a_room_shares_its_corners_with_the_record_and_writes_its_file()
    {
        var data = RoomTestScene.Record(RoomShape.Square);
        var room = m_Scene.Add(data);
        room.SaveData();
        var snapshot = new RoomData(room);

        // The corner is moved after the records were made, so -3 can appear in both of them only
        // because they hold the same corner objects as the room.
        room.Corners[0].SetPosition(new Vector3(-3, 0, -3));

        Assert.Equal(-3f, snapshot.Corners![0].x);
        Assert.Equal(-3f, data.Corners![0].x);
        Assert.Single(SaveLoadSystem.LoadRoomData(), r => r.RoomID == data.RoomID);
    }

    [Fact]
    public void An_outline_with_more_corners_than_its_template_gets_a_wall_for_every_side()
    {
        // A U-shaped outline on the square's template, which has four sides: the missing walls
        // must be created.
        var room = m_Scene.Add(RoomShape.Square, (0, 0), (0, 3), (1, 3), (1, 1), (2, 1), (2, 3), (3, 3), (3, 0));

        Assert.Equal(8, room.Walls().Count);
        Assert.Equal(["3m", "1m", "2m", "1m", "2m", "1m", "3m", "3m"], room.Walls().Select(w => w.DimensionText));
        // A simple outline of n corners splits into n - 2 triangles, so 8 corners give 6 triangles
        // of 3 indices.
        Assert.Equal(18, room.m_RoomFloor!.Mesh!.Indices.Count);
    }

    [Fact]
    public void Lit_and_dark_rooms_differ_in_floor_glow_and_wall_colour()
    {
        var room = m_Scene.Add(RoomShape.Square);
        // Fetched before the change, so brightening has to recolour the segment already there.
        var segment = room.Walls()[0].Segments[0].GetComponent<RoomWallSegment>()!;

        room.Brighten();
        Assert.True(room.m_RoomFloor!.IsEmissionOn);
        Assert.Equal(ColorUIHelper.BrightMat, segment.InnerColor());

        room.Darken();
        Assert.False(room.m_RoomFloor.IsEmissionOn);
        Assert.Equal(ColorUIHelper.DarkenMat, room.m_RoomFloor.FloorMaterial!.Tint);
        Assert.Equal(ColorUIHelper.DarkenMat, room.Walls()[3].Segments[0].GetComponent<RoomWallSegment>()!.InnerColor());
    }

    /// <summary>
    /// The limits themselves belong to comfort: 68 is not yet cold and 86 not yet hot, while 86.5
    /// is.
    /// </summary>
    [Theory]
    [InlineData(80f, "comfort")]
    [InlineData(65f, "cold")]
    [InlineData(86f, "comfort")]
    [InlineData(68f, "comfort")]
    [InlineData(86.5f, "hot")]
    public void Temperatures_are_coloured_by_the_thresholds(float average, string expected)
    {
        var colour = Room.TemperatureColor(average, 68, 86);

        Assert.Equal(expected switch { "hot" => ColorUIHelper.HotColor, "cold" => ColorUIHelper.ColdColor, _ => ColorUIHelper.ComfortColor }, colour);
    }
}
