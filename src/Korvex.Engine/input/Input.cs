namespace Korvex.Engine;

/// <summary>Keys and pointer as of this frame. The host queues what happens; it takes effect, in order, in the next step.</summary>
public static class Input
{
    const float RepeatDelay = 0.4f, RepeatInterval = 0.1f;

    static readonly Queue<Event> Events = new();
    static readonly HashSet<Key> Held = [], Pressed = [];
    static Key? repeating;
    static double nextRepeat;
    static Vector2 stick;

    enum Kind { KeyDown, KeyUp, Text, PointerMove, PointerLeave, PointerDown, PointerUp, Wheel }

    /// <summary>In stage units.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The primary button or a finger went down in this frame.</summary>
    public static bool PointerPressed { get; private set; }

    /// <summary>Something is queued or held, so the host should not let frames run slow.</summary>
    public static bool IsBusy => Events.Count > 0 || Held.Count > 0;

    public static bool IsHeld(Key key) => Held.Contains(key);

    /// <summary>The key went down in this frame.</summary>
    public static bool WasPressed(Key key) => Pressed.Contains(key);

    public static bool WasPressed(string button) => WasPressed(InputSettings.Button(button));

    /// <summary>-1, 0 or 1.</summary>
    public static float Axis(string name)
    {
        var (negative, positive) = InputSettings.Axis(name);
        return (IsHeld(positive) || WasPressed(positive) ? 1 : 0) - (IsHeld(negative) || WasPressed(negative) ? 1 : 0);
    }

    /// <summary>The host leaves out the system's key repeat: held keys repeat on the stage's clock.</summary>
    public static void SendKey(Key key, bool down) => Events.Enqueue(new(down ? Kind.KeyDown : Kind.KeyUp, key));

    public static void SendText(string text) => Events.Enqueue(new(Kind.Text, Text: text));

    public static void SendPointerMove(Vector2 position) => Events.Enqueue(new(Kind.PointerMove, Vector: position));

    /// <summary>The pointer went outside the window, where nothing is under it any more.</summary>
    public static void SendPointerLeave() => Events.Enqueue(new(Kind.PointerLeave));

    public static void SendPointerButton(Vector2 position, bool down) =>
        Events.Enqueue(new(down ? Kind.PointerDown : Kind.PointerUp, Vector: position));

    /// <param name="notches">Positive away from the user.</param>
    public static void SendWheel(float notches) => Events.Enqueue(new(Kind.Wheel, Vector: new(0, notches)));

    /// <summary>A gamepad's stick, from -1 to 1 with y growing downwards, acts as the arrow keys.</summary>
    public static void SendStick(Vector2 position)
    {
        Tilt(Key.Left, -stick.X, -position.X);
        Tilt(Key.Right, stick.X, position.X);
        Tilt(Key.Up, -stick.Y, -position.Y);
        Tilt(Key.Down, stick.Y, position.Y);
        stick = position;

        static void Tilt(Key key, float before, float now)
        {
            if (before > InputSettings.StickDeadZone != now > InputSettings.StickDeadZone)
                SendKey(key, now > InputSettings.StickDeadZone);
        }
    }

    internal static void Reset()
    {
        Events.Clear();
        Held.Clear();
        (repeating, stick, PointerPosition, PointerPressed) = (null, default, default, false);
        EventSystem.Reset();
    }

    internal static void Update()
    {
        Pressed.Clear();
        PointerPressed = false;
        if (repeating is { } key && Time.Now >= nextRepeat && Events.Count == 0)
        {
            nextRepeat = Time.Now + RepeatInterval;
            Log.Guard(EventSystem.HandleKey, key);
        }

        // A key or a press may change the screen or the focus, so what follows one waits for the next frame.
        while (Events.TryDequeue(out var next))
        {
            Log.Guard(Apply, next);
            if (next.Kind is Kind.KeyDown or Kind.PointerDown or Kind.PointerUp)
                break;
        }
    }

    static void Apply(Event input)
    {
        switch (input.Kind)
        {
            case Kind.KeyDown:
                Held.Add(input.Key);
                Pressed.Add(input.Key);
                if (Repeats(input.Key))
                    (repeating, nextRepeat) = (input.Key, Time.Now + RepeatDelay);
                EventSystem.HandleKey(input.Key);
                break;
            case Kind.KeyUp:
                Held.Remove(input.Key);
                if (repeating == input.Key)
                    repeating = null;
                break;
            case Kind.Text:
                EventSystem.HandleText(input.Text);
                break;
            case Kind.PointerMove:
                PointerPosition = input.Vector;
                EventSystem.PointerMoved(input.Vector);
                break;
            case Kind.PointerLeave:
                EventSystem.PointerLeft();
                break;
            case Kind.PointerDown:
                (PointerPosition, PointerPressed) = (input.Vector, true);
                EventSystem.PointerPressed(input.Vector);
                break;
            case Kind.PointerUp:
                PointerPosition = input.Vector;
                EventSystem.PointerReleased(input.Vector);
                break;
            case Kind.Wheel:
                EventSystem.Scrolled(input.Vector.Y);
                break;
        }
    }

    // Moving and deleting repeat while held; a submit, a cancel or Space never does.
    static bool Repeats(Key key) => key is Key.Left or Key.Right or Key.Up or Key.Down or Key.Backspace or Key.Delete;

    readonly record struct Event(Kind Kind, Key Key = default, Vector2 Vector = default, string Text = "");
}
