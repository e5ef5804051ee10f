using System.Numerics;
using Halvora.Engine.Physics;
using Halvora.Engine.Scenes;
using Halvora.Plan.Touch;

namespace Halvora.Plan.Devices;

/// <summary>The templates the registry copies for placed devices, one per kind: a finger-sized box, the touch components and the kind.</summary>
public static class DeviceTemplates
{
    /// <summary>A fingertip on a plan of a whole floor covers about this much; small devices are touched by this box, not by their outline.</summary>
    public static readonly Vector3 FingerBox = new(0.6f, 0.6f, 0.6f);

    public static Prefab Of<T>()
        where T : Device, new() => new(typeof(T).Name, parent =>
    {
        var o = new SceneObject(typeof(T).Name, parent);
        o.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0, FingerBox.Y / 2, 0);
            c.Size = FingerBox;
        });
        o.AddComponent<MeshClick>();
        o.AddComponent<MeshLongClick>();
        o.AddComponent<MeshDragDrop>();
        o.AddComponent<T>();
        return o;
    });
}
