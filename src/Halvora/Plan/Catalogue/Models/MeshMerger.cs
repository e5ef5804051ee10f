using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Plan.Catalogue;

/// <summary>Joins the parts of one colour into one mesh, so a model draws in a few calls.</summary>
public sealed class MeshMerger
{
    private readonly List<Vector3> m_Positions = [];
    private readonly List<Vector3> m_Normals = [];
    private readonly List<Vector2> m_UVs = [];
    private readonly List<int> m_Indices = [];

    public void Add(Mesh mesh)
    {
        var offset = m_Positions.Count;
        m_Positions.AddRange(mesh.Positions);
        m_Normals.AddRange(mesh.Normals);
        m_UVs.AddRange(mesh.UVs);
        m_Indices.AddRange(mesh.Indices.Select(i => i + offset));
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set([.. m_Positions], [.. m_Indices], [.. m_Normals], [.. m_UVs]);
        return mesh;
    }
}
