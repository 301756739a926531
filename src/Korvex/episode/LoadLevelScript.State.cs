using Korvex.Episode.Models;

namespace Korvex.Episode;

/// <summary>The states of a game and what entering each one does.</summary>
public sealed partial class LoadLevelScript
{
    static readonly KvLogTag StateTag = new("LoadLevelScript");

    public enum State
    {
        LOBBY = 0,
        DEFAULT = 1,
        QUESTION = 2,
        ANSWER = 3,
        DAILY_DOUBLE = 4,
        FINAL_TRIV = 5,

        /// <summary>Declared for the wire's sake; nothing enters it.</summary>
        WAGER = 6,
        GAME_OVER = 7,
    }

    /// <summary>Seconds of the buzzing, answering, wager and final-clue clocks.</summary>
    public const float QUESTION_TIMER_DURATION = 7, ANSWER_TIMER_DURATION = 6, WAGER_TIMER_DURATION = 10, FQ_TIMER_DURATION = 30;

    public const string ControllerDisconnectPopup = "controllerDisconnect", DefaultQuitPopup = "Default Quit";

    public State m_currentState;

    /// <summary>Seconds left on the question or wager clock.</summary>
    public float m_questionTimer;

    /// <summary>Seconds left to answer, as last reported.</summary>
    public float m_answerTimer;

    /// <summary>The full length of the running question or wager clock.</summary>
    public float timerDuration;

    public Node? inGameBackground, Logos, playerScoreBoard, lobbyScreenChildObjects, m_phoneIcon, dailydoubleScreen, timerBorder;

    /// <summary>The question clock's bar: its horizontal scale is the fraction left.</summary>
    public Node? buzzInTimer;

    /// <summary>The answer bar, with the states "Default" and "TimerBar" and the trigger "Trigger".</summary>
    public Animator? m_timerBarAnimator;

    public State currentState => m_currentState;

    public bool IsInState(State state) => m_currentState == state;

    /// <summary>Buzzes are shown and transcripts followed only while a question is open.</summary>
    public bool IsInQuestionAnswerState() => m_currentState is State.QUESTION or State.ANSWER;

    public int GetCurrentClue() => currentClue;

    /// <summary>Every clue, the final one included, has been asked.</summary>
    public bool IsInFQ => m_levelDefinition?.Clues is { } clues && currentClue >= clues.Length;

    /// <summary>The clue sent last, if any.</summary>
    LevelClue? ClueJustSent => m_levelDefinition?.Clues is { } clues && currentClue >= 1 && currentClue <= clues.Length
        ? clues[currentClue - 1] : null;

    bool FinalClueJustSent => ClueJustSent?.Clue_round == LevelClue.FinalRound;

    public void EnterState(State state)
    {
        m_currentState = state;
        KvLog.LogProd(StateTag, "Episode state " + state);
        var session = GameManager.Instance;
        switch (state)
        {
            case State.LOBBY:
                AudioManager.Instance.StartTrivoloThemeFade(ThemeFadeSeconds);
                break;
            case State.DEFAULT:
                EnterDefault(session);
                break;
            case State.QUESTION:
                timerDuration = FinalClueJustSent ? FQ_TIMER_DURATION : QUESTION_TIMER_DURATION;
                // A question reopened after a wrong answer keeps what was left of its clock.
                if (m_questionTimer <= 0)
                    m_questionTimer = timerDuration;
                buzzInTimer?.SetActive(true);
                if (!finalTrivoloStarted)
                    m_phoneIcon?.SetActive(true);
                break;
            case State.ANSWER:
                AudioManager.Instance.buzzerSound.Play();
                m_answerTimer = ANSWER_TIMER_DURATION;
                if (m_timerBarAnimator is { } bar)
                {
                    bar.Speed = 1;
                    bar.SetTrigger("Trigger");
                }
                StartTask(HideQuestionTimer());
                ShowAnswerBar(true);
                m_phoneIcon?.SetActive(false);
                buzzInTimer?.SetActive(false);
                break;
            case State.DAILY_DOUBLE:
                session.RequestStartDDEvent();
                Pause(false);
                timerDuration = WAGER_TIMER_DURATION;
                buzzInTimer?.SetActive(true);
                m_questionTimer = timerDuration;
                m_phoneIcon?.SetActive(true);
                session.RequestSendVideoControlEvent(VideoControlCode.StopPauseState);
                break;
            case State.FINAL_TRIV:
                session.RequestStartWagerEvent(LevelClue.FinalRound, LevelClue.FinalRound);
                Pause(false);
                timerDuration = m_questionTimer = WAGER_TIMER_DURATION;
                m_phoneIcon?.SetActive(true);
                session.RequestSendVideoControlEvent(VideoControlCode.StopPauseState);
                break;
            case State.GAME_OVER or State.WAGER:
                session.RequestSendVideoControlEvent(VideoControlCode.StopPauseState);
                break;
        }
    }

    void EnterDefault(GameManager session)
    {
        AudioManager.Instance.StopTrivoloThemeFade(ThemeFadeSeconds);
        m_questionTimer = 0;
        if (buzzInTimer is not null)
            buzzInTimer.Scale = new(0, 1);
        ShowAnswerBar(false);
        m_timerBarAnimator?.Play("Default");
        m_phoneIcon?.SetActive(false);
        dailydoubleScreen?.SetActive(false);
        inGameBackground?.SetActive(false);
        m_substituteImageOverlay?.Node.SetActive(false);

        var popups = PopupManager.Instance;
        if (m_playerSeeker?._mediaPlayer?.Control is { } video)
            video.IsMuted = false;
        if (!popups.IsPopupActive(ControllerDisconnectPopup))
            Play(false);
        if (popups.IsPopupActive(DefaultQuitPopup))
            Pause(true);
        if (m_playerSeeker?._mediaPlayer?.Control is { Volume: 0 } silent)
            videoVolume = Tween.Value(this, 0, 1, 1, volume => silent.Volume = volume);
        session.RequestSendVideoControlEvent(VideoControlCode.StartPauseState);
    }

    // The game's own theme fades take five seconds. A rise goes through the manager's fade-in, which also starts a
    // theme that no earlier screen has started.
    const float ThemeFadeSeconds = 5;

    void ShowAnswerBar(bool shown)
    {
        m_timerBarAnimator?.Node.SetActive(shown);
        timerBorder?.SetActive(shown);
    }

    /// <summary>The answer bar is an animation: it goes once its time is up, whatever the state is by then.</summary>
    System.Collections.IEnumerator HideQuestionTimer()
    {
        yield return Wait.Seconds(ANSWER_TIMER_DURATION);
        ShowAnswerBar(false);
    }

    /// <summary>The on-screen clocks, run once a frame while an episode plays.</summary>
    void RunStateTimers(float dt)
    {
        switch (m_currentState)
        {
            case State.QUESTION:
                TickQuestionClock(dt);
                // An ordinary question waits for the server to end it; the final clue is ended here.
                if (m_questionTimer <= 0 && FinalClueJustSent)
                    EnterDefaultState(null);
                break;
            case State.ANSWER:
                if (!PopupManager.Instance.IsPopupActive(RepeatPopup))
                    m_answerTimer -= dt;
                break;
            case State.DAILY_DOUBLE or State.FINAL_TRIV:
                TickQuestionClock(dt);
                if (m_questionTimer <= 0)
                    WagerOver();
                break;
        }
    }

    void TickQuestionClock(float dt)
    {
        m_questionTimer = Math.Clamp(m_questionTimer - dt, 0, timerDuration);
        if (buzzInTimer is not null)
            buzzInTimer.Scale = new(timerDuration > 0 ? m_questionTimer / timerDuration : 0, 1);
    }
}
