using System.Drawing;
using Silk.NET.OpenGL;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>Where the plan is drawn: a 4× multisampled buffer, resolved with a linear filter into a kept RGBA8 texture that frames reuse.</summary>
/// <remarks>The multisampled buffer is needed only while the plan is drawn; <see cref="ReleaseSamples"/> gives it back while the plan rests,
/// and the next draw makes it again. The kept texture stays, so the window can be shown again at any time.</remarks>
internal sealed class PlanTarget : IDisposable
{
    private readonly int m_Samples;
    private readonly GL m_Gl;
    private uint m_MsaaFbo;
    private uint m_MsaaColor;
    private uint m_MsaaDepth;
    private uint m_ResolveFbo;
    private uint m_ResolveTexture;

    /// <summary>A target of <paramref name="samples"/> samples a pixel; none draws straight into a plain buffer of the same size.</summary>
    public PlanTarget(GL gl, int samples = 4)
    {
        m_Gl = gl;
        m_Samples = samples;
    }

    /// <summary>Samples a pixel of the drawing buffer; 0 for a plain one.</summary>
    public int Samples => m_Samples;

    public Size Size { get; private set; }

    public uint MsaaFramebuffer => m_MsaaFbo;

    public uint ResolvedFramebuffer => m_ResolveFbo;

    /// <summary>The kept texture the plan is resolved into, for drawing it under the overlay.</summary>
    public uint ResolvedTexture => m_ResolveTexture;

    /// <summary>Whether the multisampled buffer is held now.</summary>
    public bool HoldsSamples => m_MsaaFbo != 0;

    /// <summary>GL objects held now: the multisampled framebuffer and its two renderbuffers while held, the kept framebuffer and its texture.</summary>
    public int GpuObjects => (m_MsaaFbo == 0 ? 0 : 3) + (m_ResolveFbo == 0 ? 0 : 2);

    /// <summary>Makes the buffers for this size, keeping those that already fit; the drawing buffer too unless <paramref name="drawn"/> is
    /// false, for a target that only takes a smaller one's picture stretched into its kept texture.</summary>
    public void EnsureSize(Size size, bool drawn = true)
    {
        if (size != Size)
        {
            Release();
            Size = size;
        }

        if (m_ResolveFbo == 0)
        {
            MakeResolved();
        }

        if (drawn && m_MsaaFbo == 0)
        {
            MakeSamples();
        }
    }

    /// <summary>Frees the multisampled buffer; the kept texture and its picture stay.</summary>
    public void ReleaseSamples()
    {
        if (m_MsaaFbo == 0)
        {
            return;
        }

        m_Gl.DeleteFramebuffer(m_MsaaFbo);
        m_Gl.DeleteRenderbuffer(m_MsaaColor);
        m_Gl.DeleteRenderbuffer(m_MsaaDepth);
        m_MsaaFbo = 0;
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

    /// <summary>Copies the kept plan into another framebuffer of its size (0: the window's).</summary>
    public void CopyTo(uint framebuffer) => ComposedTarget.Blit(m_Gl, m_ResolveFbo, framebuffer, Size);

    public void Dispose() => Release();

    private void MakeSamples()
    {
        var gl = m_Gl;
        var w = (uint)Size.Width;
        var h = (uint)Size.Height;
        m_MsaaFbo = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_MsaaFbo);
        m_MsaaColor = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, m_MsaaColor);
        gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)m_Samples, InternalFormat.Rgba8, w, h);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, RenderbufferTarget.Renderbuffer, m_MsaaColor);
        m_MsaaDepth = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, m_MsaaDepth);
        gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)m_Samples, InternalFormat.Depth24Stencil8, w, h);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment, RenderbufferTarget.Renderbuffer, m_MsaaDepth);
        Check("multisampled plan");
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    private unsafe void MakeResolved()
    {
        var gl = m_Gl;
        m_ResolveFbo = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_ResolveFbo);
        m_ResolveTexture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, m_ResolveTexture);
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)Size.Width, (uint)Size.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, m_ResolveTexture, 0);
        Check("resolved plan");
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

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
        ReleaseSamples();
        if (m_ResolveFbo == 0)
        {
            return;
        }

        m_Gl.DeleteFramebuffer(m_ResolveFbo);
        m_Gl.DeleteTexture(m_ResolveTexture);
        m_ResolveFbo = 0;
    }
}
