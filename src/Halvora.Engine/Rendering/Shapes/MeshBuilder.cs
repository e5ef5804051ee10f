using System.Numerics;

namespace Halvora.Engine.Rendering.Shapes;

/// <summary>Collects vertices and triangles for the shape builders, turning each face to look along its normal.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> m_Positions = [];
    private readonly List<Vector3> m_Normals = [];
    private readonly List<Vector2> m_UVs = [];
    private readonly List<int> m_Indices = [];

    public int VertexCount => m_Positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        m_Positions.Add(position);
        m_Normals.Add(normal);
        m_UVs.Add(uv);
        return m_Positions.Count - 1;
    }

    /// <summary>Adds a triangle facing the side its vertices' normals point to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var n = m_Normals[a] + m_Normals[b] + m_Normals[c];

        // Clockwise triangles face the viewer in this left-handed space: cross(b - a, c - a) points outwards.
        var facing = Vector3.Cross(m_Positions[b] - m_Positions[a], m_Positions[c] - m_Positions[a]);
        if (Vector3.Dot(facing, n) < 0)
        {
            (b, c) = (c, b);
        }

        m_Indices.Add(a);
        m_Indices.Add(b);
        m_Indices.Add(c);
    }

    /// <summary>Adds a quad of four vertices in order around its edge.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set([.. m_Positions], [.. m_Indices], [.. m_Normals], [.. m_UVs]);
        return mesh;
    }
}
