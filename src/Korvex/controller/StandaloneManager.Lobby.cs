using System.Collections;

namespace Korvex.Controller;

public sealed partial class StandaloneManager
{
    /// <summary>How long a sign-in waits for the game server's lobby answer before saying so.</summary>
    public const float LobbyAnswerTimeout = 20;

    const string ServerNotAnsweringId = "ServerNotAnswering";

    FrameTask? lobbyWatch;
    bool lobbyAnswered;

    // The frame in which a lobby join last looked for the link; -1 once it has sent. A task can be stopped mid-wait,
    // so a join counts as waiting only while it goes on looking.
    long lobbyJoinLooked = -1;

    /// <summary>A lobby join is waiting for the sign-in or the link, and will send as soon as both are there.</summary>
    bool LobbyJoinWaiting => lobbyJoinLooked >= Time.Frame - 1;

    /// <summary>Joins the lobby of the current server once the player is signed in and the link is open.</summary>
    public IEnumerator JoinLobby()
    {
        CancelRepeats();
        WatchLobbyAnswer();
        yield return Wait.Until(() =>
        {
            lobbyJoinLooked = Time.Frame;
            return PlayfabID.Length > 0 && Network.IsSocketOpen();
        });
        lobbyJoinLooked = -1;
        Send(QServerRequestType.REQUEST_JOIN_LOBBY, Body(
            ("uniqueID", PlayfabID),
            ("secondaryIDType", 0),
            ("secondaryID", ""),
            ("deviceType", Stage.Platform.Device.Model),
            ("loginType", (int)loginType)));
        ControllerAnalytics(AnalyticEventsWrapper.OnJoinLobbyAttempt());
    }

    public void OnJoinLobby()
    {
        timeSinceLastHeartbeat = 0;
        isConnectedToLobby = true;
        ControllerAnalytics(AnalyticEventsWrapper.OnJoinLobbyComplete());
    }

    /// <summary>Any lobby answer, success or not: the server is there.</summary>
    internal void OnLobbyAnswered()
    {
        lobbyAnswered = true;
        Popups.ClosePopupIfActive(ServerNotAnsweringId);
    }

    /// <summary>Heartbeats now and then at every interval, until the repeats are cancelled.</summary>
    public void InvokeHeartbeat(float heartbeatInterval) => Repeat(Heartbeat, 0, heartbeatInterval);

    /// <summary>One keep-alive; signed out, it cancels the heartbeat instead. Only answers restart the clock.</summary>
    public void Heartbeat()
    {
        if (PlayfabID.Length == 0)
        {
            CancelRepeats();
            return;
        }
        Send(QServerRequestType.REQUEST_KEEP_PLAYER_ALIVE, Body(("uniqueID", PlayfabID), ("gameCode", gameCode)));
    }

    /// <summary>Runs the heartbeat clock; long silence while the controller screens show is a lost link.</summary>
    internal void StepHeartbeatClock(float seconds)
    {
        if (timeSinceLastHeartbeat < 0)
            return;
        timeSinceLastHeartbeat += seconds;
        if (StandaloneNetworkHandler.Instance.IsAlive() && timeSinceLastHeartbeat > StandaloneNetworkHandler.Instance.disconnectTime
            && GameRequirements.Reference.IsAlive())
            DisplayDisconnectPopup();
    }

    // A sign-in that the server never answers, or whose link never opens, would otherwise leave the player on a screen
    // that waits forever. A watch already running for an unanswered join goes on, so that a join that waited for the
    // link is still told within the same 20 s.
    void WatchLobbyAnswer()
    {
        if (lobbyWatch is { IsDone: false } && !lobbyAnswered)
            return;
        lobbyAnswered = false;
        lobbyWatch?.Stop();
        lobbyWatch = StartTask(WatchingLobbyAnswer());
    }

    IEnumerator WatchingLobbyAnswer()
    {
        yield return Wait.Seconds(LobbyAnswerTimeout);
        if (lobbyAnswered || PlayfabID.Length == 0 || Popups.IsPopupActive(DisconnectId))
            yield break;
        PopupBase? popup = null;
        popup = Popups.CreatePopupFromData(serverNotAnsweringPopup, ServerNotAnsweringId, new()
        {
            ["Try Again"] = () =>
            {
                popup?.ClosePopup(false);
                TryLobbyAgain();
            },
            ["Cancel"] = () => popup?.ClosePopup(false),
        });
    }

    void TryLobbyAgain()
    {
        if (!Network.IsSocketOpen())
            RedialSocket();
        // A join still waiting for the link sends once it opens; a second one would only ask twice.
        if (LobbyJoinWaiting)
            WatchLobbyAnswer();
        else
            ReJoinLobby();
    }

    // A link that keeps dialling by itself may be seconds from its next attempt: dial again now, at the same address.
    void RedialSocket()
    {
        string address = Network.GetSocketURL();
        Network.KillSocket();
        Network.OpenSocket(address);
    }
}
