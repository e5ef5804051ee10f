using Halvora.Engine.UI.Layout;
using SkiaSharp;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Tutorial;

/// <summary>The tutorial's highlight: an accent ring round the control to use next; presses go through it to the control.</summary>
public sealed class HighlightFrame : Element
{
    public const float Ring = 6f;

    public HighlightFrame()
        : base("TutorialMask")
    {
        HorizontalAlign = Align.Start;
        VerticalAlign = Align.Start;
    }

    /// <summary>Puts the frame at a box of the canvas.</summary>
    public void Place(SKRect box)
    {
        Margin = new Thickness(box.Left, box.Top, 0, 0);
        Width = SizeSpec.Fixed(Math.Max(0, box.Width));
        Height = SizeSpec.Fixed(Math.Max(0, box.Height));
    }

    protected override void DrawSelf(SKCanvas canvas)
    {
        var radius = Math.Min(T.CardRadius, Math.Min(Bounds.Width, Bounds.Height) / 2f);
        Painter.Stroke(canvas, Bounds, radius, T.Accent.WithAlpha(0x55), Ring * 2.5f);
        Painter.Stroke(canvas, Bounds, radius, T.Accent, Ring);
    }
}
