using SkiaSharp;

namespace Halvora.Engine.UI.Layout;

/// <summary>Finding the element under a point: the topmost visible one, children before their parent, later siblings first.</summary>
public partial class Element
{
    /// <summary>The deepest visible element whose box holds the point (canvas units, before this element's offset), or null.</summary>
    public Element? ElementAt(SKPoint point)
    {
        if (!IsVisible || Opacity <= 0.01f || LetsPointerThrough)
        {
            return null;
        }

        var p = new SKPoint(point.X - Offset.X, point.Y - Offset.Y);
        var inside = Bounds.Contains(p);
        if (ClipToBounds && !inside)
        {
            return null;
        }

        for (var i = Children.Count - 1; i >= 0; i--)
        {
            if (Children[i].ElementAt(p) is { } hit)
            {
                return hit;
            }
        }

        return inside && HitsSelf(p) ? this : null;
    }

    /// <summary>Whether the element itself claims the point: controls, blocking boxes and painted backgrounds do.</summary>
    protected virtual bool HitsSelf(SKPoint point) => TakesInput || BlocksPointer || Background is { Alpha: > 0 };

    /// <summary>The box on screen in canvas units, with the offsets of this element and its ancestors.</summary>
    public SKRect VisualBounds
    {
        get
        {
            var r = Bounds;
            for (var e = this; e is not null; e = e.Parent)
            {
                r.Offset(e.Offset);
            }

            return r;
        }
    }
}
