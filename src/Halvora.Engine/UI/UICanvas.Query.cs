using System.Drawing;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Text;
using SkiaSharp;

namespace Halvora.Engine.UI;

/// <summary>What a test host or journey asks the canvas: elements by text, where they are in pixels, and whether a tap would reach them.</summary>
public sealed partial class UICanvas
{
    public IEnumerable<Element> AllElements => m_Root.Descendants();

    /// <summary>Fills the list with the elements of the type that are visible in the tree, in drawing order.</summary>
    public void ShownElements<T>(List<T> into)
        where T : Element
    {
        into.Clear();
        m_Root.CollectShown(into);
    }

    /// <summary>Visible elements whose own text is exactly this.</summary>
    public IReadOnlyList<Element> FindByText(string text)
    {
        UpdateLayout();
        // A text with mark-up is found by what it shows as well as by its source.
        var shown = RichText.Strip(text);
        return m_Root.Descendants().Where(e => e.IsVisibleInTree && (e.OwnText == text || e.OwnText == shown)).ToList();
    }

    public T? FindByName<T>(string name)
        where T : Element => m_Root.Find<T>(name);

    /// <summary>The element's box on screen in window pixels, origin at the lower left as pointer events have it.</summary>
    public RectangleF ScreenRect(Element element)
    {
        UpdateLayout();
        var r = element.VisualBounds;
        var ppu = PixelsPerUnit;
        return new RectangleF(r.Left * ppu, m_PixelSize.Height - (r.Bottom * ppu), r.Width * ppu, r.Height * ppu);
    }

    /// <summary>True when the element is shown, at least partly inside the window and its clips, and a press at its visible centre reaches it.</summary>
    public bool IsVisibleOnScreen(Element element)
    {
        UpdateLayout();
        if (!element.IsVisibleInTree)
        {
            return false;
        }

        var r = element.VisualBounds;
        r.Intersect(new SKRect(0, 0, Size.Width, Size.Height));
        for (var e = element.Parent; e is not null; e = e.Parent)
        {
            if (e.ClipToBounds)
            {
                r.Intersect(e.VisualBounds);
            }
        }

        if (r.Width <= 0.5f || r.Height <= 0.5f)
        {
            return false;
        }

        var hit = HitAt(new SKPoint(r.MidX, r.MidY));
        return hit is not null && (element.IsAncestorOf(hit) || (hit.IsAncestorOf(element) && HandlerOf(element) == HandlerOf(hit)));
    }

    private static Element? HandlerOf(Element e)
    {
        for (var x = e; x is not null; x = x.Parent)
        {
            if (x.TakesInput)
            {
                return x;
            }
        }

        return null;
    }
}
