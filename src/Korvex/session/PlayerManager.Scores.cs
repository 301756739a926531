namespace Korvex.Session;

/// <summary>The roster's side of a score report: totals given back to the server are not judged as answers.</summary>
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

    bool IsAnswer(QServerPlayerData data, QServerPlayerData entry) =>
        !data.isReconnect && !(restoredTotals.Remove(entry.uniqueID, out int restored) && restored == data.score);
}
