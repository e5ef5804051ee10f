/*
 * Draws the mascot by mapping a 200 by 200 grid onto the largest centred square of the element's
 * bounds, then painting shapes from back to front, so later ones cover earlier ones. The paths are
 * parsed once and shared by all instances; colours are read from the theme at each draw.
 */
using Halvora.Engine.UI.Layout;
using SkiaSharp;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Popups.Templates;

/// <summary>The app's mascot: a friendly husky's head drawn from a few filled shapes on a 200-point grid.</summary>
public sealed class HuskyMascot : Element
{
    /// <summary>
    /// The husky template uses this for both width and height, which gives a scale of 220 / 200 =
    /// 1.1.
    /// </summary>
    public const float Size = 220f;

    /// <summary>
    /// The shapes mirror around x = 100: an ear tip at 56 has its twin at 144. Move both sides
    /// together.
    /// </summary>
    private static readonly SKPath s_Ears = Parse("M46 88 L56 16 L96 58 Z M154 88 L144 16 L104 58 Z");
    private static readonly SKPath s_InnerEars = Parse("M58 74 L63 34 L84 58 Z M142 74 L137 34 L116 58 Z");
    private static readonly SKPath s_Mask = Parse(
        "M100 70 C88 70 84 90 70 94 C50 100 44 128 56 150 C68 170 86 176 100 176 C114 176 132 170 144 150 C156 128 150 100 130 94 C116 90 112 70 100 70 Z");
    /// <summary>
    /// Each brow is a full ellipse made of two half arcs: 70 to 88 is twice the radius of 9.
    /// </summary>
    private static readonly SKPath s_Brows = Parse("M70 90 A9 6 0 1 1 88 90 A9 6 0 1 1 70 90 Z M112 90 A9 6 0 1 1 130 90 A9 6 0 1 1 112 90 Z");
    /// <summary>
    /// An open line, so it is stroked below rather than passed to Fill.
    /// </summary>
    private static readonly SKPath s_Mouth = Parse("M100 146 V154 M86 156 Q93 164 100 154 Q107 164 114 156");

    public HuskyMascot()
        : base("Husky")
    {
    }

    protected override void DrawSelf(SKCanvas canvas)
    {
        // Bounds of 300 by 220 give side 220, a left offset of 150 - 110 = 40 and a scale of 1.1.
        // Translating first keeps the offset in unscaled units.
        var side = Math.Min(Bounds.Width, Bounds.Height);
        var saved = canvas.Save();
        canvas.Translate(Bounds.MidX - (side / 2f), Bounds.MidY - (side / 2f));
        canvas.Scale(side / 200f);

        Painter.Circle(canvas, new SKPoint(100, 104), 96, T.Accent.WithAlpha(0x1C));
        Fill(canvas, s_Ears, T.Muted);
        Fill(canvas, s_InnerEars, T.Track);
        // The head comes after the ears to hide their lower edges, and before the mask and face
        // that lie on it.
        Oval(canvas, new SKRect(38, 52, 162, 182), T.Muted);
        Fill(canvas, s_Mask, T.Card);
        Fill(canvas, s_Brows, T.Card);
        foreach (var x in new[] { 78f, 122f })
        {
            Painter.Circle(canvas, new SKPoint(x, 114), 9.5f, T.Accent);
            Painter.Circle(canvas, new SKPoint(x, 114), 5f, T.Text);
            // The glint is shifted right in both eyes, not mirrored.
            Painter.Circle(canvas, new SKPoint(x + 2.5f, 111), 2f, T.Card);
        }

        Oval(canvas, new SKRect(89, 132, 111, 147), T.Text);
        using (var mouth = new SKPaint { Color = T.Text, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, StrokeCap = SKStrokeCap.Round })
        {
            canvas.DrawPath(s_Mouth, mouth);
        }

        // Undoes the translate and scale, so whatever is drawn next on this canvas is not
        // affected.
        canvas.RestoreToCount(saved);
    }

    private static SKPath Parse(string data) => SKPath.ParseSvgPathData(data);

    private static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawPath(path, paint);
    }

    private static void Oval(SKCanvas canvas, SKRect rect, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawOval(rect, paint);
    }
}
