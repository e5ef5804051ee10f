/*
 * Draws either a bitmap or a line icon inside the element's bounds, with the bitmap winning when
 * both are set. The property setters only ask for a redraw, so a new picture is scaled to the
 * existing box rather than resizing it; the constructor fixes that box at the theme's icon size.
 */
using Halvora.Engine.Rendering;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.Engine.UI.Controls;

/// <summary>A picture fitted into its box, keeping its shape, or one of the kit's line icons in a colour.</summary>
public sealed class Image : Element
{
    public Image(string? icon = null, string name = "")
        : base(name)
    {
        Icon = icon;
        Width = SizeSpec.Fixed(Theme.Theme.IconSize);
        Height = SizeSpec.Fixed(Theme.Theme.IconSize);
        HorizontalAlign = Align.Center;
        VerticalAlign = Align.Center;
    }

    public string? Icon { get; set { field = value; InvalidateVisual(); } }

    public Picture? Picture { get; set { field = value; InvalidateVisual(); } }

    public SKColor Tint { get; set { field = value; InvalidateVisual(); } } = Theme.Theme.Text;

    public float Stroke { get; set { field = value; InvalidateVisual(); } } = Theme.Theme.IconStroke;

    protected override void DrawSelf(SKCanvas canvas)
    {
        if (Picture is { } picture)
        {
            // The smaller ratio makes the whole picture fit: a 200 by 100 picture in a 50 by 50
            // box gets 0.25, so it is drawn 50 by 25, centred.
            var scale = Math.Min(Bounds.Width / picture.Width, Bounds.Height / picture.Height);
            var w = picture.Width * scale;
            var h = picture.Height * scale;
            var dest = SKRect.Create(Bounds.MidX - (w / 2f), Bounds.MidY - (h / 2f), w, h);
            using var paint = new SKPaint { IsAntialias = true };
            canvas.DrawImage(picture.ToSkia(), dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        }
        else if (Icon is { } icon)
        {
            Icons.Icons.Draw(canvas, icon, Bounds, Tint, Stroke);
        }
    }
}
