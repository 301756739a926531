/*
 * Checks how pause, play, skip and the quit question act on the video, and which clue comes next
 * after a jump. A control has two halves: the player sends an echo to the room, and the video
 * changes when that echo is received. Tests of the whole round trip wait with Rig.Pump for the
 * server to return it, while the others use Echo to hand the main screen a received echo directly.
 * Seeks are checked by the video's position in milliseconds and by currentClue and clueTimeMS.
 */
using Korvex.Episode;
using Korvex.Session;
using Korvex.Tests.GameSession;
using Korvex.UI;
using static Korvex.Tests.EpisodePlayer.TimelineEpisode;

namespace Korvex.Tests.EpisodePlayer;

/// <summary>Pause, play and skip go round the room as echoes; the back key opens and closes the quit question.</summary>
public sealed class PlaybackControlTests : IAsyncLifetime
{
    TimelineEpisode episode = null!;

    public async Task InitializeAsync() => episode = await TimelineEpisode.StartAsync();

    public async Task DisposeAsync() => await episode.DisposeAsync();

    static bool QuitOpen => PopupManager.Instance.IsPopupActive(LoadLevelScript.DefaultQuitPopup);

    /// <summary>
    /// Hands the echo to the main screen as if the server had sent it, so its effect can be checked
    /// on the next line without pumping.
    /// </summary>
    static void Echo(QServerEcho echo) =>
        MainScreenRig.Receive(QServerEventType.EVENT_COMM_ECHO, Json.Write(new Dictionary<string, int> { ["enum"] = (int)echo }));

    [Fact]
    public void The_back_key_pauses_through_the_room_and_toggles_the_quit_question()
    {
        using var scene = new TimelineScene(episode);
        var reports = new List<Dictionary<string, object>>();
        scene.Player.analytics = reports.Add;
        scene.StartPlay();
        scene.PlayUntil(1);
        Assert.True(GameManager.Instance.canPause);

        scene.Player.QuitGameDialog();
        Assert.True(QuitOpen);
        // The video is not paused here: only the room's echo pauses it.
        Assert.True(scene.Stepped.IsPlaying);
        // Waits for the pause to travel to the server and back.
        scene.Rig.Pump(() => !scene.Stepped.IsPlaying);
        Assert.Equal((int)QServerEcho.PAUSEVID, scene.VideoControls().Last());
        Assert.True(QuitOpen);
        Assert.Single(PopupManager.Instance.activePopups);
        Assert.Equal(2, reports.Count(report => (string)report["ea"] == "paused"));

        // The second press closes the question and asks the room to play; the video starts again
        // only when that echo returns.
        scene.Player.QuitGameDialog();
        Assert.False(QuitOpen);
        Assert.Contains(reports, report => (string)report["ea"] == "resumed");
        scene.Rig.Pump(() => scene.Stepped.IsPlaying);
        Assert.Equal((int)QServerEcho.PLAYVID, scene.VideoControls().Last());
    }

    [Fact]
    public void During_a_question_the_back_key_opens_the_question_without_pausing()
    {
        using var scene = new TimelineScene(episode);
        scene.StartPlay();
        // currentClue moves on to 1 as the first clue, index 0, is taken up, and pausing is barred
        // from then on.
        scene.PlayUntil(BuzzerOpen0, () => scene.Player.currentClue == 1);
        Assert.False(GameManager.Instance.canPause);
        int sent = scene.VideoControls().Count();

        scene.Player.QuitGameDialog();
        Assert.True(QuitOpen);
        // An unchanged count means that no pause was sent to the room.
        Assert.Equal(sent, scene.VideoControls().Count());

        // A pause echo from a phone while pausing is not allowed changes nothing.
        scene.Stepped.Play();
        Echo(QServerEcho.PAUSEVID);
        Assert.True(scene.Stepped.IsPlaying);
    }

    [Fact]
    public void A_play_echo_while_a_phone_is_away_leaves_the_video_paused()
    {
        using var scene = new TimelineScene(episode);
        scene.StartPlay();
        scene.PlayUntil(1);
        // One phone counts as away from here on, and that is what holds back the play echo below.
        scene.Player.ControllerDisconnected(new QServerPlayerData());
        Echo(QServerEcho.PAUSEVID);
        Assert.False(scene.Stepped.IsPlaying);
        Assert.True(QuitOpen);

        Echo(QServerEcho.PLAYVID);
        Assert.False(scene.Stepped.IsPlaying);
        Assert.True(QuitOpen);
        // The room code shows while the phone is away.
        scene.Player.roomCode = new Node("Room code");
        scene.Host.Step();
        Assert.True(scene.Player.roomCode.ActiveSelf);
    }

    [Fact]
    public void One_skip_a_window_goes_from_the_introduction_to_the_category_read()
    {
        using var scene = new TimelineScene(episode);
        var reports = new List<Dictionary<string, object>>();
        scene.Player.analytics = reports.Add;
        scene.StartPlay();
        // The window opens once the introduction has begun.
        scene.StepUntil(() => scene.Player.canSkip, 2);
        Assert.True(scene.At is > 0.5f and < 1.5f);

        // The first skip jumps to 1.5 s and closes the window, so the second finds canSkip false
        // and leaves the position alone.
        Echo(QServerEcho.SKIPVID);
        Assert.Equal(1500, scene.Stepped.PositionMs, 1);
        Assert.Equal("skip_intro", Assert.Single(reports, report => report["ea"] is "skip_intro")["ea"]);
        Assert.False(scene.Player.canSkip);

        Echo(QServerEcho.SKIPVID);
        Assert.Equal(1500, scene.Stepped.PositionMs, 1);
    }

    [Fact]
    public void Skipping_over_unasked_clues_makes_the_last_of_them_the_next_clue()
    {
        using var scene = new TimelineScene(episode);
        scene.StartPlay();
        // Starts half a second before the first buzzer opens, with the skip window and the clue
        // index set by hand, so the jump does not depend on earlier play.
        scene.Stepped.Seek(BuzzerOpen0 * 1000 - 500);
        scene.Player.canSkip = true;
        scene.Player.currentClue = 0;
        // From before the first clue to the end of the first break, past two clues' start times.
        scene.Player.SkipToNextSection();
        Assert.Equal(18_000, scene.Stepped.PositionMs, 1);
        Assert.Equal(2, scene.Player.currentClue);
        Assert.Equal(BuzzerOpen2 * 1000, scene.Player.clueTimeMS, 0.1f);
        // Index 2 was only lined up by the skip. Within two frames the player takes that clue up
        // and the index moves on to 3.
        scene.Host.Step();
        scene.Host.Step();
        Assert.Equal(3, scene.Player.currentClue);
    }

    [Fact]
    public void A_solo_resume_seeks_to_where_the_previous_clue_scored()
    {
        using var scene = new TimelineScene(episode);
        // Clue 2 resumes at the score change of clue 1, not at its own buzzer time, while
        // clueTimeMS already points at its buzzer.
        scene.Player.SkipToClue(2);
        Assert.Equal(ScoreChange1 * 1000, scene.Stepped.PositionMs, 1);
        Assert.Equal(2, scene.Player.currentClue);
        Assert.Equal(BuzzerOpen2 * 1000, scene.Player.clueTimeMS, 0.1f);
    }
}
