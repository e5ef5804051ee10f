using System.Numerics;
using Silk.NET.OpenGL;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>A mesh's vertex and index buffers on the GPU, as of one version of the mesh.</summary>
internal sealed class GpuMesh : IDisposable
{
    private readonly GL m_Gl;
    private readonly uint m_Vao;
    private readonly uint m_Vbo;
    private readonly uint m_Ebo;

    public unsafe GpuMesh(GL gl, Mesh mesh)
    {
        m_Gl = gl;
        Version = mesh.Version;
        IndexCount = mesh.Indices.Count;
        HasColors = mesh.Colors.Count > 0;
        const int stride = 12;
        var data = new float[mesh.Positions.Count * stride];
        for (var i = 0; i < mesh.Positions.Count; i++)
        {
            var o = i * stride;
            Put(data, o, mesh.Positions[i]);
            Put(data, o + 3, mesh.Normals[i]);
            data[o + 6] = mesh.UVs[i].X;
            data[o + 7] = mesh.UVs[i].Y;
            var c = HasColors ? mesh.Colors[i] : Vector4.One;
            data[o + 8] = c.X;
            data[o + 9] = c.Y;
            data[o + 10] = c.Z;
            data[o + 11] = c.W;
        }

        var indices = mesh.Indices.Select(i => (uint)i).ToArray();
        m_Vao = gl.GenVertexArray();
        gl.BindVertexArray(m_Vao);
        m_Vbo = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vbo);
        gl.BufferData<float>(BufferTargetARB.ArrayBuffer, data, BufferUsageARB.StaticDraw);
        m_Ebo = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, m_Ebo);
        gl.BufferData<uint>(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StaticDraw);
        Attribute(0, 3, 0);
        Attribute(1, 3, 3);
        Attribute(2, 2, 6);
        Attribute(3, 4, 8);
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

    private static void Put(float[] data, int o, Vector3 v)
    {
        data[o] = v.X;
        data[o + 1] = v.Y;
        data[o + 2] = v.Z;
    }

    private unsafe void Attribute(uint index, int size, int offset)
    {
        m_Gl.EnableVertexAttribArray(index);
        m_Gl.VertexAttribPointer(index, size, VertexAttribPointerType.Float, false, 12 * sizeof(float), (void*)(offset * sizeof(float)));
    }
}
