namespace Halvora.Engine.Input;

/// <summary>A component that hears when the finger that came down on its object is lifted, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
