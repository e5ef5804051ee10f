namespace Halvora.Engine.Input;

/// <summary>A component that hears when the dragging finger moved this frame.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}
