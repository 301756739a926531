namespace Korvex.Home;

public partial class HomeScreenCategory
{
    public const string StartBanner = "START", PlayBanner = "PLAY";

    /// <summary>
    /// The continue cards of the suggestions row, chosen from the player's progress: the episode to resume, if any,
    /// and the one to play next.
    /// </summary>
    public void ConfigureEpisodes()
    {
        var playFab = PlayFabManager.Instance;
        if (playFab.PlayerContentData is not { } player)
            return;
        var next = player.NextEpisode;
        var resume = player.EpisodeToResume;
        bool InProgress(EpisodeContentData episode) => player.InProgressEpisodes.Contains(episode);

        // An episode is offered once: the one after another can be that episode again, when a pack of one wraps to
        // itself, and the episode to resume can be the next one.
        var offered = new HashSet<EpisodeContentData>();
        EpisodeData? Offer(EpisodeContentData? episode) =>
            episode is not null && offered.Add(episode) ? AddEpisode(episode) : null;

        // A fresh player has never been given a next episode: the first one starts, and the one after it follows.
        if (next is not null && playFab.UserData?.ContainsKey("NextEpisode") != true && !InProgress(next)
            && !player.PlayedEpisodes.Contains(next))
        {
            Offer(next)?.SetBannerText(StartBanner);
            Offer(next.GetNextEpisode())?.SetBannerText(EpisodeData.NextBanner);
            return;
        }

        EpisodeContentData? candidate;
        if (resume is null)
        {
            if (next is null)
                return;
            if (InProgress(next))
            {
                (resume, candidate) = (next, next.GetNextEpisode());
            }
            else if (next.EpisodeID == EpisodeData.STARTER_EPISODE_ID)
            {
                // The starter is played in the first-time flow, so the row offers what follows it.
                var after = next.GetNextEpisode();
                Offer(after)?.SetBannerText(PlayBanner);
                Offer(after?.GetNextEpisode())?.SetBannerText(EpisodeData.NextBanner);
                return;
            }
            else
            {
                candidate = next;
            }
        }
        else
        {
            candidate = next;
        }

        if (resume is { Bundle: not null } && resume.EpisodeID != HeldBackEpisodeId)
            Offer(resume)?.SetBannerText("");
        if (candidate is not null && candidate.EpisodeID != HeldBackEpisodeId)
            Offer(candidate)?.SetBannerText("");
    }

    /// <summary>Adds one episode card at the end of the row; nothing for an absent episode.</summary>
    public EpisodeData? AddEpisode(EpisodeContentData? episode)
    {
        if (episode is null || episodePooler is null)
            return null;
        var tile = TakeTile(episodePooler);
        var card = tile.Get<EpisodeData>();
        if (card is not null)
        {
            card.ManuallyRefreshOnEnable = false;
            card.episodeContent = episode;
            card.SetImageSize(CellWidth);
            card.Refresh();
        }
        var navigation = NavigationOf(tile);
        navigation.ConfigureDirectionalNav(true);
        navigation.SetUpperNavigation(firstSelectableButton);
        ApplyFirstTileRule(tile);
        if (defaultUpperContent is not null)
            navigation.SetUpperNavigation(defaultUpperContent);
        else if (upperCategory is not null)
            navigation.SetUpperNavigation(upperCategory.firstSelectableButton);
        return card;
    }
}
