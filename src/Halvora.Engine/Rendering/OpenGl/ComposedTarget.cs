using System.Drawing;
using Silk.NET.OpenGL;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>The window's picture kept between frames, the plan with the overlay over it, for a window that cannot show parts of its buffer:
/// a frame in which only parts of the overlay changed draws those parts into it and shows it again, as the window's own buffer holds nothing
/// defined after a swap.</summary>
internal sealed class ComposedTarget : IDisposable
{
    private readonly GL m_Gl;
    private uint m_Fbo;
    private uint m_Color;
    private uint m_Stencil;

    public ComposedTarget(GL gl)
    {
        m_Gl = gl;
    }

    public Size Size { get; private set; }

    public uint Framebuffer => m_Fbo;

    /// <summary>Whether it holds a whole picture of the window at its current size.</summary>
    public bool Holds { get; private set; }

    public void EnsureSize(Size size)
    {
        if (size == Size && m_Fbo != 0)
        {
            return;
        }

        Release();
        Size = size;
        var gl = m_Gl;
        m_Fbo = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_Fbo);
        m_Color = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, m_Color);
        gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Rgba8, (uint)size.Width, (uint)size.Height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, RenderbufferTarget.Renderbuffer, m_Color);

        // Skia clips and fills some paths with the stencil, as it does in the window's own buffer.
        m_Stencil = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, m_Stencil);
        gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Depth24Stencil8, (uint)size.Width, (uint)size.Height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment, RenderbufferTarget.Renderbuffer, m_Stencil);
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        if (status != GLEnum.FramebufferComplete)
        {
            Release();
            throw new InvalidOperationException($"The composed window buffer is incomplete: {status}.");
        }
    }

    /// <summary>Marks the kept picture whole, once the plan and the entire overlay are drawn into it.</summary>
    public void Filled() => Holds = true;

    /// <summary>Copies the kept picture into the window's framebuffer.</summary>
    public void CopyToWindow() => Blit(m_Gl, m_Fbo, 0, Size);

    /// <summary>Copies one framebuffer of this size whole into another.</summary>
    public static void Blit(GL gl, uint from, uint to, Size size)
    {
        // Skia may leave its scissor on, which would cut the copy short.
        gl.Disable(EnableCap.ScissorTest);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, from);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, to);
        gl.BlitFramebuffer(0, 0, size.Width, size.Height, 0, 0, size.Width, size.Height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    public void Dispose() => Release();

    private void Release()
    {
        Holds = false;
        if (m_Fbo == 0)
        {
            return;
        }

        m_Gl.DeleteFramebuffer(m_Fbo);
        m_Gl.DeleteRenderbuffer(m_Color);
        m_Gl.DeleteRenderbuffer(m_Stencil);
        m_Fbo = 0;
    }
}
