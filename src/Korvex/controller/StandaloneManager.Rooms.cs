using System.Collections;

namespace Korvex.Controller;

public sealed partial class StandaloneManager
{
    /// <summary>Joins a room by the code as typed: its last character names the server, unless it is a legacy code.</summary>
    public IEnumerator JoinRoom(string GameCode, bool ignoreLobby)
    {
        var (url, roomCode) = Network.websocketList.ServerForRoomCode(GameCode);
        gameCode = roomCode;
        string body = Body(("gameCode", roomCode), ("uniqueID", PlayfabID), ("secondaryIDType", 0), ("secondaryID", -1));

        if (!ignoreLobby && url != Network.GetSocketURL())
        {
            Network.OpenSocket(url);
            isConnectedToLobby = false;
            isChangingServers = true;
            double giveUp = Time.Now + LobbyAnswerTimeout;
            yield return Wait.Until(() => Network.IsSocketOpen() || Time.Now >= giveUp);
            if (Network.IsSocketOpen())
            {
                StartTask(JoinLobby());
                yield return Wait.Until(() => isConnectedToLobby || Time.Now >= giveUp);
            }
            isChangingServers = false;
            // The other server never took the phone in: the join cannot be sent there.
            if (!isConnectedToLobby)
            {
                OnFailedToJoinRoom();
                yield break;
            }
        }

        yield return Wait.FixedStep;
        Send(QServerRequestType.REQUEST_JOIN_ROOM, body, OnFailedToJoinRoom);
    }

    /// <summary>A join succeeded; the join answer has already set <see cref="InGame"/> and the rejoin flag.</summary>
    public void OnJoinedRoom(int usrID, bool syncPrimaryUser)
    {
        // The seat always comes from the answer: after a restart the phone no longer knows its old one.
        this.usrID = usrID;
        if (ControllerReconnect)
        {
            SubmitSignature("");
            Popups.ClosePopupIfActive(ReconnectingId);
            GameRequirements.Reference?.StartBuzzer();
        }
        else if (syncPrimaryUser)
        {
            // A pairing room is no game: staying "in game" would turn every invitation away.
            InGame = false;
            ShowSyncSuccess();
            gameCode = "";
            CancelRepeats();
            StartTask(JoinLobby());
            GameRequirements.Reference?.BlankCodeField();
        }
        else
        {
            if (Controller.Reference.IsAlive())
            {
                Controller.Reference.ShowScore(0);
                Controller.Reference.ToggleBuzzerState(BuzzerState.Disabled);
            }
            GameRequirements.Reference?.StartSignature();
            if (loginType == KvLoginType.xfinity)
                GameRequirements.Reference?.GetFBReviewPrompt(loginType)?.Invoke();
        }
        timeSinceLastHeartbeat = 0;
    }

    void ShowSyncSuccess()
    {
        var popup = Popups.CreateCustomPopup(controllerSyncPhonePopup.defaultPopupTitle, controllerSyncPhonePopup.defaultPopupDetails,
            null, isError: true);
        if (loginType != KvLoginType.xfinity)
        {
            popup.AddCloseButton("Resume");
            return;
        }
        popup.AddNewButtons(new()
        {
            ["Resume"] = () =>
            {
                GameRequirements.Reference?.GetFBReviewPrompt(loginType)?.Invoke();
                popup.ClosePopup(false);
            },
        }, true, false);
    }

    /// <summary>Leaves the room of that code, or the current one for "", and forgets the current room.</summary>
    public void LeaveGame(string GameCode)
    {
        Send(QServerRequestType.REQUEST_LEAVE_GAME, Body(("gameCode", GameCode.Length > 0 ? GameCode : gameCode), ("usrID", usrID)));
        gameCode = "";
    }

    public void CheckActiveInRoom(string GameCode) =>
        Send(QServerRequestType.REQUEST_IS_ID_ACTIVE_IN_GAME, Body(("gameCode", GameCode), ("uniqueID", PlayfabID)), OnNotActiveInRoom);

    /// <summary>The join could not be sent: the code entry works again and the player is told the link is gone.</summary>
    public void OnFailedToJoinRoom()
    {
        gameCode = "";
        if (GameRequirements.Reference.IsAlive())
            GameRequirements.Reference.joinRoomEnabled = true;
        DisplayDisconnectPopup();
    }

    public void OnNotActiveInRoom()
    {
        gameCode = "";
        DisplayDisconnectPopup();
    }
}
