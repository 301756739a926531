using System.Collections;

namespace Korvex.Episode;

/// <summary>
/// Surviving the room: phones that leave and come back, every phone gone for too long, a room that dies on the server,
/// and the app sent to the background and back.
/// </summary>
public sealed partial class LoadLevelScript
{
    public const string RoomDisconnectPopup = "roomDisconnect";

    /// <summary>Seconds with no phone connected before the game stops to wait for them.</summary>
    public const float allPlayersDisconnectedTime = 50;

    public PopupData roomDisconnect = MainScreenPopups.RoomDisconnect;
    public PopupData controllerDisconnectPopupData = MainScreenPopups.ControllerDisconnect;

    /// <summary>Departures minus returns since the game started.</summary>
    public int playersDisconnected;

    public FrameTask? controllerDisconnectTask;

    /// <summary>Where the video stood when the app went to the background.</summary>
    public float lastTimeMS;

    /// <summary>The room died while the app was in the background: a new one is opened when it returns.</summary>
    public bool restartRoomOnNextFocus;

    public float allPlayersDisconnectedTimer;
    public bool allPlayersDisconnectedPrevious;

    /// <summary>The room code shown during play while a phone is away.</summary>
    public Node? roomCode;

    /// <summary>The tutorial's start button, which a dead room hides.</summary>
    public Node? tutorialStartEpisodeButton;

    /// <summary>The pause the phones-disconnected popup waits to send; its "Resume" stops it.</summary>
    FrameTask? pendingPause;

    /// <summary>The roster, found in the scene for its seat counts.</summary>
    public PlayerManager? roster;

    PlayerManager? Roster => roster ??= Stage.Find<PlayerManager>();

    public void DecideRoomDiedEvent()
    {
        if (Stage.HasFocus)
            ShowDisconnectScreen();
        else
            restartRoomOnNextFocus = true;
    }

    /// <summary>The room-closed popup; its only way out is home.</summary>
    public void ShowDisconnectScreen()
    {
        var popups = PopupManager.Instance;
        if (popups.IsPopupActive(RoomDisconnectPopup))
            return;
        popups.ClosePopupIfActive(ControllerDisconnectPopup);
        tutorialStartEpisodeButton?.SetActive(false);
        tutorialSteps?.allowAllInput = false;
        analytics(AnalyticEventsWrapper.OnError(Errors.ROOM_HAS_CLOSED_UNEXPECTEDLY));
        popups.CreatePopupFromData(roomDisconnect, RoomDisconnectPopup,
            new OrderedDictionary<string, Action> { ["Quit to Home"] = BackToHome });
    }

    protected override void OnAppFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            DisplayQuitDialog(false);
            lastTimeMS = m_playerSeeker?.GetTimeMS() ?? 0;
            m_playerSeeker?._mediaPlayer?.CloseMedia();
            return;
        }
        var link = TrivoloNetworkHandler.Instance;
        if (!link.IsSocketOpen() && !link.ReEstablishSocket())
            ShowDisconnectScreen();
        if (restartRoomOnNextFocus)
        {
            restartRoomOnNextFocus = false;
            GameManager.Instance.SetGameState(GameManager.GameState.REQUEST_GAME_CODE);
            SceneLoader.Load(GameScene);
            return;
        }
        if (levelDefinition is { } definition && m_playerSeeker is { } seeker)
        {
            seeker.SetVideoUrl(definition.VideoUrl ?? "");
            seeker.SeekToTime(lastTimeMS);
            Pause(false);
        }
    }

    public const string GameScene = "Player_Buzzer_MVP";

    public void ControllerDisconnected(QServerPlayerData player)
    {
        playersDisconnected++;
        analytics(AnalyticEventsWrapper.OnError(Errors.PLAYER_DISCONNECTED));
        controllerDisconnectTask?.Stop();
        KvLog.LogWarningDev(ControlsTag, "Player DISconnected!");
    }

    public void PlayerJoined(QServerPlayerData player)
    {
        if (!GameManager.Instance.m_gameStarted || playersDisconnected <= 0)
            return;
        playersDisconnected--;
        KvLog.LogWarningDev(ControlsTag, "Player Joined! PlayersDisconnected=" + playersDisconnected);
    }

    /// <summary>The countdown while every phone is away, and the room code while any is: run every frame.</summary>
    void WatchDisconnectedPlayers(float dt)
    {
        if (GameManager.Instance.m_gameStarted)
        {
            if ((Roster?.ConnectedPlayers() ?? 0) > 0)
            {
                allPlayersDisconnectedTimer = 0;
                allPlayersDisconnectedPrevious = false;
            }
            else if (!allPlayersDisconnectedPrevious)
            {
                allPlayersDisconnectedTimer = allPlayersDisconnectedTime;
                allPlayersDisconnectedPrevious = true;
            }
        }
        if (roomCode is not null && roomCode.ActiveSelf != playersDisconnected >= 1)
            roomCode.SetActive(playersDisconnected >= 1);
        if (allPlayersDisconnectedTimer > 0)
        {
            allPlayersDisconnectedTimer -= dt;
            if (allPlayersDisconnectedTimer < 0)
            {
                allPlayersDisconnectedTimer = 0;
                AllPlayersDisconnectedTimout();
            }
        }
    }

    public void AllPlayersDisconnectedTimout()
    {
        KvLog.LogWarningDev(ControlsTag, "All players disconnected for " + allPlayersDisconnectedTime + " seconds!");
        controllerDisconnectTask?.Stop();
        controllerDisconnectTask = StartTask(ControllerDisconnectedTask());
    }

    static string FormattedRoomCode() => SharedUtility.GetFormattedGameCodeWithSpaces(
        (GameManager.Instance.gameSessionCode ?? "") + TrivoloNetworkHandler.Instance.websocketList.GetGameCodeServerSuffix());

    public IEnumerator ControllerDisconnectedTask()
    {
        var popups = PopupManager.Instance;
        // A seat still connected, or no seat at all, leaves nobody to wait for.
        if (Roster is not { numPlayers: > 0 } seats || playersDisconnected < seats.numPlayers
            || popups.IsPopupActive(RoomDisconnectPopup))
            yield break;
        popups.ClosePopupIfActive(ControllerDisconnectPopup);
        popups.ClosePopupIfActive(DefaultQuitPopup);
        pendingPause = StartTask(WaitAndPause(true));
        analytics(AnalyticEventsWrapper.OnError(Errors.CONTROLLER_DISCONNECTED));

        var popup = popups.CreatePopupFromData(controllerDisconnectPopupData, ControllerDisconnectPopup,
            new OrderedDictionary<string, Action>
            {
                ["Exit Episode"] = () =>
                {
                    GameManager.Instance.BackHome();
                    PopupManager.Instance.ClosePopupIfActive(ControllerDisconnectPopup);
                },
            });
        string code = RichText.Literal(FormattedRoomCode());
        popup.SetDetails("Reopen your mobile app and enter room code:\n<size=72>" + code + "</size>\nWaiting for player(s) to sync...")
            .SetSpinnerActive(true).SetImage();
        bool Gone() => !popup.Node.ActiveSelf || !popups.IsPopupActive(ControllerDisconnectPopup);

        yield return Wait.Until(() => Gone() || seats.numConnectedPlayers > 0);
        if (Gone())
            yield break;
        popup.SetDetails("Reopen your mobile app and enter room code:\n<size=72>" + code
            + "</size>\nClick resume to continue the game without the disconnected players.\nWaiting for player(s) to sync...");
        popup.AddNewButtons(new OrderedDictionary<string, Action> { ["Resume"] = ResumeWithoutDisconnected }, true, false);
        popup.RefreshPopup();

        yield return Wait.Until(() => Gone() || seats.numPlayers == seats.numConnectedPlayers);
        if (Gone())
            yield break;
        popup.SetTitle("Phone Reconnected!").SetDetails("All phones have reconnected! Select 'Resume' to continue").HideImage()
            .SetSpinnerActive(false).SelectLastButton();
        GameManager.Instance.TogglePolling(false, null);
    }

    void ResumeWithoutDisconnected()
    {
        PopupManager.Instance.ClosePopupIfActive(ControllerDisconnectPopup);
        StartTask(ResumingWithoutDisconnected());
        m_playerSeeker?.ResetColor();
        pendingPause?.Stop();
        pendingPause = null;
    }

    IEnumerator ResumingWithoutDisconnected()
    {
        yield return Wait.Until(() => GameManager.Instance.canPause);
        Play(false);
        Play(true);
    }
}
