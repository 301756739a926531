using Korvex.Episode.Models;
using Korvex.Session;

namespace Korvex.Episode;

/// <summary>
/// The main screen's episode player: it loads the episode's definition, opens its video and plays the game along the
/// broadcast. Its work is split by concern over its partial files.
/// </summary>
public sealed partial class LoadLevelScript : Component
{
    /// <summary>The definition; set while loading, so read <see cref="levelDefinition"/> for the prepared one.</summary>
    public LevelDefinition? m_levelDefinition;

    /// <summary>The next clue to be asked.</summary>
    public int currentClue;

    /// <summary>The next trigger times, the episode-start offset already taken off.</summary>
    public float clueTimeMS, scoreChangeTimeMS, screenshotTimeMS;

    /// <summary>Taken off every definition time before it is compared with the video position.</summary>
    public float episodeStart;

    public Label? airdateWatermark;

    /// <summary>Holds the debug navigation's labels, one a section.</summary>
    public Node? navMenu;

    public LobbyScreenManager? lobbyScreen;
    public Seeker? m_playerSeeker;
    public PopupData videoFailToLoadPopup = MainScreenPopups.VideoFailToLoad;

    /// <summary>Where the episode parser is and the web tokens it takes.</summary>
    public LibrarySettings library = KorvexApp.Settings.Library;

    /// <summary>Where the usage reports go.</summary>
    public Action<Dictionary<string, object>> analytics = AnalyticsManager.Analytics;

    bool loaded;

    /// <summary>The prepared definition; null until loading has succeeded.</summary>
    public LevelDefinition? levelDefinition => loaded ? m_levelDefinition : null;

    protected override void OnCreate()
    {
        // No phone may pause or skip before play has started.
        var session = GameManager.Instance;
        (session.canPause, session.canSkip) = (false, false);
    }

    protected override void OnStart()
    {
        var session = GameManager.Instance;
        session.GameSessionStarted += LoadLevelDefinition;
        session.OnPlayerBuzzedIn += EnterAnswerState;
        session.OnQuestionOver += EnterDefaultState;
        session.OnQuestionTimeLeft += GetQuestionTimeLeft;
        session.OnPlayerQuestionTimeLeftReceived += GetPlayerQuestionTimeLeft;
        session.OnPlayerQuestionError += PlayerQuestionError;
        session.ReceivedFQAnswer += GetFQAnswer;
        session.OnWagerEventResponse += DisplayWagerScreen;
        session.OnDDBuzzIn += StartDailyDoubleWager;
        session.OnWagerOver += WagerOver;
        SubscribePlayback(session);
        if (m_playerSeeker?._mediaPlayer is { } video)
            video.Events += CheckIfMediaError;
        PlayFabManager.Instance.ResetPlayfabErrorFlag();
        EnterState(State.LOBBY);
        lobbyScreenChildObjects?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (GameManager.alreadyInstantiated)
        {
            var session = GameManager.Instance;
            session.GameSessionStarted -= LoadLevelDefinition;
            session.OnPlayerBuzzedIn -= EnterAnswerState;
            session.OnQuestionOver -= EnterDefaultState;
            session.OnQuestionTimeLeft -= GetQuestionTimeLeft;
            session.OnPlayerQuestionTimeLeftReceived -= GetPlayerQuestionTimeLeft;
            session.OnPlayerQuestionError -= PlayerQuestionError;
            session.ReceivedFQAnswer -= GetFQAnswer;
            session.OnWagerEventResponse -= DisplayWagerScreen;
            session.OnDDBuzzIn -= StartDailyDoubleWager;
            session.OnWagerOver -= WagerOver;
            UnsubscribePlayback(session);
        }
        if (m_playerSeeker?._mediaPlayer is { } video)
            video.Events -= CheckIfMediaError;
        shownSubstitute?.Dispose();
    }
}
