namespace Korvex.Core;

/// <summary>
/// The click of a button: when it is clicked, submitted, or reached with the keys or a remote. A tap that selects it
/// does not click twice, and focus that moves by code turns this off for the move.
/// </summary>
public sealed class ButtonClickSound : Component, ISelectHandler, ISubmitHandler
{
    Button? button;

    /// <summary>Carried for the look of the scene; every click plays the app's one interface sound.</summary>
    public AudioClip? ClickSound;

    public void OnSelect(EventData e)
    {
        if (!Input.PointerPressed)
            Play();
    }

    public void OnSubmit(EventData e) => Play();

    protected override void OnStart()
    {
        button = Node.Get<Button>();
        if (button is not null)
            button.OnClick += Play;
    }

    protected override void OnDestroy()
    {
        if (button is not null)
            button.OnClick -= Play;
    }

    void Play()
    {
        if (IsActiveAndEnabled)
            AudioManager.Instance.PlayUIClickSound();
    }
}
