/*
 * Translates SDL key codes and modifier bits into the engine's keys. SdlInputMapper calls
 * Modifiers first and passes its result to Map, which needs the Control flag to decide whether a
 * letter counts; both are pure functions with no state.
 */
using Halvora.Engine.Input;
using SDL;

namespace Halvora.Desktop.Input;

/// <summary>Which SDL keys the app hears as keys; letters count only as Ctrl shortcuts, the rest arrives as typed text.</summary>
public static class KeyMap
{
    public static Key Map(SDL_Keycode code, KeyModifiers modifiers)
    {
        // Without Control a letter falls through to Unknown, which SdlInputMapper does not push:
        // plain C arrives only as typed text, while Ctrl+C gives Key.C.
        var ctrl = (modifiers & KeyModifiers.Control) != 0;
        return code switch
        {
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_UP => Key.Up,
            SDL_Keycode.SDLK_DOWN => Key.Down,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_A when ctrl => Key.A,
            SDL_Keycode.SDLK_C when ctrl => Key.C,
            SDL_Keycode.SDLK_V when ctrl => Key.V,
            SDL_Keycode.SDLK_X when ctrl => Key.X,
            SDL_Keycode.SDLK_Z when ctrl => Key.Z,
            _ => Key.Unknown,
        };
    }

    public static KeyModifiers Modifiers(SDL_Keymod mod)
    {
        var m = KeyModifiers.None;
        // Each SDL mask here covers the left and right key, so any overlapping bit is enough;
        // testing for equality with the mask would demand both keys at once.
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0)
        {
            m |= KeyModifiers.Shift;
        }

        // Command on a Mac does what Ctrl does elsewhere.
        if ((mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0)
        {
            m |= KeyModifiers.Control;
        }

        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0)
        {
            m |= KeyModifiers.Alt;
        }

        return m;
    }
}
