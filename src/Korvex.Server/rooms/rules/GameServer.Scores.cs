namespace Korvex.Server.Rooms;

sealed partial class GameServer
{
    /// <summary>One stored record as the developer tools list it: whose it is, where that player sits, and the totals.</summary>
    sealed record ScoreRecord(int usrID, string uniqueID, string gameCode, string episodeID, IReadOnlyList<int> scores);

    /// <summary>The stored solo scores of the players a request names: seats, by number, of the rooms this connection
    /// runs (the one it names, or all of them), and the connection's own lobby account. Nobody else's.</summary>
    void RetrieveScores(Client client, Request request)
    {
        var players = new List<(int UsrID, string UniqueId, string Code)>();
        void AddSeats(Room room)
        {
            if (!room.IsMain(client))
                return;
            foreach (var seat in room.Seats)
            {
                if (request.arrPlayerIDs is not { Count: > 0 } numbers || numbers.Contains(seat.UsrID))
                    players.Add((seat.UsrID, seat.UniqueId, room.Code));
            }
        }

        if (!string.IsNullOrEmpty(request.gameCode))
            InRoom(request.gameCode, AddSeats);
        else
        {
            foreach (var room in client.Rooms.Keys.OrderBy(room => room.Code, StringComparer.Ordinal))
            {
                lock (room.Gate)
                {
                    if (!room.Dead)
                        AddSeats(room);
                }
            }
        }
        if (client.Holds(request.uniqueID, out _) && players.TrueForAll(player => player.UniqueId != request.uniqueID))
            players.Add((-1, request.uniqueID!, ""));

        var records = new List<ScoreRecord>();
        try
        {
            // Read outside every room's lock: the store is a file.
            foreach (var (usrID, uniqueId, code) in players)
            {
                foreach (var stored in scores?.Find(uniqueId) ?? [])
                {
                    if (IsEpisode(stored.EpisodeId, request.episodeID))
                        records.Add(new ScoreRecord(usrID, uniqueId, code, stored.EpisodeId, stored.Totals));
                }
            }
        }
        catch (Exception error) when (error is Microsoft.Data.Sqlite.SqliteException or IOException or InvalidOperationException)
        {
            log.LogError(error, "Failed to read the stored scores for {Client}", client);
            Refuse(client, QServerRequestType.REQUEST_RETRIEVE_SCORE_DATA, QServerErrorCode.BUSY, "The stored scores could not be read.");
            return;
        }
        client.Send(new Outgoing(QServerEventType.RESPONSE_RETRIEVE_SCORE_DATA,
            new QServerScoreData { succeeded = true, records = Json.Write(records) }));
    }

    // An episode is asked for by its show number: "KJZH_2662" is episode 2662. No number, or 0, asks for every episode.
    static bool IsEpisode(string episodeId, int? number) =>
        number is not > 0 || episodeId == number.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)
        || episodeId.EndsWith("_" + number.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
