/*
 * Turns each message from the game server into session changes and the component events declared
 * in the other part of this class. HandleEventReceived filters and logs error envelopes, then
 * Dispatch picks a case by event type, parses the body and raises an event or calls a handler
 * below. Handlers that depend on the game scene return early while there is no roster. A body that
 * cannot be parsed costs that one message and nothing else. Types without a case are ignored
 * silently.
 */
using System.Globalization;
using System.Text.Json;
using Korvex.Backend;
using Korvex.Clients.Backend;
using E = Korvex.Protocol.QServerEventType;

namespace Korvex.Session;

/// <summary>The main screen's one table of server events: each becomes a session change and a component event.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// The first names the popup that PlayersChanged closes; the second is the caption of the
    /// start-error popup's close button.
    /// </summary>
    public const string UpdateControllerAppPopup = "Update Controller App", StartGameErrorButton = "Resume";

    /// <summary>The player-data events, which an error envelope drops.</summary>
    static readonly HashSet<E> DroppedOnError =
    [
        E.EVENT_BUZZED_PLAYER_DATA, E.EVENT_PLAYER_QUESTION_ERROR, E.EVENT_PLAYER_SCORE, E.EVENT_PLAYER_LEFT,
        E.EVENT_QUESTION_OVER, E.EVENT_QUESTION_TIME_LEFT, E.EVENT_QUESTION_PLAYER_TIME_LEFT, E.EVENT_WAGER_TIME_LEFT,
        E.EVENT_PAUSE_RESPONSE_TIMER, E.EVENT_RESUME_RESPONSE_TIMER, E.EVENT_RESET_RESPONSE_TIMER, E.EVENT_PLAYER_RECONNECTED,
    ];

    /// <summary>The game scene is up while its roster exists.</summary>
    static bool InGameScene => PlayerManager.Reference is not null;

    /// <summary>
    /// An error envelope is logged first and then takes one of three ways: player-data types are
    /// dropped, a failed start opens a popup, and other types are still dispatched. For example, a
    /// failed EVENT_PLAYER_SCORE stops here, while a failed EVENT_NEW_PLAYER_DATA goes on with
    /// whatever body it carries.
    /// </summary>
    public void HandleEventReceived(TrivoloNetworkHandler.QServerEventMessage message)
    {
        var type = message.GetEventType();
        if (message.IsError())
        {
            KvLog.LogError(LogTag, string.Format(CultureInfo.InvariantCulture, "Received error with event {0}: error: {1}; error msg: {2}",
                type, message.GetErrorType(), message.errorMessage));
            if (DroppedOnError.Contains(type))
                return;
            // Returning here keeps a failed start away from RoomOpened, which would store a game
            // code and announce a session.
            if (type == E.RESPONSE_START_GAME)
            {
                ShowStartGameError(message.errorMessage);
                return;
            }
        }
        // Cases parse their body before they act on it, so a bad body raises no event. The try
        // also spans the handlers: a JsonException thrown by a subscriber is logged as an
        // unreadable body, and other exceptions pass through to the caller.
        try
        {
            Dispatch(type, message.eventMsg);
        }
        catch (JsonException error)
        {
            KvLog.LogWarningProd(LogTag, $"Dropped {type}: its body could not be read ({error.Message})");
        }
    }

    void Dispatch(E type, string body)
    {
        switch (type)
        {
            case E.RESPONSE_START_GAME:
                RoomOpened(Json.Read<QServerGameStartMessage>(body));
                break;
            case E.RESPONSE_GAME_PERSISTENCE:
                MeasureRoundTrip();
                break;
            case E.EVENT_NEW_PLAYER_DATA:
                PlayersChanged(Json.Read<QServerPlayerData[]>(body));
                break;
            case E.EVENT_BUZZED_PLAYER_DATA:
                PlayerBuzzed(Json.Read<QServerPlayerData>(body));
                break;
            case E.EVENT_PLAYER_QUESTION_ERROR:
                OnPlayerQuestionError(Json.Read<Dictionary<string, JsonElement>>(body));
                break;
            case E.EVENT_PLAYER_SCORE:
                OnPlayerScoreReceived(Json.Read<QServerPlayerData>(body));
                break;
            case E.EVENT_PLAYER_LEFT:
                // Parsed ahead of the log and the analytics, so an unreadable body is not counted
                // as a player quitting.
                var left = Json.Read<QServerPlayerData>(body);
                KvLog.LogWarningProd(LogTag, "Player quit anayltics");
                analytics(AnalyticEventsWrapper.OnPlayerQuit(episodeData?.EpisodeID ?? ""));
                OnPlayerLeft(left);
                break;
            case E.EVENT_QUESTION_OVER:
                QuestionOver(Json.Read<QServerPlayerData>(body));
                break;
            case E.EVENT_QUESTION_START:
                QuestionStarted();
                break;
            case E.EVENT_QUESTION_TIME_LEFT:
                OnQuestionTimeLeft(Json.Read<QServerPlayerData>(body));
                break;
            case E.EVENT_QUESTION_PLAYER_TIME_LEFT:
                OnPlayerQuestionTimeLeftReceived(Json.Read<QServerPlayerData>(body));
                break;
            case E.EVENT_NEW_WAGER:
                OnNewWager(Json.Read<QServerWager>(body));
                break;
            case E.EVENT_ROOM_DIED:
                // The room must match this session's code: a death notice for another room, or one
                // without a code, is ignored.
                if (Json.Read<RoomBody>(body).gameCode is { } died && died == gameSessionCode)
                    OnRoomDied();
                break;
            case E.EVENT_PARTIAL_ANSWER:
                ReceivedPartialAnswer(Json.Read<PartialAnswer>(body).answer);
                break;
            case E.EVENT_WAGER_OVER:
                OnWagerOver();
                break;
            case E.RESPONSE_WAGER_EVENT_SETUP:
                OnWagerEventResponse(Json.Read<QServerWagerEventResponse>(body));
                break;
            case E.EVENT_WAGER_TIME_LEFT:
                OnWagerTimeLeft(Json.Read<QServerPlayerData>(body));
                break;
            case E.EVENT_FQ_ANSWER:
                ReceivedFQAnswer(Json.Read<QServerAnswerData>(body));
                break;
            case E.EVENT_COMM_ECHO:
                // The value is nullable so that a body without it does nothing; as a plain int it
                // would read as 0, which CommEcho takes for tutorial data.
                if (Json.Read<EchoBody>(body).@enum is { } echo)
                    CommEcho(echo);
                break;
            case E.RESPONSE_RETRIEVE_SCORE_DATA:
                OnScoreDataResponse(Json.Read<QServerScoreData>(body));
                break;
            case E.EVENT_SPECIAL_DD_BUZZ_IN_PLAYER_DATA:
                OnDDBuzzIn();
                break;
            case E.RESPONSE_SEND_FRIENDLIST:
                // The friend list arrives as JSON text inside a JSON string, hence the two reads.
                // A null list is skipped.
                if (Json.Read<FriendListBody>(body).friendList is { } friends)
                    PlayFabManager.Instance.OnFriendsListReceived(Json.Read<List<FriendInfo>>(friends));
                break;
            case E.EVENT_PAUSE_RESPONSE_TIMER:
                // The three timer events look the level up on arrival and do nothing when the
                // stage has none.
                Stage.Find<LoadLevelScript>()?.PauseAnswerTimer();
                break;
            case E.EVENT_RESUME_RESPONSE_TIMER:
                Stage.Find<LoadLevelScript>()?.ResumeAnswerTimer();
                break;
            case E.EVENT_RESET_RESPONSE_TIMER:
                Stage.Find<LoadLevelScript>()?.ResetAnswerTimer();
                break;
            case E.EVENT_PLAYER_RECONNECTED:
                OnPlayerReconnect(Json.Read<QServerPlayerData>(body));
                break;
            case E.RESPONSE_COMM_ECHO:
                // The body is not needed. This type is not among those dropped on error, so an
                // error reply releases the lock too.
                echoLock = false;
                break;
        }
    }

    /// <summary>
    /// The game code and the stored settings are written before the state changes and
    /// GameSessionStarted is raised, so subscribers find them in place. Without an episode they
    /// receive an empty string as custom data.
    /// </summary>
    void RoomOpened(QServerGameStartMessage start)
    {
        analytics(AnalyticEventsWrapper.OnCodeDisplayed());
        m_gameSessionCode = new Gamecode(start.gameCode);
        StoredSettings.SetInt(MainScreenIdKey, start.mainscreenID);
        StoredSettings.SetString(ServerVersionKey, start.version);
        SetGameState(GameState.RECEIVED_GAMECODE);
        GameSessionStarted(episodeData is null ? "" : PlayFabManager.Instance.GetCustomData(episodeData));
    }

    void ShowStartGameError(string details)
    {
        var popup = PopupManager.Instance.CreatePopupFromData(startGameError);
        // The server's own words, shown as they are: no markup of theirs reaches the screen.
        popup.SetDetails(RichText.Literal(details)).AddCloseButton(StartGameErrorButton);
        // Closing the popup leads back to the episode screen if the stage has episode controls;
        // otherwise it just closes.
        if (Stage.Find<IEpisodeControls>() is { } player)
            popup.OnPopupClosed += player.QuitBackToEpisodeScreen;
    }

    /// <summary>
    /// The message carries the whole roster, not the newcomer alone, so everything here repeats on
    /// each change: when a third player joins, all three unique IDs are saved again.
    /// </summary>
    void PlayersChanged(QServerPlayerData[] players)
    {
        analytics(AnalyticEventsWrapper.OnCodeSynced());
        PopupManager.Instance.ClosePopupIfActive(UpdateControllerAppPopup);
        ReceivedNewPlayerData(players);
        foreach (var player in players)
            PlayFabManager.Instance.SaveUniqueID(player.uniqueID);
    }

    void PlayerBuzzed(QServerPlayerData player)
    {
        if (PlayerManager.Reference is not { } roster)
            return;
        // Subscribers run before the state becomes BUZZ_IN. Buzzer.BuzzIn, one of them, does its
        // own checks and may ignore the buzz, for instance with a time of "0"; the analytics and
        // the state change below follow regardless.
        OnPlayerBuzzedIn(player);
        analytics(AnalyticEventsWrapper.OnBuzzIn(episodeData?.EpisodeID ?? "", currentClue, roster.GetEntityID(player) ?? ""));
        SetGameState(GameState.BUZZ_IN);
    }

    void QuestionOver(QServerPlayerData player)
    {
        if (PlayerManager.Reference is not { } roster)
            return;
        OnQuestionOver(player);
        SetGameState(GameState.IN_GAME);
        // The first-time counter needs an entity ID, so a player the roster has none for is passed
        // over.
        if (PlayFabManager.Instance.IsFirstTimeUser && roster.GetEntityID(player) is { } playfabId)
            UpdateFlayfabFirstTimeCounter(playfabId);
    }

    void QuestionStarted()
    {
        if (!InGameScene)
            return;
        // Reports one more than currentClue, so 4 is sent as 5, and does so before the subscribers
        // of OnQuestionStart run. PlayerBuzzed reports currentClue as it stands.
        analytics(AnalyticEventsWrapper.OnClueStarted(currentClue + 1));
        OnQuestionStart();
        SetGameState(GameState.QUESTION);
    }

    /// <summary>
    /// Routes an echo by number, testing the ranges first: 4 goes to the tutorial, 5 and 12 to
    /// video control. The named echoes all lie above 12, and any other number is only logged.
    /// </summary>
    void CommEcho(int echo)
    {
        KvLog.LogWarningProd(LogTag, "Received event comm echo enum: " + echo);
        switch (echo)
        {
            case < 5:
                ReceivedTutorialData(echo);
                break;
            case <= 12:
                KvLog.LogWarningProd(LogTag, "Video control enum received: " + echo);
                ReceivedVideoControlData(echo);
                break;
            // Shares the video-control event although it lies outside that range. Subscribers act
            // before the request to restart the controllers goes out, as with NEXTEPISODE.
            case (int)QServerEcho.GOHOME:
                ReceivedVideoControlData(echo);
                SendRequestCommEcho((int)QServerEcho.RESTARTCONTROLLERS);
                break;
            case (int)QServerEcho.NEXTEPISODE:
                ReceivedEndScreenData(echo);
                SendRequestCommEcho((int)QServerEcho.RESTARTCONTROLLERS);
                break;
            case (int)QServerEcho.SUBMITANSWER:
                // Buzzer.FullAnswerText listens to this: it fades the waveform and ends the
                // transcript with a question mark.
                ReceivedSubmitFinalAnswer();
                break;
            case (int)QServerEcho.SPEECHSTART:
                // Buzzer implements this interface; when the stage holds no implementer the echo
                // has no effect.
                Stage.Find<ITalkingWaveform>()?.StartTalking();
                break;
            case (int)QServerEcho.SPEECHEND:
                Stage.Find<ITalkingWaveform>()?.StopTalking();
                break;
        }
    }

    /// <summary>
    /// The members of these three body records are nullable, so a missing value shows up as null
    /// and the matching case skips it.
    /// </summary>
    sealed record RoomBody(string? gameCode);

    /// <summary>
    /// The @ only lets a keyword serve as a name; the property is called "enum", as in the body.
    /// </summary>
    sealed record EchoBody(int? @enum);

    sealed record FriendListBody(string? friendList);
}
