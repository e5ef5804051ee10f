namespace Halvora.Engine.Input;

/// <summary>The main direction of a quick flick; up is towards the top of the screen.</summary>
public enum SwipeDirection
{
    Left,
    Right,
    Up,
    Down,
}
