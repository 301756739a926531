using Korvex.Core;
using Korvex.Episode;
using Korvex.Session;
using Korvex.Tests.GameSession;
using static Korvex.Tests.EpisodePlayer.TimelineEpisode;
using State = Korvex.Episode.LoadLevelScript.State;

namespace Korvex.Tests.EpisodePlayer;

/// <summary>One episode from its first clue to the host's sign-off: substitute clue, sections, final round, reveal, end.</summary>
public sealed class WholeEpisodeTests : IAsyncLifetime
{
    TimelineEpisode episode = null!;

    public async Task InitializeAsync() => episode = await TimelineEpisode.StartAsync();

    public async Task DisposeAsync() => await episode.DisposeAsync();

    static void AnswerQuestion(TimelineScene scene, int clue)
    {
        scene.PlayUntil(float.MaxValue, () => scene.Player.currentClue == clue + 1);
        scene.StepUntil(() => scene.Player.currentState == State.QUESTION, 1);
        scene.QuestionOver();
    }

    [Fact]
    public void The_main_screen_plays_the_episode_to_the_results_following_the_broadcast()
    {
        using var scene = new TimelineScene(episode);
        var player = scene.Player;
        var board = scene.Board;
        var ana = board.Seats[0] = new RecordingPanel(usrID: 1, score: 1200, wager: 1000);
        var ben = board.Seats[1] = new RecordingPanel(usrID: 2, score: 0, wager: 400);
        scene.StartPlay();

        // The introduction: the phones may skip it; a break whose start is 0 opens no skip window.
        scene.PlayUntil(1);
        Assert.True(player.canSkip);
        Assert.Contains((int)QServerEcho.CANSKIPBTN, scene.VideoControls());
        AnswerQuestion(scene, 0);
        Assert.DoesNotContain((int)VideoControlCode.StartSkipState, scene.VideoControls());

        scene.PlayUntil(OpenWager1, () => player.currentState == State.DAILY_DOUBLE);
        MainScreenRig.Receive(QServerEventType.EVENT_WAGER_OVER);
        AnswerQuestion(scene, 1);

        // A substitute picture without sound lies over the broadcast, which plays on with its sound.
        scene.PlayUntil(SubstituteFrom2, () => player.m_substituteImageOverlay!.Node.ActiveSelf);
        Assert.Same(player.m_scoreCardsNew[0], player.m_substituteImageOverlay!.Sprite);
        scene.Rig.Pump(() => player.m_substituteImageOverlay.Sprite is { Width: 8 });
        Assert.True(scene.Stepped.IsPlaying);
        Assert.False(scene.Stepped.IsMuted);
        scene.PlayUntil(BuzzerOpen2 - 0.1f);
        Assert.True(scene.Stepped.IsPlaying);
        Assert.False(player.clueOverlay!.Node.ActiveSelf);
        AnswerQuestion(scene, 2);
        Assert.False(player.m_substituteImageOverlay.Node.ActiveSelf);

        // Back from the first break: the air date shows for 10 seconds.
        scene.PlayUntil(18.1f);
        Assert.True(player.airdateWatermark!.Node.ActiveSelf);
        Assert.False(player.korvexWatermark!.ActiveSelf);

        // The final round: every player's wager, then the clue under the think music, which plays on.
        scene.PlayUntil(FinalWager, () => player.currentState == State.FINAL_TRIV);
        Assert.False(scene.Stepped.IsPlaying);
        Assert.Contains($$"""{"gameCode":"{{scene.Room}}","type":"FQ","round":"FQ"}""",
            scene.SentBodies(QServerRequestType.REQUEST_WAGER_EVENT_SETUP));
        // The server answers with the wager's bounds, and its own wager clock then runs out.
        int wagers = board.Wagers.Count;
        scene.Rig.Pump(() => board.Wagers.Count > wagers);
        Assert.Equal(-1, board.Wagers[^1].usrID);
        Assert.Equal("OCEANS", player.wagerScreen!.Find<Label>()!.Text);
        episode.Clock.Advance(TimeSpan.FromSeconds(LoadLevelScript.WAGER_TIMER_DURATION + 1));
        scene.Rig.Pump(() => player.currentState == State.DEFAULT);
        Assert.True(scene.Stepped.IsPlaying);

        scene.PlayUntil(FinalMusic, () => player.IsInFQ);
        Assert.True(scene.Stepped.IsPlaying);
        scene.StepUntil(() => player.currentState == State.QUESTION, 1);
        Assert.Equal(LoadLevelScript.FQ_TIMER_DURATION, player.timerDuration);
        Assert.False(player.m_phoneIcon!.ActiveSelf);
        Assert.Equal(LoadLevelScript.NoMoreScoreChanges, player.scoreChangeTimeMS);

        MainScreenRig.Receive(QServerEventType.EVENT_FQ_ANSWER, """{"usrID":2,"answer":"atlantic","prevScore":400,"correct":false}""");
        MainScreenRig.Receive(QServerEventType.EVENT_FQ_ANSWER, """{"usrID":1,"answer":"pacific","prevScore":200,"correct":true}""");
        MainScreenRig.Receive(QServerEventType.EVENT_FQ_ANSWER, """{"usrID":2,"answer":"indian","prevScore":400,"correct":true}""");
        Assert.Equal([2, 1], player.fqAnswers.Select(answer => answer.usrID));
        Assert.Equal(["border"], ben.Calls);

        // The final clue's clock ends the question on the main screen.
        scene.Host.StepFor(LoadLevelScript.FQ_TIMER_DURATION - 0.5f);
        Assert.Equal(State.QUESTION, player.currentState);
        scene.Host.StepFor(0.6f);
        Assert.Equal(State.DEFAULT, player.currentState);

        // The reveal, answer by answer in arrival order, with the broadcast paused.
        int released = board.ScoreGate.Count;
        scene.PlayUntil(Reveal, () => player.finalTrivRevealScreen!.ActiveSelf);
        Assert.False(scene.Stepped.IsPlaying);
        Assert.True(board.ScoreGate.Skip(released).Single());
        Assert.Equal("The largest ocean", player.finalTrivClue!.Text);
        Assert.Equal(SharedUtility.GetFormattedScore(400), player.finalTrivScore!.Text);
        Assert.Equal("", player.finalTrivAnswer!.Text);
        scene.Host.StepFor(3.05f);
        Assert.Equal("Atlantic", player.finalTrivAnswer.Text);
        scene.Host.StepFor(1);
        Assert.Equal(new Color(1, 0, 0), player.finalTrivAnswer.Color);
        Assert.Equal(["border", "wrong"], ben.Calls);
        scene.Host.StepFor(1);
        Assert.Equal("Wagered: " + SharedUtility.GetFormattedScore(400), player.finalTrivWager!.Text);
        scene.Host.StepFor(1);
        Assert.Equal("$0", player.finalTrivScore.Text);
        // Each answer takes 11 seconds.
        scene.Host.StepFor(5 + 5);
        Assert.Equal(["border", "right"], ana.Calls);
        Assert.Equal(new Color(0, 1, 0), player.finalTrivAnswer.Color);
        Assert.Equal("Wagered: " + SharedUtility.GetFormattedScore(1000), player.finalTrivWager.Text);
        Assert.False(scene.Stepped.IsPlaying);
        scene.Host.StepFor(6);
        Assert.False(player.finalTrivRevealScreen!.ActiveSelf);
        Assert.True(scene.Stepped.IsPlaying);

        // The sign-off picture comes before the end of its audio: results at once, the video plays on until the audio ends.
        scene.PlayUntil(SignOffPicture, () => player.currentState == State.GAME_OVER);
        Assert.Equal(1, board.GamesOver);
        Assert.Equal(["border", "right", "played", "upload"], ana.Calls);
        Assert.Equal(LoadLevelScript.EndOfEpisodeEcho, scene.VideoControls().Last());
        Assert.False(GameManager.Instance.canPause);
        scene.Host.Step();
        Assert.Null(player.clueOverlay);
        Assert.True(scene.Stepped.IsPlaying);
        Assert.False(player.audioPlayed);

        scene.PlayUntil(SignOffAudio, () => !scene.Stepped.IsPlaying);
        scene.Host.Step();
        Assert.True(player.audioPlayed);

        // Late words from the server do not start the episode again behind the results.
        MainScreenRig.Receive(QServerEventType.EVENT_WAGER_OVER);
        scene.QuestionOver();
        scene.Host.StepFor(1);
        Assert.Equal(State.GAME_OVER, player.currentState);
        Assert.False(scene.Stepped.IsPlaying);
        Assert.Equal(1, board.GamesOver);
        Assert.Equal(["border", "right", "played", "upload"], ana.Calls);
    }
}
