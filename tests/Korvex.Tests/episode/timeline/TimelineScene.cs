using System.Collections;
using Korvex.Episode;
using Korvex.Session;
using Korvex.Tests.GameSession;

namespace Korvex.Tests.EpisodePlayer;

/// <summary>
/// The game scene's episode player with every screen the timeline drives, on a headless main screen whose session
/// has opened a room on the real game server, and the episode loaded from the real library.
/// </summary>
sealed class TimelineScene : IDisposable
{
    public TimelineScene(TimelineEpisode episode, bool solo = false)
    {
        Rig = new MainScreenRig(episode.Server.Settings);
        // The room opens first: its start would otherwise hand the player a catalog record this test has no catalog for.
        Room = Rig.OpenRoom(solo);
        // Keep-alive round trips measured in stepped time say nothing: the latency wait is what a test sets.
        var session = GameManager.Instance;
        Rig.Pump(() => session.LastLatencyQueue.Count > 0);
        session.heartbeat?.Stop();
        session.LastLatencyQueue.Clear();
        var root = new Node("Game");
        var frame = root.AddChild(new Node("Video frame"));
        VideoFrame = frame.Add(new Animator().State("Big", 1, _ => { }, loop: true).State("Small", 1, _ => { }, loop: true)
            .OnTrigger("Shrink", "Small").OnTrigger("Grow", "Big"));
        var video = frame.AddChild(new Node("Video").Sized(1920, 1080));
        Video = video.Add<MediaPlayer>();
        var seeker = root.Add(new Seeker { _mediaPlayer = Video, library = episode.Server.Settings.Library, analytics = _ => { } });

        Player = new LoadLevelScript
        {
            m_playerSeeker = seeker,
            m_videoPlayer = video,
            library = episode.Server.Settings.Library,
            reports = episode.Server.Settings.Reports,
            analytics = _ => { },
            m_playerManager = Board,
            clueOverlay = Hidden<Picture>(root, "Clue overlay"),
            m_substituteImageOverlay = Hidden<Picture>(root, "Substitute overlay"),
            categoryText = root.AddChild(new Node("Category")).Add<Label>(),
            debugText = root.AddChild(new Node("Debug")).Add<Label>(),
            debugClueText = root.AddChild(new Node("Debug clue")).Add<Label>(),
            airdateWatermark = Hidden<Label>(root, "Air date"),
            korvexWatermark = root.AddChild(new Node("Watermark")),
            dailydoubleScreen = Screen(root, "Daily double"),
            wagerScreen = Screen(root, "Wager"),
            finalTrivRevealScreen = Screen(root, "Reveal"),
            inGameBackground = Screen(root, "Background"),
            m_phoneIcon = Screen(root, "Phone"),
            buzzInTimer = Screen(root, "Question bar"),
            bufferScreen = Screen(root, "Buffering"),
            spinner = root.AddChild(new Node("Spinner")),
            finalTrivAnswer = root.AddChild(new Node("Final answer")).Add<Label>(),
            finalTrivWager = root.AddChild(new Node("Final wager")).Add<Label>(),
            finalTrivScore = root.AddChild(new Node("Final score")).Add<Label>(),
            finalTrivClue = root.AddChild(new Node("Final clue")).Add<Label>(),
            m_timerBarAnimator = AnswerBar(root),
            m_audioSource = root.AddChild(new Node("Substitute sound")).Add<AudioSource>(),
            timerBorder = Screen(root, "Answer border"),
            m_scoreCardsOld = Cards(),
            m_scoreCardsNew = Cards(),
        };
        root.Add(Player);
        Stage.Root.AddChild(root);
        Rig.Host.Step();
        Player.LoadLevelDefinition(episode.CatalogRecord());
        Rig.Pump(() => Player.levelDefinition is not null && Stepped.CanPlay);
        Stepped.DurationMs = 120_000;
    }

    public MainScreenRig Rig { get; }
    public LoadLevelScript Player { get; }
    public MediaPlayer Video { get; }
    public Animator VideoFrame { get; }
    public string Room { get; }
    public RecordingScoreboard Board { get; } = new();
    public SteppedVideoPlayer Stepped => Rig.Host.Videos.Single();
    public HeadlessHost Host => Rig.Host;

    /// <summary>The seconds of video played so far.</summary>
    public float At => Stepped.PositionMs / 1000;

    /// <summary>Play starts, as it does after the introduction: the first substitute clue is fetched, and the broadcast runs.</summary>
    public void StartPlay()
    {
        Player.LoadSubstituteClueAssets(Player.currentClue);
        Player.EnterDefaultState(null);
    }

    /// <summary>
    /// Steps frames until the timeline has seen the video pass the second given, or, with a condition, until it holds,
    /// which must happen within a frame of that second.
    /// </summary>
    public void PlayUntil(float seconds, Func<bool>? stop = null)
    {
        int frames = 0;
        while (stop is null ? At <= seconds : !stop())
        {
            Host.Step();
            if (++frames > 20_000 || (stop is not null && At > seconds + 0.05f))
                throw new TimeoutException($"The video is at {At} s, waiting for {seconds} s, in {Player.currentState}.");
        }
        // The episode player reads the position before the video steps: it sees the passing a frame later.
        if (stop is null)
            Host.Step();
    }

    public void StepUntil(Func<bool> done, float maxSeconds = 30) => Host.StepUntil(done, maxSeconds);

    /// <summary>The server ends the question, as it does when the answer clock runs out.</summary>
    public void QuestionOver() => MainScreenRig.Receive(QServerEventType.EVENT_QUESTION_OVER, Json.Write(new QServerPlayerData()));

    public IEnumerable<string> SentBodies(QServerRequestType type) => Rig.BodiesOf(type);

    public IEnumerable<int> VideoControls() => SentBodies(QServerRequestType.REQUEST_COMM_ECHO)
        .Select(body => Json.Read<Dictionary<string, System.Text.Json.JsonElement>>(body)["enum"].GetInt32());

    static T Hidden<T>(Node root, string name) where T : Component, new()
    {
        var node = root.AddChild(new Node(name));
        var made = node.Add<T>();
        node.SetActive(false);
        return made;
    }

    static Node Screen(Node root, string name)
    {
        var node = root.AddChild(new Node(name));
        node.AddChild(new Node(name + " text")).Add<Label>();
        node.SetActive(false);
        return node;
    }

    /// <summary>Where the answer bar's countdown stands, from 0 at its start to 1 when the time is up.</summary>
    public float AnswerBarProgress { get; private set; }

    Animator AnswerBar(Node root)
    {
        var node = root.AddChild(new Node("Answer bar"));
        node.SetActive(false);
        return node.Add(new Animator()
            .State("Default", 1, _ => { }, loop: true)
            .State("TimerBar", LoadLevelScript.ANSWER_TIMER_DURATION, progress => AnswerBarProgress = progress)
            .OnTrigger("Trigger", "TimerBar"));
    }

    static Sprite?[] Cards() => [.. Enumerable.Range(0, 11).Select(_ => Sprite.Paint(4, 4, _ => { }))];

    public void Dispose() => Rig.Dispose();
}

/// <summary>The roster's side as the episode player sees it, recording what it is asked to do.</summary>
sealed class RecordingScoreboard : IEpisodeScoreboard
{
    public readonly List<bool> ScoreGate = [];
    public readonly List<QServerWagerEventResponse> Wagers = [];
    public readonly Dictionary<int, RecordingPanel> Seats = [];
    public int GamesOver;

    public void AsyncScoreChange(bool scoreChange) => ScoreGate.Add(scoreChange);

    public void DisplayWagerScreen(QServerWagerEventResponse response) => Wagers.Add(response);

    public int GetIndexOfUserID(int usrID) => Seats.FirstOrDefault(seat => seat.Value.UsrID == usrID, new(-1, null!)).Key;

    public IRevealPanel? Panel(int seat) => Seats.GetValueOrDefault(seat);

    public IEnumerator GameOver(LoadLevelScript level)
    {
        GamesOver++;
        yield break;
    }
}

sealed class RecordingPanel(int usrID, int score, int wager) : IRevealPanel
{
    public readonly List<string> Calls = [];
    public int UsrID => usrID;
    public int score { get; set; } = score;
    public int m_wager => wager;
    public Sprite? m_avatar { get; } = Sprite.Paint(2, 2, _ => { });
    public Sprite? m_signature { get; } = Sprite.Paint(2, 2, _ => { });
    public string m_scoreText => "$" + score;
    public void ShowBorder() => Calls.Add("border");
    public void CorrectAnswer(bool playAudio) => Calls.Add("right");
    public void IncorrectAnswer(bool playAudio) => Calls.Add("wrong");
    public void UpdateEndOfGamePlayerData() => Calls.Add("played");
    public void SendScoreToPlayfab() => Calls.Add("upload");
}
