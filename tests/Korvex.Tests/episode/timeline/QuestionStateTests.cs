/*
 * Takes the first clue to its buzzer-open time and then moves the question through its states,
 * mostly by handing server events straight to the main screen. AtFirstClue does the shared part
 * and returns once the clue is sent, so a test steps on until the state is QUESTION before it
 * buzzes. The question clock and the answer clock are separate: a buzz stops the first and starts
 * the second, and a wrong answer goes back to the first. The last test also reads what the report
 * service stored in its database.
 */
using Korvex.Episode;
using Korvex.Session;
using Korvex.Tests.GameSession;
using Korvex.UI;
using Microsoft.Data.Sqlite;
using static Korvex.Tests.EpisodePlayer.TimelineEpisode;
using State = Korvex.Episode.LoadLevelScript.State;

namespace Korvex.Tests.EpisodePlayer;

/// <summary>The question's states and clocks as the game server's events move them.</summary>
public sealed class QuestionStateTests : IAsyncLifetime
{
    TimelineEpisode episode = null!;

    public async Task InitializeAsync() => episode = await TimelineEpisode.StartAsync();

    public async Task DisposeAsync() => await episode.DisposeAsync();

    /// <summary>
    /// Delivers the buzz event directly, with no phone and no round trip to the server, so the
    /// state can be checked on the next line.
    /// </summary>
    static void Buzz(int usrID = 1) =>
        MainScreenRig.Receive(QServerEventType.EVENT_BUZZED_PLAYER_DATA, Json.Write(new QServerPlayerData { usrID = usrID }));

    /// <summary>
    /// Returns when the clue has been sent, which is before the question opens. A latency above
    /// zero sets how long that opening waits. The caller disposes the scene.
    /// </summary>
    static TimelineScene AtFirstClue(TimelineEpisode episode, float latency = 0)
    {
        var scene = new TimelineScene(episode);
        scene.StartPlay();
        scene.PlayUntil(BuzzerOpen0 - 0.1f);
        if (latency > 0)
        {
            // Earlier samples are removed just before the clue goes out, so that the given latency
            // is the one sample the wait is based on.
            GameManager.Instance.LastLatencyQueue.Clear();
            GameManager.Instance.LastLatencyQueue.Enqueue(latency);
        }
        scene.PlayUntil(BuzzerOpen0, () => scene.Player.currentClue == 1);
        return scene;
    }

    [Fact]
    public void A_buzz_before_the_latency_wait_is_over_is_ignored_and_the_question_opens_after_it()
    {
        using var scene = AtFirstClue(episode, latency: 0.5f);
        var player = scene.Player;
        // 0.3 seconds is inside the 0.5 second wait, so the buzz is dropped; 0.25 more makes 0.55
        // and the question is open. The dropped buzz is not kept for later, or the state would be
        // ANSWER.
        scene.Host.StepFor(0.3f);
        Assert.Equal(State.DEFAULT, player.currentState);
        Buzz();
        Assert.Equal(State.DEFAULT, player.currentState);
        scene.Host.StepFor(0.25f);
        Assert.Equal(State.QUESTION, player.currentState);
    }

    [Fact]
    public void A_wrong_answer_reopens_the_question_with_the_clock_where_the_buzz_stopped_it()
    {
        using var scene = AtFirstClue(episode);
        var player = scene.Player;
        scene.StepUntil(() => player.currentState == State.QUESTION, 1);
        scene.Host.StepFor(2);
        float left = player.m_questionTimer;
        Assert.Equal(LoadLevelScript.QUESTION_TIMER_DURATION - 2, left, 0.1f);
        // The bar's width is the share of the question time left.
        Assert.Equal(left / LoadLevelScript.QUESTION_TIMER_DURATION, player.buzzInTimer!.Scale.X, 0.01f);

        Buzz();
        Assert.Equal(State.ANSWER, player.currentState);
        Assert.Equal(LoadLevelScript.ANSWER_TIMER_DURATION, player.m_answerTimer);
        Assert.True(player.m_timerBarAnimator!.Node.ActiveSelf);
        Assert.True(player.timerBorder!.ActiveSelf);
        scene.Host.StepFor(3);
        // Compared without tolerance: the question clock must stand still while a player answers.
        Assert.Equal(left, player.m_questionTimer);
        Assert.Equal(LoadLevelScript.ANSWER_TIMER_DURATION - 3, player.m_answerTimer, 0.1f);

        // The phone reports the player's seconds left: the answer bar follows them.
        foreach (var (seconds, progress) in new[] { (6, 0f), (3, 0.5f) })
        {
            // The bar fills as time runs out: 6 seconds left is progress 0 and 3 seconds is 0.5,
            // so the reported time also resets the answer clock.
            MainScreenRig.Receive(QServerEventType.EVENT_QUESTION_PLAYER_TIME_LEFT, Json.Write(new QServerPlayerData { questionTimeLeft = seconds }));
            scene.Host.Step();
            Assert.Equal(progress, scene.AnswerBarProgress, 0.02f);
            Assert.Equal(seconds, player.m_answerTimer, 0.1f);
        }
        Assert.True(player.m_timerBarAnimator.Node.ActiveSelf);
        // Zero seconds hides the bar as soon as the event is handled, with no frame needed.
        MainScreenRig.Receive(QServerEventType.EVENT_QUESTION_PLAYER_TIME_LEFT, Json.Write(new QServerPlayerData { questionTimeLeft = 0 }));
        Assert.False(player.m_timerBarAnimator.Node.ActiveSelf);

        // The event carries no time of its own here, so the clock resumes from the value that the
        // buzz left in the player.
        MainScreenRig.Receive(QServerEventType.EVENT_QUESTION_TIME_LEFT, Json.Write(new QServerPlayerData()));
        Assert.Equal(State.QUESTION, player.currentState);
        Assert.Equal(left, player.m_questionTimer);
        Assert.True(player.buzzInTimer.ActiveSelf);
        Assert.False(player.timerBorder.ActiveSelf);
        Assert.Equal("Default", player.m_timerBarAnimator.CurrentState);
        scene.Host.StepFor(1);
        Assert.Equal(left - 1, player.m_questionTimer, 0.1f);

        // An ordinary question is ended by the server, not by its clock.
        scene.Host.StepFor(LoadLevelScript.QUESTION_TIMER_DURATION);
        // The clock stops at zero instead of going below it, and the question stays open until an
        // event closes it.
        Assert.Equal(0, player.m_questionTimer);
        Assert.Equal(State.QUESTION, player.currentState);
    }

    [Fact]
    public void The_repeat_popup_stops_the_answer_clock_counts_down_and_goes_when_the_server_resumes()
    {
        using var scene = AtFirstClue(episode);
        var player = scene.Player;
        scene.StepUntil(() => player.currentState == State.QUESTION, 1);
        Buzz();
        var popups = PopupManager.Instance;

        player.PauseAnswerTimer();
        var popup = popups.activePopups[LoadLevelScript.RepeatPopup];
        // The bar's animation is halted along with the clock, so that the two do not drift apart.
        Assert.Equal(0, player.m_timerBarAnimator!.Speed);
        Assert.Contains("<b><color=#00BB00>3 seconds</color></b>", popup.detailsText.Text, StringComparison.Ordinal);
        scene.Host.StepFor(1);
        float held = player.m_answerTimer;
        // A second pause while the popup is up must not restart its count: about 1.55 seconds
        // after the first one it shows 2, not 3.
        player.PauseAnswerTimer();
        scene.Host.StepFor(0.55f);
        Assert.Contains("2 seconds", popup.detailsText.Text, StringComparison.Ordinal);
        // The extra 0.05 and half second keep the checks between two changes of the text: at about
        // 2.55 seconds it shows 1, at 3.55 it shows 0.
        scene.Host.StepFor(1);
        Assert.Contains("1 seconds", popup.detailsText.Text, StringComparison.Ordinal);
        scene.Host.StepFor(1);
        Assert.Contains("0 seconds", popup.detailsText.Text, StringComparison.Ordinal);
        // The popup's countdown reaching zero does not restart the answer clock; only
        // ResumeAnswerTimer does.
        Assert.Equal(held, player.m_answerTimer);

        player.ResumeAnswerTimer();
        Assert.False(popups.IsPopupActive(LoadLevelScript.RepeatPopup));
        Assert.Equal(1, player.m_timerBarAnimator.Speed);
        scene.Host.StepFor(0.5f);
        Assert.Equal(held - 0.5f, player.m_answerTimer, 0.05f);
    }

    [Fact]
    public void A_wrong_answer_is_reported_to_the_incorrect_response_service_and_hides_the_answer_bar()
    {
        using var scene = AtFirstClue(episode);
        var player = scene.Player;
        scene.StepUntil(() => player.currentState == State.QUESTION, 1);
        Buzz();

        // Sent as raw JSON because the report is built from these very fields.
        MainScreenRig.Receive(QServerEventType.EVENT_PLAYER_QUESTION_ERROR,
            """{"deviceType":"standalone","response":"What is Venus","correctAnswer":"Mars|the red planet"}""");
        Assert.False(player.m_timerBarAnimator!.Node.ActiveSelf);
        Assert.Equal("Default", player.m_timerBarAnimator.CurrentState);

        string? stored = null;
        // The report reaches the service in its own time, so the database is read again on each
        // pump until a row is there; the value found is kept for the check below.
        scene.Rig.Pump(() => (stored = StoredReport(episode.Server.DataFolder)) is not null);
        Assert.Equal("""{"season":4,"episodeNumber":5746,"playOrder":1,"roundCategoryValue":"T_1_200","deviceType":"standalone","recordedResponse":"WHAT IS VENUS","expectedResponse":"Mars"}""",
            stored);
    }

    /// <summary>
    /// Gives the stored report, or null while there is no file, no table or no row yet, so that a
    /// caller can keep asking.
    /// </summary>
    static string? StoredReport(string dataFolder)
    {
        // The service makes its database with the first report it receives.
        if (Directory.EnumerateFiles(dataFolder, "reports.db", SearchOption.AllDirectories).FirstOrDefault() is not { } file)
            return null;
        // Opened read-only, so that looking for the report can neither create the database nor
        // change it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly }.ToString());
        connection.Open();
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT report FROM incorrect_responses";
        try
        {
            // With no row ExecuteScalar gives null, which the cast passes on as "not yet".
            return query.ExecuteScalar() as string;
        }
        catch (SqliteException)
        {
            // Made, but its tables not yet.
            return null;
        }
    }
}
