namespace Korvex.Controller;

public sealed partial class Controller
{
    /// <summary>Moves the button to a state; ignored while code entry shows, so late events cannot move a hidden buzzer.</summary>
    public void ToggleBuzzerState(BuzzerState state)
    {
        if (state == currentState || GameRequirements.Reference is { CodeEntryShowing: true })
            return;
        StoredSettings.SetInt("oldBuzzerState", (int)state);
        currentState = state;
        if (state != BuzzerState.Default)
            KvLog.LogProd(LogTag, "Buzzer " + state);
        headerPauseButton?.SetActive(false);
        headerPlayButton?.SetActive(false);
        textInputObject?.SetActive(false);
        StopTimer();
        switch (state)
        {
            case BuzzerState.Buzz:
                SetPrompt("Buzz In!");
                ShowIcon(buzzIcon);
                VibrateDevice();
                break;
            case BuzzerState.Default:
                ToggleBuzzerState(defaultState);
                break;
            case BuzzerState.Play:
                SetPrompt("Game Paused");
                ShowIcon(playIcon);
                headerPlayButton?.SetActive(true);
                StandaloneManager.Instance.ControllerAnalytics(AnalyticEventsWrapper.OnBuzzerPressed("pause"));
                break;
            case BuzzerState.Pause:
                SetPrompt("Get Ready!");
                HideIcon();
                headerPauseButton?.SetActive(true);
                defaultState = BuzzerState.Pause;
                break;
            case BuzzerState.Skip:
                SetPrompt("Skip Interview");
                ShowIcon(skipIcon);
                headerPauseButton?.SetActive(true);
                defaultState = BuzzerState.Skip;
                break;
            case BuzzerState.Speaking:
                SetPrompt("Speak Now");
                ShowIcon(speakIcon, pressable: false);
                break;
            case BuzzerState.TextInput:
                SetPrompt("Enter Your Answer Below");
                HideIcon();
                ShowTextInput();
                break;
            case BuzzerState.Disabled:
                SetPrompt("");
                HideIcon();
                defaultState = BuzzerState.Disabled;
                break;
            case BuzzerState.Locked:
                SetPrompt("Locked");
                ShowIcon(lockIcon, pressable: false);
                break;
        }
    }

    /// <summary>
    /// Shows the header's video control that the current state offers. Leaving a room hides both while the button keeps
    /// its state, so a screen shown again for the next room would otherwise lack the control its state has.
    /// </summary>
    public void ShowHeaderControls()
    {
        headerPauseButton?.SetActive(currentState is BuzzerState.Pause or BuzzerState.Skip);
        headerPlayButton?.SetActive(currentState is BuzzerState.Play);
    }

    void ShowIcon(Sprite? icon, bool pressable = true)
    {
        currentButtonIcon?.SetIcon(icon);
        // Laid out at the button's centre; placed from there, so a shake of the screen cannot leave it off centre.
        if (icon is not null && currentButtonIcon is not null)
            currentButtonIcon.Node.Position = Vector2.Zero;
        SetLook(pressable ? pressableButton : unpressableButton);
    }

    void HideIcon()
    {
        currentButtonIcon?.HideIcon();
        SetLook(unpressableButton);
    }

    void SetLook(Sprite? look)
    {
        if (buzzer?.Node.Get<Picture>() is { } face && look is not null)
            face.Sprite = look;
    }

    void ShowTextInput()
    {
        textInputObject?.SetActive(true);
        string prefix = StandaloneSpeechHandler.Reference?.prefixes.FirstOrDefault() ?? "";
        if (textInputPrefix is not null)
            textInputPrefix.Text = prefix.Length > 0 ? char.ToUpperInvariant(prefix[0]) + prefix[1..] : "";
        if (textInputField is not null)
        {
            textInputField.Text = "";
            // Ready for typing at once: the question's clock is running.
            EventSystem.Select(textInputField);
        }
    }
}
