/*
 * Handles the server's answers about belonging to a room or the lobby, and the loss of the TV. A
 * join answer either sets the session's flags and passes control to Session.OnJoinedRoom, or is
 * sorted by error code into a popup. Lobby answers start the heartbeat, and heartbeat answers then
 * reset the session's clock or begin recovery. The active-in-room answer and a standalone game
 * start both call Session.JoinRoom, whose request leads back to the join answer here.
 */
using System.Text.Json;
using static Korvex.Net.TrivoloNetworkHandler;

namespace Korvex.Controller;

public sealed partial class StandaloneNetworkHandler
{
    /// <summary>
    /// Joining is enabled again before the result is looked at, so the player can retry after a
    /// refusal as well.
    /// </summary>
    void OnJoinedRoomAnswer(QServerEventMessage message)
    {
        var screens = GameRequirements.Reference;
        if (screens.IsAlive())
            screens.joinRoomEnabled = true;
        var answer = Json.Read<QServerJoinedRoomMessage>(message.eventMsg);
        if (!answer.succeeded)
        {
            OnJoinRefused(message);
            return;
        }

        var body = Json.Read<Dictionary<string, JsonElement>>(message.eventMsg);
        // InGame and ControllerReconnect must be set before OnJoinedRoom: it branches on the
        // rejoin flag, and for a pairing room it sets InGame back to false. Only a JSON true
        // counts as a rejoin; a missing field means a fresh join.
        Session.InGame = true;
        Session.ControllerReconnect = body.TryGetValue("isReconnect", out var rejoin) && rejoin.ValueKind == JsonValueKind.True;
        Session.OnJoinedRoom(body.TryGetValue("usrID", out var seat) ? AsInt(seat) : 0, answer.syncPrimaryUser);
        if (answer.syncPrimaryUser)
            GameRequirements.Reference?.BlankCodeField();
        // Kept for the check made when the app regains focus; an empty code turns that check off.
        Session.GameCodeLastSuccess = body.TryGetValue("gameCode", out var code) ? TextOf(code) : "";
        Session.SendFriendList();
    }

    void OnJoinRefused(QServerEventMessage message)
    {
        switch (message.GetErrorType())
        {
            case QServerErrorCode.NO_SUCH_GAME or QServerErrorCode.GAME_IS_LOCKED:
                StoredSettings.Delete("oldScore");
                ShowJoinFailure(message.errorMessage);
                // Blanked only after ShowJoinFailure, which reads the typed code from this field.
                GameRequirements.Reference?.BlankCodeField();
                Session.ControllerReconnect = false;
                break;
            case QServerErrorCode.NO_SUCH_USER:
                Session.DisplayDisconnectPopup();
                break;
            case QServerErrorCode.XFINITY_USER_REQUESTED_NON_XFINITY_GAME:
                Session.DisplayNonXfinityPlatformLoginError();
                break;
            default:
                // A full room or a busy server is as much a failed join as a wrong code, and is told as such; the
                // code stays in its field, to be tried again.
                ShowJoinFailure(message.errorMessage);
                break;
        }
    }

    /// <summary>The server's own words, with the room's code as the player typed it, digit and all; a room offered by
    /// an invitation, which nobody typed, is named as the invitation and the TV show it.</summary>
    void ShowJoinFailure(string serverMessage)
    {
        var screens = GameRequirements.Reference;
        string typed = screens.IsAlive() ? screens.CodeFieldText : "";
        if (typed.Length == 0 && Session.gameCode.Length > 0)
        {
            var network = TrivoloNetworkHandler.Instance;
            typed = SharedUtility.GetFormattedGameCodeWithoutSpaces(
                Session.gameCode + network.websocketList.GetGameCodeServerSuffixFromURL(network.GetSocketURL()));
        }
        // The server names the room without its server character. With gameCode "ABC" and "ABCD"
        // typed, "No room ABC" becomes "No room ABCD". The length test on gameCode is needed
        // because Replace throws on an empty search text.
        string text = Session.gameCode.Length > 0 && typed.Length > 0
            ? serverMessage.Replace(Session.gameCode, typed, StringComparison.Ordinal)
            : serverMessage;
        var popup = Popups.CreatePopupFromData(joinRoomFailurePopup);
        if (text.Length > 0)
            popup.SetDetails(RichText.Literal(text));
        popup.AddCloseButton("Resume");
        // Cleared last, since the lookup and the replacement above still need it.
        Session.gameCode = "";
    }

    void OnJoinLobbyAnswer(QServerEventMessage message)
    {
        Session.OnLobbyAnswered();
        if (Json.Read<QServerGenericSuccessMessage>(message.eventMsg).succeeded)
        {
            Session.OnJoinLobby();
            // Old repeats are cancelled before InvokeHeartbeat starts new ones; the other way
            // round, the new heartbeat would be stopped at once.
            Session.CancelRepeats();
        }
        else if (message.GetErrorType() == QServerErrorCode.DUPLICATE_USER)
        {
            // A duplicate user returns here, so no heartbeat is started for it; other errors fall
            // through and do start one.
            Session.DisplayDisconnectPopup();
            return;
        }
        Session.InvokeHeartbeat(heartbeatInterval);
    }

    void OnKeepAliveAnswer(QServerErrorCode error)
    {
        switch (error)
        {
            case QServerErrorCode.NO_ERROR:
                // Zero also ends the wait in WaitingForReconnect, which treats a negative clock as
                // still disconnected.
                Session.timeSinceLastHeartbeat = 0;
                break;
            case QServerErrorCode.NO_SUCH_USER:
                Session.StartTask(Session.LogBackIntoRoom());
                break;
            case QServerErrorCode.NO_SUCH_GAME:
                OnRoomDied();
                break;
            default:
                // While JoinRoom is moving to another server, errors from the heartbeat are not
                // reported as a lost link.
                if (!Session.isChangingServers)
                    Session.DisplayDisconnectPopup();
                break;
        }
    }

    void OnActiveInRoomAnswer(QServerEventMessage message)
    {
        // JoinRoom expects a code as typed, so the server suffix is put back on the stored code.
        string code = Session.GameCodeLastSuccess + TrivoloNetworkHandler.Instance.websocketList.GetGameCodeServerSuffix();
        // An unknown user joins with ignoreLobby false, which lets JoinRoom change servers and
        // sign in to that lobby first. A player who is known but marked as disconnected skips that
        // step and sends the join directly.
        if (message.GetErrorType() == QServerErrorCode.NO_SUCH_USER)
            Session.StartTask(Session.JoinRoom(code, false));
        else if (!message.IsError() && ReadBool(message.eventMsg, "isDisconnected"))
            Session.StartTask(Session.JoinRoom(code, true));
    }

    static void OnRoomDied()
    {
        if (Controller.Reference.IsAlive())
            Controller.Reference.Quit();
    }

    static void OnStartGame(string body)
    {
        // The old score is dropped in every mode; only a standalone phone goes on to join the room
        // it has just started.
        StoredSettings.Delete("oldScore");
        if (Session.Mode != Mode.Standalone)
            return;
        var network = TrivoloNetworkHandler.Instance;
        Session.StartTask(Session.JoinRoom(GameCodeOf(body) + network.websocketList.GetGameCodeServerSuffixFromURL(network.GetSocketURL()), false));
    }

    void OnMainscreenDisconnected()
    {
        if (!Session.InGame)
            return;
        // Registered under a fixed id and also kept in a field, so that ForgetMainscreenPopup can
        // compare the two before closing anything.
        mainscreenDisconnectPopupBase = Popups.CreatePopupFromData(mainscreenDisconnected, MainscreenDisconnectedId, new()
        {
            ["Yes"] = () =>
            {
                if (Controller.Reference.IsAlive())
                    Controller.Reference.Quit();
                ForgetMainscreenPopup();
            },
            ["No"] = ForgetMainscreenPopup,
        });
    }

    /// <summary>Closes the question about a lost TV, if it is open, and lets go of it.</summary>
    public void ForgetMainscreenPopup()
    {
        // Popup views are pooled: once the question has closed by any road, its view may be showing another popup,
        // which only the registry can tell.
        if (mainscreenDisconnectPopupBase is { } asked && Popups.activePopups.TryGetValue(MainscreenDisconnectedId, out var open)
            && open == asked)
            asked.ClosePopup(false);
        // Let go even when nothing was closed, so a pooled view now used by another popup is not
        // held on to.
        mainscreenDisconnectPopupBase = null;
    }

    /// <summary>
    /// A string comes back without its quotes, other values as their JSON text: both "1234" and
    /// 1234 give 1234.
    /// </summary>
    static string TextOf(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();
}
