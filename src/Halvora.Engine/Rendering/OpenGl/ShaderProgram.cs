/*
 * Compiles a vertex and a fragment shader, links them and throws with the driver's log if either
 * step fails. Each Set overload finds its uniform through Location and writes to whichever program
 * is current, so Use has to come before Set.
 */
using System.Numerics;
using Silk.NET.OpenGL;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>A linked vertex and fragment shader with its uniform locations looked up once.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly GL m_Gl;
    private readonly Dictionary<string, int> m_Locations = [];

    public ShaderProgram(GL gl, string vertex, string fragment)
    {
        m_Gl = gl;
        var vs = Compile(ShaderType.VertexShader, vertex);
        var fs = Compile(ShaderType.FragmentShader, fragment);
        Handle = gl.CreateProgram();
        gl.AttachShader(Handle, vs);
        gl.AttachShader(Handle, fs);
        // Attribute slots take effect only at the next link, so they are fixed before LinkProgram;
        // a name the vertex shader lacks, as in the depth pass, is ignored.
        gl.BindAttribLocation(Handle, 0, "aPos");
        gl.BindAttribLocation(Handle, 1, "aNormal");
        gl.BindAttribLocation(Handle, 2, "aUV");
        gl.BindAttribLocation(Handle, 3, "aColor");
        gl.BindAttribLocation(Handle, 4, "aEmission");
        gl.LinkProgram(Handle);
        gl.GetProgram(Handle, ProgramPropertyARB.LinkStatus, out var ok);
        // The linked program keeps its own code, so the shader objects can go whether or not
        // linking worked.
        gl.DeleteShader(vs);
        gl.DeleteShader(fs);
        if (ok == 0)
        {
            throw new InvalidOperationException("Shader link failed: " + gl.GetProgramInfoLog(Handle));
        }
    }

    public uint Handle { get; }

    public void Use() => m_Gl.UseProgram(Handle);

    public int Location(string name)
    {
        if (!m_Locations.TryGetValue(name, out var loc))
        {
            // A name the linked program does not use gives -1, which is cached too; OpenGL ignores
            // writes to it.
            loc = m_Gl.GetUniformLocation(Handle, name);
            m_Locations[name] = loc;
        }

        return loc;
    }

    /// <summary>
    /// System.Numerics stores rows for row vectors; read untransposed as GLSL columns, the matrix
    /// suits the shaders' matrix * vector order.
    /// </summary>
    public unsafe void Set(string name, Matrix4x4 m) => m_Gl.UniformMatrix4(Location(name), 1, false, (float*)&m);

    public void Set(string name, Vector4 v) => m_Gl.Uniform4(Location(name), v.X, v.Y, v.Z, v.W);

    public void Set(string name, Vector3 v) => m_Gl.Uniform3(Location(name), v.X, v.Y, v.Z);

    public void Set(string name, Vector2 v) => m_Gl.Uniform2(Location(name), v.X, v.Y);

    public void Set(string name, float v) => m_Gl.Uniform1(Location(name), v);

    public void Set(string name, int v) => m_Gl.Uniform1(Location(name), v);

    public void Set(string name, bool v) => m_Gl.Uniform1(Location(name), v ? 1 : 0);

    public void Dispose() => m_Gl.DeleteProgram(Handle);

    private uint Compile(ShaderType type, string source)
    {
        var shader = m_Gl.CreateShader(type);
        m_Gl.ShaderSource(shader, source);
        m_Gl.CompileShader(shader);
        m_Gl.GetShader(shader, ShaderParameterName.CompileStatus, out var ok);
        if (ok == 0)
        {
            var log = m_Gl.GetShaderInfoLog(shader);
            m_Gl.DeleteShader(shader);
            throw new InvalidOperationException($"{type} compile failed: {log}");
        }

        return shader;
    }
}
