using System.Collections;
using Korvex.Session;

namespace Korvex.Episode;

/// <summary>
/// From the lobby's start button to the first frame of play: the players' cards, the tutorial, a solo player's resume
/// offer, the disclaimer, and the wait for the video.
/// </summary>
public sealed partial class LoadLevelScript : IEpisodeControls
{
    public Node? playerIntroductionScreen, disclaimerScreen, tutorialScreen, debugControls, debugTextObject, latencyText;
    public Label? disclaimerScreenSeasonText, disclaimerScreenAirdateText;
    public Selectable? pauseButton;

    /// <summary>The players' cards with their signatures replayed; the introduction waits for it to end.</summary>
    public Func<IEnumerator>? playerIntroductions;

    /// <summary>How long the disclaimer stays before play may start.</summary>
    public float disclaimerSeconds = 5;

    /// <summary>The lobby's start: the room closes to newcomers and the introduction begins.</summary>
    public void StartGame()
    {
        StartTask(PlayerIntroduction());
        GameManager.Instance.RequestNoNewPlayers();
        lobbyScreen?.Node.SetActive(false);
        lobbyScreen?.Node.Destroy();
        lobbyScreen = null;
        if (pauseButton is not null)
            EventSystem.Select(pauseButton);
    }

    public IEnumerator PlayerIntroduction()
    {
        var session = GameManager.Instance;
        var backend = PlayFabManager.Instance;
        playerIntroductionScreen?.SetActive(true);
        KvLog.LogProd(StateTag, "The players are introduced");
        PrepareTutorial(backend);
        if (playerIntroductions is not null)
            yield return playerIntroductions();
        playerIntroductionScreen?.SetActive(false);
        Roster?.AddPlayerSlots();

        // The start of play needs the definition: a quick start button must not outrun the episode parser.
        yield return WaitForLevelDefinition();

        if (IOUtility.Instance.CheckForFirstTimePlayers() || session.m_firstGameInSession)
        {
            yield return RunTutorial(session, backend);
        }
        else
        {
            LoadSubstituteClueAssets(currentClue);
        }

        yield return Disclaimer();
        yield return Wait.Until(() => !IsBuffering);
        BeginPlay(session, backend);
    }

    IEnumerator RunTutorial(GameManager session, PlayFabManager backend)
    {
        tutorialScreen?.SetActive(true);
        KvLog.LogProd(StateTag, "The tutorial shows");
        inTutorialMode = true;
        tutorialStartEpisodeButton?.SetActive(false);
        if (Roster is { } roster)
            yield return roster.ResumeEpisode();

        var definition = levelDefinition!;
        if (currentClue != 0 && session.asyncPlay)
        {
            SkipToClue(currentClue);
            if (Roster?.GetPlayerData is [var seat, ..])
            {
                session.RequestSetPlayerScore(seat.uniqueID, Roster.Panel(0)?.score ?? 0);
                session.SendRequestCommEchoTargeted(20, seat.uniqueID);
            }
        }
        else
        {
            m_playerSeeker?.SeekToTime(definition.MetaData!.Intro_first_frame - episodeStart);
        }

        StartTask(ShowTutorialStartEpisodeButtonWhenLoaded());
        StartTask(LoadVideoTimeOut(15));
        LoadSubstituteClueAssets(currentClue);
        bool firstTime = backend.IsFirstTimeUser;
        tutorialSteps?.SetStepButtonStatus(!firstTime);
        tutorialSteps?.allowAllInput = !firstTime;
        if (firstTime)
            tutorialAutoLoopTask = StartTask(FTUETutorialLoop());
        yield return Wait.Until(() => tutorialScreen is not { ActiveSelf: true });

        inTutorialMode = false;
        backend.UpdateViewedTutorialStatus();
        session.m_firstGameInSession = false;
    }

    IEnumerator Disclaimer()
    {
        var definition = levelDefinition!;
        disclaimerScreenSeasonText?.Text = "Season " + definition.Season + " Episode " + definition.Episode_num;
        if (disclaimerScreenAirdateText is { } airdate)
            airdate.Text += "A classic Trivolo! episode, originally aired "
                + RichText.Literal(EpisodeContentData.GetFormattedAirDate(definition.Airdate))
                + ".\nPortions of the program not affecting the outcome of the game have been edited.";
        disclaimerScreen?.SetActive(true);
        KvLog.LogProd(StateTag, "The disclaimer shows");
        yield return Wait.Seconds(disclaimerSeconds);
    }

    void BeginPlay(GameManager session, PlayFabManager backend)
    {
        disclaimerScreen?.SetActive(false);
        // The tutorial's buttons took the focus and are gone: it rests on the pause control again, so Enter pauses.
        if (pauseButton is not null)
            EventSystem.Select(pauseButton);
        Logos?.SetActive(false);
        playerScoreBoard?.SetActive(true);
        roomCode?.SetActive(true);
        string episodeId = session.episodeData?.EpisodeID ?? "";
        analytics(AnalyticEventsWrapper.OnEpisodeStart(episodeId));
        analytics(AnalyticEventsWrapper.OnVideoStart(episodeId));
        if (session.episodeData is { } episode)
            backend.SaveInProgressEpisode(episode);
        session.SendRequestCommStringEcho(22, episodeId);
        if (playersDisconnected == 0)
            Play(false);
        if (Debug.IsDebugBuild)
        {
            debugControls?.SetActive(true);
            debugTextObject?.SetActive(true);
        }
        EnterDefaultState(null);
    }

    public void Back()
    {
        var session = GameManager.Instance;
        (session.canPause, session.canSkip) = (false, false);
        session.Back();
    }

    public void QuitBackToEpisodeScreen() => Back();

    public void QuitApplication()
    {
        analytics(AnalyticEventsWrapper.OnQuitPlayer(GameManager.Instance.episodeData?.EpisodeID ?? ""));
        GameManager.Instance.EndGame();
        Stage.Quit();
    }

    /// <summary>The session's events this part of the player answers, and the popups that take the tutorial's keys.</summary>
    void SubscribePlayback(GameManager session)
    {
        session.ReceivedVideoControlData += ReceiveControlEnum;
        session.OnRoomDied += DecideRoomDiedEvent;
        session.OnPlayerLeft += ControllerDisconnected;
        session.GameStarted += StartGame;
        PopupManager.Instance.OnPopUpCreated += PopUpCreated;
        PopupManager.Instance.OnPopUpClosedOrRemoved += PopUpRemoved;
    }

    void UnsubscribePlayback(GameManager session)
    {
        session.ReceivedVideoControlData -= ReceiveControlEnum;
        session.OnRoomDied -= DecideRoomDiedEvent;
        session.OnPlayerLeft -= ControllerDisconnected;
        session.GameStarted -= StartGame;
        if (PopupManager.alreadyInstantiated)
        {
            PopupManager.Instance.OnPopUpCreated -= PopUpCreated;
            PopupManager.Instance.OnPopUpClosedOrRemoved -= PopUpRemoved;
        }
        if (tutorialSteps is not null)
            tutorialSteps.userEnabledInput -= UserEnabledInput;
    }

    /// <summary>
    /// The developer keys, the phones-away countdown and the room code: every frame, in every state, except a frame
    /// that a daily-double step has taken whole.
    /// </summary>
    protected override void LateUpdate()
    {
        if (frameTakenByDailyDouble)
            return;
        if (Debug.IsDebugBuild)
        {
            if (Input.WasPressed("Skip"))
                SkipToNextSection();
            if (latencyText?.Get<Label>() is { } latency)
                latency.Text = (GameManager.Instance.latency * 1000).ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " ms";
            if (Input.WasPressed(Key.BackQuote))
            {
                latencyText?.SetActive(!latencyText.ActiveSelf);
                debugTextObject?.SetActive(!debugTextObject.ActiveSelf);
            }
        }
        WatchDisconnectedPlayers(Time.Delta);
    }
}
