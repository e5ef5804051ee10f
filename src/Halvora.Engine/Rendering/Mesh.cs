using System.Numerics;

namespace Halvora.Engine.Rendering;

/// <summary>Triangle geometry on the CPU: positions, normals, texture coordinates, optional vertex colours and indices. Shared between copies of a model; the renderer uploads it once per <see cref="Version"/>.</summary>
public sealed class Mesh
{
    private Vector3[] m_Positions = [];
    private Vector3[] m_Normals = [];
    private Vector2[] m_UVs = [];
    private Vector4[] m_Colors = [];
    private int[] m_Indices = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Grows at each change, so the renderer and colliders know to rebuild what they keep.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; private set; }

    public IReadOnlyList<Vector3> Positions => m_Positions;

    public IReadOnlyList<Vector3> Normals => m_Normals;

    public IReadOnlyList<Vector2> UVs => m_UVs;

    /// <summary>Linear RGBA per vertex, or empty for none.</summary>
    public IReadOnlyList<Vector4> Colors => m_Colors;

    public IReadOnlyList<int> Indices => m_Indices;

    public int TriangleCount => m_Indices.Length / 3;

    /// <summary>Replaces the geometry. Missing normals are computed flat-weighted from the triangles; missing UVs are zero.</summary>
    public void Set(Vector3[] positions, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Vector4[]? colors = null)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must come in threes.", nameof(indices));
        }

        foreach (var i in indices)
        {
            if ((uint)i >= (uint)positions.Length)
            {
                throw new ArgumentException("An index points past the vertices.", nameof(indices));
            }
        }

        m_Positions = positions;
        m_Indices = indices;
        m_Normals = normals is { } n && n.Length == positions.Length ? n : ComputeNormals(positions, indices);
        m_UVs = uvs is { } u && u.Length == positions.Length ? u : new Vector2[positions.Length];
        m_Colors = colors is { } c && c.Length == positions.Length ? c : [];
        Bounds = Bounds.FromPoints(positions);
        Version++;
        Physics.ShapeChanges.Note();
    }

    private static Vector3[] ComputeNormals(Vector3[] positions, int[] indices)
    {
        var normals = new Vector3[positions.Length];
        for (var t = 0; t < indices.Length; t += 3)
        {
            var a = positions[indices[t]];
            var b = positions[indices[t + 1]];
            var c = positions[indices[t + 2]];

            // Clockwise triangles face the viewer in this left-handed space.
            var n = Vector3.Cross(b - a, c - a);
            normals[indices[t]] += n;
            normals[indices[t + 1]] += n;
            normals[indices[t + 2]] += n;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(normals[i]);
        }

        return normals;
    }
}
