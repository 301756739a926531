/*
 * Runs the app in a real window on an X display and checks both directions: input reaching the
 * stage and pictures reaching the screen. Each test hands LiveWindow.Run a script that acts
 * through xdotool, pushed SDL events or a virtual gamepad. Effects show up some frames later, so
 * the script polls with WaitFor before it asserts. What the app noticed is read from the strings
 * in Seen, and work on stage objects or the gamepad goes through OnMainThread.
 */
using System.Globalization;
using Korvex;
using SDL;

namespace Korvex.Desktop.Tests;

// The display is made once for all window tests; each test opens and closes its own window.
public class WindowTests : IClassFixture<VirtualDisplay>
{
    [Fact]
    public void TheWindowShowsTheStageAndPassesOnKeysAndClicks()
    {
        var window = new LiveWindow();
        window.Run(DeviceRole.MainScreen, s =>
        {
            var (width, height) = s.Geometry();
            using (var first = s.Screenshot())
                Assert.True(LiveWindow.Near(first.GetPixel(width / 2, height / 2), LiveWindow.Plum), $"The stage is not drawn: {first.GetPixel(width / 2, height / 2)}");

            // Without a window argument, xdotool sends keys to whichever window has the focus, so
            // the focus has to be taken first.
            s.Xdotool("windowfocus", "--sync", s.WindowId);
            s.Xdotool("key", "Return");
            LiveWindow.WaitFor(() => s.Seen.Contains("key Enter"), "Enter on the stage");
            // Takes a new screenshot on each poll, since the key may be noticed before the changed
            // colour is on screen.
            LiveWindow.WaitFor(() =>
            {
                using var shot = s.Screenshot();
                return LiveWindow.Near(shot.GetPixel(width / 2, height / 2), LiveWindow.Teal);
            }, "the window to redraw in teal");

            s.Xdotool("mousemove", "--window", s.WindowId, (width / 4).ToString(CultureInfo.InvariantCulture), (height / 4).ToString(CultureInfo.InvariantCulture));
            s.Xdotool("click", "1");
            LiveWindow.WaitFor(() => s.Seen.Any(seen => seen.StartsWith("press", StringComparison.Ordinal)), "a click on the stage");
            var press = s.Seen.First(seen => seen.StartsWith("press", StringComparison.Ordinal)).Split(' ');
            // The pointer went to a quarter of the window's width and height. The expected 480 and
            // 270 are a quarter of 1920 and 1080, with 10 allowed either way.
            Assert.InRange(float.Parse(press[1], CultureInfo.InvariantCulture), 470, 490);
            Assert.InRange(float.Parse(press[2], CultureInfo.InvariantCulture), 260, 280);

            s.Xdotool("key", "Escape", "space", "Left", "ctrl+c");
            // Looks for each entry without regard to order; ctrl+c arrives as two keys, Control
            // and C.
            LiveWindow.WaitFor(() => new[] { "key Escape", "key Space", "key Left", "key Control", "key C" }.All(s.Seen.Contains), "the other keys");
        });
    }

    [Fact]
    public void AResizedWindowKeepsTheLayoutsShapeWithBarsAround()
    {
        var window = new LiveWindow();
        window.Run(DeviceRole.Controller, s =>
        {
            // Wholly on screen, since the X server keeps no pixels for the part of a window beyond its edge.
            s.Xdotool("windowmove", "--sync", s.WindowId, "0", "0");
            s.Xdotool("windowsize", "--sync", s.WindowId, "800", "400");
            LiveWindow.WaitFor(() => s.Geometry() == (800, 400), "the new size");
            // At 400 high, a 9:16 stage is 225 wide, which leaves 287.5 on each side. So x = 40
            // and x = 760 fall in the bars and x = 400 in the stage.
            LiveWindow.WaitFor(() =>
            {
                using var shot = s.Screenshot();
                // A portrait stage in a landscape window: 225 wide in the middle, black to either side.
                return shot.Width == 800 && LiveWindow.Near(shot.GetPixel(400, 200), LiveWindow.Plum)
                    && LiveWindow.Near(shot.GetPixel(40, 200), SkiaSharp.SKColors.Black)
                    && LiveWindow.Near(shot.GetPixel(760, 200), SkiaSharp.SKColors.Black);
            }, "a letterboxed redraw");
        });
    }

    [Fact]
    public void AnIdleWindowSleepsUntilWokenAndWorkFromOtherThreadsStillRuns()
    {
        var window = new LiveWindow();
        window.Run(DeviceRole.MainScreen, s =>
        {
            // Lets the drawing that follows opening settle, so that it is not counted as activity
            // of an idle window.
            Thread.Sleep(300);
            long frames = Time.Frame, shown = s.Host.Loop.FramesShown;
            Thread.Sleep(1000);
            // Over an idle second no new picture may be shown, yet the frame count must still rise
            // by 1 to 30: the loop keeps turning, but slowly.
            Assert.Equal(shown, s.Host.Loop.FramesShown);
            Assert.InRange(Time.Frame - frames, 1, 30);

            bool ran = false;
            Stage.MainThread.Post(_ => ran = true, null);
            // The flag is set on the main thread and polled on this one; Volatile.Read keeps the
            // poll from working with a stale value.
            LiveWindow.WaitFor(() => Volatile.Read(ref ran), "the posted work");
        });
    }

    [Fact]
    public void MinimisingTakesTheFocusAwayRestoringGivesItBackAndClosingQuits()
    {
        var window = new LiveWindow();
        window.Run(DeviceRole.Controller, s =>
        {
            // Another window taking the keyboard does not pause a game; only minimising does.
            s.Push(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST);
            // Nothing visible is expected from the lost focus, so there is no effect to wait for.
            // Letting more than two frames pass gives the event time to be handled before the
            // assertion.
            long frame = Time.Frame;
            LiveWindow.WaitFor(() => Time.Frame > frame + 2, "a few frames");
            Assert.True(Stage.HasFocus);

            s.Push(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED);
            LiveWindow.WaitFor(() => s.Seen.Contains("focus False"), "the focus to go");
            Assert.False(Stage.HasFocus);

            s.Push(SDL_EventType.SDL_EVENT_WINDOW_RESTORED);
            LiveWindow.WaitFor(() => s.Seen.Contains("focus True"), "the focus to come back");

            s.Push(SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED);
            LiveWindow.WaitFor(() => s.Seen.Contains("quit"), "the app to be told it quits");
        }, stopsItself: true);
        // The exact list also shows that the lost focus at the start left no trace, as it would
        // have added another "focus False". Key entries are left out of the comparison.
        Assert.Equal(["focus False", "focus True", "quit"], window.Seen.Where(seen => !seen.StartsWith("key", StringComparison.Ordinal)));
    }

    [Fact]
    public void TypedTextReachesTheSelectedFieldAndTheClipboardIsTheSystems()
    {
        var window = new LiveWindow();
        window.Run(DeviceRole.Controller, s =>
        {
            // The field must be selected before xdotool types, or the text would have nowhere to
            // go. The returned true only gives OnMainThread's function a result.
            s.OnMainThread(() =>
            {
                EventSystem.Select(s.Field);
                return true;
            });
            s.Xdotool("windowfocus", "--sync", s.WindowId);
            s.Xdotool("type", "--delay", "20", "Kor vex");
            LiveWindow.WaitFor(() => s.OnMainThread(() => s.Field.Text) == "Kor vex", "the typed text");

            Assert.Equal("Trivolo night", s.OnMainThread(() =>
            {
                Stage.Platform.Clipboard = "Trivolo night";
                return Stage.Platform.Clipboard;
            }));
        });
    }

    [Fact]
    public unsafe void AGamepadsButtonsAndStickArriveAsEnterEscapeAndArrows()
    {
        var window = new LiveWindow();
        window.Run(DeviceRole.MainScreen, s =>
        {
            var pad = s.OnMainThread(() =>
            {
                // SDL tells the layout of this structure by its size, given as the version. The
                // counts span the whole axis and button enums, so their values serve directly as
                // indices in the calls below.
                var description = new SDL_VirtualJoystickDesc
                {
                    version = (uint)sizeof(SDL_VirtualJoystickDesc),
                    type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
                    naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
                    nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_COUNT,
                };
                // Handed back as IntPtr because C# does not allow a pointer type as a generic type
                // argument; each later call casts it back.
                return (IntPtr)SDL3.SDL_OpenJoystick(SDL3.SDL_AttachVirtualJoystick(&description));
            });
            Assert.NotEqual(IntPtr.Zero, pad);
            // A virtual pad's state is read once an event pass, so the button stays down over a few frames.
            void Press(SDL_GamepadButton button)
            {
                s.OnMainThread(() => SDL3.SDL_SetJoystickVirtualButton((SDL_Joystick*)pad, (int)button, true));
                long frame = Time.Frame;
                LiveWindow.WaitFor(() => Time.Frame > frame + 2, "a few frames");
                // Releases the button so that the next press is a change of its own.
                s.OnMainThread(() => SDL3.SDL_SetJoystickVirtualButton((SDL_Joystick*)pad, (int)button, false));
            }

            LiveWindow.WaitFor(() => Time.Frame > 3, "the gamepad to be seen");
            Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH);
            LiveWindow.WaitFor(() => s.Seen.Contains("key Enter"), "A as Enter");
            Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST);
            LiveWindow.WaitFor(() => s.Seen.Contains("key Escape"), "B as Escape");
            Press(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN);
            LiveWindow.WaitFor(() => s.Seen.Contains("key Down"), "the pad's down");

            // short.MinValue is the far left end of the axis; the stick stays there until it is
            // centred below.
            s.OnMainThread(() => SDL3.SDL_SetJoystickVirtualAxis((SDL_Joystick*)pad, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, short.MinValue));
            LiveWindow.WaitFor(() => s.Seen.Contains("key Left"), "the stick to the left");
            s.OnMainThread(() =>
            {
                SDL3.SDL_SetJoystickVirtualAxis((SDL_Joystick*)pad, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 0);
                // The ID is read while the joystick is open, because detaching needs it and the
                // pointer is no longer valid after closing.
                var id = SDL3.SDL_GetJoystickID((SDL_Joystick*)pad);
                SDL3.SDL_CloseJoystick((SDL_Joystick*)pad);
                return SDL3.SDL_DetachVirtualJoystick(id);
            });
        });
    }
}
