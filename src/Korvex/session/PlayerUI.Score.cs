using System.Collections;
using Korvex.Backend;
using Korvex.Episode.Models;

namespace Korvex.Session;

/// <summary>The animated score change, the badges it earns, and the solo player's running totals.</summary>
public sealed partial class PlayerUI
{
    const float CountUpTime = 0.5f;
    const int MaxResends = 3;

    public const string ScoreSavedReply = "Score saved", ScoreSaveErrorTitle = "Score Save Error",
        ScoreSaveErrorDetails = "Failed to save your Final Trivolo score.\nPlease check your internet connection.\n";

    /// <summary>Tells the player's phone to show its new total.</summary>
    const int ScoreEcho = 20;

    /// <summary>Counts the total up or down to <paramref name="newScore"/>; <paramref name="currentClue"/> is the index of
    /// the clue the score belongs to, -1 before the first.</summary>
    public void SetScore(int newScore, int currentClue, bool playAudio, string uniqueID)
    {
        var session = m_gameManager;
        session.SendRequestCommEchoTargeted(ScoreEcho, uniqueID);
        var clue = ClueAt(currentClue);
        int old = m_score;
        if (session.asyncPlay && uniqueID.Length > 0)
            AwardRoundBadges(clue?.Type, old, newScore, uniqueID);

        Tween.Value(Node, old, newScore, CountUpTime, SetScoreText);
        if (newScore > old)
            CorrectAnswer(playAudio);
        else if (newScore < old)
            IncorrectAnswer(playAudio);
        m_score = newScore;
        if (currentClue >= 0 && session.m_gameStarted)
            StoreScoreInList();
        m_avatar?.Node.ScaleTo(m_defaultScale, AvatarTime);

        if (clue?.Type == LevelClue.FinalRound)
            FinishEpisode(uniqueID);
    }

    /// <summary>Brings the running totals up to the clues asked so far, the last one being the shown total, and uploads them.</summary>
    public void StoreScoreInList()
    {
        int asked = m_gameManager.currentClue;
        scoreList = RunningTotals(scoreList, asked, m_score);
        SendScoreToPlayfab();
    }

    // A clue without a score change repeats the total before it.
    public static List<int> RunningTotals(List<int> totals, int asked, int total)
    {
        var list = new List<int>(totals);
        while (list.Count < asked)
            list.Add(list.Count > 0 ? list[^1] : total);
        if (asked > 0)
            list[asked - 1] = total;
        return list;
    }

    /// <summary>Uploads the solo player's running totals; after the final clue the upload is checked and resent.</summary>
    public void SendScoreToPlayfab()
    {
        var session = m_gameManager;
        if (!session.asyncPlay || PlayerManager.Reference is not { playerData.Count: > 0 } roster)
            return;
        string key = session.episodeData?.EpisodeID + "_STATUS";
        var body = new Dictionary<string, object?>
        {
            ["PlayerID"] = roster.playerData[0].uniqueID,
            ["Data"] = new Dictionary<string, string> { [key] = Json.Write(scoreList) },
        };
        var request = RequestHandler.JSONRequest(KorvexApp.Settings.Reports.ScoreUrl.TrimEnd('/') + "/v1.0/store_score", body);
        if (ClueAt(session.currentClue - 1)?.Type == LevelClue.FinalRound)
            StartTask(CheckingUpload(request));
    }

    IEnumerator CheckingUpload(WebRequest request)
    {
        yield return Wait.Until(() => request.IsDone);
        if (request.Text == ScoreSavedReply)
            yield break;
        if (sendScoreAttempt < MaxResends)
        {
            sendScoreAttempt++;
            SendScoreToPlayfab();
            yield break;
        }
        PopupManager.Instance.CreateCustomPopup(ScoreSaveErrorTitle, ScoreSaveErrorDetails, null, isError: true).AddCloseButton("Okay");
    }

    LevelClue? ClueAt(int index) =>
        (m_videoManager ?? Stage.Find<LoadLevelScript>())?.m_levelDefinition?.Clues is { } clues && index >= 0 && index < clues.Length
            ? clues[index]
            : null;
}
