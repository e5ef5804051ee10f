using System.Drawing;
using Silk.NET.OpenGL;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>Where the plan is drawn: a 4× multisampled buffer, resolved with a linear filter into a kept RGBA8 texture that frames reuse.</summary>
internal sealed class PlanTarget : IDisposable
{
    private const int Samples = 4;
    private readonly GL m_Gl;
    private uint m_MsaaFbo;
    private uint m_MsaaColor;
    private uint m_MsaaDepth;
    private uint m_ResolveFbo;
    private uint m_ResolveTexture;

    public PlanTarget(GL gl)
    {
        m_Gl = gl;
    }

    public Size Size { get; private set; }

    public uint MsaaFramebuffer => m_MsaaFbo;

    public uint ResolvedFramebuffer => m_ResolveFbo;

    /// <summary>GL objects held now: two framebuffers, two renderbuffers and the texture, or none.</summary>
    public int GpuObjects => m_MsaaFbo == 0 ? 0 : 5;

    public void EnsureSize(Size size)
    {
        if (size == Size && m_MsaaFbo != 0)
        {
            return;
        }

        Release();
        Size = size;
        var gl = m_Gl;
        var w = (uint)size.Width;
        var h = (uint)size.Height;
        m_MsaaFbo = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_MsaaFbo);
        m_MsaaColor = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, m_MsaaColor);
        gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, Samples, InternalFormat.Rgba8, w, h);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, RenderbufferTarget.Renderbuffer, m_MsaaColor);
        m_MsaaDepth = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, m_MsaaDepth);
        gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, Samples, InternalFormat.Depth24Stencil8, w, h);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment, RenderbufferTarget.Renderbuffer, m_MsaaDepth);
        Check("multisampled plan");

        m_ResolveFbo = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_ResolveFbo);
        m_ResolveTexture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, m_ResolveTexture);
        unsafe
        {
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, w, h, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        }

        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, m_ResolveTexture, 0);
        Check("resolved plan");
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    /// <summary>Averages the samples into the kept texture.</summary>
    public void Resolve()
    {
        var gl = m_Gl;
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, m_MsaaFbo);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, m_ResolveFbo);
        gl.BlitFramebuffer(0, 0, Size.Width, Size.Height, 0, 0, Size.Width, Size.Height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Linear);
    }

    /// <summary>Stretches this target's kept plan over all of a larger one's, smoothly.</summary>
    public void ScaleInto(PlanTarget full)
    {
        var gl = m_Gl;
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, m_ResolveFbo);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, full.m_ResolveFbo);
        gl.BlitFramebuffer(0, 0, Size.Width, Size.Height, 0, 0, full.Size.Width, full.Size.Height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Linear);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    /// <summary>Lets go of the GL objects; the next <see cref="EnsureSize"/> makes them again.</summary>
    public void Free() => Release();

    /// <summary>Copies the kept plan, or a part of it in pixels from the top left, into another framebuffer (0: the window's).</summary>
    public void CopyTo(uint framebuffer, Rectangle? part = null) => ComposedTarget.Blit(m_Gl, m_ResolveFbo, framebuffer, part ?? new Rectangle(Point.Empty, Size), Size);

    public void Dispose() => Release();

    private void Check(string what)
    {
        var status = m_Gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        if (status != GLEnum.FramebufferComplete)
        {
            throw new InvalidOperationException($"The {what} buffer is incomplete: {status}.");
        }
    }

    private void Release()
    {
        if (m_MsaaFbo == 0)
        {
            return;
        }

        m_Gl.DeleteFramebuffer(m_MsaaFbo);
        m_Gl.DeleteRenderbuffer(m_MsaaColor);
        m_Gl.DeleteRenderbuffer(m_MsaaDepth);
        m_Gl.DeleteFramebuffer(m_ResolveFbo);
        m_Gl.DeleteTexture(m_ResolveTexture);
        m_MsaaFbo = 0;
    }
}
