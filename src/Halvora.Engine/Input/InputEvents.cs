using System.Numerics;

namespace Halvora.Engine.Input;

/// <summary>What happened to a pointer: a finger or a mouse button.</summary>
public enum PointerPhase
{
    Down,
    Move,
    Up,

    /// <summary>The host lost the pointer (window left, touch cancelled): treat as up without a tap.</summary>
    Cancel,
}

/// <summary>Which mouse button, for hosts with a mouse; touch fingers are <see cref="Primary"/>.</summary>
public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
}

/// <summary>One raw pointer event from the host, in pixels with the origin at the lower left of the window.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, long PointerId, Vector2 Position, PointerButton Button = PointerButton.Primary, bool IsTouch = false);

/// <summary>A wheel step from the host: positive <see cref="Delta"/> scrolls away from the user (zooms in on the plan).</summary>
public readonly record struct WheelEvent(Vector2 Position, float Delta);

/// <summary>Keys the app reacts to; others arrive as text.</summary>
public enum Key
{
    Unknown,
    Escape,
    Enter,
    Tab,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    A,
    C,
    V,
    X,
    Z,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

public readonly record struct KeyEvent(Key Key, KeyModifiers Modifiers, bool Down = true);

/// <summary>Something on screen that takes pointers before the plan does: the UI canvas.</summary>
public interface IPointerTarget
{
    /// <summary>Whether a pointer at this point (pixels, lower-left origin) lands on an element that takes input.</summary>
    bool HitTest(Vector2 position);

    /// <summary>Offers a pointer event; true when the target took it, so the plan must not see it.</summary>
    bool HandlePointer(PointerEvent e);

    /// <summary>Offers a wheel step; true when the target scrolled, so it is no pinch of the plan.</summary>
    bool HandleWheel(WheelEvent e);
}

/// <summary>Takes keys and typed text: the focused text field, Esc for the top popup.</summary>
public interface IKeyboardTarget
{
    bool HandleKey(KeyEvent e);

    bool HandleText(string text);
}

/// <summary>Where the host sends raw input; the engine's input system reads it at the start of the next frame.</summary>
public interface IInputSink
{
    void Push(PointerEvent e);

    void Push(WheelEvent e);

    void Push(KeyEvent e);

    void PushText(string text);
}
