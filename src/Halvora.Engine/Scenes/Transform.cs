/*
 * Keeps a scene object's place in the tree and turns its local position, rotation and scale into
 * world values on demand. The setters store local values only; a world position or rotation is
 * first converted through the parent. A change marks this transform and those below it dirty, and
 * LocalToWorld rebuilds its matrix at the next read, asking the parent for its own. SetParent also
 * keeps the child lists, the owner's scene and its root entry in step.
 */
using System.Numerics;

namespace Halvora.Engine.Scenes;

/// <summary>Position, rotation and scale of a scene object relative to its parent. Metres, y up, left-handed: a yaw of 90° takes +z to +x.</summary>
public sealed class Transform
{
    private readonly List<Transform> m_Children = [];
    private Vector3 m_LocalPosition;
    private Quaternion m_LocalRotation = Quaternion.Identity;
    private Vector3 m_LocalScale = Vector3.One;
    private Matrix4x4 m_LocalToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Starts true so the first read builds the matrix. MarkDirty reaches the children too, so a
    /// kept matrix is not used after a parent moved.
    /// </summary>
    private bool m_Dirty = true;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => m_Children;

    public int ChildCount => m_Children.Count;

    /// <summary>Grows every time this transform or one of its ancestors moves; renderers and colliders use it to see change cheaply.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set
        {
            // Writing an equal value leaves Version and the scene version alone, so a still object
            // causes no redraw.
            if (m_LocalPosition != value)
            {
                m_LocalPosition = value;
                MarkDirty();
            }
        }
    }

    public Quaternion LocalRotation
    {
        get => m_LocalRotation;
        set
        {
            if (m_LocalRotation != value)
            {
                m_LocalRotation = value;
                MarkDirty();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set
        {
            if (m_LocalScale != value)
            {
                m_LocalScale = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(m_LocalRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (m_Dirty)
            {
                // Vectors are rows here, so the leftmost matrix applies first: with scale 2 and
                // position x = 5, the local point x = 1 goes to 2, then to 7. The parent's matrix
                // therefore comes last.
                var local = Matrix4x4.CreateScale(m_LocalScale) * Matrix4x4.CreateFromQuaternion(m_LocalRotation) * Matrix4x4.CreateTranslation(m_LocalPosition);
                m_LocalToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                m_Dirty = false;
            }

            return m_LocalToWorld;
        }
    }

    /// <summary>
    /// A matrix without an inverse, as a zero scale gives, yields the identity, so
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? m_LocalRotation : Quaternion.Normalize(Parent.Rotation * m_LocalRotation);
        // Takes the parent's turn off first: under a parent yawed 90°, a world yaw of 120° is
        // stored as a local yaw of 30°.
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>World scale, ignoring skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => Parent is null ? m_LocalScale : m_LocalScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>The first direct child with that name, or none.</summary>
    public Transform? Find(string name) => m_Children.FirstOrDefault(c => c.SceneObject.Name == name);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns about an axis of the object's own space by degrees.</summary>
    public void Rotate(Vector3 axis, float degrees) => Rotation = Quaternion.Normalize(Rotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathX.Deg2Rad * degrees));

    /// <summary>Reparents, keeping the world pose when <paramref name="worldPositionStays"/> is set.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        // The walk starts at the new parent itself, so parenting a transform to itself is refused
        // too. A loop would make LocalToWorld and MarkDirty recurse without end.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException("A transform cannot be parented to its own descendant.");
            }
        }

        // The world pose must be read before Parent changes, as all three values are worked out
        // through the old parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?.m_Children.Remove(this);
        Parent = parent;
        // Called once Parent is set, so the next ActiveInHierarchy read walks the new chain.
        SceneObject.ActivityMayHaveChanged();
        parent?.m_Children.Add(this);
        // Takes the descendants along to the new parent's scene. With a null parent the object
        // stays in its present scene and becomes a root there.
        if (parent is not null && !ReferenceEquals(parent.SceneObject.Scene, SceneObject.Scene))
        {
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }

        if (worldPositionStays)
        {
            // Writes the fields, not the properties, so the move makes one MarkDirty pass instead
            // of up to three.
            m_LocalPosition = parent is null ? position : parent.InverseTransformPoint(position);
            m_LocalRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var ps = parent?.LossyScale ?? Vector3.One;
            m_LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }

        MarkDirty();
        SceneObject.HierarchyChanged();
    }

    /// <summary>
    /// A zero parent scale keeps the world figure instead of dividing: 6 under 2 gives 3, 6 under 0
    /// stays 6.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>
    /// Parent stays set; only the parent's list forgets this transform. That is why
    /// DestroyImmediate walks a copy of the children.
    /// </summary>
    internal void DetachFromParentForDestroy() => Parent?.m_Children.Remove(this);

    /// <summary>
    /// Goes on through children that are already dirty, because Version must grow with each move
    /// even when nobody read the matrix in between.
    /// </summary>
    private void MarkDirty()
    {
        m_Dirty = true;
        Version++;
        SceneObject.World.MarkSceneChanged();
        foreach (var child in m_Children)
        {
            child.MarkDirty();
        }
    }
}
