using System.Numerics;
using Silk.NET.OpenGL;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>The sun's depth map over the whole scene, compared with hardware filtering for soft edges.</summary>
/// <remarks>Its storage is made by the first pass that draws it and can be given back with <see cref="Release"/> while the plan rests;
/// the next plan that needs shadows draws it again. While some pieces move, the depths of those that stand still are kept in a second map
/// of the same size, so each frame copies them and draws only the moving pieces over them.</remarks>
internal sealed class ShadowMap : IDisposable
{
    public const int Resolution = 2048;
    private readonly GL m_Gl;
    private uint m_Fbo;
    private uint m_StillFbo;

    public ShadowMap(GL gl)
    {
        m_Gl = gl;
    }

    /// <summary>The depth texture, or 0 while none is held.</summary>
    public uint Texture { get; private set; }

    /// <summary>The kept depths of the pieces that stand still, or 0 while none are kept.</summary>
    public uint StillTexture { get; private set; }

    public bool Held => Texture != 0 || StillTexture != 0;

    public Matrix4x4 ViewProjection { get; private set; } = Matrix4x4.Identity;

    /// <summary>World size of one texel, for the normal offset that keeps surfaces free of acne.</summary>
    public float TexelSize { get; private set; } = 0.01f;

    /// <summary>Fits the sun's view around the scene box, looking along the sun's direction.</summary>
    public void Fit(Vector3 sunForward, Bounds scene)
    {
        var up = MathF.Abs(Vector3.Dot(sunForward, Vector3.UnitY)) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookToLeftHanded(scene.Center, sunForward, up);
        var box = scene.Transform(view);
        var pad = 0.05f * Math.Max(box.Size.X, box.Size.Y);
        var min = box.Min - new Vector3(pad, pad, pad + 1f);
        var max = box.Max + new Vector3(pad, pad, pad + 1f);
        ViewProjection = view * Matrix4x4.CreateOrthographicOffCenterLeftHanded(min.X, max.X, min.Y, max.Y, min.Z, max.Z);
        TexelSize = Math.Max(max.X - min.X, max.Y - min.Y) / Resolution;
    }

    /// <summary>Starts drawing the map afresh.</summary>
    public void Begin()
    {
        if (Texture == 0)
        {
            (Texture, m_Fbo) = Make();
        }

        Bind(m_Fbo, clear: true);
    }

    /// <summary>Starts drawing the kept depths of the pieces that stand still, afresh.</summary>
    public void BeginStill()
    {
        if (StillTexture == 0)
        {
            (StillTexture, m_StillFbo) = Make();
        }

        Bind(m_StillFbo, clear: true);
    }

    /// <summary>Starts the map from the kept depths of the pieces that stand still, for the moving ones to be drawn over them.</summary>
    public void BeginFromStill()
    {
        if (Texture == 0)
        {
            (Texture, m_Fbo) = Make();
        }

        m_Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, m_StillFbo);
        m_Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, m_Fbo);
        m_Gl.DepthMask(true);
        m_Gl.BlitFramebuffer(0, 0, Resolution, Resolution, 0, 0, Resolution, Resolution, ClearBufferMask.DepthBufferBit, BlitFramebufferFilter.Nearest);
        Bind(m_Fbo, clear: false);
    }

    public void End()
    {
        m_Gl.Disable(EnableCap.PolygonOffsetFill);
        m_Gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    /// <summary>Frees the depth texture; a pass after it makes and draws it anew.</summary>
    public void Release()
    {
        ReleaseStill();
        (Texture, m_Fbo) = Free(Texture, m_Fbo);
    }

    /// <summary>Frees the kept depths of the pieces that stand still: nothing moves now, or what stands still changed.</summary>
    public void ReleaseStill() => (StillTexture, m_StillFbo) = Free(StillTexture, m_StillFbo);

    public void Dispose() => Release();

    private (uint Texture, uint Framebuffer) Free(uint texture, uint framebuffer)
    {
        if (texture != 0)
        {
            m_Gl.DeleteFramebuffer(framebuffer);
            m_Gl.DeleteTexture(texture);
        }

        return (0, 0);
    }

    private void Bind(uint framebuffer, bool clear)
    {
        m_Gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        m_Gl.Viewport(0, 0, Resolution, Resolution);
        m_Gl.DepthMask(true);
        if (clear)
        {
            m_Gl.Clear(ClearBufferMask.DepthBufferBit);
        }

        // A slope-scaled offset in the depth pass, with the small offset in the lookup, keeps acne away without peter-panning.
        m_Gl.Enable(EnableCap.PolygonOffsetFill);
        m_Gl.PolygonOffset(1.5f, 2f);
    }

    private unsafe (uint Texture, uint Framebuffer) Make()
    {
        var gl = m_Gl;
        var texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        // Sixteen bits tell depths apart to under half a millimetre across a house seen from the sun, far finer than a texel spans,
        // at half the memory of twenty-four stored in thirty-two.
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.DepthComponent16, Resolution, Resolution, 0, PixelFormat.DepthComponent, PixelType.UnsignedShort, null);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareMode, (int)GLEnum.CompareRefToTexture);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareFunc, (int)GLEnum.Lequal);
        var framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthAttachment, TextureTarget.Texture2D, texture, 0);
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        return (texture, framebuffer);
    }
}
