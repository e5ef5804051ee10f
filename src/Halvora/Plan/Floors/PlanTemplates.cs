using System.Numerics;
using Halvora.Engine.Physics;
using Halvora.Engine.Scenes;
using Halvora.Plan.Furnishing;
using Halvora.Plan.Touch;

namespace Halvora.Plan.Floors;

/// <summary>The templates the floor manager copies for floors and furniture.</summary>
public static class PlanTemplates
{
    /// <summary>An empty floor object; its furniture hangs below it.</summary>
    public static Prefab Floor() => new("Floor", parent =>
    {
        var o = new SceneObject("Floor", parent);
        o.AddComponent<Floor>();
        return o;
    });

    /// <summary>
    /// A furniture object: a solid box that fingers hit, sized to a typical piece, a trigger box that tells walls
    /// the piece touches them (fitted to the model when it is built), and the touch components.
    /// </summary>
    public static Prefab Furniture() => new("Furniture", parent =>
    {
        var o = new SceneObject("Furniture", parent);
        o.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0, 0.4f, 0);
            c.Size = new Vector3(0.8f, 0.8f, 0.8f);
        });
        o.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0, 0.4f, 0);
            c.Size = new Vector3(0.8f, 0.8f, 0.8f);
            c.IsTrigger = true;
        });
        o.AddComponent<MeshClick>();
        o.AddComponent<MeshLongClick>();
        o.AddComponent<MeshDragDrop>();
        o.AddComponent<Furniture>();
        return o;
    });
}
