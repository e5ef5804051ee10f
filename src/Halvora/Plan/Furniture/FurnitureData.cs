using System.Numerics;
using Halvora.Plan.Devices;
using MessagePack;

namespace Halvora.Plan.Furnishing;

/// <summary>The stored record of one furniture object, kept in its own file named after the object id.</summary>
[MessagePackObject(keyAsPropertyName: true)]
public sealed class FurnitureData
{
    /// <summary>New furniture: at the origin, unrotated (four zeros), no scale, empty ids and model.</summary>
    [SerializationConstructor]
    public FurnitureData()
    {
        anchorPoint = [0, 0, 0];
        rotation = [0, 0, 0, 0];
        ObjectID = "";
        FloorID = "";
        IconPath = "";
    }

    /// <summary>A record of the object as it stands now; an absent object leaves every field absent.</summary>
    public FurnitureData(Furniture? furniture)
    {
        if (furniture is null)
        {
            return;
        }

        var p = furniture.Position();
        var r = furniture.Rotation();
        var s = furniture.Scale();
        anchorPoint = [p.X, p.Y, p.Z];
        rotation = [r.X, r.Y, r.Z, r.W];
        scale = [s.X, s.Y, s.Z];
        ObjectID = furniture.ObjectID;
        FloorID = furniture.FloorID;
        IconPath = furniture.IconPath;
    }

    public float[]? anchorPoint { get; set; }

    public float[]? rotation { get; set; }

    public float[]? scale { get; set; }

    public string? ObjectID { get; set; }

    public string? FloorID { get; set; }

    public string? IconPath { get; set; }

    public Vector3 AnchorPoint() => StoredTransform.Vector(anchorPoint, Vector3.Zero);

    /// <summary>The stored rotation; first elements above 1.1 are Euler angles of an older record.</summary>
    public Quaternion Rotation() => StoredTransform.Rotation(rotation, 1.1f);

    public Vector3 Scale() => StoredTransform.Vector(scale, Vector3.One);

    public void SetAnchorPoint(float x, float y, float z) => anchorPoint = StoredTransform.Write(anchorPoint, x, y, z);

    public void SetRotation(float x, float y, float z, float w) => rotation = StoredTransform.Write(rotation, x, y, z, w);

    public void SetScale(float x, float y, float z) => scale = StoredTransform.Write(scale, x, y, z);
}
