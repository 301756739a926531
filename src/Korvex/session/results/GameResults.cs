namespace Korvex.Session;

/// <summary>
/// The results at the end of an episode: every player ranked with the broadcast's contestants, the matchups, the
/// leaderboard and the badges, behind four tabs, with the next episode and the way home.
/// </summary>
public sealed partial class GameResults : Component
{
    public const string WonText = "Won", LostText = "Lost";

    public PlayerManager? playerManager;

    /// <summary>Shows the episode's display name.</summary>
    public Label? episodeNumber;

    public Node? scoreBoard, matchups, leaderBoard, achievements;
    public Node? matchupsButton;

    /// <summary>Parent of the scoreboard rows.</summary>
    public Node? standings;

    public HorizontalLayoutGroupWithFocus? matchupList;
    public HorizontalLayoutGroupWithFocus? leaderboardList;

    public Template<IView>? standingTemplate, challengeTemplate, leaderboardTemplate;

    /// <summary>The card of the episode to play next.</summary>
    public EpisodeData? nextEpisode;

    /// <summary>The player's own card on the matchups page.</summary>
    public ChallengeResult? playerResult;

    public List<Node?> objectsToTweenUp = [];
    public List<Node?> objectsToTweenDown = [];

    /// <summary>Where the focus goes when the panel shows: the next episode's button, or the way home without one.</summary>
    public Selectable? defaultFocus, fallbackFocus;

    /// <summary>Raised when a tab has shown its page.</summary>
    public event Action<Node?>? PageShown;

    LoadLevelScript? loadLevelScript;

    static GameManager Session => GameManager.Instance;

    LoadLevelScript? Level => loadLevelScript ??= playerManager?.m_videoManager ?? Stage.Find<LoadLevelScript>();

    protected override void OnEnable()
    {
        LoadStandings();
        LoadMatchups();
        LoadNextEpisode();
        WaitAndTweenInMenu();
        FocusFirstControl();
    }

    void FocusFirstControl()
    {
        var first = nextEpisode?.episodeContent is not null && defaultFocus is not null ? defaultFocus : fallbackFocus;
        if (first is not null)
            SelectionManager.Instance.SelectOnNextFrame(first, 0);
    }

    protected override void OnStart()
    {
        Session.ReceivedEndScreenData += HandleEcho;
        episodeNumber?.Text = RichText.Literal(Session.episodeData?.Name ?? "");
        PlayFabManager.Instance.UpdateGamesPlayedStat();
    }

    protected override void OnDestroy()
    {
        if (GameManager.alreadyInstantiated)
            Session.ReceivedEndScreenData -= HandleEcho;
    }

    public void LoadScoreboardScreen() => ShowPage(scoreBoard);

    public void LoadMatchupsScreen() => ShowPage(matchups);

    /// <summary>The leaderboard is filled when it is first opened.</summary>
    public void LoadLeaderboardScreen()
    {
        if (!leaderboardLoaded)
            LoadLeaderboard();
        ShowPage(leaderBoard);
    }

    public void LoadAchievementsScreen() => ShowPage(achievements);

    void ShowPage(Node? page)
    {
        foreach (var each in new[] { scoreBoard, matchups, leaderBoard, achievements })
            each?.SetActive(each == page);
        PageShown?.Invoke(page);
    }

    public void GoHome()
    {
        SendToHomeMessage(Session.episodeData?.EpisodeID ?? "");
        Session.BackHome();
    }

    public void SendToHomeMessage(string episodeID) =>
        Session.analytics(AnalyticEventsWrapper.OnButtonPressMainScreen("HomeButton", episodeID));

    /// <summary>The next-episode card's button: reported, then the room ends; the card starts its episode itself.</summary>
    public void PlayNextEpisode()
    {
        string id = Session.episodeData is { EpisodeID: { Length: > 0 } episodeId } ? episodeId : "";
        Session.analytics(AnalyticEventsWrapper.OnButtonPressMainScreen("NextEpisodeButton", id));
        EndGame();
    }

    public void EndGame() => Session.EndGame();

    /// <summary>A phone's next-episode button plays the card's episode, or, without one, takes everyone home.</summary>
    public void HandleEcho(int echoNum)
    {
        if (echoNum != (int)QServerEcho.NEXTEPISODE)
            return;
        if (nextEpisode?.episodeContent is not null)
        {
            nextEpisode.EpisodePlay();
            EndGame();
        }
        else
        {
            Session.BackHome();
        }
    }
}
