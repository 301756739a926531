using SDL;

namespace Korvex.Desktop;

/// <summary>A gamepad drives the app as the arrows, Enter and Escape do.</summary>
public static class GamepadMap
{
    public static Key? FromButton(SDL_GamepadButton button) => button switch
    {
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT => Key.Left,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT => Key.Right,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP => Key.Up,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN => Key.Down,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH => Key.Enter,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST => Key.Escape,
        _ => null,
    };

    /// <summary>From the raw axis, -32768 to 32767, to -1 to 1.</summary>
    public static float Axis(short value) => Math.Max(value / 32767f, -1);
}
