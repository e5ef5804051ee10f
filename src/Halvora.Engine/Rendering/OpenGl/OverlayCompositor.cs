using System.Drawing;
using SkiaSharp;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>Draws the Skia overlay straight into the window's framebuffer, on the renderer's own GL context.</summary>
internal sealed class OverlayCompositor : IDisposable
{
    private const uint Rgba8 = 0x8058;
    private readonly GRGlInterface m_Interface;
    private readonly GRContext m_Context;
    private SKSurface? m_Surface;
    private Size m_SurfaceSize;

    public OverlayCompositor(IGlSurface surface)
    {
        // Under GLX, Skia must not find EGL entry points, or it takes the context for an EGL one.
        m_Interface = GRGlInterface.Create(name => !surface.UsesEgl && name.StartsWith("egl", StringComparison.Ordinal) ? 0 : surface.GetProcAddress(name))
            ?? throw new InvalidOperationException("Skia could not use the OpenGL context.");
        m_Context = GRContext.CreateGl(m_Interface) ?? throw new InvalidOperationException("Skia could not make a GPU context.");
    }

    /// <summary>Draws the overlay over whatever the window's framebuffer holds.</summary>
    public void Draw(IOverlay overlay, Size size)
    {
        // Skia's idea of the GL state is stale after the renderer's own work.
        m_Context.ResetContext();
        if (m_Surface is null || m_SurfaceSize != size)
        {
            m_Surface?.Dispose();
            var target = new GRBackendRenderTarget(size.Width, size.Height, 0, 8, new GRGlFramebufferInfo(0, Rgba8));
            m_Surface = SKSurface.Create(m_Context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
                ?? throw new InvalidOperationException("Skia could not draw into the window.");
            m_SurfaceSize = size;
        }

        var canvas = m_Surface.Canvas;
        canvas.Save();
        overlay.Draw(canvas, size);
        canvas.Restore();
        canvas.Flush();
        m_Context.Flush();
    }

    /// <summary>Sends Skia's queued work to the GPU, before other code changes the GL state under it.</summary>
    public void Flush() => m_Context.Flush();

    /// <summary>Tells Skia that other code changed the GL state, so it sets what it needs again.</summary>
    public void ResetState() => m_Context.ResetContext();

    public void Dispose()
    {
        m_Surface?.Dispose();
        m_Context.Dispose();
        m_Interface.Dispose();
    }
}
