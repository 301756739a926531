namespace Korvex.Session;

/// <summary>The players in order of their totals, with or without the broadcast's contestants, and the wager screen.</summary>
public sealed partial class PlayerManager
{
    /// <summary>(seat, total) for every seat in use, highest first; with contestants, also (3..5, their winnings).</summary>
    public List<KeyValuePair<int, int>> GetPlayersInScoreOrder(bool includeVideoContestants)
    {
        var pairs = Enumerable.Range(0, m_numPlayers).Select(seat => KeyValuePair.Create(seat, SeatPanel(seat)?.score ?? 0)).ToList();
        if (includeVideoContestants)
        {
            var m = (m_videoManager ?? Stage.Find<LoadLevelScript>())?.m_levelDefinition?.MetaData;
            pairs.Add(KeyValuePair.Create(3, m?.Contestant_1_winnings ?? 0));
            pairs.Add(KeyValuePair.Create(4, m?.Contestant_2_winnings ?? 0));
            pairs.Add(KeyValuePair.Create(5, m?.Contestant_3_winnings ?? 0));
            // Among equal totals the players keep their place before the contestants.
            return [.. pairs.OrderByDescending(pair => pair.Value)];
        }
        // Equal totals: the panel higher on the screen first.
        return [.. pairs.OrderByDescending(pair => pair.Value).ThenBy(pair => SeatPanel(pair.Key)?.Node.WorldPosition.Y ?? 0)];
    }

    /// <summary>The 1-based place of the panel among players and contestants; after them all when no seat holds it.</summary>
    public int GetPlayerStanding(PlayerUI panel)
    {
        var order = GetPlayersInScoreOrder(true);
        int index = order.FindIndex(pair => pair.Key < m_playerUI.Length && ReferenceEquals(m_playerUI[pair.Key], panel));
        return index < 0 ? order.Count + 1 : index + 1;
    }

    /// <summary>One row a seat in score order; the wagering player's row is bordered and its total highlighted.</summary>
    public void DisplayWagerScreen(QServerWagerEventResponse response)
    {
        var order = GetPlayersInScoreOrder(false);
        int wagering = GetIndexOfUserID(response.usrID);
        for (int r = 0; r < order.Count && r < wagerScreenPlayerObjects.Length; r++)
        {
            if (SeatPanel(order[r].Key) is { } panel)
                ShowWagerRow(r, panel, order[r].Value, order[r].Key == wagering);
        }
    }
}
