using System.Collections;

namespace Korvex.Episode;

/// <summary>The pause of the answer clock while a phone asks its player to repeat the answer.</summary>
public sealed partial class LoadLevelScript
{
    public const string RepeatPopup = "Can you repeat that?";

    const string RepeatDetails = "Your phone couldn't capture your answer correctly.\n\n"
        + "Click retry on your phone within <b><color=#00BB00>3 seconds</color></b> to try again";

    /// <summary>The phone asks its player to repeat: the answer bar stops and a popup counts the retry window down.</summary>
    public void PauseAnswerTimer()
    {
        var popups = PopupManager.Instance;
        if (popups.IsPopupActive(RepeatPopup))
            return;
        m_timerBarAnimator?.Speed = 0;
        var popup = popups.CreateCustomPopup(RepeatPopup, RepeatDetailsFor("3 seconds"), null, isError: true);
        popup.spinner?.SetActive(true);
        StartTask(ResponsePausePopup(popup));
    }

    public void ResumeAnswerTimer()
    {
        m_timerBarAnimator?.Speed = 1;
        PopupManager.Instance.ClosePopupIfActive(RepeatPopup);
    }

    public void ResetAnswerTimer()
    {
        m_timerBarAnimator?.Speed = 1;
        PopupManager.Instance.ClosePopupIfActive(RepeatPopup);
        m_timerBarAnimator?.Play("TimerBar");
    }

    static string RepeatDetailsFor(string left) => RepeatDetails.Replace("3 seconds", left, StringComparison.Ordinal);

    IEnumerator ResponsePausePopup(PopupBase popup)
    {
        (float Wait, string Left)[] steps = [(1.5f, "2 seconds"), (1, "1 seconds"), (1, "0 seconds")];
        foreach (var (wait, left) in steps)
        {
            yield return Wait.Seconds(wait);
            // The server may have resumed or reset the clock in the meantime.
            if (popup.IsDestroyed || !PopupManager.Instance.activePopups.TryGetValue(RepeatPopup, out var open) || open != popup)
                yield break;
            popup.SetDetails(RepeatDetailsFor(left));
        }
    }
}
