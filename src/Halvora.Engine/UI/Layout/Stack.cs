/*
 * Lays out the visible children one after another along a main axis, in two rounds that measuring
 * and arranging both go through: children with a fitted or fixed size are measured first, then the
 * fill children divide what is left by weight. H and the small helpers at the end map main and
 * cross axis onto width and height, with margins counted in. Justify has an effect only when no
 * fill child has taken the spare room.
 */
using SkiaSharp;

namespace Halvora.Engine.UI.Layout;

/// <summary>Lays children one after another along an axis with spacing; fill children share what is left by weight.</summary>
public class Stack : Element
{
    public Stack(Axis axis, string name = "")
        : base(name)
    {
        Axis = axis;
    }

    public Axis Axis { get; }

    public float Spacing { get; set { field = value; InvalidateLayout(); } }

    /// <summary>Where the children sit along the axis when they leave room over.</summary>
    public Align Justify { get; set { field = value; InvalidateLayout(); } } = Align.Start;

    private bool H => Axis == Axis.Horizontal;

    protected override SKSize MeasureContent(float availableWidth, float availableHeight)
    {
        var visible = Children.Where(c => c.IsVisible).ToList();
        var main = H ? availableWidth : availableHeight;
        var cross = H ? availableHeight : availableWidth;
        float used = Spacing * Math.Max(0, visible.Count - 1), crossMax = 0, weights = 0;
        foreach (var c in visible)
        {
            var size = H ? c.Width : c.Height;
            if (size.Mode == SizeMode.Fill)
            {
                // The small floor keeps the sum of weights above zero, so the division into shares
                // holds even if the fill children all have weight 0.
                weights += Math.Max(size.Value, 0.0001f);
                continue;
            }

            // Each child is offered only what spacing and earlier children have left, so order
            // matters when room is short.
            var s = MeasureChild(c, float.IsInfinity(main) ? main : Math.Max(0, main - used), cross);
            used += MainOf(c, s);
            crossMax = Math.Max(crossMax, CrossOf(c, s));
        }

        var left = Math.Max(0, main - used);
        foreach (var c in visible.Where(c => (H ? c.Width : c.Height).Mode == SizeMode.Fill))
        {
            // With 400 available, 100 used and weights 1 and 2, the shares are 100 and 200. In
            // unbounded room there is nothing to divide, so a fill child is measured unbounded
            // too.
            var share = float.IsInfinity(main) ? main : left * Math.Max((H ? c.Width : c.Height).Value, 0.0001f) / weights;
            var s = MeasureChild(c, share, cross);
            used += MainOf(c, s);
            crossMax = Math.Max(crossMax, CrossOf(c, s));
        }

        return H ? new SKSize(used, crossMax) : new SKSize(crossMax, used);
    }

    protected override void ArrangeContent(SKRect content)
    {
        var visible = Children.Where(c => c.IsVisible).ToList();
        var main = H ? content.Width : content.Height;
        var cross = H ? content.Height : content.Width;
        float used = Spacing * Math.Max(0, visible.Count - 1), weights = 0;
        // Main-axis length of each child, margins included. A child still missing after the first
        // round is a fill child, which the second round relies on.
        var sizes = new Dictionary<Element, float>();
        foreach (var c in visible)
        {
            var size = H ? c.Width : c.Height;
            if (size.Mode == SizeMode.Fill)
            {
                weights += Math.Max(size.Value, 0.0001f);
                continue;
            }

            var s = MeasureChild(c, Math.Max(0, main - used), cross);
            sizes[c] = MainOf(c, s);
            used += sizes[c];
        }

        var left = Math.Max(0, main - used);
        foreach (var c in visible.Where(c => !sizes.ContainsKey(c)))
        {
            var share = left * Math.Max((H ? c.Width : c.Height).Value, 0.0001f) / weights;
            // Measured for its cross size, which the placement reads from DesiredSize; along the
            // main axis the child gets its full share whatever it measures.
            MeasureChild(c, share, cross);
            sizes[c] = share;
            used += share;
        }

        var free = Math.Max(0, main - used);
        // With 400 of room and 300 used, Center starts 50 in and End starts 100 in.
        var pos = (H ? content.Left : content.Top) + Justify switch { Align.Center => free / 2f, Align.End => free, _ => 0f };
        foreach (var c in visible)
        {
            var length = sizes[c];
            var m = c.Margin;
            if (H)
            {
                var (y, h) = PlaceAxis(c.VerticalAlign, c.Height.Mode, content.Top + m.Top, cross - m.Vertical, c.DesiredSize.Height, c.MaxHeight);
                // The length includes the margins, so they come off both ends here.
                c.Arrange(new SKRect(pos + m.Left, y, pos + length - m.Right, y + h));
            }
            else
            {
                var (x, w) = PlaceAxis(c.HorizontalAlign, c.Width.Mode, content.Left + m.Left, cross - m.Horizontal, c.DesiredSize.Width, c.MaxWidth);
                c.Arrange(new SKRect(x, pos + m.Top, x + w, pos + length - m.Bottom));
            }

            pos += length + Spacing;
        }
    }

    private SKSize MeasureChild(Element c, float main, float cross) => H ? c.Measure(main, cross) : c.Measure(cross, main);

    private float MainOf(Element c, SKSize s) => H ? s.Width + c.Margin.Horizontal : s.Height + c.Margin.Vertical;

    private float CrossOf(Element c, SKSize s) => H ? s.Height + c.Margin.Vertical : s.Width + c.Margin.Horizontal;
}
