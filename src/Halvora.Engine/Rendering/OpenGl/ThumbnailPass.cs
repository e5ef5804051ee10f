using System.Numerics;
using Silk.NET.OpenGL;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>Draws a set of renderers into a buffer of its own and reads the pixels back; every GPU object it makes for a shot is freed before it returns.</summary>
internal sealed class ThumbnailPass : IDisposable
{
    private readonly GL m_Gl;
    private readonly float m_Anisotropy;
    private ShaderProgram? m_Surface;

    public ThumbnailPass(GL gl, float anisotropy)
    {
        m_Gl = gl;
        m_Anisotropy = anisotropy;
    }

    /// <summary>GPU objects of a shot still alive: buffers and mesh and texture copies. Zero between shots.</summary>
    public int LiveGpuObjects { get; private set; }

    /// <summary>GPU objects the last shot made (and freed).</summary>
    public int LastShotGpuObjects { get; private set; }

    /// <summary>The shot's pixels, top row first, RGBA with premultiplied alpha; null when the buffers could not be made.</summary>
    public byte[]? Draw(IReadOnlyList<MeshRenderer> renderers, ThumbnailShot shot)
    {
        var gl = m_Gl;
        var target = new PlanTarget(gl);
        var meshes = new GpuCache<Mesh, GpuMesh>(m => new GpuMesh(gl, m), m => m.Version, g => g.Version);
        var textures = new GpuCache<Texture, GpuTexture>(t => new GpuTexture(gl, t, m_Anisotropy), t => t.Version, g => g.Version);
        try
        {
            m_Surface ??= new ShaderProgram(gl, Shaders.SurfaceVertex, Shaders.SurfaceFragment);
            GlState.ForSurfaces(gl);
            try
            {
                target.EnsureSize(new System.Drawing.Size(shot.Width, shot.Height));
            }
            catch (InvalidOperationException)
            {
                return null;
            }

            LiveGpuObjects = target.GpuObjects;
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.MsaaFramebuffer);
            gl.Viewport(0, 0, (uint)shot.Width, (uint)shot.Height);
            var clear = shot.Background is { } c ? new Vector4(c.R, c.G, c.B, 1) : Vector4.Zero;
            gl.ClearColor(clear.X, clear.Y, clear.Z, clear.W);
            gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
            Begin(shot);
            foreach (var r in renderers.Where(r => !r.IsDestroyed && r.Visible && r.Mesh is { TriangleCount: > 0 }))
            {
                DrawSurface(r, meshes, textures);
                LiveGpuObjects = target.GpuObjects + meshes.Count + textures.Count;
            }

            target.Resolve();
            return Read(target, shot);
        }
        finally
        {
            LastShotGpuObjects = LiveGpuObjects;
            meshes.Dispose();
            textures.Dispose();
            target.Dispose();
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            gl.BindVertexArray(0);
            gl.UseProgram(0);

            // Counted from what the holders still keep, so a copy that escaped freeing shows here.
            LiveGpuObjects = target.GpuObjects + meshes.Count + textures.Count;
        }
    }

    public void Dispose() => m_Surface?.Dispose();

    private void Begin(ThumbnailShot shot)
    {
        var s = m_Surface!;
        s.Use();
        s.Set("uViewProj", shot.ViewProjection);
        s.Set("uSky", ColorSpace.ToLinearRgb(ThumbnailLight.Sky));
        s.Set("uGround", ColorSpace.ToLinearRgb(ThumbnailLight.Ground));
        s.Set("uSunOn", true);
        s.Set("uSunDir", ThumbnailLight.TowardsKey(shot.Rotation));
        s.Set("uSunColor", ColorSpace.ToLinearRgb(ThumbnailLight.Key) * ThumbnailLight.KeyIntensity);
        s.Set("uShadows", false);
        s.Set("uLightCount", 0);
        s.Set("uUnlit", false);

        // Each sampler type needs a unit of its own even when unused, or the draw is invalid.
        s.Set("uTexture", 0);
        s.Set("uShadowMap", 1);
        s.Set("uLampTable", 2);
        m_Gl.ActiveTexture(TextureUnit.Texture0);
    }

    private void DrawSurface(MeshRenderer r, GpuCache<Mesh, GpuMesh> meshes, GpuCache<Texture, GpuTexture> textures)
    {
        var s = m_Surface!;
        var m = SurfaceUniforms.Set(s, r);
        var usable = m.Texture is { IsDisposed: false };
        s.Set("uHasTexture", usable);
        if (usable)
        {
            m_Gl.BindTexture(TextureTarget.Texture2D, textures.Get(m.Texture!).Handle);
        }

        meshes.Get(r.Mesh!).Draw();
    }

    private unsafe byte[] Read(PlanTarget target, ThumbnailShot shot)
    {
        var gl = m_Gl;
        var stride = shot.Width * 4;
        var pixels = new byte[stride * shot.Height];
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, target.ResolvedFramebuffer);
        gl.ReadBuffer(ReadBufferMode.ColorAttachment0);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        gl.PixelStore(PixelStoreParameter.PackRowLength, 0);
        fixed (byte* p = pixels)
        {
            gl.ReadPixels(0, 0, (uint)shot.Width, (uint)shot.Height, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        }

        // GL reads from the bottom row up; a picture starts at the top.
        var flipped = new byte[pixels.Length];
        for (var y = 0; y < shot.Height; y++)
        {
            System.Buffer.BlockCopy(pixels, y * stride, flipped, (shot.Height - 1 - y) * stride, stride);
        }

        return flipped;
    }
}
