using Korvex.Episode;
using Korvex.Session;
using Korvex.Tests.GameSession;
using static Korvex.Tests.EpisodePlayer.Game.GameTable;
using static Korvex.Tests.EpisodePlayer.TimelineEpisode;
using State = Korvex.Episode.LoadLevelScript.State;

namespace Korvex.Tests.EpisodePlayer.Game;

/// <summary>
/// The whole game scene as the main screen builds it, against the real server and library, with scripted phones:
/// lobby, introduction, tutorial, disclaimer, the clues and the results.
/// </summary>
public sealed class GameSceneTests : IAsyncLifetime
{
    GameTable table = null!;

    TimelineEpisode episode => table.Episode;

    public async Task InitializeAsync() => table = await GameTable.StartAsync();

    public async Task DisposeAsync() => await table.DisposeAsync();

    [Fact]
    public void A_party_game_runs_from_the_lobby_through_a_right_and_a_wrong_answer()
    {
        using var rig = new MainScreenRig(episode.Server.Settings, gameScene: false);
        OpenGame(rig, solo: false);
        var session = MainScreenRig.Session;
        Assert.StartsWith(session.gameSessionCode!, PlayerManager.Reference!.gameCode!.Text.Replace(" ", "", StringComparison.Ordinal).Replace("-", "", StringComparison.Ordinal), StringComparison.Ordinal);
        rig.Host.SavePng(Repository.ScreenPicture("game-lobby-waiting"));

        using var ana = new ScriptedPhone(episode.Server.Settings, "ana-phone");
        var ben = new ScriptedPhone(episode.Server.Settings, "ben-phone");
        ana.Join(rig, session.gameSessionCode!);
        ben.Join(rig, session.gameSessionCode!);
        rig.Pump(() => PlayerManager.Reference!.numPlayers == 2);
        ana.Sign();
        ben.Sign();
        rig.Pump(() => PlayerManager.Reference!.AllSignaturesReceived());
        rig.Host.StepFor(1);
        rig.Host.SavePng(Repository.ScreenPicture("game-lobby-seated"));

        // The start: the introduction, then a first game's tutorial, which the sofa skips, then the disclaimer.
        Level.lobbyScreen!.StartGame();
        rig.Host.StepUntil(() => Level.tutorialScreen!.ActiveSelf || Level.disclaimerScreen!.ActiveSelf, 30);
        if (Level.tutorialScreen!.ActiveSelf)
        {
            rig.Host.StepFor(0.5f);
            rig.Host.SavePng(Repository.ScreenPicture("game-tutorial"));
            Level.tutorialSteps!.SkipTutorial(Level.tutorialScreen);
        }
        rig.Host.StepUntil(() => Level.disclaimerScreen!.ActiveSelf, 10);
        rig.Host.StepFor(0.5f);
        rig.Host.SavePng(Repository.ScreenPicture("game-disclaimer"));
        rig.Host.StepUntil(() => Level.currentState == State.DEFAULT, 20);
        Assert.True(Level.playerScoreBoard!.ActiveSelf);

        // The first clue: the video draws back, the clock runs, and Ana's right answer scores on her panel.
        rig.Host.StepUntil(() => Level.currentState == State.QUESTION, BuzzerOpen0 + 5);
        rig.Host.StepFor(0.6f);
        Assert.True(Level.buzzInTimer!.ActiveSelf);
        Assert.True(Level.m_videoPlayer!.Parent!.Scale.X < 0.7f);
        rig.Host.SavePng(Repository.ScreenPicture("game-question"));

        ana.Buzz();
        rig.Pump(() => Level.currentState == State.ANSWER);
        rig.Host.StepFor(0.5f);
        rig.Host.SavePng(Repository.ScreenPicture("game-answering"));
        ana.Answer("what is answer1");
        rig.Pump(() => ScoreShown(0) == "$200");
        rig.Host.SavePng(Repository.ScreenPicture("game-right-answer"));

        // The daily double: Ben claims it, stakes 500 and misses.
        rig.Pump(() => Level.currentState == State.DAILY_DOUBLE, 30);
        rig.Pump(() => ben.Heard(QServerEventType.EVENT_BEGIN_SPECIAL_DD_BUZZ_IN));
        ben.Buzz();
        rig.Pump(() => Level.wagerScreen!.ActiveSelf);
        ben.Wager(500);
        rig.Host.StepFor(0.5f);
        rig.Host.SavePng(Repository.ScreenPicture("game-daily-double-wager"));
        episode.Clock.Advance(TimeSpan.FromSeconds(LoadLevelScript.WAGER_TIMER_DURATION + 2));
        rig.Pump(() => Level.dailydoubleScreen!.ActiveSelf, 30);
        rig.Host.StepFor(0.5f);
        rig.Host.SavePng(Repository.ScreenPicture("game-daily-double"));
        rig.Pump(() => Level.currentState == State.QUESTION, 30);
        ben.Buzz();
        rig.Pump(() => Level.currentState == State.ANSWER);
        ben.Answer("what is nothing");
        rig.Pump(() => ScoreShown(1) == "-$500");
        rig.Host.SavePng(Repository.ScreenPicture("game-wrong-answer"));
        // Once the judged colour has shown, the answer's bubble goes and the panel returns.
        var bubble = Stage.Find<Korvex.Session.Buzzer>()!.m_voiceTextBg!.Node;
        rig.Host.StepFor(3);
        Assert.False(bubble.ActiveSelf);

        // A phone pauses the broadcast and plays it again.
        var video = rig.Host.Videos.Single();
        rig.Pump(() => Level.currentState == State.DEFAULT && video.IsPlaying);
        ana.Send(QServerRequestType.REQUEST_COMM_ECHO, new { @enum = (int)QServerEcho.PAUSEVID, gameCode = ana.Room });
        rig.Pump(() => !video.IsPlaying);
        rig.Host.StepFor(0.5f);
        rig.Host.SavePng(Repository.ScreenPicture("game-paused"));
        ana.Send(QServerRequestType.REQUEST_COMM_ECHO, new { @enum = (int)QServerEcho.PLAYVID, gameCode = ana.Room });
        rig.Pump(() => video.IsPlaying);

        // Ben's phone drops: the room's code comes up for him, and he takes his seat and his total back with it.
        ben.Dispose();
        rig.Pump(() => Level.playersDisconnected == 1 && Level.roomCode!.ActiveSelf);
        rig.Host.StepFor(0.5f);
        var badge = Level.roomCode!.Get<RoomCode>()!;
        Assert.Equal("Re-sync Code\n" + PlayerManager.GetRoomCode(), badge.textComponent!.Text);
        Assert.EndsWith("5", badge.textComponent.Text, StringComparison.Ordinal);
        rig.Host.SavePng(Repository.ScreenPicture("game-phone-away"));
        ben = new ScriptedPhone(episode.Server.Settings, "ben-phone");
        ben.Join(rig, session.gameSessionCode!);
        rig.Pump(() => Level.playersDisconnected == 0);
        Assert.Equal("-$500", ScoreShown(1));

        // The substitute clue: Ana misses, and Ben takes the rebound.
        rig.Pump(() => Level.m_substituteImageOverlay!.Node.ActiveSelf, 30);
        rig.Host.StepFor(0.3f);
        rig.Host.SavePng(Repository.ScreenPicture("game-substitute-clue"));
        // The card is as bright as the category's amber: a dark ring round the letters keeps them legible.
        Assert.True(DarkPixels(rig.Host, Level.categoryText!.Node) > 500, "The category has no dark ring over the card.");
        rig.Pump(() => Level.currentState == State.QUESTION, 30);
        ana.Buzz();
        rig.Pump(() => Level.currentState == State.ANSWER);
        ana.Answer("what is lead");
        rig.Pump(() => ScoreShown(0) == "-$500" && Level.currentState == State.QUESTION);
        ben.Buzz();
        rig.Pump(() => Level.currentState == State.ANSWER);
        ben.Answer("what is answer3");
        rig.Pump(() => ScoreShown(1) == "$200");

        // The final round: only Ben has money to stake, and he stakes all of it.
        rig.Pump(() => Level.currentState == State.FINAL_TRIV, 30);
        rig.Host.StepFor(0.5f);
        rig.Host.SavePng(Repository.ScreenPicture("game-final-wager"));
        ben.Wager(200);
        episode.Clock.Advance(TimeSpan.FromSeconds(LoadLevelScript.WAGER_TIMER_DURATION + 2));
        rig.Pump(() => Level.IsInFQ && Level.currentState == State.QUESTION, 30);
        ben.Answer("what is answer4");
        ana.Answer("what is nothing");
        rig.Pump(() => Level.fqAnswers.Count == 2);
        rig.Pump(() => Level.finalTrivRevealScreen!.ActiveSelf, 60);
        rig.Host.StepFor(10);
        rig.Host.SavePng(Repository.ScreenPicture("game-final-reveal"));

        // The sign-off: the results, with the totals the server holds, and none of a developer build's panels.
        Level.debugControls!.SetActive(true);
        Level.debugTextObject!.SetActive(true);
        rig.Host.StepUntil(() => Level.currentState == State.GAME_OVER, SignOffPicture);
        rig.Pump(() => PlayerManager.Reference!.gameResultsScreen is { ActiveSelf: true });
        Assert.False(Level.debugControls.ActiveSelf || Level.debugTextObject.ActiveSelf);
        Assert.Equal(["-$500", "$400"], new[] { ScoreShown(0), ScoreShown(1) });
        ben.Dispose();
    }

    // Dark pixels about the middle of a centred text, where only its letters lie over the picture.
    static int DarkPixels(HeadlessHost host, Node node)
    {
        using var picture = host.Snapshot();
        using var bitmap = SkiaSharp.SKBitmap.FromImage(picture);
        var (from, to) = (node.ToWorld(Vector2.Zero), node.ToWorld(node.Size));
        float middle = (from.X + to.X) / 2;
        int dark = 0;
        for (int y = (int)from.Y; y < (int)to.Y; y++)
        {
            for (int x = (int)middle - 200; x < (int)middle + 200; x++)
            {
                var pixel = bitmap.GetPixel(x, y);
                if (pixel.Red + pixel.Green + pixel.Blue < 240)
                    dark++;
            }
        }
        return dark;
    }
}
