using System.Collections;
using Korvex.Episode.Models;

namespace Korvex.Episode;

/// <summary>
/// The per-frame pass that follows the broadcast: the video position is the game's clock, and each clue, score change
/// and section of the episode acts when the video reaches it.
/// </summary>
public sealed partial class LoadLevelScript
{
    /// <summary>No further score change is released by time.</summary>
    public const float NoMoreScoreChanges = float.MaxValue;

    public bool substituteCluesEnabled = true;

    public Label? categoryText, debugText, debugClueText, debugBufferText, dailyDoubleText;
    public Picture? clueOverlay, m_substituteImageOverlay;

    /// <summary>The video on screen; its parent's animator has the triggers "Shrink" and "Grow".</summary>
    public Node? m_videoPlayer;

    public Node? bufferScreen, spinner, korvexWatermark;

    public bool finalTrivoloStarted, finalTrivoloReveal;

    public bool beforeCategories, afterCategories, beforeInterviews, afterInterviews, beforeCommercial1, beforeCommercial2,
        afterCommercial2, beforeCommercial3;

    /// <summary>A phone's skip request is honoured.</summary>
    public bool canSkip;

    Tween? videoVolume;

    // The clue whose picture was last frozen: a clue is grabbed once, so that a picture hidden by the daily-double
    // wager is not replaced by whatever the broadcast shows next.
    int frozenClue = -1;

    IVideoPlayer? Video => m_playerSeeker?._mediaPlayer?.Control;

    // Set by the frame's daily-double step: the late pass that follows it stands down too.
    bool frameTakenByDailyDouble;

    protected override void Update()
    {
        frameTakenByDailyDouble = false;
        if (levelDefinition is { } definition)
        {
            float t = m_playerSeeker?.GetTimeMS() ?? 0;
            if (m_currentState is not (State.LOBBY or State.GAME_OVER))
            {
                // A daily-double step takes the whole frame.
                if (ClueBlock(definition, t))
                {
                    frameTakenByDailyDouble = true;
                    return;
                }
                if (!IsBuffering)
                {
                    RevealOnce(definition, t);
                    DetermineResultScreenCondition(t);
                    SectionTriggers(definition.MetaData!, t);
                }
                ShowBuffering();
                RunStateTimers(Time.Delta);
            }
            else if (m_currentState == State.GAME_OVER && !IsBuffering)
            {
                DetermineResultScreenCondition(t);
            }
        }
    }

    bool IsBuffering => m_playerSeeker?.IsBuffering() ?? false;

    /// <returns>Whether a daily-double step ended the frame.</returns>
    bool ClueBlock(LevelDefinition definition, float t)
    {
        var clues = definition.Clues!;
        if (currentClue >= clues.Length)
            return false;
        var c = clues[currentClue];
        // The developer panel's clock is written only while it shows: its text changes every frame.
        if (debugText is { Node.IsActive: true })
            debugText.Text = GenerateDebugPanelText();
        if (t > clueTimeMS)
        {
            debugClueText?.Text = RichText.Literal("Clue Index: " + currentClue + "\n" + c.Clue_text + "\n(" + c.Clue_phrase + ") "
                + c.Acceptable_responses);
            if (c.Type == LevelClue.DailyDouble && DailyDoubleStep(c, t))
                return true;
            AskClue(definition);
        }
        else if (t > screenshotTimeMS)
        {
            if (c.Clue_round != LevelClue.FinalRound && !Shown(clueOverlay) && !Shown(m_substituteImageOverlay)
                && c.Replacement_first_frame == -1 && frozenClue != currentClue)
                DoClueOverlay();
            categoryText?.Text = RichText.Literal(c.Category ?? "");
        }

        if (t > scoreChangeTimeMS)
        {
            m_playerManager?.AsyncScoreChange(true);
            scoreChangeTimeMS = currentClue < clues.Length - 1 ? clues[currentClue].Change_score - episodeStart : NoMoreScoreChanges;
        }

        if (substituteCluesEnabled && currentClue < clues.Length && clues[currentClue] is { } s
            && !string.IsNullOrEmpty(s.Replacement_image_url) && (Video?.IsPlaying ?? false) && !Shown(m_substituteImageOverlay)
            && t > s.Replacement_first_frame)
            StartTask(DefaultSubstituteClue(s.Buzzer_open));
        return false;
    }

    /// <returns>Whether a step applied, which ends the frame.</returns>
    bool DailyDoubleStep(LevelClue c, float t)
    {
        if (t < c.Daily_double_open_wager - episodeStart)
        {
            if (Video is { } video)
            {
                videoVolume?.Kill();
                videoVolume = Tween.Value(this, video.Volume, 0, 1, volume => video.Volume = volume);
            }
            clueTimeMS = c.Daily_double_open_wager - episodeStart;
            DoClueOverlay();
            return true;
        }
        if (t < c.Daily_double_enter_clue - episodeStart)
        {
            EnterState(State.DAILY_DOUBLE);
            clueTimeMS = c.Daily_double_enter_clue - episodeStart;
            return true;
        }
        if (t < c.Buzzer_open - episodeStart)
        {
            if (string.IsNullOrEmpty(c.Replacement_audio_url))
                ShowDailyDoubleScreen();
            categoryText?.Text = RichText.Literal(c.Category ?? "");
            clueTimeMS = c.Buzzer_open - episodeStart;
            return true;
        }
        return false;
    }

    void AskClue(LevelDefinition definition)
    {
        var clues = definition.Clues!;
        StartTask(SendQuestionEvent());
        currentClue++;
        m_playerManager?.AsyncScoreChange(false);
        if (currentClue >= clues.Length)
            return;
        var n = clues[currentClue];
        float at = n.Clue_round == LevelClue.FinalRound ? definition.MetaData!.Final_trivolo_music_start
            : n.Type == LevelClue.DailyDouble ? n.Daily_double_fade_audio
            : n.Buzzer_open;
        clueTimeMS = at - episodeStart;
        screenshotTimeMS = n.Clean_clue_frame - episodeStart;
    }

    static bool Shown(Graphic? graphic) => graphic is not null && graphic.Node.ActiveSelf;

    /// <summary>Freezes the video's current picture over it: the clue without the broadcast's own effects.</summary>
    public void DoClueOverlay()
    {
        if (clueOverlay is not { } overlay || Video is not { } video)
            return;
        var old = overlay.Sprite;
        overlay.Sprite = null;
        old?.Dispose();
        overlay.Sprite = video.ExtractFrame();
        if (m_videoPlayer is not null)
            overlay.Node.Position = m_videoPlayer.Position - new Vector2(0, 1.5f);
        overlay.Node.SetActive(true);
        frozenClue = currentClue;
    }

    /// <summary>Sends clue <see cref="currentClue"/> and, once the phones have had the time to hear of it, opens the question.</summary>
    public IEnumerator SendQuestionEvent()
    {
        var clue = m_levelDefinition!.Clues![currentClue];
        m_videoPlayer?.Parent?.Get<Animator>()?.SetTrigger("Shrink");
        if (Shown(clueOverlay))
            m_videoPlayer?.SetActive(false);
        clueOverlay?.Node.Get<Animator>()?.SetTrigger("Shrink");

        var session = GameManager.Instance;
        session.RequestStartQuestionEvent(clue.ToQuestionJson());
        session.RequestSendVideoControlEvent(VideoControlCode.StopPauseState);
        // The final clue plays on under its think music.
        if (clue.Clue_round != LevelClue.FinalRound)
            Pause(false);
        yield return Wait.Seconds(session.GetAverageLatency());
        EnterState(State.QUESTION);
    }

    public void ShowDailyDoubleScreen()
    {
        var clue = m_levelDefinition!.Clues![currentClue];
        dailyDoubleText ??= dailydoubleScreen?.Find<Label>(includeInactive: true);
        dailyDoubleText?.Text = RichText.Literal((clue.Clue_text ?? "").Replace("<br>", "\n", StringComparison.Ordinal));
        dailydoubleScreen?.SetActive(true);
        inGameBackground?.SetActive(true);
    }

    /// <summary>Shows the air date in place of the product's mark for 10 seconds.</summary>
    public IEnumerator ShowWatermark()
    {
        korvexWatermark?.SetActive(false);
        airdateWatermark?.Node.SetActive(true);
        yield return Wait.Seconds(10);
        korvexWatermark?.SetActive(true);
        airdateWatermark?.Node.SetActive(false);
    }

    void ShowBuffering()
    {
        bool buffering = IsBuffering;
        if (buffering || (m_playerSeeker?.IsSeeking() ?? false))
        {
            bufferScreen?.SetActive(true);
            spinner?.Rotation += 1;
            debugBufferText?.Text = buffering ? "BUFFERING ....." : "SEEKING .....";
        }
        else
        {
            bufferScreen?.SetActive(false);
        }
    }
}
