/*
 * Checks how an episode finishes: the final question, the reveal, then the sign-off that stops the
 * video and shows the results. The definition is altered before the episode starts, so that the
 * sign-off picture comes after the audio in both tests. Each test seeks close to the final part,
 * steps until the player is in the final question, and ends that question with EnterDefaultState
 * instead of waiting for the server.
 */
using Korvex.Core;
using static Korvex.Tests.EpisodePlayer.TimelineEpisode;
using State = Korvex.Episode.LoadLevelScript.State;

namespace Korvex.Tests.EpisodePlayer;

/// <summary>The end of an episode whose sign-off picture comes after its audio, and a final round nobody answered.</summary>
public sealed class EpisodeEndTests : IAsyncLifetime
{
    TimelineEpisode episode = null!;

    // The picture at 75 s, the audio at 70 s.
    public async Task InitializeAsync() => episode = await TimelineEpisode.StartAsync(Definition(definition =>
    {
        // The two constants are crossed on purpose: the picture takes the audio's time and the
        // audio the picture's. In the tests below, SignOffPicture is therefore when the audio
        // comes, and SignOffAudio when the picture does.
        definition["MetaData"]!["End_game_host_sign_off_picture"] = SignOffAudio * 1000 + 16.6f;
        definition["MetaData"]!["End_game_host_sign_off_audio"] = SignOffPicture * 1000 + 16.6f;
    }));

    public async Task DisposeAsync() => await episode.DisposeAsync();

    [Fact]
    public void Without_final_answers_the_reveal_shows_nothing_and_a_late_sign_off_picture_stops_the_video_with_the_results()
    {
        using var scene = new TimelineScene(episode);
        var player = scene.Player;
        scene.StartPlay();
        scene.Stepped.Seek((FinalMusic + 1) * 1000);
        // The limit keeps the test from stepping on forever if the final question does not open.
        scene.StepUntil(() => player.IsInFQ, 1);
        scene.Host.StepFor(0.5f);
        Assert.True(player.finalTrivoloStarted);
        // Closes the final question with no answer received, which leaves the reveal with nothing
        // to show.
        player.EnterDefaultState(null);

        scene.PlayUntil(Reveal + 0.5f);
        Assert.True(player.finalTrivoloReveal);
        Assert.False(player.finalTrivRevealScreen!.ActiveSelf);
        Assert.True(scene.Stepped.IsPlaying);

        // The audio's end alone changes nothing before the results.
        scene.PlayUntil(SignOffPicture + 1);
        Assert.True(scene.Stepped.IsPlaying);
        Assert.Equal(State.DEFAULT, player.currentState);

        var theme = AudioManager.Instance.trivoloTheme;
        // Ends at the picture's time, the later of the two, where the player moves to the results.
        scene.PlayUntil(SignOffAudio, () => player.currentState == State.GAME_OVER);
        Assert.False(scene.Stepped.IsPlaying);
        Assert.Equal(1, scene.Board.GamesOver);
        scene.Host.Step();
        Assert.True(player.audioPlayed);
        scene.Host.StepFor(5.1f);
        Assert.True(theme.IsPlaying);
        Assert.Equal(AudioManager.Instance.musicMaxVolume, theme.Volume, 0.01f);
        // Counted again after five more seconds, since the results must be announced once and not
        // in each frame of the end state.
        Assert.Equal(1, scene.Board.GamesOver);
        Assert.Equal(State.GAME_OVER, player.currentState);
    }

    [Fact]
    public void In_solo_play_the_reveal_time_only_releases_the_held_scores()
    {
        using var scene = new TimelineScene(episode, solo: true);
        var player = scene.Player;
        // The panel's usrID has to match the one in the answer event below, so that the answer
        // belongs to a seated player.
        scene.Board.Seats[0] = new RecordingPanel(usrID: 1, score: 100, wager: 50);
        scene.StartPlay();
        scene.Stepped.Seek((Reveal - 1) * 1000);
        scene.StepUntil(() => player.IsInFQ, 1);
        Tests.GameSession.MainScreenRig.Receive(QServerEventType.EVENT_FQ_ANSWER, """{"usrID":1,"answer":"pacific","prevScore":50,"correct":true}""");
        scene.Host.StepFor(0.5f);
        player.EnterDefaultState(null);
        // Remembers how many gate entries exist before the reveal; skipping them leaves only what
        // the reveal added, a single release.
        int held = scene.Board.ScoreGate.Count;

        scene.PlayUntil(Reveal + 0.5f);
        Assert.True(player.finalTrivoloReveal);
        Assert.Equal([true], scene.Board.ScoreGate.Skip(held));
        Assert.False(player.finalTrivRevealScreen!.ActiveSelf);
        Assert.True(scene.Stepped.IsPlaying);
    }
}
