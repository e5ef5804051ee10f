using System.Numerics;

namespace Halvora.Plan.Rooms;

/// <summary>The corner rules of one room shape: how many corners it has, where its label sits and how its area boxes are spanned by its corners.</summary>
public sealed class RoomLayout
{
    public RoomLayout(int cornerCount, Func<Vector3[], Vector3> labelAt, params AreaBox[] boxes)
    {
        CornerCount = cornerCount;
        LabelAt = labelAt;
        Boxes = boxes;
    }

    /// <summary>The corner count the shape's rules are written for; 0 for any.</summary>
    public int CornerCount { get; }

    /// <summary>The label's point on the floor, from the corners' world positions.</summary>
    public Func<Vector3[], Vector3> LabelAt { get; }

    public IReadOnlyList<AreaBox> Boxes { get; }

    /// <summary>Four corners, the label at the middle of the diagonal, one box.</summary>
    public static RoomLayout Square { get; } = new(
        4,
        c => Mid(c, 0, 2),
        new AreaBox(c => (Mid(c, 0, 2), D(c, 0, 3), D(c, 0, 1))));

    /// <summary>Six corners: a rectangle from corner 0 to 2 and one from corner 3 to 5.</summary>
    public static RoomLayout LShape { get; } = new(
        6,
        c => Mid(c, 0, 4),
        new AreaBox(c => (Mid(c, 0, 2), D(c, 1, 2), D(c, 0, 1))),
        new AreaBox(c => (Mid(c, 3, 5), D(c, 3, 4), D(c, 4, 5))));

    /// <summary>Eight corners: a lower block, an upper block and the band between them.</summary>
    public static RoomLayout ZShape { get; } = new(
        8,
        c => Mid(c, 0, 6),
        new AreaBox(c => (Mid(c, 1, 7), D(c, 0, 7), D(c, 0, 1))),
        new AreaBox(c => (Mid(c, 2, 6), D(c, 0, 7) - D(c, 1, 2), D(c, 6, 7) - D(c, 0, 1))),
        new AreaBox(c => (Mid(c, 3, 5), D(c, 3, 4), D(c, 4, 5))));

    /// <summary>For an outline the shape's rules do not fit: one box over the outline's extent, the label at its middle.</summary>
    public static RoomLayout AnyOutline { get; } = new(
        0,
        c => Extent(c).Centre,
        new AreaBox(Extent));

    /// <summary>The shape's rules when they fit the corners, else those for any outline.</summary>
    public RoomLayout For(int cornerCount) => cornerCount == CornerCount ? this : AnyOutline;

    private static Vector3 Mid(Vector3[] c, int a, int b) => (c[a] + c[b]) / 2;

    private static float D(Vector3[] c, int a, int b) => Vector3.Distance(c[a], c[b]);

    private static (Vector3 Centre, float SizeX, float SizeZ) Extent(Vector3[] c)
    {
        var min = c.Aggregate(Vector3.Min);
        var max = c.Aggregate(Vector3.Max);
        return ((min + max) / 2, max.X - min.X, max.Z - min.Z);
    }
}

/// <summary>One area box of a room: its world centre and its sizes along the room's x and z, from the corners.</summary>
public readonly record struct AreaBox(Func<Vector3[], (Vector3 Centre, float SizeX, float SizeZ)> Span);
