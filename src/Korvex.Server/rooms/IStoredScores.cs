namespace Korvex.Server.Rooms;

/// <summary>Where the game server finds the solo scores that the score service stored for a player.</summary>
interface IStoredScores
{
    /// <summary>The player's "&lt;EpisodeID&gt;_STATUS" records, each with the running totals it holds.</summary>
    IReadOnlyList<StoredScore> Find(string playerId);
}

/// <summary>One stored record: the episode it is for, and the running totals after each clue.</summary>
sealed record StoredScore(string EpisodeId, IReadOnlyList<int> Totals);
