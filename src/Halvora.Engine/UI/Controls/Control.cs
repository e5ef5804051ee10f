using Halvora.Engine.UI.Events;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.Engine.UI.Controls;

/// <summary>Base of everything pressed or dragged: hover, pressed, disabled and focus states, and a tap when a press ends over it.</summary>
public abstract class Control : Element
{
    protected Control(string name)
        : base(name)
    {
        MinWidth = Theme.Theme.TouchTarget;
        MinHeight = Theme.Theme.TouchTarget;
    }

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    public override bool TakesInput => true;

    /// <summary>Whether keyboard focus shows a ring; fields and sliders show one.</summary>
    protected virtual bool ShowsFocus => Focusable;

    internal override void OnHoverChanged(bool hovered)
    {
        IsHovered = hovered;
        InvalidateVisual();
    }

    internal override void OnFocusChanged(bool focused) => InvalidateVisual();

    internal override void OnPointerDown(PointerArgs e)
    {
        IsPressed = true;
        InvalidateVisual();
    }

    internal override void OnPointerUp(PointerArgs e)
    {
        var wasPressed = IsPressed;
        IsPressed = false;
        InvalidateVisual();
        if (wasPressed && e.IsInside && IsEnabled)
        {
            OnTap();
        }
    }

    internal override void OnPointerCancel()
    {
        IsPressed = false;
        InvalidateVisual();
    }

    /// <summary>A press that began and ended over the control.</summary>
    protected virtual void OnTap()
    {
    }

    /// <summary>The rectangle that shows the control's state, which may be smaller than its touch target.</summary>
    protected virtual SKRect FaceRect => Bounds;

    protected virtual float FaceRadius => Theme.Theme.CardRadius;

    protected override void DrawOver(SKCanvas canvas)
    {
        if (ShowsFocus && IsFocused)
        {
            Painter.FocusRing(canvas, FaceRect, FaceRadius, RingRoom());
        }
    }

    /// <summary>
    /// Where a focus ring may lie without a clip cutting it: inside every clipping element around the control that holds its
    /// whole face, in the control's own units. A face scrolled part way out of a list is cut with its ring, as it is drawn.
    /// </summary>
    private SKRect RingRoom()
    {
        var face = FaceRect;
        var room = SKRect.Inflate(face, Theme.Theme.FocusRing, Theme.Theme.FocusRing);
        var visual = VisualBounds;
        var shift = new SKPoint(Bounds.Left - visual.Left, Bounds.Top - visual.Top);
        for (var e = Parent; e is not null; e = e.Parent)
        {
            if (e.ClipToBounds)
            {
                var clip = e.VisualBounds;
                clip.Offset(shift);
                if (SKRect.Inflate(clip, 0.5f, 0.5f).Contains(face))
                {
                    room.Intersect(clip);
                }
            }
        }

        return room;
    }
}
