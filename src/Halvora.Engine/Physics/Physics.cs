using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Engine.Physics;

/// <summary>Exact geometric queries against the enabled colliders of the running World: ray casts, box sweeps and overlaps.</summary>
public static class Physics
{
    /// <summary>The nearest non-trigger collider the ray meets within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, int layerMask = Layers.All, Func<Collider, bool>? filter = null)
    {
        hit = default;
        var found = false;
        foreach (var collider in Candidates(layerMask, filter, includeTriggers: false))
        {
            if (collider.Raycast(ray, maxDistance, out var h) && (!found || h.Distance < hit.Distance))
            {
                hit = h;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask = Layers.All, Func<Collider, bool>? filter = null, bool includeTriggers = false)
    {
        var hits = new List<RaycastHit>();
        foreach (var collider in Candidates(layerMask, filter, includeTriggers))
        {
            if (collider.Raycast(ray, maxDistance, out var h))
            {
                hits.Add(h);
            }
        }

        hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return [.. hits];
    }

    /// <summary>
    /// Sweeps a box (centre, half size, rotation) along a direction and reports the first non-trigger collider it meets.
    /// A collider the box already overlaps at the start is hit at distance 0; faces that only touch are no hit.
    /// </summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Quaternion orientation, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All, Func<Collider, bool>? filter = null)
    {
        var hits = BoxCastAll(center, halfExtents, orientation, direction, maxDistance, layerMask, filter);
        hit = hits.Length > 0 ? hits[0] : default;
        return hits.Length > 0;
    }

    /// <summary>Every non-trigger collider the swept box meets, each once where it first meets it, nearest first; as <see cref="BoxCast"/> in one sweep.</summary>
    public static RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Quaternion orientation, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All, Func<Collider, bool>? filter = null)
    {
        if (direction == Vector3.Zero || float.IsNaN(direction.X))
        {
            return [];
        }

        direction = Vector3.Normalize(direction);
        var box = new OrientedBox(center, orientation, halfExtents);
        var reach = float.IsPositiveInfinity(maxDistance) ? 1e4f : maxDistance;
        var motion = direction * reach;
        var start = box.Bounds;
        var swept = start.Encapsulate(new Bounds(start.Center + motion, start.Size));
        var moving = ConvexPiece.FromBox(box);
        var hits = new List<RaycastHit>();
        foreach (var collider in Candidates(layerMask, filter, includeTriggers: false))
        {
            var best = float.PositiveInfinity;
            var bestNormal = Vector3.Zero;
            foreach (var piece in collider.PiecesNear(swept))
            {
                if (Sat.Sweep(moving, piece, motion, Skin, out var fraction, out var normal) && fraction * reach < best)
                {
                    best = fraction * reach;
                    bestNormal = normal;
                }
            }

            if (best < float.PositiveInfinity)
            {
                hits.Add(new RaycastHit(collider.ClosestPoint(center + (direction * best)), bestNormal, best, collider));
            }
        }

        // Stable, so of colliders met at the same distance the first registered comes first.
        return [.. hits.OrderBy(h => h.Distance)];
    }

    /// <summary>The point of a collider nearest to a world point.</summary>
    public static Vector3 ClosestPoint(Collider collider, Vector3 point) => collider.ClosestPoint(point);

    /// <summary>Whether two colliders overlap now.</summary>
    public static bool Overlaps(Collider a, Collider b)
    {
        var (first, second) = a.IsSolid || !b.IsSolid ? (a, b) : (b, a);
        var skin = first.IsSolid ? Skin : 0f;
        var shared = first.WorldBounds;
        var other = second.WorldBounds;
        if (!shared.Intersects(other))
        {
            return false;
        }

        foreach (var pa in first.PiecesNear(other))
        {
            foreach (var pb in second.PiecesNear(shared))
            {
                if (Sat.Overlap(pa, pb, skin))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Brings every collider's world shape up to date with objects that moved.</summary>
    public static void SyncTransforms()
    {
        foreach (var collider in Registry().Colliders)
        {
            collider.Refresh();
        }
    }

    /// <summary>Overlap closer than this (metres) counts as touching, so neighbours that share a face do not collide.</summary>
    public const float Skin = 1e-4f;

    internal static IEnumerable<Collider> Candidates(int layerMask, Func<Collider, bool>? filter, bool includeTriggers)
    {
        foreach (var collider in Registry().Colliders.ToArray())
        {
            if (collider.IsActiveAndEnabled && (includeTriggers || !collider.IsTrigger) && Layers.Contains(layerMask, collider.Layer) && (filter?.Invoke(collider) ?? true))
            {
                yield return collider;
            }
        }
    }

    private static ColliderRegistry Registry() =>
        ColliderRegistry.Of(World.Current ?? throw new InvalidOperationException("No world is running."));
}
