/*
 * Caches a world-space OrientedBox built from a local centre and size, and answers ray,
 * nearest-point and convex-piece queries from it. The setters only mark the shape as changed, so
 * several edits in a row cost one rebuild at the next Refresh. The base class calls Refresh before
 * it calls the shape methods here, which read m_Box as it stands; a new path to them must do the
 * same.
 */
using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Engine.Physics;

/// <summary>A box given in the object's local space; it turns and stretches with the transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 m_Center;
    private Vector3 m_Size = Vector3.One;
    private int m_CachedVersion = -1;
    /// <summary>
    /// Starts true, so the first Refresh builds the box whatever version the transform reports.
    /// </summary>
    private bool m_ShapeChanged = true;
    private OrientedBox m_Box;

    public Vector3 Center
    {
        get => m_Center;
        set
        {
            m_Center = value;
            m_ShapeChanged = true;
            ShapeChanges.Note();
        }
    }

    public Vector3 Size
    {
        get => m_Size;
        set
        {
            m_Size = value;
            m_ShapeChanged = true;
            ShapeChanges.Note();
        }
    }

    /// <summary>The box in world space.</summary>
    public OrientedBox WorldBox
    {
        get
        {
            Refresh();
            return m_Box;
        }
    }

    internal override bool IsSolid => true;

    public override void Refresh()
    {
        if (!m_ShapeChanged && m_CachedVersion == Transform.Version)
        {
            return;
        }

        m_Box = OrientedBox.FromLocal(Transform.LocalToWorld, m_Center, m_Size);
        m_CachedVersion = Transform.Version;
        m_ShapeChanged = false;
        // Raised only on a rebuild, so an unchanged stamp means the same world box.
        ShapeStamp++;
    }

    protected override Bounds ComputeWorldBounds() => m_Box.Bounds;

    protected override bool RaycastShape(Ray ray, float maxDistance, out RaycastHit hit)
    {
        if (m_Box.Raycast(ray, maxDistance, out var distance, out var normal))
        {
            hit = new RaycastHit(ray.GetPoint(distance), normal, distance, this);
            return true;
        }

        hit = default;
        return false;
    }

    protected override Vector3 ClosestPointOnShape(Vector3 point) => m_Box.ClosestPoint(point);

    private protected override IEnumerable<ConvexPiece> PiecesOfShapeNear(Bounds region)
    {
        if (m_Box.Bounds.Intersects(region))
        {
            yield return ConvexPiece.FromBox(m_Box);
        }
    }
}
