using SkiaSharp;

namespace Halvora.Engine.UI.Layout;

/// <summary>Drawing: shadow, background, the element's own look, then its children, faded and moved as set.</summary>
public partial class Element
{
    /// <summary>How far past its box, in canvas units, an element's own drawing may reach: its shadow, a focus ring, a knob over the end of its track.</summary>
    private const float DrawingReach = (Theme.Theme.ShadowBlur * 1.5f) + Theme.Theme.ShadowOffset + Theme.Theme.Step;

    /// <summary>Drawn through a see-through layer: faded, or a control switched off.</summary>
    private bool DrawnFaded => Opacity < 0.999f || (!m_Enabled && TakesInput);

    public void Draw(SKCanvas canvas)
    {
        if (!IsVisible || Opacity <= 0.001f)
        {
            return;
        }

        var saved = canvas.Save();
        canvas.Translate(Offset.X, Offset.Y);
        if (RenderScale != 1f)
        {
            canvas.Scale(RenderScale, RenderScale, Bounds.MidX, Bounds.MidY);
        }

        // Wholly outside what the canvas lets through (a pulse's area, when only that is drawn again), the element's own look is passed
        // over, and so are its children where it clips them; children may stand outside their parent's box, so they are asked one by one.
        var outside = canvas.QuickReject(SKRect.Inflate(Bounds, DrawingReach, DrawingReach));
        if (outside && ClipToBounds)
        {
            canvas.RestoreToCount(saved);
            return;
        }

        if (DrawnFaded)
        {
            var alpha = Opacity * (!m_Enabled && TakesInput ? Theme.Theme.DisabledOpacity : 1f);
            canvas.SaveLayer(new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) });
        }

        if (!outside)
        {
            DrawBackground(canvas);
            DrawSelf(canvas);
        }

        if (ClipToBounds)
        {
            canvas.ClipRoundRect(new SKRoundRect(Bounds, CornerRadius), antialias: true);
        }

        DrawChildren(canvas);
        if (!outside)
        {
            DrawOver(canvas);
        }

        canvas.RestoreToCount(saved);
    }

    /// <summary>Whether this element, or one inside it, paints every pixel of the area (canvas units, with the offsets of the elements around it
    /// given) opaque: an opaque background whose straight inside holds the area, on an element drawn neither faded nor scaled. Whatever lies
    /// under such an area, the plan's picture included, ends up hidden.</summary>
    internal bool PaintsOpaque(SKRect area, SKPoint offset)
    {
        if (!IsVisible || DrawnFaded || RenderScale != 1f)
        {
            return false;
        }

        var at = new SKPoint(offset.X + Offset.X, offset.Y + Offset.Y);
        var box = Bounds;
        box.Offset(at);

        // Clear of the rounded corners and of the antialiased rim.
        var inside = SKRect.Inflate(box, -(CornerRadius + 1f), -(CornerRadius + 1f));
        var holds = inside.Contains(area);
        if (holds && m_Background is { Alpha: 255 })
        {
            return true;
        }

        if (ClipToBounds && !holds)
        {
            return false;
        }

        foreach (var c in Children)
        {
            if (c.PaintsOpaque(area, at))
            {
                return true;
            }
        }

        return false;
    }

    protected virtual void DrawChildren(SKCanvas canvas)
    {
        foreach (var c in Children)
        {
            c.Draw(canvas);
        }
    }

    /// <summary>The element's own look, over its background and under its children.</summary>
    protected virtual void DrawSelf(SKCanvas canvas)
    {
    }

    /// <summary>Drawn over the children, inside the clip: scroll bars, focus rings.</summary>
    protected virtual void DrawOver(SKCanvas canvas)
    {
    }

    private void DrawBackground(SKCanvas canvas)
    {
        if (m_Background is not { } bg)
        {
            return;
        }

        var rect = new SKRoundRect(Bounds, CornerRadius);
        if (HasShadow)
        {
            Painter.Shadow(canvas, rect);
        }

        using var paint = new SKPaint { Color = bg, IsAntialias = true };
        canvas.DrawRoundRect(rect, paint);
    }
}
