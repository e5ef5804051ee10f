using SkiaSharp;

namespace Halvora.Engine.UI.Layout;

/// <summary>Measuring and arranging: fixed, fit and fill sizes within min and max, padding and margin, alignment in the parent.</summary>
public partial class Element
{
    /// <summary>Works out the size wanted within the room given (margin excluded from the result).</summary>
    public SKSize Measure(float availableWidth, float availableHeight)
    {
        OnMeasuring();
        var outerW = availableWidth - Margin.Horizontal;
        var outerH = availableHeight - Margin.Vertical;
        var w = Width.Mode == SizeMode.Fixed ? Width.Value : outerW;
        var h = Height.Mode == SizeMode.Fixed ? Height.Value : outerH;
        w = Math.Clamp(w, MinWidth, Math.Max(MinWidth, MaxWidth));
        h = Math.Clamp(h, MinHeight, Math.Max(MinHeight, MaxHeight));
        var content = MeasureContent(Math.Max(0, w - Padding.Horizontal), Math.Max(0, h - Padding.Vertical));
        var width = Resolve(Width, content.Width + Padding.Horizontal, outerW, MinWidth, MaxWidth);
        var height = Resolve(Height, content.Height + Padding.Vertical, outerH, MinHeight, MaxHeight);
        var size = new SKSize(width, height);
        SetDesired(size);
        return size;
    }

    /// <summary>Places the element in a rectangle (its margin box's room) and lays out its children.</summary>
    public void Arrange(SKRect rect)
    {
        SetBounds(rect);
        var inner = new SKRect(rect.Left + Padding.Left, rect.Top + Padding.Top, rect.Right - Padding.Right, rect.Bottom - Padding.Bottom);
        if (inner.Width < 0)
        {
            inner.Right = inner.Left;
        }

        if (inner.Height < 0)
        {
            inner.Bottom = inner.Top;
        }

        ArrangeContent(inner);
    }

    /// <summary>Last chance to adapt to the canvas (its shape, say) before measuring.</summary>
    protected virtual void OnMeasuring()
    {
    }

    /// <summary>The size of the content alone; a plain element layers its children and takes the largest.</summary>
    protected virtual SKSize MeasureContent(float availableWidth, float availableHeight)
    {
        float w = 0, h = 0;
        foreach (var c in Children)
        {
            if (!c.IsVisible)
            {
                continue;
            }

            var s = c.Measure(availableWidth, availableHeight);
            w = Math.Max(w, s.Width + c.Margin.Horizontal);
            h = Math.Max(h, s.Height + c.Margin.Vertical);
        }

        return new SKSize(w, h);
    }

    protected virtual void ArrangeContent(SKRect content)
    {
        foreach (var c in Children)
        {
            if (c.IsVisible)
            {
                c.Measure(content.Width, content.Height);
                c.Arrange(Place(c, content));
            }
        }
    }

    /// <summary>Where a measured child goes inside a room, by its margin and alignment on both axes.</summary>
    protected static SKRect Place(Element child, SKRect room)
    {
        var (x, w) = PlaceAxis(child.HorizontalAlign, child.Width.Mode, room.Left + child.Margin.Left, room.Width - child.Margin.Horizontal, child.DesiredSize.Width, child.MaxWidth);
        var (y, h) = PlaceAxis(child.VerticalAlign, child.Height.Mode, room.Top + child.Margin.Top, room.Height - child.Margin.Vertical, child.DesiredSize.Height, child.MaxHeight);
        return new SKRect(x, y, x + w, y + h);
    }

    protected static (float Start, float Length) PlaceAxis(Align align, SizeMode mode, float start, float room, float desired, float max)
    {
        var stretches = mode == SizeMode.Fill || (align == Align.Stretch && mode != SizeMode.Fixed);
        var length = stretches ? Math.Max(desired, Math.Min(room, max)) : desired;

        return align switch
        {
            Align.Center => (start + ((room - length) / 2f), length),
            Align.End => (start + room - length, length),
            _ => (start, length),
        };
    }

    private static float Resolve(SizeSpec size, float content, float available, float min, float max)
    {
        var v = size.Mode switch
        {
            SizeMode.Fixed => size.Value,
            SizeMode.Fill when !float.IsInfinity(available) => Math.Max(available, 0),
            _ => content,
        };
        return Math.Clamp(v, min, Math.Max(min, max));
    }
}
