/*
 * Turns each SDL input event into a pointer, wheel, key or text call on the sink. DesktopLoop
 * offers every event here first and handles it as a window event only when Handle returns false.
 * Mouse positions pass through the display scale and finger positions through the window's pixel
 * size, so both reach the sink in the same lower-left pixel space. The sink is set from outside,
 * by DesktopHost.ConnectInput.
 */
using System.Runtime.InteropServices;
using Halvora.Desktop.Window;
using Halvora.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Halvora.Desktop.Input;

/// <summary>Turns SDL's mouse, touch, wheel and keyboard events into the engine's raw input; touch-made mouse events are dropped so a finger counts once.</summary>
public sealed class SdlInputMapper(SdlWindow window)
{
    public IInputSink? Sink { get; set; }

    /// <summary>Hands one event to the sink; true when it was input.</summary>
    public unsafe bool Handle(SDL_Event* e)
    {
        // With no sink connected the event is dropped, yet Handle still returns true, so the
        // loop's answer does not depend on the sink.
        var sink = Sink;
        switch ((SDL_EventType)e->type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                // Touch-made clicks and buttons that ButtonOf does not know end here: consumed,
                // but not pushed.
                if (e->button.which == SDL_TOUCH_MOUSEID || ButtonOf(e->button.button) is not { } button)
                {
                    return true;
                }

                sink?.Push(new PointerEvent(e->button.down ? PointerPhase.Down : PointerPhase.Up, 0, Mouse(e->button.x, e->button.y), button));
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                if (e->motion.which != SDL_TOUCH_MOUSEID)
                {
                    // A move carries a mask of held buttons rather than one button. Only right
                    // held without left counts as Secondary; both held, or none, gives Primary.
                    var held = (e->motion.state & SDL_MouseButtonFlags.SDL_BUTTON_RMASK) != 0 && (e->motion.state & SDL_MouseButtonFlags.SDL_BUTTON_LMASK) == 0
                        ? PointerButton.Secondary
                        : PointerButton.Primary;
                    sink?.Push(new PointerEvent(PointerPhase.Move, 0, Mouse(e->motion.x, e->motion.y), held));
                }

                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                if (e->wheel.which != SDL_TOUCH_MOUSEID)
                {
                    // SDL negates the wheel amounts when the direction is flipped, so negating
                    // again gives one sign for both settings: a flipped -1 becomes 1.
                    var delta = e->wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e->wheel.y : e->wheel.y;
                    sink?.Push(new WheelEvent(Mouse(e->wheel.mouse_x, e->wheel.mouse_y), delta));
                }

                return true;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN or SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_MOTION or SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                var phase = (SDL_EventType)e->type switch
                {
                    SDL_EventType.SDL_EVENT_FINGER_DOWN => PointerPhase.Down,
                    SDL_EventType.SDL_EVENT_FINGER_UP => PointerPhase.Up,
                    SDL_EventType.SDL_EVENT_FINGER_CANCELED => PointerPhase.Cancel,
                    _ => PointerPhase.Move,
                };
                // Fingers come as fractions, so they need the physical size and no display scale:
                // y 0.25 in a window 800 pixels high becomes 600 from the bottom.
                var size = window.PixelSize;

                // Finger ids start at one, so no finger shares the mouse's id 0.
                var id = (long)(ulong)e->tfinger.fingerID + 1;
                sink?.Push(new PointerEvent(phase, id, InputCoordinates.FromFinger(e->tfinger.x, e->tfinger.y, size.Width, size.Height), PointerButton.Primary, IsTouch: true));
                return true;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                var modifiers = KeyMap.Modifiers(e->key.mod);
                var key = KeyMap.Map(e->key.key, modifiers);
                if (key != Key.Unknown)
                {
                    sink?.Push(new KeyEvent(key, modifiers, e->key.down));
                }

                return true;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                // SDL owns the UTF-8 buffer, so the text is copied into a managed string before it
                // is handed on.
                var text = Marshal.PtrToStringUTF8((nint)e->text.text);
                if (!string.IsNullOrEmpty(text))
                {
                    sink?.PushText(text);
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// SDL numbers the buttons from 1; null for others, such as 4, makes Handle drop the event.
    /// </summary>
    private static PointerButton? ButtonOf(byte button) => button switch
    {
        1 => PointerButton.Primary,
        2 => PointerButton.Middle,
        3 => PointerButton.Secondary,
        _ => null,
    };

    /// <summary>
    /// Scaling comes before the flip because the height is in physical pixels: at scale 2 and
    /// height 1600, y 100 becomes 1600 - 200 = 1400.
    /// </summary>
    private System.Numerics.Vector2 Mouse(float x, float y) => InputCoordinates.FromMouse(x, y, window.DisplayScale, window.PixelSize.Height);
}
