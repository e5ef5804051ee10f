using System.Drawing;
using SkiaSharp;

namespace Halvora.Engine.Rendering;

/// <summary>What is drawn over the plan with Skia: the UI canvas. The renderer asks it each frame whether it must be drawn again.</summary>
public interface IOverlay
{
    /// <summary>True when something on the overlay changed since it was last drawn.</summary>
    bool NeedsRedraw { get; }

    /// <summary>Draws the whole overlay onto a canvas the size of the window, in pixels with the origin at the top left.</summary>
    void Draw(SKCanvas canvas, Size pixelSize);
}
