using Halvora.Engine.Rendering;
using SkiaSharp;

namespace Halvora.Tests.Plan.Catalogue;

/// <summary>Stands in for the window's renderer: records what it was asked to draw and hands back a blank picture of the shot's size.</summary>
internal sealed class FakeThumbnailRenderer : IThumbnailRenderer
{
    private int m_OpenSpans;

    public List<(ThumbnailShot Shot, MeshRenderer[] Renderers, bool AnyShown, bool InsideSpan)> Calls { get; } = [];

    /// <summary>When set, every shot fails as the GPU refusing its buffers would.</summary>
    public bool Refuse { get; set; }

    public int SpansOpened { get; private set; }

    public int SpansOpen => m_OpenSpans;

    public Picture? RenderThumbnail(IReadOnlyList<MeshRenderer> renderers, ThumbnailShot shot)
    {
        Calls.Add((shot, [.. renderers], renderers.Any(r => r.SceneObject.ActiveInHierarchy), m_OpenSpans > 0));
        if (Refuse)
        {
            return null;
        }

        var info = new SKImageInfo(shot.Width, shot.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return Picture.FromSkia(SKImage.FromPixelCopy(info, new byte[shot.Width * shot.Height * 4]));
    }

    public IDisposable BeginOffscreenWork()
    {
        SpansOpened++;
        m_OpenSpans++;
        return new Span(this);
    }

    private sealed class Span(FakeThumbnailRenderer owner) : IDisposable
    {
        public void Dispose() => owner.m_OpenSpans--;
    }
}
