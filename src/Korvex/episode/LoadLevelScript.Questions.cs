namespace Korvex.Episode;

/// <summary>The game server's question events: a buzz, a wrong answer, the answering player's clock and the end.</summary>
public sealed partial class LoadLevelScript
{
    /// <summary>A player buzzed first. A buzz outside an open question, such as one during the latency wait, changes nothing.</summary>
    public void EnterAnswerState(QServerPlayerData? player)
    {
        if (IsInQuestionAnswerState())
            EnterState(State.ANSWER);
    }

    /// <summary>
    /// The question is over (or the final clue's clock ran out): the video grows back and plays on. A late word from the
    /// server after the results have appeared must not start the episode again.
    /// </summary>
    public void EnterDefaultState(QServerPlayerData? player)
    {
        if (IsInState(State.GAME_OVER))
            return;
        EnterState(State.DEFAULT);
        m_videoPlayer?.SetActive(true);
        if (m_videoPlayer?.Parent?.Get<Animator>() is { } animator && animator.IsIn("Small"))
        {
            animator.SetTrigger("Grow");
            if (clueOverlay is not null)
            {
                clueOverlay.Node.SetActive(false);
                clueOverlay.Node.Scale = Vector2.One;
            }
        }
        m_questionTimer = 0;
        categoryText?.Text = "";
    }

    /// <summary>The answer was wrong and buzzing reopens; the question clock resumes from where the buzz stopped it.</summary>
    public void GetQuestionTimeLeft(QServerPlayerData? player)
    {
        if (!IsInState(State.ANSWER))
            return;
        m_currentState = State.QUESTION;
        buzzInTimer?.SetActive(true);
        m_timerBarAnimator?.Play("Default");
        ShowAnswerBar(false);
    }

    /// <summary>The answering player's seconds left, which place the answer bar's animation.</summary>
    public void GetPlayerQuestionTimeLeft(QServerPlayerData player)
    {
        int left = player.questionTimeLeft;
        m_answerTimer = left;
        m_timerBarAnimator?.Play("TimerBar", (ANSWER_TIMER_DURATION - left) / ANSWER_TIMER_DURATION);
        if (left <= 0)
            ShowAnswerBar(false);
    }
}
