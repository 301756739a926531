/*
 * Plays a prepared broadcast frame by frame and checks that the episode player acts on the video's
 * time: it shows the clue picture, sends the clue to the game server, stops the video and later
 * releases the scores. Each test gets its own TimelineEpisode, started before it and disposed
 * after it, and puts a TimelineScene on top. The scene moves the video and the host, and keeps the
 * requests sent, which the tests read back. The first test plays straight through one clue; the
 * second jumps past two.
 */
using Korvex.Episode;
using Korvex.Session;
using static Korvex.Tests.EpisodePlayer.TimelineEpisode;
using State = Korvex.Episode.LoadLevelScript.State;

namespace Korvex.Tests.EpisodePlayer;

/// <summary>The broadcast as the game's clock: clean pictures, clues sent at their buzzer-open times, score changes.</summary>
public sealed class ClueTimelineTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test method runs, so tests can use it
    /// without a null check.
    /// </summary>
    TimelineEpisode episode = null!;

    public async Task InitializeAsync() => episode = await TimelineEpisode.StartAsync();

    public async Task DisposeAsync() => await episode.DisposeAsync();

    [Fact]
    public void A_plain_clue_is_frozen_then_sent_at_its_buzzer_open_time_and_a_phones_buzz_opens_the_answer()
    {
        using var scene = new TimelineScene(episode);
        // Declared after the scene, so it is disposed before the scene whose rig it joined.
        using var phone = new Tests.GameSession.ScriptedPhone(episode.Server.Settings, "phone-ivy");
        phone.Join(scene.Rig, scene.Room);
        var player = scene.Player;
        Assert.Equal(State.LOBBY, player.currentState);

        // Nothing runs in the lobby, even with the video moving.
        scene.Stepped.Play();
        scene.Host.StepFor(0.1f);
        Assert.Empty(scene.SentBodies(QServerRequestType.REQUEST_QUESTION_EVENT_SETUP));
        // The lobby check moved the video, so it is wound back for play to start from the
        // beginning.
        scene.Stepped.Seek(0);
        scene.Host.Step();

        scene.StartPlay();
        Assert.Equal(State.DEFAULT, player.currentState);
        scene.PlayUntil(CleanFrame0 + 0.05f);
        Assert.True(player.clueOverlay!.Node.ActiveSelf);
        Assert.NotNull(player.clueOverlay.Sprite);
        Assert.Equal("PLANETS", player.categoryText!.Text);
        Assert.StartsWith("Clue number:\t1\nCur time:\t\t\t", player.debugText!.Text, StringComparison.Ordinal);
        Assert.Empty(scene.SentBodies(QServerRequestType.REQUEST_QUESTION_EVENT_SETUP));

        // Playing stops on the condition, as soon as the clue counter moves to 1, so the checks
        // below see the state right after the send.
        scene.PlayUntil(BuzzerOpen0, () => player.currentClue == 1);
        var sent = Json.Read<Dictionary<string, System.Text.Json.JsonElement>>(
            scene.SentBodies(QServerRequestType.REQUEST_QUESTION_EVENT_SETUP).Single());
        Assert.Equal(scene.Room, sent["gameCode"].GetString());
        // The counter already points at the next clue, so the one just sent is at index 0.
        Assert.Equal(player.levelDefinition!.Clues![0].ToQuestionJson(), sent["questionData"].GetString());
        // The send may come up to about one frame of a 60-per-second video early, but no earlier.
        Assert.True(scene.At > BuzzerOpen0 - 0.0166f);
        Assert.False(scene.Stepped.IsPlaying);
        Assert.Equal("Small", scene.VideoFrame.CurrentState);
        Assert.False(player.m_videoPlayer!.ActiveSelf);
        Assert.Equal(9, scene.VideoControls().Last());
        Assert.False(GameManager.Instance.canPause);
        // The gate records each hold or release in order: a single false means the scores are held
        // and not yet released.
        Assert.Equal([false], scene.Board.ScoreGate);
        // The next clue is a daily double: the timeline next acts at its sound fade.
        Assert.Equal(OpenWager1 * 1000 - 1000, player.clueTimeMS, 0.01f);

        scene.Host.Step();
        scene.Host.Step();
        Assert.Equal(State.QUESTION, player.currentState);
        Assert.Equal(LoadLevelScript.QUESTION_TIMER_DURATION, player.timerDuration);
        Assert.True(player.m_phoneIcon!.ActiveSelf);

        phone.Buzz();
        // The buzz travels through the server, so the rig is pumped until its event has reached
        // the player.
        scene.Rig.Pump(() => player.currentState == State.ANSWER);
        Assert.False(player.buzzInTimer!.ActiveSelf);

        scene.QuestionOver();
        Assert.Equal(State.DEFAULT, player.currentState);
        Assert.True(scene.Stepped.IsPlaying);
        Assert.True(player.m_videoPlayer.ActiveSelf);
        Assert.False(player.clueOverlay.Node.ActiveSelf);
        Assert.Equal("", player.categoryText.Text);
        Assert.True(GameManager.Instance.canPause);
        scene.Host.Step();
        Assert.Equal("Big", scene.VideoFrame.CurrentState);

        // The broadcast shows the score change: held scores are released, and the next change is armed.
        scene.PlayUntil(ScoreChange0 + 0.05f);
        Assert.Equal([false, true], scene.Board.ScoreGate);
        Assert.Equal(ScoreChange1 * 1000, player.scoreChangeTimeMS, 0.01f);
    }

    [Fact]
    public void Clues_whose_times_are_past_after_a_jump_are_sent_one_a_frame_and_a_passed_daily_double_skips_its_wager()
    {
        using var scene = new TimelineScene(episode);
        var player = scene.Player;
        scene.StartPlay();
        // Half a second past the second clue's buzzer-open time, so both clues are overdue at
        // once.
        scene.Stepped.Seek(BuzzerOpen1 * 1000 + 500);

        var counts = new List<int>();
        for (int frame = 0; frame < 3; frame++)
        {
            scene.Host.Step();
            counts.Add(scene.SentBodies(QServerRequestType.REQUEST_QUESTION_EVENT_SETUP).Count());
        }
        // The counts are running totals: the first frame sends clue 0, the second clue 1, and the
        // third has nothing left to send.
        Assert.Equal([1, 2, 2], counts);
        Assert.Equal(2, player.currentClue);
        // Jumping over the wager must leave no trace of it: no request, no clue screen and no
        // daily-double state.
        Assert.DoesNotContain(QServerRequestType.REQUEST_START_SPECIAL_DD_BUZZ_IN, scene.Rig.SentTypes);
        Assert.False(player.dailydoubleScreen!.ActiveSelf);
        Assert.NotEqual(State.DAILY_DOUBLE, player.currentState);
    }
}
