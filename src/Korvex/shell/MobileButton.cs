namespace Korvex.Shell;

/// <summary>
/// A button with three looks: the screen's main action, a lesser one, or not usable yet. Each look is a sprite and a
/// colour on the button's picture.
/// </summary>
public sealed class MobileButton : Component
{
    public MobileButtonState m_state = MobileButtonState.Primary;
    public Sprite? primarySprite;
    public Color primaryColor = Color.White;
    public Sprite? secondarySprite;
    public Color secondaryColor = Color.White;
    public Sprite? disabledSprite;
    public Color disabledColor = Color.White.WithAlpha(0.45f);
    public Button? button;

    /// <summary>Setting it applies the look at once; only a disabled button refuses clicks.</summary>
    public MobileButtonState state
    {
        get => m_state;
        set
        {
            m_state = value;
            Apply();
        }
    }

    protected override void OnCreate()
    {
        button ??= Node.Get<Button>();
        Apply();
    }

    void Apply()
    {
        if (button is null)
            return;
        button.Interactable = m_state != MobileButtonState.Disabled;
        if (button.TargetGraphic is not { } look)
            return;
        var (sprite, color) = m_state switch
        {
            MobileButtonState.Primary => (primarySprite, primaryColor),
            MobileButtonState.Secondary => (secondarySprite, secondaryColor),
            _ => (disabledSprite, disabledColor),
        };
        // The look's colour is its resting tint; focus and presses still lighten and darken it.
        var colors = (button.Colors ?? ColorBlock.Around(color)) with { Normal = color, Disabled = disabledColor };
        button.Colors = colors;
        look.Color = colors.Of(button.State);
        if (look is Picture picture && sprite is not null)
            picture.Sprite = sprite;
    }
}
