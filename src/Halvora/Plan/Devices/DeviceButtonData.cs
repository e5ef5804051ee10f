using System.Numerics;
using Halvora.Core.Records;
using MessagePack;

namespace Halvora.Plan.Devices;

/// <summary>The stored record of one placed device object: where it stands, which device and floor it belongs to and how it is shown.</summary>
[MessagePackObject(keyAsPropertyName: true)]
public sealed class DeviceButtonData : IAfterLoad
{
    [SerializationConstructor]
    public DeviceButtonData()
    {
    }

    /// <summary>A record of the placed device as it stands now; no device leaves every field empty.</summary>
    public DeviceButtonData(Device? device)
    {
        if (device is null)
        {
            return;
        }

        var p = device.Position();
        var r = device.Rotation();
        var s = device.Scale();
        anchorPoint = [p.X, p.Y, p.Z];
        rotation = [r.X, r.Y, r.Z, r.W];
        scale = [s.X, s.Y, s.Z];
        ObjectID = device.ObjectID;
        DeviceID = device.DeviceID;
        FloorID = device.FloorID;
        IconPath = device.IconPath;
        ShowTemperature = device.ShowTemperature;
        ShowSensorState = device.ShowSensorState;
        CustomPopupIcon = device.CustomPopupIcon;
    }

    public float[]? anchorPoint;
    public float[]? rotation;
    public float[]? scale;
    public string? DeviceID;
    public string? ObjectID;
    public string? FloorID;
    public string? IconPath;
    public bool ShowTemperature;
    public bool ShowSensorState;
    public string? CustomPopupIcon;

    public Vector3 AnchorPoint() => StoredTransform.Vector(anchorPoint, Vector3.Zero);

    public void SetAnchorPoint(Vector3 v) => anchorPoint = StoredTransform.Write(anchorPoint, v.X, v.Y, v.Z);

    /// <summary>The stored rotation; first elements strictly above 1 are Euler angles of an older record.</summary>
    public Quaternion Rotation() => StoredTransform.Rotation(rotation, 1f);

    public void SetRotation(Quaternion q) => rotation = StoredTransform.Write(rotation, q.X, q.Y, q.Z, q.W);

    public Vector3 Scale() => StoredTransform.Vector(scale, Vector3.One);

    public void SetScale(Vector3 v) => scale = StoredTransform.Write(scale, v.X, v.Y, v.Z);

    /// <summary>Records of earlier versions had no object id; the device id stands in for it.</summary>
    public void OnAfterLoad()
    {
        if (string.IsNullOrEmpty(ObjectID))
        {
            ObjectID = DeviceID;
#if DEBUG
            Engine.Diagnostics.Log.Warning("OnDeserializedMethod. ObjectID is null. Assigned DeviceID (" + DeviceID + ") to it");
#endif
        }
    }
}
