/*
 * Turns pointer and wheel events, given in window pixels, into calls on elements. A press looks up
 * the enabled control under the point and stores a Capture under the pointer's id; later moves,
 * the release or a cancel go to that capture's target wherever the pointer is, until release or
 * cancel removes it. Moves without a capture only update hover. The handlers return whether the
 * interface took the event. Detached clears hover, focus and captures held inside a subtree.
 */
using System.Numerics;
using Halvora.Engine.Input;
using Halvora.Engine.UI.Events;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.Engine.UI;

/// <summary>Pointer routing: hit-testing, capture of a pressed control, hover, and hand-over of a drag to the scroll view around it.</summary>
public sealed partial class UICanvas
{
    /// <summary>How far a finger moves before a press turns into a scroll.</summary>
    private const float DragSlop = 16f;

    /// <summary>
    /// Keyed by pointer id, so several fingers can each hold a different control.
    /// </summary>
    private readonly Dictionary<long, Capture> m_Captures = [];
    private Element? m_Hovered;

    public Element? Hovered => m_Hovered;

    /// <summary>A pixel position from the host (lower-left origin) in canvas units (top-left origin).</summary>
    public SKPoint ToCanvas(Vector2 pixels) => new(pixels.X / PixelsPerUnit, (m_PixelSize.Height - pixels.Y) / PixelsPerUnit);

    public bool HitTest(Vector2 position) => HitAt(ToCanvas(position)) is not null;

    public bool HandlePointer(PointerEvent e)
    {
        var p = ToCanvas(e.Position);
        m_Captures.TryGetValue(e.PointerId, out var capture);
        switch (e.Phase)
        {
            case PointerPhase.Down:
                return PointerDown(e, p);
            case PointerPhase.Move when capture is not null:
                PointerDrag(e, p, capture);
                return true;
            case PointerPhase.Move:
                SetHovered(e.IsTouch ? null : HandlerAt(p));
                return HitAt(p) is not null;
            case PointerPhase.Up when capture is not null:
                // Removed before the callback: if OnPointerUp detaches the target, Detached finds
                // no capture and does not send a cancel after the release.
                m_Captures.Remove(e.PointerId);
                var inside = capture.Target.IsVisibleInTree && IsUnder(capture.Target, p);
                capture.Target.OnPointerUp(Args(e, p, capture, inside));
                // Looked up again after the callback, which may have changed what lies under the
                // pointer.
                SetHovered(e.IsTouch ? null : HandlerAt(p));
                return true;
            case PointerPhase.Cancel when capture is not null:
                m_Captures.Remove(e.PointerId);
                capture.Target.OnPointerCancel();
                SetHovered(null);
                return true;
            default:
                return false;
        }
    }

    public bool HandleWheel(WheelEvent e)
    {
        var p = ToCanvas(e.Position);
        var hit = HitAt(p);
        // Offers the wheel to the hit element, then to its ancestors, until one takes it; disabled
        // ones are passed over.
        for (var el = hit; el is not null; el = el.Parent)
        {
            if (el.IsEnabled && el.OnWheel(e.Delta))
            {
                return true;
            }
        }

        // A wheel over a sheet or bar is the UI's even when nothing scrolls, so the plan does not zoom under it.
        return hit is not null;
    }

    /// <summary>The element under a point that keeps it from the plan, or null over empty space.</summary>
    internal Element? HitAt(SKPoint p)
    {
        var hit = m_Root.ElementAt(p);
        // A hit on the root itself counts as empty space.
        return hit is null || hit == m_Root ? null : hit;
    }

    /// <summary>The enabled control under a point that would take a press.</summary>
    internal Element? HandlerAt(SKPoint p)
    {
        for (var e = HitAt(p); e is not null; e = e.Parent)
        {
            if (e.TakesInput)
            {
                // The nearest input-taking element decides. If it is disabled the answer is null,
                // so a press on a disabled button does not fall through to an enabled scroll view
                // around it.
                return e.IsEnabled ? e : null;
            }
        }

        return null;
    }

    internal void Detached(Element subtree)
    {
        if (subtree.IsAncestorOf(m_Hovered))
        {
            m_Hovered = null;
        }

        if (subtree.IsAncestorOf(Focused))
        {
            Focus(null);
        }

        // Walks a copy, since the body removes entries and OnPointerCancel may run code that
        // changes the captures.
        foreach (var (id, c) in m_Captures.ToArray())
        {
            if (subtree.IsAncestorOf(c.Target))
            {
                m_Captures.Remove(id);
                c.Target.OnPointerCancel();
            }
        }
    }

    private bool PointerDown(PointerEvent e, SKPoint p)
    {
        var hit = HitAt(p);
        if (hit is null)
        {
            Focus(null);
            return false;
        }

        var target = HandlerAt(p);
        if (target is null)
        {
            Focus(null);
            return true;
        }

        var capture = new Capture(target, p, FindScroller(target));
        // Stored before Focus and OnPointerDown run, so a callback that detaches the target still
        // gets its capture cancelled.
        m_Captures[e.PointerId] = capture;
        if (!e.IsTouch)
        {
            SetHovered(target);
        }

        Focus(target.Focusable ? target : null);
        target.OnPointerDown(Args(e, p, capture, true));
        return true;
    }

    private void PointerDrag(PointerEvent e, SKPoint p, Capture capture)
    {
        // Once the scroller is the target this test fails, so the hand-over happens once per
        // press.
        if (capture.Scroller is { } scroller && capture.Target != scroller && !capture.Target.KeepsDrag)
        {
            var moved = scroller.Axis == Axis.Vertical ? p.Y - capture.Down.Y : p.X - capture.Down.X;
            // Only travel along the scroller's axis counts: pressed at y 300, a vertical view
            // takes over at 317 but not at 316.
            if (MathF.Abs(moved) > DragSlop)
            {
                capture.Target.OnPointerCancel();
                capture.Target = scroller;
                // The scroller gets the original press point, then the current one through the
                // move below.
                scroller.OnPointerDown(Args(e, capture.Down, capture, true));
            }
        }

        capture.Target.OnPointerMove(Args(e, p, capture, IsUnder(capture.Target, p)));
    }

    /// <summary>
    /// The search starts at the parent, so a scroll view nested in another yields the outer one; a
    /// target with no scroll view around it yields itself if it is one, else null.
    /// </summary>
    private static ScrollView? FindScroller(Element target)
    {
        for (var e = target.Parent; e is not null; e = e.Parent)
        {
            if (e is ScrollView s)
            {
                return s;
            }
        }

        return target as ScrollView;
    }

    /// <summary>
    /// Uses a hit test rather than bounds, so it is false where something else covers the target.
    /// </summary>
    private bool IsUnder(Element target, SKPoint p) => HitAt(p) is { } hit && target.IsAncestorOf(hit);

    private void SetHovered(Element? element)
    {
        if (element == m_Hovered)
        {
            return;
        }

        m_Hovered?.OnHoverChanged(false);
        m_Hovered = element;
        m_Hovered?.OnHoverChanged(true);
        InvalidateVisual();
    }

    private static PointerArgs Args(PointerEvent e, SKPoint p, Capture c, bool inside) => new(e.PointerId, p, c.Down, e.IsTouch, inside);

    private sealed class Capture(Element target, SKPoint down, ScrollView? scroller)
    {
        /// <summary>
        /// Changes when a drag passes to the scroller, while Down stays at the press point.
        /// </summary>
        public Element Target { get; set; } = target;

        public SKPoint Down { get; } = down;

        public ScrollView? Scroller { get; } = scroller;
    }
}
