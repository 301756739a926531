using System.Collections;
using Korvex.Backend;

namespace Korvex.Session;

/// <summary>The roster's side of a score report: the seat's kept total and the signed-in player's statistics.</summary>
public sealed partial class PlayerManager
{
    /// <summary>Tells the phones a score update has finished.</summary>
    const int ScoreShownEcho = 18;

    // Totals this screen gave back to the server; their echo is no answer.
    readonly Dictionary<string, int> restoredTotals = [];

    /// <summary>Gives the server back a player's total; the report that follows is not judged as an answer.</summary>
    public void RestorePlayerScore(string uniqueID, int score)
    {
        restoredTotals[uniqueID] = score;
        GameManager.Instance.RequestSetPlayerScore(uniqueID, score);
    }

    void ScoreReceived(QServerPlayerData data) => StartTask(UpdatePlayerScore(data));

    /// <summary>Takes a player's new total. A player no seat holds changes nothing, so the results never wait for it.</summary>
    public IEnumerator UpdatePlayerScore(QServerPlayerData data)
    {
        int seat = GetIndexOfUserID(data.usrID);
        if (seat < 0)
            yield break;
        scoreUpdated = false;
        var entry = playerData[seat];
        if (IsAnswer(data, entry) && data.score > entry.score && isCurrentlyLoggedInPlayer(entry.uniqueID))
            PlayFabManager.Instance.UpdateCorrectAnswers();
        scoreUpdated = true;
        GameManager.Instance.SendRequestCommEcho(ScoreShownEcho);

        yield return Wait.EndOfFrame;
        entry.score = data.score;
        // The account's winnings follow only its own seat.
        if (isCurrentlyLoggedInPlayer(entry.uniqueID) && PlayFabManager.Instance.PlayerContentData is { } player)
            player.TotalWinnings = data.score;
    }

    bool IsAnswer(QServerPlayerData data, QServerPlayerData entry) =>
        !data.isReconnect && !(restoredTotals.Remove(entry.uniqueID, out int restored) && restored == data.score);
}
