using System.Collections;
using Korvex.Session;

namespace Korvex.Analytics;

/// <summary>
/// The main screen's sink: every event goes to the measurement-protocol collector and, as a player event, to the
/// backend. The sends are tasks of this manager, so one started just before a scene change still completes.
/// </summary>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>
{
    public const string Name = "AnalyticsManager";
    public const string MainScreenSource = "MAINSCREEN";

    public static readonly KvLogTag LogTag = new(Name);

    /// <summary>The backend layer, once it exists; player events wait for it.</summary>
    public static IAnalyticsBackend? Backend { get; set; }

    /// <summary>The running game session, found without creating one; null when there is none.</summary>
    public static Func<IAnalyticsSession?> CurrentSession { get; set; } = RunningGameSession;

    /// <summary>Reports a main-screen event to the collector and to the backend.</summary>
    public static void Analytics(Dictionary<string, object> data)
    {
        var manager = Instance;
        // The screens shown are also kept in the log, where whoever looks after the main screen can follow them.
        if (data.GetValueOrDefault("ec") is "screen" && data.GetValueOrDefault("el") is string screen)
            KvLog.LogProd(LogTag, "Screen " + screen);
        // The collector's first step runs at once, so its keys are in the event before the backend writer sees it.
        manager.StartTask(ExecuteGoogleAnalyticsRequest(data));
        manager.StartTask(ExecutePlayerEvent(data, MainScreenSource));
        manager.StartTask(ExecuteFirebaseAnalyticsRequest(data));
    }

    /// <summary>
    /// Posts the event to the collector as a form, every key in the event's order, after adding the property, the
    /// protocol version, the device and the hit type. The answer is not read: a lost hit is only a lost hit.
    /// </summary>
    public static IEnumerator ExecuteGoogleAnalyticsRequest(Dictionary<string, object> data)
    {
        var reports = KorvexApp.Settings.Reports;
        data["tid"] = reports.TrackingId;
        data["v"] = 1;
        data["cid"] = Stage.Platform.Device.UniqueId;
        data["t"] = "event";
        var request = RequestHandler.FormRequest(CollectorAddress(reports.CollectorUrl),
            data.Select(field => new KeyValuePair<string, object?>(field.Key, field.Value)));
        yield return Wait.Until(() => request.IsDone);
    }

    /// <summary>The output kept beside the others for a further analytics service; it sends nothing.</summary>
    public static IEnumerator ExecuteFirebaseAnalyticsRequest(Dictionary<string, object> data)
    {
        yield return null;
    }

    /// <summary>Hands the event to the backend's player-event writer, waiting for the backend layer if need be.</summary>
    public static IEnumerator ExecutePlayerEvent(Dictionary<string, object> data, string source)
    {
        if (Backend is null)
            yield return Wait.Until(() => Backend is not null);
        yield return Backend!.ExecutePlayfabPlayerEvent(data, source);
    }

    /// <summary>The episode id of the running session, when it has an episode with an id.</summary>
    public static string? GetEpisodeID()
    {
        if (CurrentSession() is not { episodeData.EpisodeID: { Length: > 0 } episodeId })
            return null;
        KvLog.LogProd(LogTag, "GameManager.Instance.episodeData.EpisodeID = " + episodeId);
        return episodeId;
    }

    static IAnalyticsSession? RunningGameSession() => GameManager.alreadyInstantiated ? GameManager.Instance : null;

    static string CollectorAddress(string collector) => collector.TrimEnd('/') + "/collect";
}
