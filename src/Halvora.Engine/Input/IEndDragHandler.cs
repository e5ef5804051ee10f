namespace Halvora.Engine.Input;

/// <summary>A component that hears when a drag ends, always at the finger's release or loss.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
