using Halvora.Engine.UI.Events;
using SkiaSharp;

namespace Halvora.Engine.UI.Controls;

/// <summary>A control set by pressing and dragging on it: each press and move sets it from the pointer, and letting go or losing the pointer ends the drag once.</summary>
public abstract class DragControl : Control
{
    protected DragControl(string name)
        : base(name)
    {
    }

    public bool IsDragging { get; private set; }

    internal sealed override void OnPointerDown(PointerArgs e)
    {
        base.OnPointerDown(e);
        IsDragging = true;
        DragTo(e.Position);
    }

    internal sealed override void OnPointerMove(PointerArgs e)
    {
        if (IsDragging)
        {
            DragTo(e.Position);
        }
    }

    internal sealed override void OnPointerUp(PointerArgs e)
    {
        base.OnPointerUp(e);
        EndDrag();
    }

    internal sealed override void OnPointerCancel()
    {
        base.OnPointerCancel();
        EndDrag();
    }

    /// <summary>Sets the control from where the pointer is now.</summary>
    private protected abstract void DragTo(SKPoint position);

    /// <summary>Runs once when a drag is let go or cancelled.</summary>
    private protected abstract void OnDragEnd();

    private void EndDrag()
    {
        if (IsDragging)
        {
            IsDragging = false;
            OnDragEnd();
        }
    }
}
