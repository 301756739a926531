namespace Korvex.Engine;

/// <summary>The keys that mean something to the app. A gamepad's buttons arrive as arrows, Enter and Escape.</summary>
public enum Key
{
    Left,
    Right,
    Up,
    Down,
    Enter,
    Escape,
    Space,
    Tab,
    Backspace,
    Delete,
    Home,
    End,
    PageUp,
    PageDown,
    BackQuote,
    Shift,
    Control,
    A,
    C,
    V,
    X,
}
