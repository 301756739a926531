/*
 * Fills a row with cards for the player's episodes in progress, in the order their collection
 * yields them. ConfigureContent filters, counts and logs failures, while AddCard takes a pooled
 * tile, binds the episode to it and links it for the remote.
 */
namespace Korvex.Home;

/// <summary>The packs tab's row of the episodes the player has in progress, most recent first.</summary>
public sealed class HomeScreenRecentlyPlayed : HomeScreenCategory
{
    public override void ConfigureContent()
    {
        if (episodePooler is null || PlayFabManager.Instance.PlayerContentData is not { } player)
            return;
        int limit = Math.Min(maxThumbnails - ActiveTiles.Count(), player.InProgressEpisodes.Count);
        int added = 0;
        foreach (var episode in player.InProgressEpisodes)
        {
            if (added >= limit)
                break;
            // Skipped episodes use up none of the limit: with 4 places and 5 episodes, one of them
            // held back, the other 4 are shown.
            if (episode.Bundle is null || episode.EpisodeID == HeldBackEpisodeId)
                continue;
            // Caught per episode, so one failing card does not keep the later ones out of the row.
            try
            {
                AddCard(episode);
                added++;
            }
            catch (Exception error)
            {
                KvLog.LogError(LogTag, "Episode cannot be populated " + episode.EpisodeID + " exception " + error.Message);
            }
        }
        SetUpSmartScroll();
    }

    void AddCard(EpisodeContentData episode)
    {
        var tile = TakeTile(episodePooler!);
        ApplyFirstTileRule(tile);
        if (tile.Get<EpisodeData>() is { } card)
        {
            card.ManuallyRefreshOnEnable = false;
            card.episodeContent = episode;
            card.SetImageSize(CellWidth);
            card.Refresh();
            card.SetBannerStatus(false);
        }
        var navigation = NavigationOf(tile);
        navigation.ConfigureDirectionalNav(true);
        // InitializePacksNavigation sets the up target again once both rows are filled.
        ConfigureUpperNavigation(navigation);
    }
}
