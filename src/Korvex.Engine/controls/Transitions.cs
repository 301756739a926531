namespace Korvex.Engine;

/// <summary>What a control looks like at the moment, from most to least urgent.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

public enum Transition
{
    None,

    /// <summary>The target graphic takes the colour of the state.</summary>
    ColorTint,

    /// <summary>The target picture shows the sprite of the state, or its own one where none is given.</summary>
    SpriteSwap,
}

/// <summary>The target graphic's colour in each state. The theme sets them; <see cref="Around"/> derives them.</summary>
public sealed record ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float FadeSeconds = 0.1f)
{
    /// <summary>Lighter under the pointer and while selected, darker while pressed, faded while disabled.</summary>
    public static ColorBlock Around(Color normal) => new(
        normal,
        Color.Lerp(normal, Color.White with { A = normal.A }, 0.15f),
        Color.Lerp(normal, Color.Black with { A = normal.A }, 0.2f),
        Color.Lerp(normal, Color.White with { A = normal.A }, 0.15f),
        normal.Faded(0.5f));

    public Color Of(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>The target picture's sprite in each state but the normal one; a missing sprite keeps the normal one.</summary>
public sealed record SpriteState(Sprite? Highlighted = null, Sprite? Pressed = null, Sprite? Selected = null, Sprite? Disabled = null)
{
    public Sprite? Of(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => null,
    };
}
