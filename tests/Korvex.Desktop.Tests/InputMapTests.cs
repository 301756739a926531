/*
 * Pins down how SDL key codes, gamepad buttons and raw stick values become the app's own keys and
 * numbers. The tests call the static maps directly, so they need no window and no started SDL.
 */
using SDL;

namespace Korvex.Desktop.Tests;

public class InputMapTests
{
    /// <summary>
    /// Several codes may share one key: Return and the keypad's Enter both give Enter, and a right
    /// shift or left control loses its side.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_LEFT, Key.Left)]
    [InlineData(SDL_Keycode.SDLK_DOWN, Key.Down)]
    [InlineData(SDL_Keycode.SDLK_RETURN, Key.Enter)]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, Key.Enter)]
    [InlineData(SDL_Keycode.SDLK_ESCAPE, Key.Escape)]
    [InlineData(SDL_Keycode.SDLK_SPACE, Key.Space)]
    [InlineData(SDL_Keycode.SDLK_GRAVE, Key.BackQuote)]
    [InlineData(SDL_Keycode.SDLK_PAGEDOWN, Key.PageDown)]
    [InlineData(SDL_Keycode.SDLK_RSHIFT, Key.Shift)]
    [InlineData(SDL_Keycode.SDLK_LCTRL, Key.Control)]
    [InlineData(SDL_Keycode.SDLK_V, Key.V)]
    public void KeysThatMeanSomethingReachTheApp(SDL_Keycode key, Key expected) => Assert.Equal(expected, KeyMap.FromKeycode(key));

    /// <summary>
    /// No mapping is null, not some default key. V is mapped and B is not, so letters do not pass
    /// as a group.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_B)]
    [InlineData(SDL_Keycode.SDLK_F1)]
    [InlineData(SDL_Keycode.SDLK_LALT)]
    public void OtherKeysAreLeftToTextEntry(SDL_Keycode key) => Assert.Null(KeyMap.FromKeycode(key));

    [Theory]
    [InlineData(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, Key.Enter)]
    [InlineData(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST, Key.Escape)]
    [InlineData(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP, Key.Up)]
    [InlineData(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT, Key.Right)]
    public void AGamepadActsAsArrowsEnterAndEscape(SDL_GamepadButton button, Key expected) => Assert.Equal(expected, GamepadMap.FromButton(button));

    /// <summary>
    /// The raw range is lopsided, yet both ends must give exactly 1 and -1. Dividing by 32768 alone
    /// gives about 0.99997 at the top, and by 32767 alone about -1.00003 at the bottom.
    /// </summary>
    [Theory]
    [InlineData((short)32767, 1f)]
    [InlineData((short)-32768, -1f)]
    [InlineData((short)0, 0f)]
    public void AStickAxisSpansMinusOneToOne(short raw, float expected) => Assert.Equal(expected, GamepadMap.Axis(raw));
}
