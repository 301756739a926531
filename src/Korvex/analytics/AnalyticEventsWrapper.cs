namespace Korvex.Analytics;

/// <summary>
/// Every usage event the app reports, one builder each. An event is a new map whose keys follow the collector's
/// measurement protocol ("ec" category, "ea" action, "el" label, "ev" value, "cd" dimensions, "cm" metrics) with
/// readable copies beside them, in the order given; the caller hands it to the sink of its device.
/// </summary>
public static partial class AnalyticEventsWrapper
{
    static Dictionary<string, object> Event(string category, string action, params ReadOnlySpan<(string Key, object Value)> more)
    {
        var data = new Dictionary<string, object> { ["ec"] = category, ["ea"] = action };
        foreach (var (key, value) in more)
            data[key] = value;
        return data;
    }

    /// <summary>Adds "EpisodeID" when the running session has an episode.</summary>
    static Dictionary<string, object> WithEpisodeIfKnown(this Dictionary<string, object> data)
    {
        if (AnalyticsManager.GetEpisodeID() is { } episodeId)
            data["EpisodeID"] = episodeId;
        return data;
    }

    // Solo play, as the running session says; with no session there is no solo game.
    static bool Mode() => AnalyticsManager.CurrentSession() is { asyncPlay: true };

    static int Flag(bool value) => value ? 1 : 0;
}
