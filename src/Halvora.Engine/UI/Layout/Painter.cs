using SkiaSharp;

namespace Halvora.Engine.UI.Layout;

/// <summary>Shared drawing steps of the kit: soft shadows, tints, focus rings and filled shapes.</summary>
public static class Painter
{
    public static void Shadow(SKCanvas canvas, SKRoundRect rect, float blur = Theme.Theme.ShadowBlur, float offset = Theme.Theme.ShadowOffset)
    {
        using var paint = new SKPaint
        {
            Color = Theme.Theme.Shadow,
            IsAntialias = true,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2f),
        };
        var shadow = new SKRoundRect(rect);
        shadow.Offset(0, offset);
        canvas.DrawRoundRect(shadow, paint);
    }

    public static void Fill(SKCanvas canvas, SKRect rect, float radius, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawRoundRect(rect, radius, radius, paint);
    }

    public static void Circle(SKCanvas canvas, SKPoint centre, float radius, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawCircle(centre, radius, paint);
    }

    public static void Stroke(SKCanvas canvas, SKRect rect, float radius, SKColor color, float width)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };
        var half = width / 2f;
        canvas.DrawRoundRect(SKRect.Inflate(rect, -half, -half), radius - half, radius - half, paint);
    }

    /// <summary>
    /// The accent ring a focused control wears: just outside its face where there is room for it, else pressed inside
    /// <paramref name="room"/> (what the clips around the control leave), so no clip of a row or list cuts it.
    /// </summary>
    public static void FocusRing(SKCanvas canvas, SKRect face, float radius, SKRect room)
    {
        var width = Theme.Theme.FocusRing;
        var ring = SKRect.Intersect(SKRect.Inflate(face, width, width), room);
        if (ring.IsEmpty)
        {
            return;
        }

        var grown = Math.Max(0, Math.Min(ring.Width - face.Width, ring.Height - face.Height) / 2f);
        var corner = Math.Min(radius + grown, Math.Min(ring.Width, ring.Height) / 2f);
        Stroke(canvas, ring, corner, Theme.Theme.Accent.WithAlpha(0xB0), width);
    }

    /// <summary>The hover or press tint over a control, on light or dark ground.</summary>
    public static void StateTint(SKCanvas canvas, SKRect rect, float radius, bool hovered, bool pressed, bool onDark = false)
    {
        if (!hovered && !pressed)
        {
            return;
        }

        var color = pressed
            ? (onDark ? Theme.Theme.PressTintOnDark : Theme.Theme.PressTint)
            : (onDark ? Theme.Theme.HoverTintOnDark : Theme.Theme.HoverTint);
        Fill(canvas, rect, radius, color);
    }
}
