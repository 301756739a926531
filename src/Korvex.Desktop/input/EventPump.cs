/*
 * Translates one SDL event at a time into calls on Input, Stage, the microphone and the platform's
 * wake-up. Handle is the way in; mouse and touch positions are brought to window pixels and then
 * mapped by toStage. Between events it keeps the open gamepads, the one finger that acts as the
 * mouse, and two flags, CloseRequested and Exposed, for its caller to read. A gamepad's added
 * event has to come before its stick motion counts.
 */
using System.Runtime.InteropServices;
using SDL;

namespace Korvex.Desktop;

/// <summary>Turns SDL's events into the engine's input and the stage's focus. Touch acts as the mouse.</summary>
public sealed unsafe class EventPump(AppWindow window, DesktopPlatform platform, Func<Vector2, Vector2> toStage)
{
    /// <summary>
    /// SDL's id for mouse events it makes from touches. Events with this id are skipped, because
    /// fingers are handled below and one tap would otherwise press twice.
    /// </summary>
    const SDL_MouseID TouchMouse = (SDL_MouseID)uint.MaxValue;

    /// <summary>
    /// The pointers are held as IntPtr because C# does not take a pointer type as a type argument.
    /// </summary>
    readonly Dictionary<SDL_JoystickID, IntPtr> gamepads = [];
    SDL_FingerID? finger;

    /// <summary>
    /// Stays true once set; nothing here clears it.
    /// </summary>
    public bool CloseRequested { get; private set; }

    /// <summary>The window needs drawing again although the stage has not changed.</summary>
    public bool Exposed { get; set; }

    public void Handle(in SDL_Event e)
    {
        // An event whose when clause fails ends in default, where only the wake-up has an effect.
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                CloseRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                Stage.SetFocus(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                Stage.SetFocus(true);
                Exposed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                Exposed = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                Input.SendPointerLeave();
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                // The engine repeats held keys on its own clock.
                if (!e.key.repeat && KeyMap.FromKeycode(e.key.key) is { } key)
                    Input.SendKey(key, e.key.down);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                // The event carries a native UTF-8 pointer; null or empty text sends nothing.
                if (Marshal.PtrToStringUTF8((IntPtr)e.text.text) is { Length: > 0 } text)
                    Input.SendText(text);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when e.motion.which != TouchMouse:
                Input.SendPointerMove(AtStage(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                when e.button.which != TouchMouse && e.button.button == SDL3.SDL_BUTTON_LEFT:
                Input.SendPointerButton(AtStage(e.button.x, e.button.y), e.button.down);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL when e.wheel.which != TouchMouse:
                // A flipped wheel reports the opposite sign, so a y of -1 counts as 1 here.
                float notches = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -e.wheel.y : e.wheel.y;
                if (notches != 0)
                    Input.SendWheel(notches);
                break;
            // The first finger down becomes the pointer. A second one is ignored until the first
            // lifts, so the pointer cannot jump between them.
            case SDL_EventType.SDL_EVENT_FINGER_DOWN when finger is null:
                finger = e.tfinger.fingerID;
                Input.SendPointerButton(Finger(e.tfinger), true);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION when finger == e.tfinger.fingerID:
                Input.SendPointerMove(Finger(e.tfinger));
                break;
            // A cancelled touch releases the button too; otherwise it would stay pressed and no
            // later finger could take over.
            case SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED when finger == e.tfinger.fingerID:
                finger = null;
                Input.SendPointerButton(Finger(e.tfinger), false);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                // A gamepad that fails to open is left out, and Stick then ignores its id.
                if (SDL3.SDL_OpenGamepad(e.gdevice.which) is var pad and not null)
                    gamepads[e.gdevice.which] = (IntPtr)pad;
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                if (gamepads.Remove(e.gdevice.which, out var gone))
                    SDL3.SDL_CloseGamepad((SDL_Gamepad*)gone);
                // A removed gamepad sends no more motion, so a stick held over at that moment has
                // to be centred here.
                Input.SendStick(Vector2.Zero);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN or SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                if (GamepadMap.FromButton((SDL_GamepadButton)e.gbutton.button) is { } button)
                    Input.SendKey(button, e.gbutton.down);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                Stick(e.gaxis.which);
                break;
            case SDL_EventType.SDL_EVENT_AUDIO_DEVICE_REMOVED when e.adevice.recording:
                platform.Microphone.DeviceRemoved(e.adevice.which);
                break;
            default:
                // The wake-up's type is registered at run time and so cannot be a case label.
                // Until Woken clears the pending mark, further Wake calls post nothing.
                if (e.type == platform.WakeEvent)
                    platform.Woken();
                break;
        }
    }

    Vector2 AtStage(float x, float y) => toStage(window.ToPixels(x, y));

    /// <summary>
    /// SDL gives touches as fractions of the window, so these are scaled by the pixel size rather
    /// than through ToPixels: x 0.5 in a window 800 pixels wide gives 400.
    /// </summary>
    Vector2 Finger(in SDL_TouchFingerEvent touch)
    {
        var size = window.Pixels;
        return toStage(new(touch.x * size.Width, touch.y * size.Height));
    }

    void Stick(SDL_JoystickID id)
    {
        if (!gamepads.TryGetValue(id, out var pad))
            return;
        // The motion event names only one axis; both are read afresh so that the other keeps its
        // value in the vector sent.
        var gamepad = (SDL_Gamepad*)pad;
        Input.SendStick(new(
            GamepadMap.Axis(SDL3.SDL_GetGamepadAxis(gamepad, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX)),
            GamepadMap.Axis(SDL3.SDL_GetGamepadAxis(gamepad, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY))));
    }
}
