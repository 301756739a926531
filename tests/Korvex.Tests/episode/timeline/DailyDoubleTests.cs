/*
 * Follows the second clue, a daily double, through its steps on the video's time: the sound fade,
 * the wager, the clue screen and the send at buzzer-open. PastFirstClue plays the ordinary first
 * clue to its end, and each test goes on from there. The player's clueTimeMS holds the time of the
 * next step, so a change in it shows that a step has run. The wager stops the video and ends
 * either by the server's event or by the player's own clock; both ways are tested.
 */
using Korvex.Episode;
using Korvex.Tests.GameSession;
using static Korvex.Tests.EpisodePlayer.TimelineEpisode;
using State = Korvex.Episode.LoadLevelScript.State;

namespace Korvex.Tests.EpisodePlayer;

/// <summary>A daily double: the sound fades, the wager runs on its own clock, the clue screen shows, the clue goes out.</summary>
public sealed class DailyDoubleTests : IAsyncLifetime
{
    TimelineEpisode episode = null!;

    public async Task InitializeAsync() => episode = await TimelineEpisode.StartAsync();

    public async Task DisposeAsync() => await episode.DisposeAsync();

    /// <summary>
    /// Leaves the scene with the first question over and the daily double next. The short run after
    /// the send lets the question open before it is ended. The caller owns the scene and disposes
    /// it.
    /// </summary>
    static TimelineScene PastFirstClue(TimelineEpisode episode)
    {
        var scene = new TimelineScene(episode);
        scene.StartPlay();
        scene.PlayUntil(BuzzerOpen0, () => scene.Player.currentClue == 1);
        scene.Host.StepFor(0.1f);
        scene.QuestionOver();
        return scene;
    }

    [Fact]
    public void Each_step_takes_its_frame_and_a_phone_claims_and_wagers_the_daily_double_on_the_server()
    {
        using var scene = PastFirstClue(episode);
        using var phone = new ScriptedPhone(episode.Server.Settings, "phone-dd");
        phone.Join(scene.Rig, scene.Room);
        var player = scene.Player;

        scene.PlayUntil(OpenWager1 - 1);
        Assert.True(player.clueOverlay!.Node.ActiveSelf);
        // The fade step has run one second ahead of the wager, so the next time has moved on from
        // OpenWager1 * 1000 - 1000 to the wager itself.
        Assert.Equal(OpenWager1 * 1000, player.clueTimeMS, 0.01f);
        // Takes the one-second fade to about 95 percent, where little of the volume is left.
        scene.Host.StepFor(0.95f);
        Assert.True(scene.Stepped.Volume < 0.1f);

        scene.PlayUntil(OpenWager1, () => player.currentState == State.DAILY_DOUBLE);
        Assert.Equal(State.DAILY_DOUBLE, player.currentState);
        Assert.False(scene.Stepped.IsPlaying);
        Assert.Equal($$"""{"gameCode":"{{scene.Room}}"}""", scene.SentBodies(QServerRequestType.REQUEST_START_SPECIAL_DD_BUZZ_IN).Single());
        // Can be compared exactly because playing stopped on the frame that entered the state,
        // before the clock lost any time.
        Assert.Equal(LoadLevelScript.WAGER_TIMER_DURATION, player.m_questionTimer);

        // The phone claims it: the wager opens for the clue's own round, on a fresh clock.
        scene.Rig.Pump(() => phone.Heard(QServerEventType.EVENT_BEGIN_SPECIAL_DD_BUZZ_IN));
        // Three seconds are used up on purpose: had the claim not restarted the clock, it would
        // stand near the full duration less 3 and fail the check below, which allows less than 1
        // second of loss.
        scene.Host.StepFor(3);
        phone.Buzz();
        scene.Rig.Pump(() => scene.Board.Wagers.Count == 1);
        Assert.Equal($$"""{"gameCode":"{{scene.Room}}","type":"DD","round":"T"}""",
            scene.SentBodies(QServerRequestType.REQUEST_WAGER_EVENT_SETUP).Single());
        Assert.Equal(phone.UsrID, scene.Board.Wagers.Single().usrID);
        Assert.True(player.m_questionTimer > LoadLevelScript.WAGER_TIMER_DURATION - 1);
        Assert.True(player.wagerScreen!.ActiveSelf);
        Assert.Equal("RIVERS", player.wagerScreen.Find<Label>()!.Text);
        Assert.False(player.m_phoneIcon!.ActiveSelf);

        // The server's wager clock runs out, then its collection of the wagers.
        episode.Clock.Advance(TimeSpan.FromSeconds(LoadLevelScript.WAGER_TIMER_DURATION + 1));
        // Stepping the host does not stand in for the server's clock, which is advanced by hand.
        // The second advance waits until the phone has heard that the wager is over, so that the
        // two stages pass in order.
        scene.Rig.Pump(() => phone.Heard(QServerEventType.EVENT_WAGER_OVER));
        episode.Clock.Advance(TimeSpan.FromSeconds(1));
        scene.Rig.Pump(() => player.currentState == State.DEFAULT);
        Assert.Equal(State.DEFAULT, player.currentState);
        Assert.False(player.wagerScreen.ActiveSelf);
        Assert.False(player.clueOverlay.Node.ActiveSelf);
        Assert.True(scene.Stepped.IsPlaying);
        // Slightly more than the one second that the sound takes to come back to full volume.
        scene.Host.StepFor(1.05f);
        Assert.Equal(1, scene.Stepped.Volume, 0.01f);

        scene.PlayUntil(EnterClue1, () => player.dailydoubleScreen!.ActiveSelf);
        Assert.Equal("Longest\nin Africa", player.dailydoubleScreen!.Find<Label>()!.Text);
        Assert.Equal("RIVERS", player.categoryText!.Text);
        // The first clue's request is skipped; nothing after it means that showing the clue screen
        // does not itself send the clue.
        Assert.Empty(scene.SentBodies(QServerRequestType.REQUEST_QUESTION_EVENT_SETUP).Skip(1));

        scene.PlayUntil(BuzzerOpen1, () => player.currentClue == 2);
        Assert.Equal(2, scene.SentBodies(QServerRequestType.REQUEST_QUESTION_EVENT_SETUP).Count());
        scene.Host.StepFor(0.1f);
        scene.QuestionOver();
        Assert.False(player.dailydoubleScreen.ActiveSelf);
    }

    [Fact]
    public void A_daily_double_step_takes_the_whole_frame_and_the_phones_away_countdown_waits_it_out()
    {
        using var scene = PastFirstClue(episode);
        var player = scene.Player;
        // Starts a countdown long enough to watch and runs one frame, so that the loop compares
        // values already in motion.
        player.allPlayersDisconnectedTimer = 40;
        scene.Host.Step();

        int stepFrames = 0;
        // Ends when the next time is the buzzer-open time, with 1 ms of slack for float rounding.
        // No phone has joined, so the wager in between ends by its own clock.
        for (int frame = 0; player.clueTimeMS < BuzzerOpen1 * 1000 - 1; frame++)
        {
            // Bounds the loop, so that a step that never comes fails with the place and state
            // instead of hanging.
            Assert.True(frame < 5000, $"The daily double stalled at {scene.At} s in {player.currentState}.");
            float clueTime = player.clueTimeMS, countdown = player.allPlayersDisconnectedTimer;
            scene.Host.Step();
            bool stepped = player.clueTimeMS != clueTime;
            if (stepped)
                stepFrames++;
            // In a frame that runs a step the countdown must not move at all; in the others, the
            // wager's included, it must fall.
            Assert.True(stepped ? player.allPlayersDisconnectedTimer == countdown : player.allPlayersDisconnectedTimer < countdown,
                $"Frame {frame}: the countdown went from {countdown} to {player.allPlayersDisconnectedTimer}, daily-double step: {stepped}.");
        }
        // The fade, the wager and the clue screen each move the next time once.
        Assert.Equal(3, stepFrames);
    }

    [Fact]
    public void A_wager_that_the_server_never_ends_ends_when_its_clock_runs_out()
    {
        using var scene = PastFirstClue(episode);
        var player = scene.Player;
        scene.PlayUntil(OpenWager1, () => player.currentState == State.DAILY_DOUBLE);
        scene.Host.StepFor(LoadLevelScript.WAGER_TIMER_DURATION - 0.2f);
        Assert.Equal(State.DAILY_DOUBLE, player.currentState);
        // The bar's width is the share of time left, here 0.2 seconds of the whole wager time, so
        // it is nearly empty but not yet zero.
        Assert.InRange(player.buzzInTimer!.Scale.X, 0.01f, 0.05f);
        // Brings the total to 0.1 seconds past the wager time, with no event from the server.
        scene.Host.StepFor(0.3f);
        Assert.Equal(State.DEFAULT, player.currentState);
        Assert.True(scene.Stepped.IsPlaying);
    }
}
