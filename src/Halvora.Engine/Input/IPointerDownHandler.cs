namespace Halvora.Engine.Input;

/// <summary>A component that hears when a finger that did not start over the UI comes down on its object's collider.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
