namespace Halvora.Engine.Input;

/// <summary>A component that hears when the finger that came down on its object is lifted over the same object without having dragged.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
