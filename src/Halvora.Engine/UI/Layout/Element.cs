using Halvora.Engine.UI.Events;
using SkiaSharp;

namespace Halvora.Engine.UI.Layout;

/// <summary>A box in the retained UI tree: it measures, arranges and draws itself and its children, in canvas units with the origin at the top left.</summary>
public partial class Element
{
    private readonly List<Element> m_Children = [];
    private bool m_Visible = true;
    private bool m_Enabled = true;
    private float m_Opacity = 1f;
    private SKPoint m_Offset;
    private SKColor? m_Background;

    public Element(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Element? Parent { get; private set; }

    public IReadOnlyList<Element> Children => m_Children;

    /// <summary>The canvas this element is shown on, once it is in a canvas's tree.</summary>
    public UICanvas? Canvas => Parent?.Canvas ?? (this as CanvasRoot)?.Owner;

    public SizeSpec Width { get; set { field = value; InvalidateLayout(); } } = SizeSpec.Fit;

    public SizeSpec Height { get; set { field = value; InvalidateLayout(); } } = SizeSpec.Fit;

    public float MinWidth { get; set { field = value; InvalidateLayout(); } }

    public float MinHeight { get; set { field = value; InvalidateLayout(); } }

    public float MaxWidth { get; set { field = value; InvalidateLayout(); } } = float.PositiveInfinity;

    public float MaxHeight { get; set { field = value; InvalidateLayout(); } } = float.PositiveInfinity;

    public Thickness Padding { get; set { field = value; InvalidateLayout(); } }

    /// <summary>Space kept free around the element in its parent; with alignment it anchors an element to edges.</summary>
    public Thickness Margin { get; set { field = value; InvalidateLayout(); } }

    public Align HorizontalAlign { get; set { field = value; InvalidateLayout(); } } = Align.Stretch;

    public Align VerticalAlign { get; set { field = value; InvalidateLayout(); } } = Align.Stretch;

    public bool IsVisible
    {
        get => m_Visible;
        set
        {
            if (m_Visible != value)
            {
                m_Visible = value;
                InvalidateLayout();
            }
        }
    }

    /// <summary>A disabled element and everything in it takes no input and is drawn faded.</summary>
    public bool IsEnabled
    {
        get => m_Enabled && (Parent?.IsEnabled ?? true);
        set
        {
            if (m_Enabled != value)
            {
                m_Enabled = value;
                InvalidateVisual();
            }
        }
    }

    public float Opacity
    {
        get => m_Opacity;
        set
        {
            if (m_Opacity != value)
            {
                m_Opacity = value;
                InvalidateVisual();
            }
        }
    }

    /// <summary>Grows or shrinks the drawing about the element's centre without a new layout, for pulses; hit-testing keeps the laid-out bounds.</summary>
    /// <remarks>A change marks only the element's drawn area (its box, its children's boxes and its shadow, at the larger scale) as changed,
    /// so an element scaled this way draws nothing outside them.</remarks>
    public float RenderScale
    {
        get;
        set
        {
            if (field != value)
            {
                var larger = Math.Max(Math.Abs(field), Math.Abs(value));
                field = value;
                InvalidateDrawnArea(larger);
            }
        }
    } = 1f;

    /// <summary>Moves the drawing (and hit-testing) without a new layout; views slide with it.</summary>
    public SKPoint Offset
    {
        get => m_Offset;
        set
        {
            if (m_Offset != value)
            {
                m_Offset = value;
                InvalidateVisual();
            }
        }
    }

    public SKColor? Background
    {
        get => m_Background;
        set
        {
            if (m_Background != value)
            {
                m_Background = value;
                InvalidateVisual();
            }
        }
    }

    public float CornerRadius { get; set { field = value; InvalidateVisual(); } }

    /// <summary>Draws a soft shadow under the background, as sheets and popups have.</summary>
    public bool HasShadow { get; set { field = value; InvalidateVisual(); } }

    public bool ClipToBounds { get; set; }

    /// <summary>Takes pointers over its whole box even where it has no control, so the plan below does not see them.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Shows itself and its children but takes no pointer: what lies below, on screen or in the plan, gets it (tags over the plan).</summary>
    public bool LetsPointerThrough { get; set; }

    /// <summary>Where layout put the element, in canvas units, before any <see cref="Offset"/>.</summary>
    public SKRect Bounds { get; private set; }

    /// <summary>The size the last measure asked for, margin excluded.</summary>
    public SKSize DesiredSize { get; private set; }

    /// <summary>Whether a pointer on this element is its own (buttons, fields, sliders).</summary>
    public virtual bool TakesInput => false;

    /// <summary>Keeps a drag to itself instead of handing it to the scroll view around it (sliders).</summary>
    public virtual bool KeepsDrag => false;

    /// <summary>Whether Tab stops here.</summary>
    public virtual bool Focusable => false;

    /// <summary>The text this element itself shows, for finding it by text.</summary>
    public virtual string? OwnText => null;

    public bool IsFocused => Canvas?.Focused == this;

    public T Add<T>(T child)
        where T : Element
    {
        child.Parent?.Remove(child);
        child.Parent = this;
        m_Children.Add(child);
        InvalidateLayout();
        return child;
    }

    public Element AddRange(params Element[] children)
    {
        foreach (var c in children)
        {
            Add(c);
        }

        return this;
    }

    public void Insert(int index, Element child)
    {
        child.Parent?.Remove(child);
        child.Parent = this;
        m_Children.Insert(Math.Clamp(index, 0, m_Children.Count), child);
        InvalidateLayout();
    }

    public bool Remove(Element child)
    {
        if (!m_Children.Remove(child))
        {
            return false;
        }

        var canvas = Canvas;
        child.Parent = null;
        canvas?.Detached(child);
        InvalidateLayout();
        return true;
    }

    public void Clear()
    {
        foreach (var c in m_Children.ToArray())
        {
            Remove(c);
        }
    }

    /// <summary>This element and every one below it, depth first.</summary>
    public IEnumerable<Element> Descendants()
    {
        yield return this;
        foreach (var c in m_Children.ToArray())
        {
            foreach (var d in c.Descendants())
            {
                yield return d;
            }
        }
    }

    public T? Find<T>(string name)
        where T : Element => Descendants().OfType<T>().FirstOrDefault(e => e.Name == name);

    /// <summary>Adds to the list the elements of the type, this one and those below it, that are visible in the tree as this one is; hidden and faded branches are passed over.</summary>
    /// <remarks>Unlike <see cref="Descendants"/> the walk makes no garbage, so a frame may ask it often.</remarks>
    public void CollectShown<T>(List<T> into)
        where T : Element
    {
        if (!m_Visible || m_Opacity <= 0.01f)
        {
            return;
        }

        if (this is T found)
        {
            into.Add(found);
        }

        foreach (var c in m_Children)
        {
            c.CollectShown(into);
        }
    }

    public bool IsAncestorOf(Element? other)
    {
        for (var e = other; e is not null; e = e.Parent)
        {
            if (e == this)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Visible itself and in every ancestor, and not faded out.</summary>
    public bool IsVisibleInTree => m_Visible && m_Opacity > 0.01f && (Parent?.IsVisibleInTree ?? this is CanvasRoot);

    public void InvalidateLayout() => Canvas?.InvalidateLayout();

    public void InvalidateVisual() => Canvas?.InvalidateVisual();

    /// <summary>Marks the area this element and its children draw on, scaled about its centre, as changed; nothing when none of it is drawn.</summary>
    private void InvalidateDrawnArea(float scale)
    {
        if (Canvas is not { } canvas)
        {
            return;
        }

        for (var e = this; e is not null; e = e.Parent)
        {
            if (!e.m_Visible || e.m_Opacity <= 0.001f)
            {
                return;
            }

            if (e != this && e.RenderScale != 1f)
            {
                // Scaled within a scaled ancestor: the whole canvas is drawn again rather than working out the two.
                canvas.InvalidateVisual();
                return;
            }
        }

        var box = VisualBounds;
        var centre = new SKPoint(box.MidX, box.MidY);
        var drawn = box;
        UnionDrawn(box.Location - Bounds.Location, ref drawn);
        canvas.InvalidateArea(new SKRect(
            centre.X + ((drawn.Left - centre.X) * scale),
            centre.Y + ((drawn.Top - centre.Y) * scale),
            centre.X + ((drawn.Right - centre.X) * scale),
            centre.Y + ((drawn.Bottom - centre.Y) * scale)));
    }

    /// <summary>Grows the area by this element's box and shadow and those of its shown children; <paramref name="offset"/> is what the ancestors' offsets add.</summary>
    private void UnionDrawn(SKPoint offset, ref SKRect area)
    {
        var r = Bounds;
        r.Offset(offset);
        if (HasShadow)
        {
            r.Inflate(Theme.Theme.ShadowBlur * 1.5f, Theme.Theme.ShadowBlur * 1.5f);
            r.Bottom += Theme.Theme.ShadowOffset;
        }

        area.Union(r);
        foreach (var c in m_Children)
        {
            if (c.m_Visible)
            {
                c.UnionDrawn(offset + c.Offset, ref area);
            }
        }
    }

    internal virtual bool OnKey(KeyArgs e) => false;

    internal virtual bool OnText(string text) => false;

    internal virtual void OnPointerDown(PointerArgs e)
    {
    }

    internal virtual void OnPointerMove(PointerArgs e)
    {
    }

    internal virtual void OnPointerUp(PointerArgs e)
    {
    }

    internal virtual void OnPointerCancel()
    {
    }

    internal virtual void OnHoverChanged(bool hovered)
    {
    }

    internal virtual void OnFocusChanged(bool focused)
    {
    }

    /// <summary>A wheel step over the element; true when it scrolled.</summary>
    internal virtual bool OnWheel(float delta) => false;

    internal void SetBounds(SKRect bounds) => Bounds = bounds;

    internal void SetDesired(SKSize size) => DesiredSize = size;
}
