using System.Globalization;
using Korvex.Clients.Backend;

namespace Korvex.Backend;

public sealed partial class PlayFabManager
{
    /// <summary>The episode a first-time player starts with.</summary>
    public const string StarterEpisodeId = "KJZH_2662";

    // Comm echoes that prompt the phone: the first-time flow, the social prompt and the review prompt.
    const int FirstTimeUserEcho = 24;
    const int FacebookPromptEcho = 26;
    const int ReviewPromptEcho = 27;

    const string EndOfPack = "ENDOFPACK";

    /// <summary>The starter episode, when the catalog has it.</summary>
    public static EpisodeContentData? StarterEpisode => EpisodeContentData.GetEpisodeFromID.GetValueOrDefault(StarterEpisodeId);

    /// <summary>The player finished the episode: saves what comes next, the finished list and the lifetime winnings.</summary>
    public void SavePlayedEpisode(EpisodeContentData episode)
    {
        if (PlayerContentData is not { } player)
            return;
        if (!player.PlayedEpisodes.Contains(episode))
        {
            player.PlayedEpisodes.Add(episode);
            if (!SeenAdditionalFacebookPrompt)
                SessionLinks.SendRequestCommEcho(FacebookPromptEcho);
            else if (!SeenAppReview)
                SessionLinks.SendRequestCommEcho(ReviewPromptEcho);
        }

        var next = episode.GetNextEpisode();
        player.NextEpisode = next;
        WriteUserData(new()
        {
            ["NextEpisode"] = next?.EpisodeID ?? EndOfPack,
            ["PlayedEpisodes"] = Json.Write(player.PlayedEpisodes.Select(played => played.EpisodeID).ToList()),
            ["LifeTimeCash"] = AddWinnings(player.LifeTimeCash, player.TotalWinnings).ToString(CultureInfo.InvariantCulture),
        });

        if (FeaturedBundle() is { } featured && featured.EpisodesInBundle.Contains(episode)
            && (next ?? featured.EpisodesInBundle.FirstOrDefault()) is { } featuredNext)
            WriteUserData(new() { ["NextFeaturedEpisode"] = featuredNext.EpisodeID });

        if (player.InProgressEpisodes.Remove(episode))
            WriteInProgress(player);
    }

    /// <summary>The lifetime total with an episode's winnings, kept within a 32-bit total.</summary>
    public static int AddWinnings(int lifetime, int winnings) => (int)Math.Min(int.MaxValue, (long)lifetime + winnings);

    /// <summary>The player started the episode: it goes to the front of the started list, which keeps four.</summary>
    public void SaveInProgressEpisode(EpisodeContentData episode)
    {
        if (PlayerContentData is not { } player)
            return;
        var started = player.InProgressEpisodes;
        started.Remove(episode);
        if (started.Count == MAX_IN_PROGRESS_EPISODES)
            started.RemoveAt(MAX_IN_PROGRESS_EPISODES - 1);
        started.Insert(0, episode);
        WriteInProgress(player);
    }

    void WriteInProgress(ContentData player) =>
        WriteUserData(new() { ["InProgressEpisodes"] = Json.Write(player.InProgressEpisodes.Select(started => started.EpisodeID).ToList()) });

    public void UpdateViewedFirstAchievementStatus()
    {
        if (!ViewedFirstAchievementStatus)
            WriteUserData(new() { ["ViewedFirstAchievement"] = "1" }, () => ViewedFirstAchievementStatus = true);
    }

    public void UpdateViewedTutorialStatus()
    {
        if (!ViewedTutorialStatus)
            WriteUserData(new() { ["ViewedTutorial"] = "1" }, () => ViewedTutorialStatus = true);
    }

    /// <summary>The episode to offer next in the featured pack, or none when that pack is unknown or empty.</summary>
    public EpisodeContentData? NextFeaturedEpisode()
    {
        if (FeaturedBundle() is not { EpisodesInBundle.Count: > 0 } featured)
            return null;
        return UserData?.GetValueOrDefault("NextFeaturedEpisode")?.Value is { } id
            && EpisodeContentData.GetEpisodeFromID.TryGetValue(id, out var episode) && featured.EpisodesInBundle.Contains(episode)
                ? episode
                : featured.EpisodesInBundle[0];
    }

    BundleContentData? FeaturedBundle() =>
        PlayerContentData?.MarketingData.GetValueOrDefault(BundleIdKey) is int id ? BundleContentData.GetBundleFromID.GetValueOrDefault(id) : null;

    /// <summary>Marks an achievement as a statistic of 1; the statistics cache is not touched.</summary>
    public void AwardAchievement(string achievementName) =>
        Client.UpdatePlayerStatistics(new UpdatePlayerStatisticsRequest
        {
            Statistics = [new StatisticUpdate { StatisticName = achievementName, Value = 1 }],
        }, null, null);
}
