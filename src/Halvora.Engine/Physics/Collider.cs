using System.Numerics;
using Halvora.Engine.Rendering;
using Halvora.Engine.Scenes;

namespace Halvora.Engine.Physics;

/// <summary>A shape on a scene object that ray casts, box sweeps, overlap queries and triggers see. Its world shape follows the transform.</summary>
public abstract class Collider : Component
{
    private bool m_IsTrigger;
    private int m_StayHandlersAt = -1;
    private ITriggerStayHandler[] m_StayHandlers = [];

    /// <summary>A trigger is not hit by ray casts or sweeps; it reports overlaps to its object's <see cref="ITriggerHandler"/> components.</summary>
    public bool IsTrigger
    {
        get => m_IsTrigger;
        set
        {
            m_IsTrigger = value;
            ShapeChanges.Note();
            if (value && SceneObject is not null && IsActiveAndEnabled)
            {
                TriggerSystem.Of(World);
            }
        }
    }

    /// <summary>The layer (0 to 31) that query masks select by.</summary>
    public int Layer { get; set; } = Layers.Default;

    /// <summary>The axis-aligned box around the world shape.</summary>
    public Bounds WorldBounds
    {
        get
        {
            Refresh();
            return ComputeWorldBounds();
        }
    }

    /// <summary>Where a ray first meets the shape within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        Refresh();
        return RaycastShape(ray, maxDistance, out hit);
    }

    /// <summary>The point of the shape nearest to a world point.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Refresh();
        return ClosestPointOnShape(point);
    }

    /// <summary>The components of this object that want to hear, every frame, which shapes stay in the trigger; kept until a component comes or goes.</summary>
    internal ITriggerStayHandler[] StayHandlers()
    {
        if (m_StayHandlersAt != SceneObject.ComponentsVersion)
        {
            m_StayHandlers = [.. SceneObject.Components.OfType<ITriggerStayHandler>()];
            m_StayHandlersAt = SceneObject.ComponentsVersion;
        }

        return m_StayHandlers;
    }

    /// <summary>Brings the cached world shape up to date when the transform or the shape changed.</summary>
    public abstract void Refresh();

    /// <summary>Counts the times the world shape was worked out anew, so a frame in which no shape moved can be told at a glance.</summary>
    internal int ShapeStamp { get; private protected set; }

    protected abstract Bounds ComputeWorldBounds();

    protected abstract bool RaycastShape(Ray ray, float maxDistance, out RaycastHit hit);

    protected abstract Vector3 ClosestPointOnShape(Vector3 point);

    /// <summary>The convex pieces of the world shape that may reach into a region.</summary>
    internal IEnumerable<ConvexPiece> PiecesNear(Bounds region)
    {
        Refresh();
        return PiecesOfShapeNear(region);
    }

    private protected abstract IEnumerable<ConvexPiece> PiecesOfShapeNear(Bounds region);

    /// <summary>True when the shape is a solid box (a skin keeps touching faces from counting as overlap).</summary>
    internal abstract bool IsSolid { get; }

    protected internal override void OnEnable()
    {
        ColliderRegistry.Of(World).Add(this);
        if (IsTrigger)
        {
            TriggerSystem.Of(World);
        }
    }

    protected internal override void OnDisable() => ColliderRegistry.Of(World).Remove(this);
}
