using System.Numerics;
using MessagePack;

namespace Halvora.Plan.Rooms;

/// <summary>The stored record of one room: where it stands, what it is called and the corners of its outline.</summary>
/// <remarks>The record and the live room share one corner array, so an edit through the room is an edit of the record.</remarks>
[MessagePackObject(keyAsPropertyName: true)]
public sealed class RoomData
{
    public const string DefaultMaterial = "Wooden02";

    public float[] position = [0, 0, 0];
    public float[] rotation = [0, 0, 0, 1];

    /// <summary>Only for the record reader; the app makes records through the other constructors.</summary>
    [SerializationConstructor]
    public RoomData()
    {
    }

    public RoomData(RoomShape shape)
    {
        Shape = shape;
        Corners = DefaultCorners(shape);
    }

    public RoomData(Room room)
    {
        SetPosition(room.Transform.Position);
        SetRotation(room.Transform.Rotation);
        Corners = room.Corners;
        Shape = room.Shape;
        Name = room.Name;
        RoomID = room.RoomID;
        FloorID = room.FloorID;
        Material = room.Material;
        ShowWall = room.ShowWall;
        ShowName = room.ShowName;
    }

    public string? Name { get; set; }

    public string? RoomID { get; set; }

    public string? FloorID { get; set; }

    public string? Material { get; set; } = DefaultMaterial;

    public bool ShowWall { get; set; } = true;

    public bool ShowName { get; set; } = true;

    public RoomCorner[]? Corners;

    public RoomShape Shape;

    /// <summary>Size along x of records made before outlines had corners; read only when completing such a record.</summary>
    public float? Width { get; set; } = 1;

    /// <summary>Size along z of records made before outlines had corners.</summary>
    public float? Length { get; set; } = 1;

    public void SetPosition(Vector3 point) => position = [point.X, point.Y, point.Z];

    public Vector3 Position() => position is { Length: >= 3 } p ? new Vector3(p[0], p[1], p[2]) : Vector3.Zero;

    public void SetRotation(Quaternion q) => rotation = [q.X, q.Y, q.Z, q.W];

    /// <summary>The stored rotation; a record without one gives the all-zero quaternion.</summary>
    public Quaternion Rotation() => rotation is { Length: >= 4 } r ? new Quaternion(r[0], r[1], r[2], r[3]) : default;

    /// <summary>A fresh outline for a new room of the shape, clockwise from above; none for shapes without an outline of their own.</summary>
    public static RoomCorner[]? DefaultCorners(RoomShape shape) => shape switch
    {
        RoomShape.Square => Outline((-2, -2), (-2, 2), (2, 2), (2, -2)),
        RoomShape.LShape => Outline((-2, -2), (-2, 2), (0, 2), (0, 0), (2, 0), (2, -2)),
        RoomShape.ZShape => Outline((-2, -2), (-2, 0), (-1, 0), (-1, 2), (2, 2), (2, 0), (1, 0), (1, -2)),
        _ => null,
    };

    private static RoomCorner[] Outline(params (float X, float Z)[] points) =>
        [.. points.Select(p => new RoomCorner(p.X, 0, p.Z))];
}
