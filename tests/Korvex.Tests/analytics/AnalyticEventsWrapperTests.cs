/*
 * Checks the key and value maps that AnalyticEventsWrapper builds for events: which keys they
 * hold, in what order and with what value types. The builders read process-wide state, the session
 * through AnalyticsManager.CurrentSession and the account layer through AnalyticsManager.Backend.
 * Tests that need a certain session or account therefore install SessionStub or BackendStub before
 * building, and Dispose clears them afterwards. Most cases only build a map; the final-round
 * failure case also writes through the backend and checks the severity that is logged.
 */
using Korvex.Analytics;
using Korvex.Session;

namespace Korvex.Tests.Analytics;

public sealed class AnalyticEventsWrapperTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this holds the lookup that was in place before
    /// the test replaced it.
    /// </summary>
    readonly Func<IAnalyticsSession?> runningSession = AnalyticsManager.CurrentSession;

    /// <summary>
    /// Backend goes back to null and not to a saved value, so the next test starts without this
    /// one's account.
    /// </summary>
    public void Dispose() => (AnalyticsManager.CurrentSession, AnalyticsManager.Backend) = (runningSession, null);

    /// <summary>
    /// Turning values into text keeps the expected rows short but hides their types: an int 1 and a
    /// string "1" both give "ev=1". Values_keep_their_kinds covers the types.
    /// </summary>
    static object[] Pairs(Dictionary<string, object> data) => [.. data.Select(pair => $"{pair.Key}={pair.Value}")];

    /// <summary>
    /// Each row holds a function, not a finished map, because the map must be built after the test
    /// has installed its session. Rows that expect AN_0001 without passing it get it from that
    /// session, and mode=True comes from its solo flag; the mode choice reports its own argument
    /// instead. Buzzing takes an index from zero, so 0 gives ev=1 and QuestionID=1, while answering
    /// passes 7 through as 7. With two players the third entity key is still present, with no text.
    /// </summary>
    public static TheoryData<string, Func<Dictionary<string, object>>, string[]> Builders => new()
    {
        { "buzz counts clues from 1", () => AnalyticEventsWrapper.OnBuzzIn("AN_0001", 0, "P1"),
            ["ec=game", "ea=buzz", "el=AN_0001", "ev=1", "QuestionID=1", "mode=True", "AnswerEntityID=P1", "EpisodeID=AN_0001"] },
        { "answer", () => AnalyticEventsWrapper.OnClueAnswered("dd", "AN_0001", 7, true, 1200, "P2"),
            ["ec=game", "ea=answerdd", "el=AN_0001", "ev=7", "cm4=1", "Score=1200", "Correct=1", "QuestionID=7", "mode=True",
                "AnswerEntityID=P2", "EpisodeID=AN_0001"] },
        { "wrong answer", () => AnalyticEventsWrapper.OnClueAnswered("normal", "E", 3, false, -400, "P2"),
            ["ec=game", "ea=answernormal", "el=E", "ev=3", "cm4=0", "Score=-400", "Correct=0", "QuestionID=3", "mode=True",
                "AnswerEntityID=P2", "EpisodeID=E"] },
        { "skip to the introduction", () => AnalyticEventsWrapper.OnSkip("Trivolo", "E"),
            ["ec=game", "ea=skip_intro", "el=E", "mode=True", "EpisodeID=E"] },
        { "skip the interviews", () => AnalyticEventsWrapper.OnSkip("End Interviews", "E"),
            ["ec=game", "ea=skip_interviews", "el=E", "mode=True", "EpisodeID=E"] },
        { "skip elsewhere", () => AnalyticEventsWrapper.OnSkip("Double Trivolo", "E"), ["ec=game", "ea=skip", "el=E", "mode=True", "EpisodeID=E"] },
        { "game started with two players", () => AnalyticEventsWrapper.OnGameStarted("E", ["P1", "P2"]),
            ["ec=game", "ea=started", "el=E", "mode=True", "EntityID1=P1", "EntityID2=P2", "EntityID3=", "EpisodeID=E"] },
        { "clue started", () => AnalyticEventsWrapper.OnClueStarted(4),
            ["ec=clue", "ea=started", "ev=4", "QuestionID=4", "mode=True", "EpisodeID=AN_0001"] },
        { "paused", () => AnalyticEventsWrapper.OnPaused(), ["ec=game", "ea=paused", "mode=True", "EpisodeID=AN_0001"] },
        { "tutorial", () => AnalyticEventsWrapper.OnWatchTutorial(2),
            ["ec=game", "ea=watchtutorial", "mode=True", "step=2", "EpisodeID=AN_0001"] },
        { "error", () => AnalyticEventsWrapper.OnError(Errors.ERROR_LOADING_VIDEO),
            ["ec=error", "ea=ERROR_LOADING_VIDEO", "EpisodeID=AN_0001"] },
        { "wager", () => AnalyticEventsWrapper.OnSetWager("E", 12, 800), ["ec=game", "ea=wager", "el=E", "ev=12", "cm5=800", "EpisodeID=E"] },
        { "mode chosen", () => AnalyticEventsWrapper.OnChooseGameplayMode(false),
            ["ec=game", "ea=choosemulti", "mode=False", "EpisodeID=AN_0001"] },
        { "results button", () => AnalyticEventsWrapper.OnButtonPressMainScreen("HomeButton", "E"),
            ["ec=button", "ea=press", "ev=HomeButton", "NameOfButton=HomeButton", "EpisodeID=E"] },
        { "focus gained", () => AnalyticEventsWrapper.OnApplicationFocus(true), ["ec=application", "ea=focus", "el=True"] },
        { "final answer sent by itself", () => AnalyticEventsWrapper.OnSubmitFinalTrivolo(1), ["ec=finaltrivolo", "ea=submit", "ev=1"] },
        { "account login", () => AnalyticEventsWrapper.OnControllerAccountLogin("G1", "P1"),
            ["ec=controller", "ea=player_account_login", "PlayerEntityID=P1", "GuestEntityID=G1"] },
        { "guest", () => AnalyticEventsWrapper.OnGuestAccountCreated(), ["ec=guest", "ea=account_created", "guest=1"] },
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void An_event_carries_its_keys_in_order(string what, Func<Dictionary<string, object>> build, string[] pairs)
    {
        AnalyticsManager.CurrentSession = () => new SessionStub("AN_0001", solo: true);

        // SequenceEqual fails on an extra, missing or moved key. The message builds the map a
        // second time even when the test passes, so a builder must give the same result twice.
        Assert.True(pairs.SequenceEqual(Pairs(build())), what + ": " + string.Join(", ", Pairs(build())));
    }

    [Fact]
    public void Values_keep_their_kinds()
    {
        var watched = AnalyticEventsWrapper.OnVideoWatched("E", 45f);
        var wager = AnalyticEventsWrapper.OnSubmitWager(300.5f);

        // A number turned into text too early would still pass the pair comparison, so the runtime
        // types are checked here.
        Assert.IsType<float>(watched["cm3"]);
        Assert.IsType<bool>(watched["mode"]);
        Assert.IsType<float>(wager["ev"]);
        Assert.IsType<int>(AnalyticEventsWrapper.OnClueStarted(1)["QuestionID"]);
        Assert.IsType<string>(AnalyticEventsWrapper.OnBuzzerPressed("pause")["ev"]);
    }

    [Fact]
    public void Without_a_session_or_its_episode_there_is_no_episode_id_and_no_solo_play()
    {
        using var host = HeadlessHost.MainScreen();
        // No stub is installed, so the ordinary lookup runs and finds no session: mode falls to
        // False and the EpisodeID key is left out.
        Assert.Equal(["ec=game", "ea=paused", "mode=False"], Pairs(AnalyticEventsWrapper.OnPaused()));
        Assert.Equal(["ec=game", "ea=skiptutorial", "mode=False"], Pairs(AnalyticEventsWrapper.OnSkipTutorial()));
        Assert.Equal(["ec=game", "ea=watchtutorial", "mode=False", "step=1"], Pairs(AnalyticEventsWrapper.OnWatchTutorial(1)));
        // Asking does not start a session.
        Assert.False(GameManager.alreadyInstantiated);

        // A session whose episode has no id still reports its solo flag, so mode and EpisodeID are
        // decided separately.
        AnalyticsManager.CurrentSession = () => new SessionStub("", solo: true);
        Assert.Equal(["ec=game", "ea=paused", "mode=True"], Pairs(AnalyticEventsWrapper.OnPaused()));
        Assert.Null(AnalyticsManager.GetEpisodeID());
    }

    [Fact]
    public void The_running_session_supplies_the_episode()
    {
        using var host = HeadlessHost.MainScreen();
        // CurrentSession is left as it was, so the id travels from GameManager through the
        // ordinary lookup and not through a stub.
        GameManager.Instance.episodeData = new() { EpisodeID = "AN_0003" };

        Assert.Equal("AN_0003", AnalyticEventsWrapper.OnError(Errors.SOCKET_TIMEOUT)["EpisodeID"]);
    }

    [Fact]
    public void The_episode_id_lookup_is_logged_with_the_managers_tag()
    {
        using var log = new Core.LogCapture("[AnalyticsManager]");
        AnalyticsManager.CurrentSession = () => new SessionStub("AN_0001", solo: false);

        Assert.Equal("AN_0001", AnalyticsManager.GetEpisodeID());
        // The line names GameManager.Instance although the stub supplied the id, so that part is a
        // fixed label and does not show the source.
        Assert.Equal("[Korvex] [AnalyticsManager] GameManager.Instance.episodeData.EpisodeID = AN_0001", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void Every_call_makes_a_map_of_its_own()
    {
        var first = AnalyticEventsWrapper.OnDisplayScreen("Buzzer");
        var second = AnalyticEventsWrapper.OnDisplayScreen("Buzzer");
        // The sender adds tid and other collector keys to the map it is given. A map shared
        // between calls would carry them into the next event.
        first["tid"] = "X";

        Assert.NotSame(first, second);
        Assert.False(second.ContainsKey("tid"));
    }

    [Fact]
    public void A_paired_television_reports_the_account_it_held_before()
    {
        var backend = new BackendStub { TempPlayfabId = "TEMP" };
        AnalyticsManager.Backend = backend;
        // TempPlayfabId is used while no PlayerContentData is loaded. Once it is, its PlayFabId
        // wins, although TEMP is still set; with no backend the key remains, with empty text.
        Assert.Equal("TEMP", AnalyticEventsWrapper.OnSuccessfulAccountSync("P1")["GuestEntityID"]);

        backend.PlayerContentData = new() { PlayFabId = "GUEST" };
        Assert.Equal(["ec=code", "ea=entry_1", "PlayerEntityID=P1", "GuestEntityID=GUEST"],
            Pairs(AnalyticEventsWrapper.OnSuccessfulAccountSync("P1")));

        AnalyticsManager.Backend = null;
        Assert.Equal("", AnalyticEventsWrapper.OnSuccessfulAccountSync("P1")["GuestEntityID"]);
    }

    [Fact]
    public void A_player_who_ends_with_nothing_is_written_at_once_as_a_sad_face_and_a_failure_is_logged()
    {
        using var log = new Core.LogCapture("NotAuthenticated");
        var backend = new BackendStub();
        AnalyticsManager.Backend = backend;

        // No stage is stepped here, so the write has to happen within this call. The stub records
        // the event and then reports a failure, which gives one event and one error line.
        AnalyticEventsWrapper.OnFailToMakeFinalTrivolo();

        var written = Assert.Single(backend.Events);
        Assert.Equal("sad_face", written.Name);
        Assert.Empty(written.Body);
        Assert.Equal(LogSeverity.Error, Assert.Single(log.Lines).Severity);

        // Without the accounts layer there is no failure to report, so no error line.
        using var skipped = new Core.LogCapture("sad_face");
        AnalyticsManager.Backend = null;
        AnalyticEventsWrapper.OnFailToMakeFinalTrivolo();
        Assert.Equal(LogSeverity.Warning, Assert.Single(skipped.Lines).Severity);
    }

    [Fact]
    public void The_server_is_told_a_fixed_platform_id_and_the_reports_the_running_system()
    {
        // The expected name follows the machine that runs the tests. The same text appears under a
        // different key in each event: platform, cd3 or el.
        string system = OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : "macOS";

        Assert.Equal("androidtv", AnalyticEventsWrapper.GetPlatformId());
        Assert.Equal(system, AnalyticEventsWrapper.GetPlatformString());
        Assert.Equal(system, AnalyticEventsWrapper.OnControllerInstalled()["platform"]);
        Assert.Equal(system, AnalyticEventsWrapper.OnVideoStart("E")["cd3"]);
        Assert.Equal(system, AnalyticEventsWrapper.OnControllerPlatformDiscovery()["el"]);
    }
}
