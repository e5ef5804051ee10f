using Halvora.Engine.Diagnostics;
using Halvora.Engine.Rendering.OpenGl;
using Halvora.Engine.Scenes;
using SkiaSharp;

namespace Halvora.Engine.Rendering;

/// <summary>The renderer's offscreen pictures: chooser icons and template pictures drawn from the models.</summary>
public sealed partial class Renderer
{
    private readonly ThumbnailPass m_Thumbnails;
    private readonly int m_Thread;
    private bool m_Disposed;

    /// <summary>GPU objects an offscreen shot still holds; zero between shots, since each frees its own.</summary>
    public int ThumbnailGpuObjects => m_Thumbnails.LiveGpuObjects;

    /// <summary>GPU objects the last offscreen shot made and freed again.</summary>
    public int LastThumbnailGpuObjects => m_Thumbnails.LastShotGpuObjects;

    /// <summary>Offscreen pictures drawn so far.</summary>
    public int ThumbnailsDrawn { get; private set; }

    public Picture? RenderThumbnail(IReadOnlyList<MeshRenderer> renderers, ThumbnailShot shot)
    {
        ObjectDisposedException.ThrowIf(m_Disposed, this);
        shot.Validate();
        if (Environment.CurrentManagedThreadId != m_Thread)
        {
            throw new InvalidOperationException("Thumbnails are drawn on the thread that owns the window's GL context.");
        }

        // Skia may be halfway through the overlay; its queued work goes out first, and it sets its state again after.
        m_Compositor?.Flush();
        try
        {
            var pixels = m_Thumbnails.Draw(renderers, shot);
            if (pixels is null)
            {
                Log.Error($"The GPU refused an offscreen buffer of {shot.Width}×{shot.Height}.");
                return null;
            }

            ThumbnailsDrawn++;
            var info = new SKImageInfo(shot.Width, shot.Height, SKColorType.Rgba8888, shot.Background is null ? SKAlphaType.Premul : SKAlphaType.Opaque);
            var image = SKImage.FromPixelCopy(info, pixels) ?? throw new InvalidOperationException("Skia could not hold the picture.");
            return Picture.FromSkia(image);
        }
        finally
        {
            m_Compositor?.ResetState();
        }
    }

    public Picture? RenderThumbnail(SceneObject root, ThumbnailShot shot) => RenderThumbnail(IThumbnailRenderer.RenderersUnder(root), shot);

    public IDisposable BeginOffscreenWork() => new OffscreenWork(this, m_World?.SceneVersion);

    /// <summary>At its end, takes the scene changes made inside as drawn when the plan was current at its start.</summary>
    private sealed class OffscreenWork(Renderer renderer, long? startVersion) : IDisposable
    {
        private bool m_Ended;

        public void Dispose()
        {
            if (m_Ended)
            {
                return;
            }

            m_Ended = true;
            if (renderer.m_World is { } world && startVersion == renderer.m_DrawnVersion)
            {
                renderer.m_DrawnVersion = world.SceneVersion;
            }
        }
    }
}
