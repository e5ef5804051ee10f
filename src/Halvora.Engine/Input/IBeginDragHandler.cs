namespace Halvora.Engine.Input;

/// <summary>A component that hears when the finger that came down on its object starts to move.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}
