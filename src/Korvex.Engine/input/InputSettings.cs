/*
 * Translates axis and button names into keys for Input; an unknown name throws an
 * ArgumentException.
 */
namespace Korvex.Engine;

/// <summary>The named axes and buttons. Right and up are positive.</summary>
public static class InputSettings
{
    /// <summary>
    /// Input compares with a strict greater-than, so a tilt of exactly 0.5 does not count as a
    /// press, while 0.51 does.
    /// </summary>
    public const float StickDeadZone = 0.5f;

    public static (Key Negative, Key Positive) Axis(string name) => name switch
    {
        "Horizontal" or "HorizontalFireTv" => (Key.Left, Key.Right),
        "Vertical" or "VerticalFireTv" => (Key.Down, Key.Up),
        _ => throw new ArgumentException($"There is no axis '{name}'.", nameof(name)),
    };

    public static Key Button(string name) => name switch
    {
        "Submit" or "SubmitFireTv" => Key.Enter,
        "Cancel" or "CancelFireTv" => Key.Escape,
        "Skip" => Key.PageDown,
        _ => throw new ArgumentException($"There is no button '{name}'.", nameof(name)),
    };
}
