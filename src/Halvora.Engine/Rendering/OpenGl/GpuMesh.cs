using System.Numerics;
using Silk.NET.OpenGL;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>A mesh's vertex and index buffers on the GPU, as of one version of the mesh.</summary>
internal sealed class GpuMesh : IDisposable
{
    /// <summary>Floats per vertex: position, normal, texture coordinates, colour.</summary>
    public const int Stride = 12;

    /// <summary>Floats per vertex of merged still pieces, which carry the light each gives off after the colour.</summary>
    public const int GlowingStride = 15;

    private readonly GL m_Gl;
    private readonly uint m_Vao;
    private readonly uint m_Vbo;
    private readonly uint m_Ebo;

    public GpuMesh(GL gl, Mesh mesh)
        : this(gl, mesh.Version, Vertices(mesh), mesh.Indices.Select(i => (uint)i).ToArray(), mesh.Colors.Count > 0, glowing: false)
    {
    }

    /// <summary>Geometry laid out already, <see cref="Stride"/> floats a vertex, or <see cref="GlowingStride"/> when <paramref name="glowing"/>, as the plan's merged still pieces are.</summary>
    /// <remarks>Without the glow the shader reads none: a vertex array left off reads as zero.</remarks>
    public GpuMesh(GL gl, int version, float[] vertices, uint[] indices, bool hasColors, bool glowing)
    {
        var stride = glowing ? GlowingStride : Stride;
        m_Gl = gl;
        Version = version;
        IndexCount = indices.Length;
        HasColors = hasColors;
        m_Vao = gl.GenVertexArray();
        gl.BindVertexArray(m_Vao);
        m_Vbo = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vbo);
        gl.BufferData<float>(BufferTargetARB.ArrayBuffer, vertices, BufferUsageARB.StaticDraw);
        m_Ebo = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, m_Ebo);
        gl.BufferData<uint>(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StaticDraw);
        Attribute(0, 3, 0, stride);
        Attribute(1, 3, 3, stride);
        Attribute(2, 2, 6, stride);
        Attribute(3, 4, 8, stride);
        if (glowing)
        {
            Attribute(4, 3, 12, stride);
        }

        gl.BindVertexArray(0);
    }

    public int Version { get; }

    public int IndexCount { get; }

    public bool HasColors { get; }

    public unsafe void Draw()
    {
        m_Gl.BindVertexArray(m_Vao);
        m_Gl.DrawElements(PrimitiveType.Triangles, (uint)IndexCount, DrawElementsType.UnsignedInt, null);
    }

    public void Dispose()
    {
        m_Gl.DeleteVertexArray(m_Vao);
        m_Gl.DeleteBuffer(m_Vbo);
        m_Gl.DeleteBuffer(m_Ebo);
    }

    private static float[] Vertices(Mesh mesh)
    {
        var hasColors = mesh.Colors.Count > 0;
        var data = new float[mesh.Positions.Count * Stride];
        for (var i = 0; i < mesh.Positions.Count; i++)
        {
            var o = i * Stride;
            Put(data, o, mesh.Positions[i]);
            Put(data, o + 3, mesh.Normals[i]);
            data[o + 6] = mesh.UVs[i].X;
            data[o + 7] = mesh.UVs[i].Y;
            var c = hasColors ? mesh.Colors[i] : Vector4.One;
            data[o + 8] = c.X;
            data[o + 9] = c.Y;
            data[o + 10] = c.Z;
            data[o + 11] = c.W;
        }

        return data;
    }

    private static void Put(float[] data, int o, Vector3 v)
    {
        data[o] = v.X;
        data[o + 1] = v.Y;
        data[o + 2] = v.Z;
    }

    private unsafe void Attribute(uint index, int size, int offset, int stride)
    {
        m_Gl.EnableVertexAttribArray(index);
        m_Gl.VertexAttribPointer(index, size, VertexAttribPointerType.Float, false, (uint)(stride * sizeof(float)), (void*)(offset * sizeof(float)));
    }
}
