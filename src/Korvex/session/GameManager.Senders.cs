using System.Collections;
using Korvex.Backend;

namespace Korvex.Session;

/// <summary>Every request the main screen sends to the game server.</summary>
public sealed partial class GameManager
{
    /// <summary>A locked echo whose answer has not come in this long no longer holds back the next one.</summary>
    public const float EchoLockTimeout = 5;

    public const string Platform = "androidtv";

    bool echoLocked;
    double echoLockedAt;

    /// <summary>Sends the clue, as its whole JSON text, to open the buzzers.</summary>
    public void RequestStartQuestionEvent(string questionJson) =>
        Send(QServerRequestType.REQUEST_QUESTION_EVENT_SETUP, Body(("questionData", questionJson)), roomDiesOnFailure: true);

    /// <summary>Locks the room: no phone may join once play has started.</summary>
    public void RequestNoNewPlayers() =>
        Send(QServerRequestType.REQUEST_NO_NEW_PLAYERS, Body(), roomDiesOnFailure: true);

    public void RequestStartWagerEvent(string type, string round)
    {
        if (m_gameSessionCode is not null)
            Send(QServerRequestType.REQUEST_WAGER_EVENT_SETUP, Body(("type", type), ("round", round)), roomDiesOnFailure: true);
    }

    /// <summary>Sends a comm echo once every earlier locked echo has been answered, so that they arrive in order.</summary>
    public void SendRequestCommEcho(int echo) => StartTask(SendingLockedEcho(echo));

    /// <summary>Tells the phones the video's state; the pause and skip actions follow it.</summary>
    public void RequestSendVideoControlEvent(VideoControlCode code)
    {
        switch (code)
        {
            case VideoControlCode.StartSkipState:
                KvLog.LogWarningProd(LogTag, "Requesting video skip");
                (canPause, canSkip) = (true, true);
                break;
            case VideoControlCode.StopSkipState:
                canSkip = false;
                break;
            case VideoControlCode.StartPauseState:
                canPause = true;
                break;
            case VideoControlCode.StopPauseState:
                canPause = false;
                break;
        }
        if (m_gameSessionCode is not null)
            Send(QServerRequestType.REQUEST_COMM_ECHO, Body(("enum", (int)code)), roomDiesOnFailure: true);
    }

    public void RequestCheckForConnectedUniqueIDs()
    {
        if (m_gameSessionCode is not null)
        {
            Send(QServerRequestType.REQUEST_CHECK_FOR_CONNECTED_UNIQUEIDS,
                Body(("uniqueIDs", PlayFabManager.Instance.GetPastUniqueIDs())), roomDiesOnFailure: true);
        }
    }

    public void RequestStartDDEvent()
    {
        if (m_gameSessionCode is { } room)
            Send(QServerRequestType.REQUEST_START_SPECIAL_DD_BUZZ_IN, room, roomDiesOnFailure: true);
    }

    public void SendRequestCommEchoTargeted(int echo, string uniqueID) =>
        Send(QServerRequestType.REQUEST_COMM_ECHO_TARGETED, Body(("enum", echo), ("uniqueID", uniqueID)), roomDiesOnFailure: false);

    /// <summary>Gives the server back a player's total, after a reconnect or a resumed solo game.</summary>
    public void RequestSetPlayerScore(string uniqueID, int score) =>
        Send(QServerRequestType.REQUEST_SET_PLAYER_SCORE, Body(("uniqueID", uniqueID), ("score", score)), roomDiesOnFailure: true);

    public void SendRequestCommStringEcho(int num, string text) =>
        Send(QServerRequestType.REQUEST_COMM_STRING, Body(("enum", num), ("msgString", text)), roomDiesOnFailure: false);

    IEnumerator SendingLockedEcho(int echo)
    {
        // An echo that is never answered, or whose request never went out, must not hold back pauses and the end screen.
        while (echoLock && Time.Now - echoLockedAt < EchoLockTimeout)
            yield return null;
        echoLock = true;
        var network = TrivoloNetworkHandler.Instance;
        var message = Request(QServerRequestType.REQUEST_COMM_ECHO, Body(("enum", echo)));
        if (!network.IsSocketOpen())
            echoLock = false;
        network.SendTrivoloMessage_Async(message, () => echoLock = false);
    }

    /// <summary>The room's code first, then the request's own keys.</summary>
    Dictionary<string, object?> Body(params (string Key, object? Value)[] members)
    {
        var body = new Dictionary<string, object?> { ["gameCode"] = gameSessionCode };
        foreach (var (key, value) in members)
            body[key] = value;
        return body;
    }

    static TrivoloNetworkHandler.QServerRequestMessage Request<T>(QServerRequestType type, T body) => new(type, Json.Write(body));

    void Send<T>(QServerRequestType type, T body, bool roomDiesOnFailure) =>
        TrivoloNetworkHandler.Instance.SendTrivoloMessage_Async(Request(type, body), roomDiesOnFailure ? RaiseRoomDied : null);

    void RaiseRoomDied() => OnRoomDied();
}
