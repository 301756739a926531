/*
 * Builds a small game scene by hand and drives it frame by frame for the episode tests. The
 * constructor creates the host, wires the player, seeker, lobby and labels together, and only then
 * attaches the tree to the stage and steps once. Usage reports from the seeker and the player go
 * into one shared list instead of over the network. Tests start an action and then call RunUntil,
 * which mixes simulated frames with real waiting for the server.
 */
using Korvex.Episode;
using Korvex.Session;
using Korvex.UI;

namespace Korvex.Tests.EpisodePlayer;

/// <summary>The parts of the game scene that loading an episode touches, on a headless main screen.</summary>
sealed class EpisodeScene : IDisposable
{
    public EpisodeScene(LibrarySettings? library = null)
    {
        Host = HeadlessHost.MainScreen();
        var root = new Node("Game");
        var video = new Node("Video").Sized(1920, 540).At(Anchor.TopLeft);
        root.AddChild(video);
        Video = video.Add<MediaPlayer>();
        Seeker = root.Add(new Seeker { _mediaPlayer = Video, analytics = Reports.Add });

        NavMenu = new Node("Navigation");
        // Six labels, one for each marker that a prepared definition has.
        for (int i = 0; i < 6; i++)
            NavMenu.AddChild(new Node("Section " + i)).Add<Label>();
        root.AddChild(NavMenu);
        Watermark = root.AddChild(new Node("Air date")).Add<Label>();

        var lobby = root.AddChild(new Node("Lobby"));
        Spinner = lobby.AddChild(new Node("Spinner"));
        Lobby = lobby.Add(new LobbyScreenManager { spinner = Spinner });

        Player = root.Add(new LoadLevelScript
        {
            m_playerSeeker = Seeker,
            navMenu = NavMenu,
            airdateWatermark = Watermark,
            lobbyScreen = Lobby,
            analytics = Reports.Add,
        });
        // Seeker and player must share the same settings. When none are passed, both keep whatever
        // they already had.
        if (library is not null)
            Seeker.library = Player.library = library;
        // Attached only after all fields are set, so the components find their references in place
        // on their first frame.
        Stage.Root.AddChild(root);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public MediaPlayer Video { get; }
    public Seeker Seeker { get; }
    public LoadLevelScript Player { get; }
    public Node NavMenu { get; }
    public Label Watermark { get; }
    public Node Spinner { get; }
    public LobbyScreenManager Lobby { get; }

    /// <summary>Every usage report, in the order sent.</summary>
    public List<Dictionary<string, object>> Reports { get; } = [];

    /// <summary>
    /// Throws unless the host has exactly one video player, so a second one created by mistake
    /// would fail the test.
    /// </summary>
    public SteppedVideoPlayer Stepped => Host.Videos.Single();

    /// <summary>
    /// Null while no popup is open under the media error id, which lets tests poll it as a
    /// condition.
    /// </summary>
    public PopupBase? ErrorPopup => PopupManager.Instance.activePopups.GetValueOrDefault(LoadLevelScript.MediaErrorPopupId);

    public IEnumerable<Dictionary<string, object>> ReportsOf(string category, string action) =>
        Reports.Where(report => Equals(report["ec"], category) && Equals(report["ea"], action));

    /// <summary>Steps until the condition holds, giving network answers real time to arrive.</summary>
    public void RunUntil(Func<bool> done)
    {
        // The limit of 20 seconds is real time, not simulated time, because the answers come from
        // a real server. The condition is checked before each step, so one that already holds
        // costs no frame.
        long deadline = Environment.TickCount64 + 20_000;
        while (!done())
        {
            if (Environment.TickCount64 > deadline)
                throw new TimeoutException("The scene never reached the awaited state.");
            Host.Step();
            // Sleeps only when the main thread has nothing queued. Without the pause, the loop
            // would run through simulated frames at full speed while the network threads need real
            // time.
            if (!Stage.MainThread.HasWork)
                Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        GameManager.TrueDestroy();
    }
}
