using Korvex.Backend;
using Korvex.Episode.Models;

namespace Korvex.Session;

/// <summary>The badges a score change earns, and the steps once the final clue's score is shown.</summary>
public sealed partial class PlayerUI
{
    /// <summary>Comm-string value of an engagement event the phones record.</summary>
    const int EngagementEvent = 23;

    static void AwardRoundBadges(string? clueType, int old, int updated, string uniqueID)
    {
        foreach (string badge in RoundBadges(clueType, old, updated))
            Award(uniqueID, badge);
    }

    // A daily double is "true" when the player staked everything and doubled it; any final clue played counts as an
    // episode played.
    public static IEnumerable<string> RoundBadges(string? clueType, int old, int updated)
    {
        if (clueType == LevelClue.DailyDouble)
        {
            if (old > 0 && updated == old * 2)
                yield return "TrueDailyDouble_1";
            if (updated > old)
                yield return "DailyDouble_1";
        }
        else if (clueType == LevelClue.FinalRound)
        {
            if (updated > old)
                yield return "FinalTrivolo_1";
            yield return "PlayYour1stEpisode_1";
        }
    }

    // Every panel whose final score arrives runs this, with its place among the players and the broadcast contestants.
    void FinishEpisode(string uniqueID)
    {
        var session = m_gameManager;
        int place = PlayerManager.Reference?.GetPlayerStanding(this) ?? int.MaxValue;
        if (place <= 3)
            Award(uniqueID, "BeatAContestant_1");
        if (place <= 2)
            Award(uniqueID, "RunnerUp_1");
        var player = PlayFabManager.Instance.PlayerContentData;
        if (place == 1)
        {
            Award(uniqueID, "EpisodeChampion_1");
            if (session.episodeData is { } played && player?.PlayedEpisodes?.Contains(played) != true && IsSignedIn(uniqueID))
                IncrementTotalWins(uniqueID);
        }
        session.m_fqOver = true;
        UpdateEndOfGamePlayerData();
        if (session.episodeData is { } episode)
        {
            string ids = ".b" + episode.Bundle?.UniversalBundleID + ".e" + session.episodeNum;
            session.SendRequestCommStringEcho(EngagementEvent, "episode.finished" + ids);
            if (episode.Bundle is { } pack && player?.isBundleCompleted(pack) == true)
                session.SendRequestCommStringEcho(EngagementEvent, "bundle.finished" + ids);
            session.analytics(AnalyticEventsWrapper.OnEpisodeComplete(episode.EpisodeID));
            session.analytics(AnalyticEventsWrapper.OnVideoComplete(episode.EpisodeID));
        }
    }

    // Badges and wins belong to the account signed in on this screen; other players' calls do nothing.
    static bool IsSignedIn(string uniqueID) => PlayerManager.Reference?.isCurrentlyLoggedInPlayer(uniqueID) == true;

    static void Award(string uniqueID, string badge) => Achievement.AwardAchievement(badge, uniqueID);

    static void IncrementTotalWins(string uniqueID) => Achievement.IncrementTotalWins(uniqueID);
}
