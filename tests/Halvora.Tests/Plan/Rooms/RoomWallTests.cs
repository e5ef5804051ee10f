/*
 * Checks the arithmetic behind walls without building a room: the orientation of a side, the text
 * of its length and the mitre of its inner edge. A side's orientation comes from its heading along
 * the clockwise outline, so one running towards +z is a west wall.
 */
using System.Numerics;
using Halvora.Core.Settings;
using Halvora.Plan.Rooms;

namespace Halvora.Tests.Plan.Rooms;

public sealed class RoomWallTests
{
    [Theory]
    [InlineData(0, 4, WallOrientation.West)]
    [InlineData(4, 0, WallOrientation.North)]
    [InlineData(0, -4, WallOrientation.East)]
    [InlineData(-4, 0, WallOrientation.South)]
    [InlineData(-0.0000004f, 4, WallOrientation.West)]
    [InlineData(3.9999998f, 0.0000003f, WallOrientation.North)]
    [InlineData(-1e-7f, -4, WallOrientation.East)]
    [InlineData(3, 3, null)]
    [InlineData(4, 0.1f, null)]
    [InlineData(0, 0, null)]
    public void Right_angles_are_found_despite_rounding_and_other_headings_are_none(float dx, float dz, WallOrientation? expected)
    {
        // A start away from the origin adds rounding of its own to the differences. A drift of 0.1
        // over 4 m is already too much for a right angle.
        var start = new Vector3(1.3f, 0, -2.2f);

        Assert.Equal(expected, RoomWall.OrientationOf(start, start + new Vector3(dx, 0, dz)));
    }

    /// <summary>
    /// Metres are rounded to one decimal and a trailing zero is dropped. Four metres are 157.48
    /// inches, 13 feet and 1.48 inches, shown as 13' 1".
    /// </summary>
    [Theory]
    [InlineData(4f, DimensionUnit.Meter, "4m")]
    [InlineData(3.5f, DimensionUnit.Meter, "3.5m")]
    [InlineData(3.14f, DimensionUnit.Meter, "3.1m")]
    [InlineData(2.96f, DimensionUnit.Meter, "3m")]
    [InlineData(4f, DimensionUnit.Feet, "13' 1\"")]
    [InlineData(3f, DimensionUnit.Feet, "9' 10\"")]
    public void Lengths_read_in_metres_or_in_feet_and_inches(float meters, DimensionUnit unit, string expected) =>
        Assert.Equal(expected, RoomWall.FormatLength(meters, unit));

    /// <summary>
    /// Turning from +z to +x follows the clockwise outline round an outward corner, so the inner
    /// edge is shortened by 0.1; the opposite turn lengthens it, and a straight run changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 0, -0.1f)]
    [InlineData(1, 0, 0, 1, 0.1f)]
    [InlineData(0, 1, 0, 1, 0)]
    public void Inner_edges_stop_short_at_corners_into_the_room_and_run_on_at_corners_away(float ax, float az, float bx, float bz, float expected) =>
        Assert.Equal(expected, WallMesh.Mitre(new Vector2(ax, az), new Vector2(bx, bz), 1, 0.1f), 5);
}
