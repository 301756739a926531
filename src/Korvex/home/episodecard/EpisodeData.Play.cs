/*
 * Starts the card's episode: it reports the pick, stores the episode in the GameManager session
 * and loads the mode selection scene.
 */
namespace Korvex.Home;

public sealed partial class EpisodeData
{
    /// <summary>Makes this card's episode the one of the coming game and opens the mode menu.</summary>
    public void EpisodePlay()
    {
        Tween.KillAll();
        KvLog.LogWarningProd(LogTag, "Checking to see if mode selection scene should be activated");
        // An emptied card ends here, with the tweens already stopped but no event sent and the
        // session unchanged.
        if (episodeContent is not { } episode)
            return;
        var session = GameManager.Instance;
        if (PlayFabManager.Instance.IsFirstTimeUser && session.episodeData?.EpisodeID == STARTER_EPISODE_ID)
            AnalyticsManager.Analytics(AnalyticEventsWrapper.OnDemoStarted(episode.EpisodeID));
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnEpisodePicked(episode.EpisodeID));
        // Stored ahead of the scene load, so the session already holds the new choice.
        session.episodeData = episode;
        KvLog.LogWarningProd(LogTag, "Loading mode selection scene");
        SceneLoader.Load(GameManager.ModeSelectionScene);
        IsPlaying = true;
    }
}
