/*
 * Draws a fixed set of overlapping shapes and text lines onto the canvas it is given. It reads the
 * window scale but leaves the element tree and the redraw state alone, and it restores the
 * caller's transform and clip at the end.
 */
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using SkiaSharp;

namespace Halvora.Engine.UI;

public sealed partial class UICanvas
{
    private const string SampleText = "Living Room 21.5°C 100% ABCDEFGHIJKLMNOPQRSTUVWXYZ abcdefghijklmnopqrstuvwxyz 0123456789 .,:;!?-+/()";

    /// <summary>The kit's text in each of its sizes and weights at the window's scale, then each kind of shape it draws, over one another.</summary>
    public void DrawSample(SKCanvas canvas)
    {
        var saved = canvas.Save();
        canvas.Scale(PixelsPerUnit);
        var box = new SKRect(8, 8, 200, 120);
        var round = new SKRoundRect(box, Theme.Theme.CardRadius);
        Painter.Shadow(canvas, round);
        Painter.Fill(canvas, box, Theme.Theme.CardRadius, Theme.Theme.Card);
        Painter.Stroke(canvas, box, Theme.Theme.CardRadius, Theme.Theme.Accent, 2f);
        Painter.Circle(canvas, new SKPoint(60, 60), 24f, Theme.Theme.Accent);
        using (var fade = new SKPaint { IsAntialias = true })
        {
            fade.Shader = SKShader.CreateLinearGradient(new SKPoint(box.Left, 0), new SKPoint(box.Right, 0), [SKColors.White, SKColors.Black], SKShaderTileMode.Clamp);
            canvas.DrawRect(box, fade);
        }

        // The rounded, antialiased clip covers only the text; the matching Restore lifts it.
        canvas.Save();
        canvas.ClipRoundRect(round, antialias: true);
        foreach (var size in new[] { Theme.Theme.CaptionSize, Theme.Theme.BodySize, Theme.Theme.TitleSize })
        {
            foreach (var bold in new[] { false, true })
            {
                // Three sizes in two weights give six unwrapped lines, all at the same spot.
                TextLayout.Build(SampleText, new TextStyle { Size = size, Bold = bold, Wrap = false }).Draw(canvas, 8, 8, float.PositiveInfinity);
            }
        }

        canvas.Restore();
        // Returns to the depth saved at the start, which also undoes the scale.
        canvas.RestoreToCount(saved);
    }
}
