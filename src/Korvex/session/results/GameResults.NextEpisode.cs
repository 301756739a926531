namespace Korvex.Session;

/// <summary>The card of the episode that follows this one in the catalog.</summary>
public sealed partial class GameResults
{
    public void LoadNextEpisode()
    {
        if (nextEpisode is null)
            return;
        var next = NextEpisodeAfter(Session.episodeData);
        nextEpisode.episodeContent = next;
        // With no episode to offer the card stays out of the way; home is then the only way on.
        nextEpisode.Node.SetActive(next is not null);
        if (next is null)
            return;
        nextEpisode.SetDisplayName();
        nextEpisode.SetBannerText("");
    }

    /// <summary>The episode after this one; after the last one, the start of its pack; never the starter episode.</summary>
    public static EpisodeContentData? NextEpisodeAfter(EpisodeContentData? current)
    {
        var next = current?.GetNextEpisode() ?? current?.Bundle?.EpisodesInBundle.FirstOrDefault();
        if (next?.EpisodeID == EpisodeData.STARTER_EPISODE_ID)
            next = next.GetNextEpisode();
        return next;
    }
}
