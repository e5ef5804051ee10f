using System.Numerics;
using Halvora.Engine.Rendering;

namespace Halvora.Plan.Catalogue;

/// <summary>Small helpers of the model builder: vectors from data arrays and meshes moved into model space.</summary>
public static class ModelMath
{
    public static Vector3 Vector(float[]? values, Vector3 fallback) =>
        values is { Length: 3 } v ? new Vector3(v[0], v[1], v[2]) : fallback;

    /// <summary>A copy of the mesh under the matrix; normals follow the inverse transpose so stretched shapes stay lit right.</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 matrix)
    {
        var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        var positions = mesh.Positions.Select(p => Vector3.Transform(p, matrix)).ToArray();
        var normals = mesh.Normals.Select(n => SafeNormal(Vector3.TransformNormal(n, normalMatrix))).ToArray();
        var indices = mesh.Indices.ToArray();

        // A mirroring matrix turns faces inside out, so their corners are swapped back.
        if (matrix.GetDeterminant() < 0)
        {
            for (var t = 0; t < indices.Length; t += 3)
            {
                (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
            }
        }

        var copy = new Mesh(mesh.Name);
        copy.Set(positions, indices, normals, [.. mesh.UVs]);
        return copy;
    }

    private static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(n);
}
