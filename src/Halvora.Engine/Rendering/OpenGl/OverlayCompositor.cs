using System.Drawing;
using SkiaSharp;

namespace Halvora.Engine.Rendering.OpenGl;

/// <summary>Draws the plan's picture with the Skia overlay over it into a framebuffer, on the renderer's own GL context.</summary>
internal sealed class OverlayCompositor : IDisposable
{
    private const uint Rgba8 = 0x8058;
    private const uint Texture2D = 0x0DE1;

    /// <summary>Stencil bits of the framebuffers drawn into: Skia clips and fills some paths with the stencil.</summary>
    private const int Stencil = 8;
    private const int SampleSide = 256;
    private static readonly SKPaint s_Copy = new() { BlendMode = SKBlendMode.Src };
    private readonly GRGlInterface m_Interface;
    private readonly GRContext m_Context;
    private SKSurface? m_Surface;
    private Size m_SurfaceSize;
    private uint m_Framebuffer;
    private SKImage? m_Plan;
    private (uint Texture, Size Size) m_PlanKey;

    public OverlayCompositor(IGlSurface surface)
    {
        // Under GLX, Skia must not find EGL entry points, or it takes the context for an EGL one.
        m_Interface = GRGlInterface.Create(name => !surface.UsesEgl && name.StartsWith("egl", StringComparison.Ordinal) ? 0 : surface.GetProcAddress(name))
            ?? throw new InvalidOperationException("Skia could not use the OpenGL context.");
        m_Context = GRContext.CreateGl(m_Interface) ?? throw new InvalidOperationException("Skia could not make a GPU context.");
    }

    /// <summary>Draws the plan's kept picture and the overlay over it, in one pass, into the framebuffer (0: the window's), all of it or only
    /// inside the given parts (pixels from the top left).</summary>
    public void Draw(IOverlay overlay, Size size, uint framebuffer, PlanTarget plan, IReadOnlyList<Rectangle>? parts = null)
    {
        // Skia's idea of the GL state is stale after the renderer's own work.
        m_Context.ResetContext();
        var canvas = SurfaceFor(size, framebuffer).Canvas;
        var under = PlanImage(plan);
        if (parts is null)
        {
            DrawClipped(canvas, overlay, size, null, under);
        }
        else
        {
            // One part at a time: a clip of one rectangle is a scissor, where several would need the stencil.
            foreach (var p in parts)
            {
                // Where the overlay paints the part over opaque, the plan under it would be drawn only to be hidden.
                var hidden = overlay.HidesPlanIn(p);
                DrawClipped(canvas, overlay, size, p, hidden ? null : under);
                PartsOverHiddenPlan += hidden ? 1 : 0;
            }
        }

        canvas.Flush();
        m_Context.Flush();
    }

    private SKSurface SurfaceFor(Size size, uint framebuffer)
    {
        if (m_Surface is null || m_SurfaceSize != size || m_Framebuffer != framebuffer)
        {
            m_Surface?.Dispose();
            var target = new GRBackendRenderTarget(size.Width, size.Height, 0, Stencil, new GRGlFramebufferInfo(framebuffer, Rgba8));
            m_Surface = SKSurface.Create(m_Context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
                ?? throw new InvalidOperationException("Skia could not draw into the window.");
            m_SurfaceSize = size;
            m_Framebuffer = framebuffer;
        }

        return m_Surface;
    }

    /// <summary>Parts drawn without the plan's picture under them, as the overlay hid it there.</summary>
    public int PartsOverHiddenPlan { get; private set; }

    private static void DrawClipped(SKCanvas canvas, IOverlay overlay, Size size, Rectangle? part, SKImage? under)
    {
        canvas.Save();
        if (part is { } p)
        {
            canvas.ClipRect(new SKRect(p.Left, p.Top, p.Right, p.Bottom));
        }

        // Pixel for pixel, alpha and all, as a copy of the framebuffer would put it there.
        if (under is not null)
        {
            canvas.DrawImage(under, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), s_Copy);
        }

        overlay.Draw(canvas, size);
        canvas.Restore();
    }

    /// <summary>Draws the overlay's sample onto a small surface of Skia's own and drops it: the programs and glyphs it made stay for the real frames.</summary>
    public void DrawSample(IOverlay overlay)
    {
        m_Context.ResetContext();
        var info = new SKImageInfo(SampleSide, SampleSide, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var surface = SKSurface.Create(m_Context, false, info, 0, GRSurfaceOrigin.BottomLeft))
        {
            if (surface is null)
            {
                return;
            }

            overlay.DrawSample(surface.Canvas);
            surface.Canvas.Flush();
        }

        m_Context.Flush();
    }

    /// <summary>Skia's view of the plan's kept texture, made again when the texture is.</summary>
    private SKImage PlanImage(PlanTarget plan)
    {
        var key = (plan.ResolvedTexture, plan.Size);
        if (m_Plan is null || m_PlanKey != key)
        {
            m_Plan?.Dispose();
            using var texture = new GRBackendTexture(plan.Size.Width, plan.Size.Height, false, new GRGlTextureInfo(Texture2D, plan.ResolvedTexture, Rgba8));
            m_Plan = SKImage.FromTexture(m_Context, texture, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888, SKAlphaType.Premul)
                ?? throw new InvalidOperationException("Skia could not read the plan's picture.");
            m_PlanKey = key;
        }

        return m_Plan;
    }

    /// <summary>Sends Skia's queued work to the GPU, before other code changes the GL state under it.</summary>
    public void Flush() => m_Context.Flush();

    /// <summary>Frees the GPU copies Skia keeps for reuse and no drawing holds now; what a later frame needs it makes again.</summary>
    public void ReleaseUnused()
    {
        m_Context.ResetContext();
        m_Context.PurgeUnlockedResources(scratchResourcesOnly: false);
        m_Context.Flush();
    }

    /// <summary>Tells Skia that other code changed the GL state, so it sets what it needs again.</summary>
    public void ResetState() => m_Context.ResetContext();

    public void Dispose()
    {
        m_Plan?.Dispose();
        m_Surface?.Dispose();
        m_Context.Dispose();
        m_Interface.Dispose();
    }
}
