using System.Collections;
using System.Globalization;

namespace Korvex.Controller;

/// <summary>The phone's voice path: it listens after a won buzz and turns what it hears into the player's answer.</summary>
public sealed partial class StandaloneSpeechHandler : Component
{
    /// <summary>The newest handler.</summary>
    public static StandaloneSpeechHandler? Reference => reference.IsAlive() ? reference : null;

    static StandaloneSpeechHandler? reference;

    /// <summary>The answer prefixes of the current clue, lower case.</summary>
    public string[] prefixes = [];

    const float DefaultRecordSeconds = 10;

    /// <summary>Offers to try once more after the speech service failed, counting down the seconds left to do so.</summary>
    public IEnumerator DisplaySpeechRetryPopup()
    {
        var popups = PopupManager.Instance;
        PopupBase? popup = null;
        popup = popups.CreateCustomPopup(StandaloneNetworkHandler.SpeechRetryId, RetryText(3), new()
        {
            ["Retry"] = () =>
            {
                StandaloneManager.Instance.ResetResonseTimer();
                // The retry is a whole new answer, timed like the first.
                if (Controller.Reference is { IsDestroyed: false } buzzer)
                {
                    buzzer.ToggleBuzzerState(BuzzerState.Speaking);
                    StartTask(RecordForSeconds(buzzer.recordDuration));
                }
                else
                {
                    StartTask(RecordForSeconds(DefaultRecordSeconds));
                }
                popup?.ClosePopup(false);
            },
        }, isError: true);

        yield return Wait.Seconds(1.5f);
        for (int left = 2; left >= 0; left--)
        {
            if (!popups.activePopups.TryGetValue(StandaloneNetworkHandler.SpeechRetryId, out var open) || open != popup)
                yield break;
            popup.SetDetails(RetryText(left));
            if (left == 0)
                StandaloneManager.Instance.ResumeResonseTimer();
            else
                yield return Wait.Seconds(1);
        }
    }

    static string RetryText(int seconds) =>
        "There was an error with your device's voice recognition.\n\nYou can try again if you press the retry button within <b><color=#00BB00>"
        + seconds.ToString(CultureInfo.InvariantCulture) + " seconds!</color></b>";

    protected override void OnCreate() => reference = this;
}
