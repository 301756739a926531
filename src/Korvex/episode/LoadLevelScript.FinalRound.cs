using System.Collections;
using Korvex.Episode.Models;

namespace Korvex.Episode;

/// <summary>The daily-double and final-round wagers, the final answers and their reveal.</summary>
public sealed partial class LoadLevelScript
{
    /// <summary>The roster and scoreboard.</summary>
    public IEpisodeScoreboard? m_playerManager;

    /// <summary>The wager screen, whose one text shows the clue's category.</summary>
    public Node? wagerScreen;

    public Node? finalTrivRevealScreen;
    public Picture? finalTrivPlayerAvatar, finalTrivPlayerSignature;
    public Label? finalTrivWager, finalTrivClue, finalTrivAnswer, finalTrivScore;

    /// <summary>The final answers in the order they arrived, one a player.</summary>
    public readonly List<QServerAnswerData> fqAnswers = [];

    /// <summary>The server chose who plays the daily double: that player's wager starts, on a fresh clock.</summary>
    public void StartDailyDoubleWager()
    {
        if (m_levelDefinition?.Clues is not { } clues || currentClue >= clues.Length)
            return;
        GameManager.Instance.RequestStartWagerEvent(LevelClue.DailyDouble, clues[currentClue].Clue_round ?? "");
        timerDuration = m_questionTimer = WAGER_TIMER_DURATION;
    }

    public void DisplayWagerScreen(QServerWagerEventResponse response)
    {
        m_playerManager?.DisplayWagerScreen(response);
        wagerScreen?.SetActive(true);
        inGameBackground?.SetActive(true);
        if (m_levelDefinition?.Clues is { } clues && currentClue < clues.Length && wagerScreen?.Find<Label>(includeInactive: true) is { } text)
            text.Text = RichText.Literal(clues[currentClue].Category ?? "");
        m_phoneIcon?.SetActive(false);
    }

    /// <summary>The wager is over, by the server or by the clock: the broadcast plays on, unless the episode has ended.</summary>
    public void WagerOver()
    {
        if (IsInState(State.GAME_OVER))
            return;
        wagerScreen?.SetActive(false);
        inGameBackground?.SetActive(false);
        clueOverlay?.Node.SetActive(false);
        EnterState(State.DEFAULT);
    }

    /// <summary>A final answer; a player's second one is ignored.</summary>
    public void GetFQAnswer(QServerAnswerData answer)
    {
        if (fqAnswers.Contains(answer))
            return;
        fqAnswers.Add(answer);
        if (m_playerManager is { } board && board.GetIndexOfUserID(answer.usrID) is >= 0 and var seat)
            board.Panel(seat)?.ShowBorder();
    }

    /// <summary>Every final answer in turn: the wager, the answer, right or wrong, and the new total, 11 seconds each.</summary>
    public IEnumerator FinalTrivReveal()
    {
        if (fqAnswers.Count == 0)
            yield break;
        finalTrivRevealScreen?.SetActive(true);
        inGameBackground?.SetActive(true);
        m_playerManager?.AsyncScoreChange(true);
        Pause(false);
        if (ClueJustSent is { } final)
            finalTrivClue?.Text = RichText.Literal((final.Clue_text ?? "").Replace("<br>", " ", StringComparison.Ordinal));

        foreach (var answer in fqAnswers.ToList())
        {
            if (m_playerManager is not { } board || board.GetIndexOfUserID(answer.usrID) is not (>= 0 and var seat)
                || board.Panel(seat) is not { } p)
                continue;
            finalTrivPlayerAvatar?.Sprite = p.m_avatar;
            finalTrivPlayerSignature?.Sprite = p.m_signature;
            finalTrivPlayerSignature?.Node.SetActive(p.m_signature is not null);
            finalTrivScore?.Text = SharedUtility.GetFormattedScore(answer.prevScore);
            finalTrivAnswer?.Text = "";
            finalTrivWager?.Text = "";
            yield return Wait.Seconds(3);

            finalTrivAnswer?.Text = RichText.Literal(Capitalised(answer.answer));
            finalTrivAnswer?.Color = new Color(1, 1, 1);
            yield return Wait.Seconds(1);

            if (answer.correct)
            {
                finalTrivAnswer?.Color = new Color(0, 1, 0);
                p.CorrectAnswer(true);
            }
            else
            {
                finalTrivAnswer?.Color = new Color(1, 0, 0);
                p.IncorrectAnswer(true);
            }
            if (p.score <= 0)
                AnalyticEventsWrapper.OnFailToMakeFinalTrivolo();
            yield return Wait.Seconds(1);

            finalTrivWager?.Text = "Wagered: " + SharedUtility.GetFormattedScore(p.m_wager);
            yield return Wait.Seconds(1);

            finalTrivScore?.Text = p.m_scoreText;
            yield return Wait.Seconds(5);
        }
        finalTrivRevealScreen?.SetActive(false);
        inGameBackground?.SetActive(false);
        Play(false);
    }

    public static string Capitalised(string answer) => answer.Length == 0 ? answer : char.ToUpperInvariant(answer[0]) + answer[1..];

    /// <summary>Once every clue is asked, at the reveal time: solo play only releases the held scores.</summary>
    void RevealOnce(LevelDefinition definition, float t)
    {
        if (currentClue != definition.Clues!.Length || finalTrivoloReveal || !(t > definition.MetaData!.Reveal_winner - episodeStart))
            return;
        if (GameManager.Instance.asyncPlay)
            m_playerManager?.AsyncScoreChange(true);
        else
            StartTask(FinalTrivReveal());
        finalTrivoloReveal = true;
    }
}
