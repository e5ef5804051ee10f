using System.Drawing;
using Halvora.Engine.Rendering;
using SkiaSharp;

namespace Halvora.Desktop.Tests;

/// <summary>An overlay like the app's top bar: a card in the accent colour with a title, and a counter of its draws.</summary>
internal sealed class DemoOverlay : IOverlay
{
    public static readonly SKColor Accent = SKColor.Parse("#3695DD");

    public bool NeedsRedraw { get; set; } = true;

    public int Draws { get; private set; }

    /// <summary>Times the renderer asked for the sample, and what the sample's canvas held when it came.</summary>
    public int Samples { get; private set; }

    public SKRectI SampleBounds { get; private set; }

    public void Draw(SKCanvas canvas, Size pixelSize)
    {
        Draws++;
        NeedsRedraw = false;
        using var card = new SKPaint { Color = Accent, IsAntialias = true };
        canvas.DrawRoundRect(new SKRect(24, 24, 344, 112), 28, 28, card);
        using var typeface = SKFontManager.Default.MatchFamily("Inter", SKFontStyle.Bold);
        using var font = new SKFont(typeface, 40);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawText("Ground floor", 48, 82, SKTextAlign.Left, font, ink);
    }

    public void DrawSample(SKCanvas canvas)
    {
        Samples++;
        SampleBounds = canvas.DeviceClipBounds;
        Draw(canvas, new Size(SampleBounds.Width, SampleBounds.Height));
        Draws--;
    }
}
