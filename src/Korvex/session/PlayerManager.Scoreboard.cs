using System.Collections;
using Korvex.Backend;
using Korvex.Episode.Models;

namespace Korvex.Session;

/// <summary>The scoreboard's side: totals shown when the broadcast shows them, wagers, the order of players, the end.</summary>
public sealed partial class PlayerManager : IEpisodeScoreboard
{
    const float SoloScoreDelay = 0.5f, QuestionOverPause = 0.5f;

    /// <summary>The gate that holds score changes back until the video reaches the moment the broadcast shows them.</summary>
    public bool m_scoreChange = true;

    /// <summary>Shown at the end of the episode.</summary>
    public Node? gameResultsScreen;

    public void AsyncScoreChange(bool scoreChange) => m_scoreChange = scoreChange;

    public IRevealPanel? Panel(int seat) => seat >= 0 && seat < m_playerUI.Length ? m_playerUI[seat] as PlayerUI : null;

    PlayerUI? SeatPanel(int seat) => Panel(seat) as PlayerUI;

    /// <summary>Shows a player's new total, held back in solo play and the final round until the gate opens.</summary>
    public IEnumerator UpdatePlayerScore(QServerPlayerData data)
    {
        int seat = GetIndexOfUserID(data.usrID);
        if (seat < 0)
            yield break;
        scoreUpdated = false;
        var session = GameManager.Instance;
        var entry = playerData[seat];
        latestTotals[entry.uniqueID] = data.score;
        var panel = SeatPanel(seat);
        var level = m_videoManager ?? Stage.Find<LoadLevelScript>();
        bool finalRound = level?.IsInFQ == true;
        bool answer = IsAnswer(data, entry);
        int shown = panel?.score ?? entry.score;
        if (answer)
            ReportAnswer(ClueAt(level, session.currentClue - 1), finalRound, shown, data, entry.uniqueID);
        if (answer && data.score > entry.score && isCurrentlyLoggedInPlayer(entry.uniqueID))
            PlayFabManager.Instance.UpdateCorrectAnswers();

        if (session.asyncPlay || finalRound)
        {
            yield return Wait.Until(() => m_scoreChange);
            if (session.asyncPlay)
                yield return Wait.Seconds(SoloScoreDelay);
        }
        panel?.SetScore(data.score, (level?.GetCurrentClue() ?? 0) - 1, !finalRound, entry.uniqueID);
        scoreUpdated = true;
        session.SendRequestCommEcho(ScoreShownEcho);

        yield return Wait.EndOfFrame;
        entry.score = data.score;
        // The account's winnings follow only its own seat.
        if (isCurrentlyLoggedInPlayer(entry.uniqueID) && PlayFabManager.Instance.PlayerContentData is { } player)
        {
            player.TotalWinnings = data.score;
            Achievement.WinningsAchievment(PlayFabManager.AddWinnings(player.LifeTimeCash, player.TotalWinnings), entry.uniqueID);
        }
    }

    void ReportAnswer(LevelClue? clue, bool finalRound, int shown, QServerPlayerData data, string uniqueID)
    {
        var session = GameManager.Instance;
        string episode = session.episodeData?.EpisodeID ?? "";
        bool raised = data.score > shown;
        if (clue?.Type == LevelClue.DailyDouble)
            session.analytics(AnalyticEventsWrapper.OnClueAnswered("dd", episode, session.currentClue, raised, data.score, uniqueID));
        else if (finalRound)
            session.analytics(AnalyticEventsWrapper.OnClueAnswered("fq", episode, session.currentClue, raised, data.score, uniqueID));
        else if (data.score != shown)
            session.analytics(AnalyticEventsWrapper.OnClueAnswered("normal", episode, session.currentClue, raised, data.score, uniqueID));
    }

    // Before the first clue there is no clue just asked.
    static LevelClue? ClueAt(LoadLevelScript? level, int index) =>
        level?.m_levelDefinition?.Clues is { } clues && index >= 0 && index < clues.Length ? clues[index] : null;

    void QuestionEnded(QServerPlayerData data) => StartTask(QuestionOver(data));

    /// <summary>Locks every border; once the broadcast shows the score, clears wagers and locks and keeps the solo totals.</summary>
    public IEnumerator QuestionOver(QServerPlayerData data)
    {
        var panels = m_playerUI.OfType<PlayerUI>().ToList();
        panels.ForEach(panel => panel.LockBorder());
        bool solo = GameManager.Instance.asyncPlay;
        if (solo)
            yield return Wait.Until(() => m_scoreChange);
        foreach (var panel in panels)
        {
            panel.ClearWager();
            panel.HideLock();
        }
        if (solo)
            SeatPanel(0)?.StoreScoreInList();
        yield return Wait.Seconds(QuestionOverPause);
    }

    /// <summary>A wager shows on its player's panel; a wager no seat holds is ignored.</summary>
    public void PlayerWagered(QServerWager wager)
    {
        if (GetIndexOfUserID(wager.usrID) is >= 0 and var seat)
            SeatPanel(seat)?.SetWager(wager.wager);
    }

    /// <summary>Waits for the last score update, then shows the results.</summary>
    public IEnumerator GameOver(LoadLevelScript level)
    {
        AsyncScoreChange(true);
        yield return Wait.Until(() => scoreUpdated);
        gameResultsScreen?.SetActive(true);
        level.Logos?.SetActive(true);
        level.inGameBackground?.SetActive(true);
        // A developer build's panels go with the game: their ground as well as their texts.
        level.debugControls?.SetActive(false);
        level.debugTextObject?.SetActive(false);
        level.debugClueText?.Node.SetActive(false);
        level.debugText?.Node.SetActive(false);
        level.playerScoreBoard?.SetActive(false);
    }
}
