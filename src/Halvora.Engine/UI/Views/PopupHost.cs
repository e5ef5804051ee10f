/*
 * Wraps one popup in an element that paints the dim behind it and catches presses around it;
 * PopupLayer stacks these hosts and drops one when its popup's Hidden event fires.
 */
using Halvora.Engine.UI.Events;
using Halvora.Engine.UI.Layout;
using SkiaSharp;

namespace Halvora.Engine.UI.Views;

/// <summary>Holds one popup over a dimmed window; a press on the dim hides the popup when the popup allows it.</summary>
internal sealed class PopupHost : Element
{
    private bool m_Pressed;

    public PopupHost(Popup popup)
        : base("PopupHost:" + popup.Name)
    {
        Popup = Add(popup);
        BlocksPointer = true;
    }

    public Popup Popup { get; }

    public override bool TakesInput => true;

    protected override void DrawSelf(SKCanvas canvas)
    {
        var dim = Theme.Theme.Dim;
        // The dim fades with the popup: a dim alpha of 160 at opacity 0.5 gives 80.
        using var paint = new SKPaint { Color = dim.WithAlpha((byte)(dim.Alpha * Math.Clamp(Popup.Opacity, 0, 1))) };
        canvas.DrawRect(Bounds, paint);
    }

    internal override void OnPointerDown(PointerArgs e) => m_Pressed = true;

    internal override void OnPointerCancel() => m_Pressed = false;

    internal override void OnPointerUp(PointerArgs e)
    {
        // IsShown turns false as a hide starts, so another press cannot restart the animation.
        if (m_Pressed && e.IsInside && Popup.HideOnOverlayPress && Popup.IsShown)
        {
            Popup.Hide();
        }

        m_Pressed = false;
    }
}
