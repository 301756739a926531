namespace Korvex.Analytics;

/// <summary>What the events read of the running game session: the chosen episode and whether it is solo play.</summary>
public interface IAnalyticsSession
{
    EpisodeContentData? episodeData { get; }

    bool asyncPlay { get; }
}
