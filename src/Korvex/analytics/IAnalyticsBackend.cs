using System.Collections;

namespace Korvex.Analytics;

/// <summary>What the senders and the account events need of the backend layer.</summary>
public interface IAnalyticsBackend
{
    /// <summary>
    /// The player-event writer: stamps the event with the session id, the build version and the source, waits until
    /// the backend client is signed in and writes it under the name "ec" + "_" + "ea". A failure is logged.
    /// </summary>
    IEnumerator ExecutePlayfabPlayerEvent(Dictionary<string, object> data, string source);

    /// <summary>Writes one player event as it stands, at once; <paramref name="failed"/> gets the error report.</summary>
    void WritePlayerEvent(string eventName, Dictionary<string, object> body, Action<string> failed);

    /// <summary>The signed-in player's record on the main screen, if any.</summary>
    ContentData? PlayerContentData { get; }

    /// <summary>The guest account that the main screen signed in before it was paired, if any.</summary>
    string? TempPlayfabId { get; }
}
