namespace Halvora.Engine.Input;

/// <summary>A component that hears when once per frame after the press, while the finger that came down on its object stays down.</summary>
public interface IPointerHeldHandler
{
    void OnPointerHeld(PointerEventData e);
}
