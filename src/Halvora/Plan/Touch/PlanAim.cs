using Halvora.Engine.Input;
using Halvora.Engine.Physics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;
using Halvora.Plan.Devices;
using Halvora.Plan.Rooms;
using Queries = Halvora.Engine.Physics.Physics;

namespace Halvora.Plan.Touch;

/// <summary>Finds the plan object a press was aimed at, which is not always the nearest collider along the ray.</summary>
public static class PlanAim
{
    /// <summary>Hits this close along the ray count as one place, as where two rooms' walls meet.</summary>
    public const float SameDistance = 1e-3f;

    /// <summary>
    /// The object that owns the aimed collider: a placed object standing inside the box that the ray meets first (furniture
    /// inside a room's floor box, a door inside its wall) is what the user aimed at; of colliders met at one distance
    /// (the tops of two rooms' walls along their shared line), the one whose centre lies nearer the ray.
    /// </summary>
    public static SceneObject? Target(PointerEventData e)
    {
        var hits = Queries.RaycastAll(e.Ray, e.Camera.FarClip, World.Current?.GetSystem<InputSystem>()?.PointerLayerMask ?? Layers.All);
        return hits.Length == 0 ? null : Owner(Aimed(hits, e.Ray).Collider);
    }

    /// <summary>The aimed hit among hits sorted nearest first.</summary>
    public static RaycastHit Aimed(IReadOnlyList<RaycastHit> hits, Ray ray)
    {
        var aimed = hits[0];
        foreach (var h in hits.Skip(1))
        {
            if (h.Distance - hits[0].Distance <= SameDistance)
            {
                if (OffRay(h.Collider, ray) < OffRay(aimed.Collider, ray))
                {
                    aimed = h;
                }

                continue;
            }

            if (IsPlaced(h.Collider) && !IsPlaced(aimed.Collider) && Encloses(aimed.Collider, h.Point))
            {
                return h;
            }
        }

        return aimed;
    }

    /// <summary>The object whose gesture components hear presses on the collider: the collider's own, or its nearest parent with any.</summary>
    public static SceneObject? Owner(Collider collider)
    {
        for (var o = collider.SceneObject; o is not null; o = o.Transform.Parent?.SceneObject)
        {
            if (o.GetComponents<MeshGesture>().Any())
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Placed objects and walls stand inside a room's box, which in edit mode rises well above them; they are what a press there means.</summary>
    private static bool IsPlaced(Collider collider) => Owner(collider) is { } owner && (owner.GetComponent<DeviceBase>() is not null || owner.GetComponent<RoomWall>() is not null);

    private static bool Encloses(Collider box, System.Numerics.Vector3 point) =>
        System.Numerics.Vector3.DistanceSquared(box.ClosestPoint(point), point) <= SameDistance * SameDistance;

    private static float OffRay(Collider collider, Ray ray)
    {
        var toCentre = collider.WorldBounds.Center - ray.Origin;
        var along = System.Numerics.Vector3.Dot(toCentre, ray.Direction);
        return (toCentre - (ray.Direction * along)).Length();
    }
}
