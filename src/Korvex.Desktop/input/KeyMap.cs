/*
 * Maps SDL keycodes to the engine's keys in one switch. Several keys may share a result: both
 * Return keys and the keypad's Enter give Enter, and left and right Shift or Ctrl are not told
 * apart.
 */
using SDL;

namespace Korvex.Desktop;

/// <summary>The keyboard keys that mean something to the app. Letters follow the layout, so Ctrl+C copies on any keyboard.</summary>
public static class KeyMap
{
    /// <summary>
    /// Null means that the key has no meaning of its own: B gives null, so EventPump sends no key
    /// for it. Typed characters reach the app through the text event instead.
    /// </summary>
    public static Key? FromKeycode(SDL_Keycode key) => key switch
    {
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER or SDL_Keycode.SDLK_RETURN2 => Key.Enter,
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_PAGEUP => Key.PageUp,
        SDL_Keycode.SDLK_PAGEDOWN => Key.PageDown,
        SDL_Keycode.SDLK_GRAVE => Key.BackQuote,
        SDL_Keycode.SDLK_LSHIFT or SDL_Keycode.SDLK_RSHIFT => Key.Shift,
        SDL_Keycode.SDLK_LCTRL or SDL_Keycode.SDLK_RCTRL => Key.Control,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_C => Key.C,
        SDL_Keycode.SDLK_V => Key.V,
        SDL_Keycode.SDLK_X => Key.X,
        _ => null,
    };
}
