using System.Collections;
using Korvex.Analytics;
using Korvex.Home;

namespace Korvex.Tests.Analytics;

/// <summary>A session as the events see it.</summary>
sealed class SessionStub(string episodeId, bool solo) : IAnalyticsSession
{
    public EpisodeContentData? episodeData { get; } = new() { EpisodeID = episodeId };

    public bool asyncPlay { get; } = solo;
}

/// <summary>
/// A backend layer that writes player events once it is told it is signed in, stamping the source as the writer does,
/// and remembers what each write carried at that moment.
/// </summary>
sealed class BackendStub : IAnalyticsBackend
{
    public bool SignedIn { get; set; } = true;

    public List<Written> Events { get; } = [];

    public Action<string>? FailNextWrite { get; set; }

    public ContentData? PlayerContentData { get; set; }

    public string? TempPlayfabId { get; set; }

    public IEnumerator ExecutePlayfabPlayerEvent(Dictionary<string, object> data, string source)
    {
        yield return Wait.Until(() => SignedIn);
        data["PlatformSource"] = source;
        Events.Add(new($"{data["ec"]}_{data["ea"]}", source, [.. data.Keys], data));
    }

    public void WritePlayerEvent(string eventName, Dictionary<string, object> body, Action<string> failed)
    {
        Events.Add(new(eventName, "", [.. body.Keys], body));
        failed("WritePlayerEvent failed: NotAuthenticated");
    }

    public sealed record Written(string Name, string Source, string[] Keys, Dictionary<string, object> Body);
}
