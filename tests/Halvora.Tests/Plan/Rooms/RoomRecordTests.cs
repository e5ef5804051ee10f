/*
 * Covers room records apart from any room on screen: the default outlines, the rounding of
 * corners, the completion of records that hold just a size, and saving, loading and deleting
 * files. ValidateData fills in missing corners, while CanBeDrawn decides whether a record is
 * usable, and loading leaves out those that are not. The file tests write to the data folder of
 * the TestApp.
 */
using System.Numerics;
using Halvora.Core.Records;
using Halvora.Engine.Diagnostics;
using Halvora.Plan.Rooms;
using Halvora.Tests.TestSupport;

namespace Halvora.Tests.Plan.Rooms;

public sealed class RoomRecordTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own app,
    /// disposed afterwards.
    /// </summary>
    private readonly TestApp m_App = new();

    public void Dispose() => m_App.Dispose();

    [Fact]
    public void A_new_square_record_is_a_four_metre_square_with_the_default_look()
    {
        var data = new RoomData(RoomShape.Square);

        Assert.Equal([(-2f, -2f), (-2f, 2f), (2f, 2f), (2f, -2f)], data.Corners!.Select(c => (c.x, c.z)));
        Assert.Equal("Wooden02", data.Material);
        Assert.True(data.ShowWall && data.ShowName);
        // Width and Length are 1 although the corners span 4 m: once a record has corners, its
        // sizes do not shape the outline.
        Assert.Equal(1f, data.Width);
        Assert.Equal(1f, data.Length);
        Assert.Equal(Quaternion.Identity, data.Rotation());
        Assert.Equal(Vector3.Zero, data.Position());
    }

    /// <summary>
    /// A clockwise outline has a negative signed area. The square gives -(4 * 4) = -16, and the L
    /// lacks a 2 by 2 block of it, giving -12.
    /// </summary>
    [Theory]
    [InlineData(RoomShape.Square, 4, -16f)]
    [InlineData(RoomShape.LShape, 6, -12f)]
    [InlineData(RoomShape.ZShape, 8, -12f)]
    public void Default_outlines_run_clockwise_from_above(RoomShape shape, int corners, float area)
    {
        var outline = RoomOutline.Points(new RoomData(shape).Corners!);

        Assert.Equal(corners, outline.Length);
        Assert.Equal(area, RoomOutline.SignedArea(outline), 4);
        Assert.True(RoomOutline.IsSimple(outline));
    }

    [Theory]
    [InlineData(1.23f, 1.2f)]
    [InlineData(-0.06f, -0.1f)]
    [InlineData(0.05f, 0.1f)]
    [InlineData(3.14f, 3.1f)]
    [InlineData(-2.0000002f, -2f)]
    public void Corners_are_kept_on_the_grid_when_made_and_when_moved(float value, float expected)
    {
        // The constructor and SetPosition must round alike, to steps of 0.1. The results are
        // compared without tolerance, so a leftover such as -2.0000002 would fail.
        var made = new RoomCorner(value, 0, value);
        var moved = new RoomCorner(0, 0, 0);
        moved.SetPosition(new Vector3(value, 0, value));

        Assert.Equal(expected, made.x);
        Assert.Equal(expected, moved.z);
    }

    [Fact]
    public void A_record_with_only_a_size_gets_the_rectangle_around_its_position()
    {
        var data = new RoomData(RoomShape.Square) { Corners = null, Width = 3, Length = 5 };
        data.SetPosition(new Vector3(10, 0, 20));

        RoomDataHelper.ValidateData(data);

        // Half of each size is laid to both sides of the position: 10 ± 1.5 gives 8.5 and 11.5,
        // and 20 ± 2.5 gives 17.5 and 22.5. The order is the clockwise one of the default square.
        Assert.Equal([(8.5f, 17.5f), (8.5f, 22.5f), (11.5f, 22.5f), (11.5f, 17.5f)], data.Corners!.Select(c => (c.x, c.z)));
    }

    [Fact]
    public void Corners_win_over_sizes_and_one_size_alone_completes_nothing()
    {
        var withCorners = new RoomData(RoomShape.LShape) { Width = 9, Length = 9 };
        // Width still has its default here, but a rectangle needs both sizes, so the empty corner
        // list stays empty.
        var oneSize = new RoomData(RoomShape.Square) { Corners = [], Length = null };

        Assert.Equal(6, RoomDataHelper.ValidateData(withCorners).Corners!.Length);
        Assert.Empty(RoomDataHelper.ValidateData(oneSize).Corners!);
    }

    [Fact]
    public void Rooms_are_written_one_file_each_and_read_back_whole()
    {
        var data = new RoomData(RoomShape.ZShape) { Name = "Hall", RoomID = "r1", FloorID = "f1", Material = "Tiles01", ShowWall = false };
        data.SetRotation(Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0));

        Assert.True(SaveLoadSystem.SaveRoomData(data));
        var read = Assert.Single(SaveLoadSystem.LoadRoomData());

        // The path is joined by plain concatenation, which relies on DataFolder ending in a
        // separator.
        Assert.True(File.Exists(m_App.DataFolder + "room_r1.data"));
        Assert.Equal(("Hall", "r1", "f1", "Tiles01", false, RoomShape.ZShape), (read.Name, read.RoomID, read.FloorID, read.Material, read.ShowWall, read.Shape));
        Assert.Equal(data.Corners!.Select(c => c.Position()), read.Corners!.Select(c => c.Position()));
        Assert.Equal(data.Rotation(), read.Rotation());

        SaveLoadSystem.DeleteRoomData("r1");
        Assert.Empty(SaveLoadSystem.LoadRoomData());
    }

    /// <summary>
    /// Each entry breaks one condition for drawing and has its own id, hence its own file. The
    /// infinite corner is set through the initializer, past the rounding constructor. In the
    /// crossing outline, the sides (0,0)-(2,2) and (2,0)-(0,2) meet at (1,1).
    /// </summary>
    public static TheoryData<string, RoomData> Undrawable => new()
    {
        { "two corners", new RoomData(RoomShape.Square) { RoomID = "a", Corners = [new(0, 0, 0), new(1, 0, 1)] } },
        { "no corners, no size", new RoomData(RoomShape.UShape) { RoomID = "b", Width = null } },
        { "a zero size", new RoomData(RoomShape.UShape) { RoomID = "c", Width = 0 } },
        { "a corner at infinity", new RoomData(RoomShape.Square) { RoomID = "d", Corners = [new(0, 0, 0), new(0, 0, 1), new() { x = float.PositiveInfinity }, new(1, 0, 0)] } },
        { "a position that is no number", new RoomData(RoomShape.Square) { RoomID = "e", position = [float.NaN, 0, 0] } },
        { "an outline that crosses itself", new RoomData(RoomShape.Square) { RoomID = "f", Corners = [new(0, 0, 0), new(2, 0, 2), new(2, 0, 0), new(0, 0, 2)] } },
        { "all corners on one line", new RoomData(RoomShape.Square) { RoomID = "g", Corners = [new(0, 0, 0), new(0, 0, 1), new(0, 0, 2)] } },
    };

    [Theory]
    [MemberData(nameof(Undrawable))]
    public void A_record_that_cannot_be_drawn_is_logged_skipped_and_its_file_left_alone(string why, RoomData bad)
    {
        var good = new RoomData(RoomShape.Square) { RoomID = "good" };
        // Saving does not refuse the bad record; the check happens on loading. The good one beside
        // it shows that one bad file does not stop the rest.
        SaveLoadSystem.SaveRoomData([good, bad]);
        var file = m_App.DataFolder + "room_" + bad.RoomID + ".data";
        // Read before loading, so the comparison at the end shows that loading neither rewrites
        // nor deletes the file.
        var before = File.ReadAllBytes(file);

        var loaded = SaveLoadSystem.LoadRoomData();

        Assert.Equal(["good"], loaded.Select(r => r.RoomID));
        Assert.True(m_App.Logged(LogLevel.Error, "Room " + bad.RoomID + " cannot be drawn"), why);
        Assert.Equal(before, File.ReadAllBytes(file));
    }

    [Fact]
    public void A_size_only_record_can_be_drawn_and_is_completed_when_applied()
    {
        var old = new RoomData(RoomShape.TShape) { RoomID = "old" };

        Assert.True(RoomDataHelper.CanBeDrawn(old, out _));
        // The check only answers the question: it must not fill in the corners itself, which is
        // left to applying the record.
        Assert.Null(old.Corners);
    }
}
