namespace Korvex.Session;

/// <summary>The roster's side: who is seated, who is connected, who left and who came back.</summary>
public sealed partial class PlayerManager
{
    /// <summary>The roster as the server sent it; ignored once play has started.</summary>
    public void PlayerJoined(QServerPlayerData[] data)
    {
        var session = GameManager.Instance;
        if (session.m_gameStarted)
            return;
        var before = playerData;
        SeatPlayers(data, before);
        playerData = [.. data];
        m_connectedPlayers = [.. data.Select(player => player.uniqueID)];
        m_numPlayers = data.Length;
        ShowLobbyProgress(session.asyncPlay ? 1 : 3);
        // The lobby is polled twice a second: only a change of who sits or who signed is worth a line.
        if (data.Length != before.Count || Signed(data) != Signed(before))
            KvLog.LogProd(LogTag, $"Lobby: {data.Length} seated, {Signed(data)} signed");
    }

    static int Signed(IEnumerable<QServerPlayerData> players) => players.Count(player => player.imageDataAsString.Length > 0);

    /// <summary>Marks the player's seats as away and polls the lobby for every seated player again.</summary>
    public void PlayerLeft(QServerPlayerData data)
    {
        foreach (var seat in playerData.Where(seat => seat.usrID == data.usrID))
        {
            m_connectedPlayers.Remove(seat.uniqueID);
            PlayerAway(playerData.IndexOf(seat), true);
        }
        GameManager.Instance.TogglePolling(true, [.. playerData.Select(seat => seat.uniqueID)]);
    }

    /// <summary>Gives a returning player's phone its total back and ends the seat's away look; with every phone back,
    /// the lobby polling stops.</summary>
    public void PlayerReconnected(QServerPlayerData data)
    {
        KvLog.LogWarningProd(LogTag, "Player ReConnected!");
        var session = GameManager.Instance;
        for (int s = 0; s < playerData.Count; s++)
        {
            var seat = playerData[s];
            if (seat.uniqueID != data.uniqueID)
                continue;
            RestorePlayerScore(seat.uniqueID, LatestTotal(seat));
            session.SendRequestCommEchoTargeted(ScoreEcho, seat.uniqueID);
            m_connectedPlayers.Add(seat.uniqueID);
            Stage.Find<IEpisodeControls>()?.PlayerJoined(seat);
            PlayerAway(s, false);
        }
        // The lobby is polled only while somebody is away: once the last phone is back, every loop that the
        // departures started ends, rather than polling on for the rest of the game.
        if (session.m_gameStarted && playerData.TrueForAll(seat => m_connectedPlayers.Contains(seat.uniqueID)))
            session.TogglePolling(false, null);
    }
}
