using System.Collections;
using System.Text;
using Korvex.Clients.Backend;

namespace Korvex.Backend;

public sealed partial class PlayFabManager
{
    const int SessionIdLength = 100;

    /// <summary>The app's version text, as usage reports carry it.</summary>
    public static string AppVersion { get; } =
        typeof(PlayFabManager).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>
    /// Writes a usage report as a player event of whichever account is signed in, once one is: the report is stamped
    /// in place with the session id, the build version and its source, and named "ec" + "_" + "ea".
    /// </summary>
    public static IEnumerator ExecutePlayfabPlayerEvent(Dictionary<string, object> data, string source)
    {
        if (!Client.IsClientLoggedIn())
            yield return Wait.Until(Client.IsClientLoggedIn);
        if (sessionID.Length == 0)
        {
            GenerateSessionID();
            // The id that groups this run's usage reports; it opens nothing, unlike the backend's session ticket.
            KvLog.LogProd(LogTag, "session = " + sessionID);
        }
        data["SessionID"] = sessionID;
        data["BuildVersion"] = AppVersion;
        data["PlatformSource"] = source;
        string name = Text(data.GetValueOrDefault("ec")) + "_" + Text(data.GetValueOrDefault("ea"));
        WriteEvent(name, data, report => KvLog.LogError(LogTag, report));
    }

    IEnumerator IAnalyticsBackend.ExecutePlayfabPlayerEvent(Dictionary<string, object> data, string source) =>
        ExecutePlayfabPlayerEvent(data, source);

    void IAnalyticsBackend.WritePlayerEvent(string eventName, Dictionary<string, object> body, Action<string> failed) =>
        WriteEvent(eventName, body, failed);

    internal static void WriteEvent(string eventName, Dictionary<string, object> body, Action<string> failed) =>
        Client.WritePlayerEvent(new WriteClientPlayerEventRequest
        {
            EventName = eventName,
            Body = body.ToDictionary(member => member.Key, member => (object?)member.Value),
        }, null, error => failed(error.GenerateErrorReport()));

    /// <summary>Draws the run's session id: 100 characters from <see cref="GLYPHS"/>.</summary>
    public static void GenerateSessionID()
    {
        var id = new StringBuilder(sessionID, sessionID.Length + SessionIdLength);
        for (int i = 0; i < SessionIdLength; i++)
            id.Append(GLYPHS[Random.Shared.Next(GLYPHS.Length)]);
        sessionID = id.ToString();
    }

    /// <summary>The SHA-1 of the text's UTF-8 bytes as 40 lower-case hexadecimal digits.</summary>
    public static string NativeGetSHAHash(string input) => SharedUtility.GetSHAHash(input);

    static string Text(object? value) => value?.ToString() ?? "";
}

/// <summary>The player-event writer for a device without a main-screen backend session, such as a phone.</summary>
public sealed class PlayerEventWriter : IAnalyticsBackend
{
    public static PlayerEventWriter Instance { get; } = new();

    public IEnumerator ExecutePlayfabPlayerEvent(Dictionary<string, object> data, string source) =>
        PlayFabManager.ExecutePlayfabPlayerEvent(data, source);

    public void WritePlayerEvent(string eventName, Dictionary<string, object> body, Action<string> failed) =>
        PlayFabManager.WriteEvent(eventName, body, failed);

    public ContentData? PlayerContentData => null;

    public string? TempPlayfabId => null;
}
