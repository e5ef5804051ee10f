using Halvora.Engine.Scenes;

namespace Halvora.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private Mesh? m_Mesh;
    private Material? m_Material;
    private bool m_CastShadows = true;
    private bool m_ReceiveShadows = true;
    private bool m_Visible = true;

    public Mesh? Mesh { get => m_Mesh; set => Set(ref m_Mesh, value); }

    public Material? Material { get => m_Material; set => Set(ref m_Material, value); }

    public bool CastShadows { get => m_CastShadows; set => Set(ref m_CastShadows, value); }

    public bool ReceiveShadows { get => m_ReceiveShadows; set => Set(ref m_ReceiveShadows, value); }

    /// <summary>Hides the mesh without disabling the component, so its other roles go on.</summary>
    public bool Visible { get => m_Visible; set => Set(ref m_Visible, value); }

    /// <summary>The mesh's box in world space.</summary>
    public Bounds WorldBounds => Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transform(Transform.LocalToWorld);

    protected internal override void OnEnable() => World.MarkSceneChanged();

    protected internal override void OnDisable() => World.MarkSceneChanged();

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SceneObject?.World.MarkSceneChanged();
        }
    }
}
