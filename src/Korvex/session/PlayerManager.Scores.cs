namespace Korvex.Session;

/// <summary>The roster's side of a score report: totals given back to the server are not judged as answers.</summary>
public sealed partial class PlayerManager
{
    /// <summary>Tells the phones a score update has finished.</summary>
    const int ScoreShownEcho = 18;

    // Totals this screen gave back to the server; their echo is no answer.
    readonly Dictionary<string, int> restoredTotals = [];

    // Each player's latest total from the server, also while the broadcast still holds it back from the panel.
    readonly Dictionary<string, int> latestTotals = [];

    /// <summary>The total to give back to a returning player: the latest the server reported, shown yet or not. The
    /// seat's shown total lags behind it from a final answer to the reveal, and giving that back would undo the answer.</summary>
    int LatestTotal(QServerPlayerData seat) => latestTotals.GetValueOrDefault(seat.uniqueID, seat.score);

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
