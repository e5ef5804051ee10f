/*
 * Copies a mesh's triangles into world space once per change and answers ray, nearest-point and
 * convex-piece queries by walking them three indices at a time. Refresh fills m_World, m_Indices
 * and m_Bounds together, and the base class runs it before each shape method, so those methods
 * work without looking at the mesh itself. The cost of a ray or nearest-point query grows with the
 * triangle count, as the loops visit the whole index list.
 */
using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Physics;

/// <summary>The triangles of a mesh, carried into world space by the transform; hit from either side.</summary>
public sealed class MeshCollider : Collider
{
    private Mesh? m_Mesh;
    private Mesh? m_CachedMesh;
    private int m_CachedMeshVersion = -1;
    private int m_CachedVersion = -1;
    private Vector3[] m_World = [];
    private int[] m_Indices = [];
    private Bounds m_Bounds;

    public Mesh? Mesh
    {
        get => m_Mesh;
        set
        {
            m_Mesh = value;
            ShapeChanges.Note();
        }
    }

    internal override bool IsSolid => false;

    public override void Refresh()
    {
        // The cache goes stale when another mesh is set, the transform moves or the mesh's own
        // Version changes; having no mesh counts as version -1.
        if (ReferenceEquals(m_CachedMesh, m_Mesh) && m_CachedVersion == Transform.Version && m_CachedMeshVersion == (m_Mesh?.Version ?? -1))
        {
            return;
        }

        m_CachedMesh = m_Mesh;
        m_CachedVersion = Transform.Version;
        m_CachedMeshVersion = m_Mesh?.Version ?? -1;
        ShapeStamp++;
        if (m_Mesh is null)
        {
            m_World = [];
            m_Indices = [];
            // The empty index list makes rays miss, and the bounds shrink to a point at the
            // object's position.
            m_Bounds = new Bounds(Transform.Position, Vector3.Zero);
            return;
        }

        var matrix = Transform.LocalToWorld;
        m_World = new Vector3[m_Mesh.Positions.Count];
        for (var i = 0; i < m_World.Length; i++)
        {
            m_World[i] = Vector3.Transform(m_Mesh.Positions[i], matrix);
        }

        m_Indices = [.. m_Mesh.Indices];
        m_Bounds = m_World.Length == 0 ? new Bounds(Transform.Position, Vector3.Zero) : Bounds.FromPoints(m_World);
    }

    protected override Bounds ComputeWorldBounds() => m_Bounds;

    protected override bool RaycastShape(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var best = float.PositiveInfinity;
        // Stops before an incomplete last triple: with 7 indices, t takes 0 and 3, and the seventh
        // index is unused.
        for (var t = 0; t + 2 < m_Indices.Length; t += 3)
        {
            var a = m_World[m_Indices[t]];
            var b = m_World[m_Indices[t + 1]];
            var c = m_World[m_Indices[t + 2]];
            // On equal distances the earlier triangle stays, because only a strictly nearer one
            // replaces it.
            if (!TriangleMath.Raycast(ray.Origin, ray.Direction, a, b, c, out var distance) || distance > maxDistance || distance >= best)
            {
                continue;
            }

            best = distance;
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));

            // Seen from either side, the normal faces the ray.
            if (Vector3.Dot(normal, ray.Direction) > 0)
            {
                normal = -normal;
            }

            hit = new RaycastHit(ray.GetPoint(distance), normal, distance, this);
        }

        return best < float.PositiveInfinity;
    }

    protected override Vector3 ClosestPointOnShape(Vector3 point)
    {
        // With no triangles the answer stays the centre of the bounds.
        var best = m_Bounds.Center;
        var bestDistance = float.PositiveInfinity;
        for (var t = 0; t + 2 < m_Indices.Length; t += 3)
        {
            var p = TriangleMath.ClosestPoint(point, m_World[m_Indices[t]], m_World[m_Indices[t + 1]], m_World[m_Indices[t + 2]]);
            var d = Vector3.DistanceSquared(p, point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }

        return best;
    }

    private protected override IEnumerable<ConvexPiece> PiecesOfShapeNear(Bounds region)
    {
        if (!m_Bounds.Intersects(region))
        {
            yield break;
        }

        for (var t = 0; t + 2 < m_Indices.Length; t += 3)
        {
            var a = m_World[m_Indices[t]];
            var b = m_World[m_Indices[t + 1]];
            var c = m_World[m_Indices[t + 2]];
            // Tests only the triangle's bounding box, so a returned piece may still miss the
            // region; the separating-axis test decides.
            if (Bounds.FromPoints([a, b, c]).Intersects(region))
            {
                yield return ConvexPiece.FromTriangle(a, b, c);
            }
        }
    }
}
