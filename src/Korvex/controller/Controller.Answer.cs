namespace Korvex.Controller;

public sealed partial class Controller
{
    /// <summary>The player won the buzz: typed or spoken, as the menu says; a wager takes no answer.</summary>
    public void OnBuzzedIn()
    {
        bool textMode = StoredSettings.GetInt("TextAnswerMode") != 0;
        if (StandaloneManager.Instance.State == ControllerState.Wager)
            return;
        if (textMode)
        {
            // The typed text goes in when the question ends.
            ToggleBuzzerState(BuzzerState.TextInput);
            return;
        }
        ToggleBuzzerState(BuzzerState.Speaking);
        RunTimer(recordDuration);
        if (StandaloneSpeechHandler.Reference is { IsDestroyed: false } speech)
            StartTask(speech.RecordForSeconds(recordDuration));
    }

    /// <summary>
    /// The typed answer changed. An answer never starts with a blank, and a player still hammering Space at the buzzer
    /// when the panel opens would otherwise type blanks into it: leading blanks are dropped as they come.
    /// </summary>
    public void TypedAnswerChanged(string text)
    {
        if (text.Length > 0 && char.IsWhiteSpace(text[0]) && textInputField is not null)
            textInputField.Text = text.TrimStart();
    }

    // The ring empties over the time the microphone listens, going from green through yellow to red.
    void RunTimer(float seconds)
    {
        if (timer is not { } ring)
            return;
        ring.FillAmount = 1;
        ring.Color = Color.Green;
        float half = seconds * 0.5f;
        Tween.Value(ring, 0, 1, half, t => ring.Color = Color.Lerp(Color.Green, Color.Yellow, t))
            .OnComplete(() => Tween.Value(ring, 0, 1, half, t => ring.Color = Color.Lerp(Color.Yellow, Color.Red, t)));
        Tween.Value(ring, 1, 0, seconds, fill => ring.FillAmount = fill);
    }

    void StopTimer()
    {
        if (timer is null)
            return;
        Tween.KillAll(timer);
        timer.FillAmount = 0;
    }
}
