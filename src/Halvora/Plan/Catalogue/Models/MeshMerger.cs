using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Plan.Catalogue;

/// <summary>Joins parts into one mesh, so a model draws in a few calls; parts given a colour carry it in their vertices.</summary>
public sealed class MeshMerger
{
    private readonly List<Vector3> m_Positions = [];
    private readonly List<Vector3> m_Normals = [];
    private readonly List<Vector2> m_UVs = [];
    private readonly List<int> m_Indices = [];
    private readonly List<Vector4> m_Colors = [];

    public bool IsEmpty => m_Positions.Count == 0;

    /// <summary>Adds a part; with a colour (linear RGBA) its vertices carry it, and then every part of the mesh must have one.</summary>
    public void Add(Mesh mesh, Vector4? color = null)
    {
        var offset = m_Positions.Count;
        m_Positions.AddRange(mesh.Positions);
        m_Normals.AddRange(mesh.Normals);
        m_UVs.AddRange(mesh.UVs);
        m_Indices.AddRange(mesh.Indices.Select(i => i + offset));
        if (color is { } c)
        {
            m_Colors.AddRange(Enumerable.Repeat(c, mesh.Positions.Count));
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set([.. m_Positions], [.. m_Indices], [.. m_Normals], [.. m_UVs], m_Colors.Count == m_Positions.Count ? [.. m_Colors] : null);
        return mesh;
    }
}
