/*
 * Paints vector product pictures side by side on a rounded, tinted tile. DrawSelf splits the tile
 * into equal square boxes, Draw fits each drawing's 100-point grid into its box, and PathOf turns
 * SVG path text into Skia paths that instances share through one static cache. The first drawing's
 * tint colours the tile, while each drawing's own tint colours its detail strokes.
 */
using Halvora.Engine.UI.Layout;
using Halvora.Plan.Catalogue;
using SkiaSharp;
using T = Halvora.Engine.UI.Theme.Theme;

namespace Halvora.UI.Screens.Shop;

/// <summary>Draws product pictures of our own on a softly tinted tile: one for a shop entry, a row of them for a banner.</summary>
public sealed class ProductArt : Element
{
    /// <summary>
    /// Keyed by the path text itself. A null value records text that could not be parsed, so it is
    /// not tried again. Entries stay for the life of the process and are shared, so a caller must
    /// not dispose or change a path it gets.
    /// </summary>
    private static readonly Dictionary<string, SKPath?> s_Paths = [];

    public ProductArt(string name = "ProductArt")
        : base(name)
    {
    }

    /// <summary>
    /// Only assigning a list requests a repaint; changing the assigned list in place does not.
    /// </summary>
    public IReadOnlyList<ProductDrawing> Drawings { get; set { field = value; InvalidateVisual(); } } = [];

    public float Radius { get; set; } = T.CardRadius;

    public static SKColor TintOf(string? role) => role switch
    {
        "Warning" => T.Warning,
        "Danger" => T.Danger,
        "Muted" => T.Muted,
        _ => T.Accent,
    };

    protected override void DrawSelf(SKCanvas canvas)
    {
        var tint = Drawings.Count > 0 ? TintOf(Drawings[0].Tint) : T.Muted;
        Painter.Fill(canvas, Bounds, Radius, tint.WithAlpha(0x1F));
        if (Drawings.Count == 0)
        {
            return;
        }

        // The smaller limit wins: on a 200 by 100 tile one drawing gets a side of 82, but three
        // get 66.7 each, as 200 / 3 is less than 82.
        var side = Math.Min(Bounds.Height * 0.82f, Bounds.Width / Drawings.Count);
        var left = Bounds.MidX - (side * Drawings.Count / 2f);
        for (var i = 0; i < Drawings.Count; i++)
        {
            Draw(canvas, Drawings[i], SKRect.Create(left + (i * side), Bounds.MidY - (side / 2f), side, side));
        }
    }

    private static void Draw(SKCanvas canvas, ProductDrawing drawing, SKRect box)
    {
        var saved = canvas.Save();
        canvas.Translate(box.Left, box.Top);
        // Scaling after the move keeps the box's offset unscaled. Stroke widths shrink too: a side
        // of 82 gives 0.82, so a 2.5 outline is drawn about 2 wide.
        canvas.Scale(box.Width / 100f);
        using var body = new SKPaint { Color = T.Card, IsAntialias = true };
        using var outline = new SKPaint { Color = T.Muted, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, StrokeJoin = SKStrokeJoin.Round };
        using var detail = new SKPaint { Color = TintOf(drawing.Tint), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        if (PathOf(drawing.Body) is { } shape)
        {
            canvas.DrawPath(shape, body);
            canvas.DrawPath(shape, outline);
        }

        if (PathOf(drawing.Detail) is { } lines)
        {
            canvas.DrawPath(lines, detail);
        }

        canvas.RestoreToCount(saved);
    }

    private static SKPath? PathOf(string? data)
    {
        if (string.IsNullOrEmpty(data))
        {
            return null;
        }

        lock (s_Paths)
        {
            if (!s_Paths.TryGetValue(data, out var path))
            {
                path = SKPath.ParseSvgPathData(data);
                s_Paths[data] = path;
            }

            return path;
        }
    }
}
