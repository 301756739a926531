/*
 * Answers the screens' questions from the catalog and the player data already in memory, without
 * asking the backend. Catalog lookups read the shared episode and bundle registries, while the
 * personal lists come from PlayerContentData and so depend on a sign-in. Some results are new
 * collections and others are the stored lists themselves, so check which before changing a result.
 */
namespace Korvex.Backend;

public sealed partial class PlayFabManager
{
    /// <summary>
    /// An id that is not registered gives null.
    /// </summary>
    public BundleContentData? ReturnBundleContentData(int bundleId) => BundleContentData.GetBundleFromID.GetValueOrDefault(bundleId);

    public BundleContentData[] ReturnAllBundles() => [.. BundleContentData.GetBundleFromID.Values];

    /// <summary>
    /// A new list with the episodes ahead of the bundles; the items are the registered objects
    /// themselves.
    /// </summary>
    public List<GenericData> ReturnAllInventoryContent() =>
        [.. EpisodeContentData.GetEpisodeFromID.Values, .. BundleContentData.GetBundleFromID.Values];

    /// <summary>The first two registered episodes; a missing one stays empty.</summary>
    public EpisodeContentData?[] ReturnStoreHeader()
    {
        var header = new EpisodeContentData?[2];
        var episodes = EpisodeContentData.GetEpisodeFromID.Values.Take(2).ToList();
        for (int i = 0; i < header.Length; i++)
        {
            // With one registered episode, slot 0 is filled, and slot 1 stays null and is logged.
            if (i < episodes.Count)
                header[i] = episodes[i];
            else
                KvLog.LogError(LogTag, (i == 0 ? "Return store header for index 0 failed " : "Return store header for index 1 failed ")
                    + "(the catalog has fewer episodes)");
        }
        return header;
    }

    public List<EpisodeContentData>? ReturnSimilarEpisodes(string episodeID) =>
        EpisodeContentData.GetEpisodeFromID.GetValueOrDefault(episodeID)?.EpisodesSimilarToThis;

    /// <summary>
    /// Null without player data; otherwise the player's own list, so a caller's edits would show
    /// everywhere.
    /// </summary>
    public List<GenericData>? ReturnCategoryContent() => PlayerContentData?.CategoryContent;

    public List<ChallengeContentData>? ReturnActiveChallenges() => PlayerContentData?.ActiveChallenges;

    /// <summary>The player and the friends, most winnings first.</summary>
    public List<UserContentData> ReturnLeaderboardStandings() =>
        [.. ReturnChallengablePlayers(0).OrderByDescending(person => person.TotalWinnings)];

    /// <summary>
    /// The player comes first, and the leaderboard's stable sort therefore keeps them ahead of
    /// friends with equal winnings. Without player data the list is empty, not null.
    /// </summary>
    public List<UserContentData> ReturnChallengablePlayers(int episodeNumber) =>
        PlayerContentData is { } player ? [player, .. player.FriendList] : [];

    // The accounts service keeps no join date, play counts or favourites, so these lists are empty and the dates are now.
    public DateTime ReturnPlayerSince() => DateTime.Now;

    public List<GenericData> ReturnTopPlayedByFriends() => [];

    public List<GenericData> ReturnFriendFavorites() => [];

    public EpisodeContentData? GetRecentPlayedEpisode(int i) => null;

    public BundleContentData? GetRecentlyPlayedBundle(int i) => null;

    public EpisodeContentData? GetMostPopularEpisode(int i) => null;

    public BundleContentData? GetMostPopularBundle(int i) => null;
}
