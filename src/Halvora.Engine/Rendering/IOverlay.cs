using System.Drawing;
using SkiaSharp;

namespace Halvora.Engine.Rendering;

/// <summary>What is drawn over the plan with Skia: the UI canvas. The renderer asks it each frame whether it must be drawn again.</summary>
public interface IOverlay
{
    /// <summary>True when something on the overlay changed since it was last drawn.</summary>
    bool NeedsRedraw { get; }

    /// <summary>When only parts of the overlay changed since it was last drawn: those parts, in window pixels from the top left, so the
    /// renderer draws them alone over the kept window. Null when the whole overlay must be drawn again.</summary>
    IReadOnlyList<Rectangle>? DamagedPixels => null;

    /// <summary>Whether the overlay paints every pixel of a part (window pixels from the top left) opaque, so that the plan under it need not be drawn.</summary>
    bool HidesPlanIn(Rectangle pixels) => false;

    /// <summary>Draws the whole overlay onto a canvas the size of the window, in pixels with the origin at the top left; the canvas may be clipped to the damaged parts.</summary>
    void Draw(SKCanvas canvas, Size pixelSize);

    /// <summary>Draws a little of each kind of thing the overlay draws (its text at its sizes, soft shadows, rounded and round shapes, fades)
    /// onto a small canvas that is never shown, so what the GPU needs to draw them is made before the first real frame asks for it.</summary>
    void DrawSample(SKCanvas canvas)
    {
    }
}
