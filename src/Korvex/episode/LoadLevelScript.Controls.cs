using System.Collections;

namespace Korvex.Episode;

/// <summary>
/// What the room asks of the video: pause, play, skip and going home arrive as echoes, and the back key opens the quit
/// question. A pause asked for here is applied only when its echo comes back, so the television and the phones agree.
/// </summary>
public sealed partial class LoadLevelScript
{
    static readonly KvLogTag ControlsTag = new("LoadLevelScript");

    public PopupData defaultQuitPopup => GameManager.Instance.defaultQuit;

    /// <summary>The slide carousel, whose arrow keys a popup takes away.</summary>
    public TutorialSteps? tutorialSteps;

    /// <summary>The handler of the room's video-control echoes.</summary>
    public void ReceiveControlEnum(int code)
    {
        KvLog.LogWarningDev(ControlsTag, "Received control enum: " + code + "; skipping to next video section");
        var session = GameManager.Instance;
        var popups = PopupManager.Instance;
        switch ((QServerEcho)code)
        {
            case QServerEcho.SKIPVID:
                if (canSkip)
                {
                    SkipToNextSection();
                    canSkip = false;
                }
                break;
            case QServerEcho.PAUSEVID when session.canPause:
                analytics(AnalyticEventsWrapper.OnPaused());
                Pause(false);
                if (!popups.IsPopupActive(ControllerDisconnectPopup) && !popups.IsPopupActive(DefaultQuitPopup))
                    DisplayQuitDialog(false);
                break;
            case QServerEcho.PLAYVID when session.canPause && playersDisconnected == 0:
                Play(false);
                popups.ClosePopupIfActive(ControllerDisconnectPopup);
                popups.ClosePopupIfActive(DefaultQuitPopup);
                break;
            case QServerEcho.GOHOME:
                session.BackHome();
                break;
        }
    }

    /// <summary>The back key: it opens the quit question, or closes it when it is open.</summary>
    public void QuitGameDialog()
    {
        if (PopupManager.Instance.ClosePopupIfActive(DefaultQuitPopup))
            return;
        TryPausing();
        DisplayQuitDialog(false);
    }

    public void TryPausing()
    {
        if (!GameManager.Instance.canPause)
            return;
        analytics(AnalyticEventsWrapper.OnPaused());
        Pause(true);
    }

    public void DisplayQuitDialog(bool send_request)
    {
        if (send_request)
            TryPausing();
        var buttons = new OrderedDictionary<string, Action>
        {
            ["Exit Episode"] = () =>
            {
                BackToHome();
                PopupManager.Instance.ClosePopupIfActive(DefaultQuitPopup);
            },
            ["Resume"] = () => PopupManager.Instance.ClosePopupIfActive(DefaultQuitPopup),
        };
        // An open question is replaced without its closing resuming the video.
        PopupManager.Instance.ClosePopupIfActive(DefaultQuitPopup, replacement: true);
        // The buttons go in without the default focus on the first: the focus starts on "Resume", so that a second
        // press of Enter never leaves the episode.
        var popup = PopupManager.Instance.CreatePopupFromData(defaultQuitPopup, DefaultQuitPopup);
        popup.AddNewButtons(buttons, setUpDefaultNavigation: false, clickAnywhere: false);
        popup.SetUpInitialNavigation(false);
        tutorialSteps?.allowAllInput = false;
        popup.AddPopupCloseEvent(QuitDialogClosed);
    }

    void QuitDialogClosed()
    {
        var session = GameManager.Instance;
        if (session.canPause)
            analytics(AnalyticEventsWrapper.OnResumed());
        if (session.canPause && !PopupManager.Instance.IsPopupActive(ControllerDisconnectPopup))
            Play(true);
        tutorialSteps?.allowAllInput = true;
    }

    public void PlayVideoIfPaused()
    {
        if (Video is { IsPaused: true })
            Play(false);
    }

    /// <summary>Marker <paramref name="index"/>'s time on the video's clock.</summary>
    public float DefaultGetMarker(int index) => m_levelDefinition!.Markers![index].Timestamp - episodeStart;

    /// <summary>Skips to the next section of the broadcast; the clues passed over are not asked but the last.</summary>
    public void SkipToNextSection()
    {
        if (levelDefinition is not { Markers: { } markers, Clues: { } clues })
            return;
        float t = m_playerSeeker?.GetTimeMS() ?? 0;
        // The episode's start is never a place to skip to.
        for (int m = 1; m < markers.Length; m++)
        {
            float at = DefaultGetMarker(m);
            if (at <= t)
                continue;
            m_playerSeeker?.SeekToTime(at);
            analytics(AnalyticEventsWrapper.OnSkip(markers[m].Name ?? "", GameManager.Instance.episodeData?.EpisodeID ?? ""));
            t = at;
            break;
        }
        for (int i = currentClue; i < clues.Length - 1; i++)
        {
            float glue = GetGlueTime(i);
            if (t <= glue)
                break;
            currentClue = i;
            clueTimeMS = glue;
        }
    }

    /// <summary>A solo game resumed at clue <paramref name="clue"/>: the video goes to where the clue before it scored.</summary>
    public void SkipToClue(int clue)
    {
        currentClue = clue;
        if (m_levelDefinition?.Clues is not { } clues || clue <= 0 || clue >= clues.Length)
            return;
        m_playerSeeker?.SeekToTime(clues[clue - 1].Change_score - episodeStart);
        clueTimeMS = GetGlueTime(clue);
        screenshotTimeMS = clues[clue].Clean_clue_frame - episodeStart;
    }

    public void SkipToSection(int markerIndex)
    {
        // The developer panel has a button for more sections than a short episode marks.
        if (levelDefinition is not { Clues: { } clues, Markers: { } markers } || markerIndex < 0 || markerIndex >= markers.Length)
            return;
        float at = DefaultGetMarker(markerIndex);
        m_playerSeeker?.SeekToTime(at);
        for (int i = 0; i < clues.Length - 1; i++)
        {
            float open = clues[i].Buzzer_open - episodeStart;
            if (at <= open)
                break;
            currentClue = i;
            clueTimeMS = open;
        }
    }

    public void SkipToNextQuestion()
    {
        if (levelDefinition is not { Clues: { } clues } || currentClue >= clues.Length)
            return;
        m_playerSeeker?.SeekToTime(clues[currentClue].Change_score - episodeStart);
        currentClue++;
        if (currentClue < clues.Length)
            ArmClue(clues);
    }

    public void SkipToPrevQuestion()
    {
        if (levelDefinition is not { Clues: { } clues } || currentClue <= 1)
            return;
        currentClue--;
        if (currentClue < clues.Length)
            ArmClue(clues);
        m_playerSeeker?.SeekToTime(clues[currentClue - 1].Change_score - episodeStart);
    }

    void ArmClue(Models.LevelClue[] clues)
    {
        clueTimeMS = GetGlueTime(currentClue);
        screenshotTimeMS = clues[currentClue].Clean_clue_frame - episodeStart;
    }

    public IEnumerator WaitAndPause(bool send_request)
    {
        yield return Wait.Until(() => GameManager.Instance.canPause);
        Pause(send_request);
    }

    public IEnumerator WaitAndPlay(bool send_request)
    {
        yield return Wait.Until(() => GameManager.Instance.canPause);
        Play(send_request);
    }
}
