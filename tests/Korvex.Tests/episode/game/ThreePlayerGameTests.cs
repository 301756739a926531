using Korvex.Core;
using Korvex.Episode;
using Korvex.Session;
using Korvex.Tests.GameSession;
using Korvex.UI;
using static Korvex.Tests.EpisodePlayer.Game.GameTable;
using static Korvex.Tests.EpisodePlayer.TimelineEpisode;
using State = Korvex.Episode.LoadLevelScript.State;

namespace Korvex.Tests.EpisodePlayer.Game;

/// <summary>
/// A full room of three phones in the game scene, against the real server: a rebound, a daily double, every phone
/// dropping while the broadcast is paused and coming back, three final wagers, and the results' four pages.
/// </summary>
public sealed class ThreePlayerGameTests : IAsyncLifetime
{
    GameTable table = null!;

    public async Task InitializeAsync() => table = await GameTable.StartAsync();

    public async Task DisposeAsync() => await table.DisposeAsync();

    [Fact]
    public void Three_players_play_to_the_results_with_every_total_on_screen_the_servers()
    {
        using var rig = new MainScreenRig(table.Server, gameScene: false);
        OpenGame(rig, solo: false);
        string room = MainScreenRig.Session.gameSessionCode!;
        string[] names = ["ana", "ben", "cal"];
        // The lobby's help for a phone without the app: a code to scan.
        Stage.Find<LobbyScreenManager>()!.ShowInstallMobileAppPopup();
        rig.Host.StepFor(0.6f);
        rig.Host.SavePng(Repository.ScreenPicture("game-lobby-get-the-app"));
        Assert.True(PopupManager.Instance.ClosePopupIfActive(PlayerManager.QrCodePopup));
        var phones = names.Select(name => new ScriptedPhone(table.Server, name + "-phone")).ToArray();
        try
        {
            foreach (var phone in phones)
                phone.Join(rig, room);
            rig.Pump(() => Roster.numPlayers == 3);
            foreach (var phone in phones)
                phone.Sign();
            rig.Pump(() => Roster.AllSignaturesReceived());
            rig.Host.StepFor(1);
            rig.Host.SavePng(Repository.ScreenPicture("game-lobby-three"));

            // The cards come up and each signature is written again on the TV.
            Level.lobbyScreen!.StartGame();
            rig.Host.StepUntil(() => Level.playerIntroductionScreen!.ActiveSelf);
            rig.Host.StepUntil(() => RenderingCanvas.Of(2) is { drawPencil: true }, 10);
            rig.Host.StepFor(2.5f);
            rig.Host.SavePng(Repository.ScreenPicture("game-introductions"));
            ThroughTutorial(rig);
            rig.Host.StepFor(0.5f);
            rig.Host.SavePng(Repository.ScreenPicture("game-playing"));
            // The panels show each signature cut to its ink, wide enough to read from the sofa.
            Assert.All(Enumerable.Range(0, 3), seat =>
                Assert.True(((PlayerUI)Roster.m_playerUI[seat]!).m_signature!.Sprite is { } drawn && drawn.Width > 2 * drawn.Height));
            var (ana, ben, cal) = (phones[0], phones[1], phones[2]);

            // The broadcast draws back for the first clue.
            var frame = Level.m_videoPlayer!.Parent!;
            rig.Host.StepUntil(() => frame.Scale.X < 0.85f, 10);
            rig.Host.SavePng(Repository.ScreenPicture("game-clue-drawing-back"));

            // A rebound: Ana misses, the clue opens again for the others, and Ben takes it.
            Answers(rig, ana, "what is mars");
            rig.Pump(() => ScoreShown(0) == "-$200" && Level.currentState == State.QUESTION);
            rig.Pump(() => Level.currentState == State.QUESTION, 30);
            ben.Buzz();
            rig.Pump(() => Level.currentState == State.ANSWER);
            rig.Host.StepFor(0.6f);
            // The bubble is Ben's now: his words, uncoloured, and still there once Ana's judged colour has had its time.
            ben.Say("what is answer1");
            var transcript = Stage.Find<Korvex.Session.Buzzer>()!.m_voiceText!;
            rig.Pump(() => transcript.Text.Length > 0);
            Assert.Equal(Color.White, transcript.Color);
            rig.Host.StepFor(1.6f);
            Assert.Equal(("What is answer1", Color.White), (transcript.Text, transcript.Color));
            rig.Host.SavePng(Repository.ScreenPicture("game-rebound"));
            // The others close ranks on the scoreboard, which stands under the drawn-back picture; the answering panel
            // and its bubble stand beside the picture, inside the safe margins, and leave all of the clue in sight.
            Assert.All(new[] { 0, 2 }, seat => Assert.InRange(Avatar(seat).WorldPosition.Y, 540, 1080));
            var clue = Level.m_videoPlayer!.Parent!.WorldBounds;
            var bubble = Stage.Find<Korvex.Session.Buzzer>()!.m_voiceTextBg!.Node.WorldBounds;
            foreach (var beside in new[] { bubble, ((PlayerUI)Roster.m_playerUI[1]!).Node.WorldBounds })
            {
                Assert.True(beside.Right <= clue.Left || beside.Bottom <= clue.Top, beside + " covers the clue at " + clue);
                Assert.True(beside.Left >= 96 && beside.Top >= 54 && beside.Bottom <= 1026, beside + " leaves the safe area");
            }
            ben.Answer("what is answer1");
            rig.Pump(() => ScoreShown(1) == "$200");
            rig.Host.StepFor(0.3f);
            rig.Host.SavePng(Repository.ScreenPicture("game-rebound-right"));
            AssertPanelsShow(room, rig);

            // The daily double: Cal has nothing yet and may still stake the round's top value.
            rig.Pump(() => Level.currentState == State.DAILY_DOUBLE, 30);
            rig.Pump(() => cal.Heard(QServerEventType.EVENT_BEGIN_SPECIAL_DD_BUZZ_IN));
            cal.Buzz();
            rig.Pump(() => Level.wagerScreen!.ActiveSelf);
            cal.Wager(1000);
            rig.Host.StepFor(0.5f);
            rig.Host.SavePng(Repository.ScreenPicture("game-wagers-three"));
            table.Episode.Clock.Advance(TimeSpan.FromSeconds(LoadLevelScript.WAGER_TIMER_DURATION + 2));
            Answers(rig, cal, "what is answer2");
            rig.Pump(() => ScoreShown(2) == "$1,000", 30);
            AssertPanelsShow(room, rig);

            // Every phone drops while the broadcast is paused; 50 seconds on, the TV asks them back with the code.
            var video = rig.Host.Videos.Single();
            rig.Pump(() => Level.currentState == State.DEFAULT && video.IsPlaying && GameManager.Instance.canPause);
            ana.Send(QServerRequestType.REQUEST_COMM_ECHO, new { @enum = (int)QServerEcho.PAUSEVID, gameCode = room });
            rig.Pump(() => !video.IsPlaying);
            foreach (var phone in phones)
                phone.Dispose();
            rig.Pump(() => Level.playersDisconnected == 3 && Roster.ConnectedPlayers() == 0);
            rig.Host.StepFor(0.5f);
            rig.Host.SavePng(Repository.ScreenPicture("game-phones-away-paused"));
            rig.Host.StepFor(LoadLevelScript.allPlayersDisconnectedTime + 1);
            rig.Pump(() => PopupManager.Instance.IsPopupActive("controllerDisconnect"));
            var away = PopupManager.Instance.activePopups["controllerDisconnect"];
            Assert.Contains(SharedUtility.GetFormattedGameCodeWithSpaces(room), away.detailsText.Text, StringComparison.Ordinal);
            rig.Host.StepFor(0.5f);
            rig.Host.SavePng(Repository.ScreenPicture("game-phones-away-popup"));

            // They come back one by one, each to the seat and total they left.
            for (int seat = 0; seat < phones.Length; seat++)
            {
                phones[seat] = new ScriptedPhone(table.Server, names[seat] + "-phone");
                phones[seat].Join(rig, room);
            }
            (ana, ben, cal) = (phones[0], phones[1], phones[2]);
            rig.Pump(() => Level.playersDisconnected == 0 && away.titleText.Text == "Phone Reconnected!");
            rig.Host.StepFor(0.3f);
            rig.Host.SavePng(Repository.ScreenPicture("game-phones-back"));
            Choose(rig, "controllerDisconnect", "Resume");
            rig.Pump(() => video.IsPlaying);
            Assert.Equal(["-$200", "$200", "$1,000"], new[] { ScoreShown(0), ScoreShown(1), ScoreShown(2) });

            // The substitute clue goes to Ana.
            rig.Pump(() => Level.m_substituteImageOverlay!.Node.ActiveSelf, 30);
            rig.Host.StepFor(0.3f);
            rig.Host.SavePng(Repository.ScreenPicture("game-substitute-three"));
            // The card shows in its own colours.
            Assert.Equal(Color.White, Level.m_substituteImageOverlay!.Color);
            Answers(rig, ana, "what is answer3", picture: "game-substitute-answer");
            rig.Pump(() => ScoreShown(0) == "$500", 30);
            AssertPanelsShow(room, rig);

            // The final round: three stakes, one right answer.
            rig.Pump(() => Level.currentState == State.FINAL_TRIV, 30);
            rig.Pump(() => phones.All(phone => phone.Heard(QServerEventType.EVENT_WAGER_START)));
            ana.Wager(500);
            ben.Wager(100);
            cal.Wager(1000);
            rig.Host.StepFor(0.5f);
            rig.Host.SavePng(Repository.ScreenPicture("game-final-wagers-three"));
            table.Episode.Clock.Advance(TimeSpan.FromSeconds(LoadLevelScript.WAGER_TIMER_DURATION + 2));
            rig.Pump(() => Level.IsInFQ && Level.currentState == State.QUESTION, 30);
            rig.Host.StepFor(0.5f);
            rig.Host.SavePng(Repository.ScreenPicture("game-final-question"));
            ana.Answer("what is answer4");
            ben.Answer("what is nothing");
            cal.Answer("what is the atlantic");
            rig.Pump(() => Level.fqAnswers.Count == 3);
            rig.Pump(() => Level.finalTrivRevealScreen!.ActiveSelf, 60);
            rig.Host.StepFor(4);
            rig.Host.SavePng(Repository.ScreenPicture("game-final-reveal-three"));

            // The results: the panels and the scoreboard page hold the server's totals.
            rig.Host.StepUntil(() => Level.currentState == State.GAME_OVER, SignOffPicture);
            rig.Pump(() => Roster.gameResultsScreen is { ActiveSelf: true });
            var server = table.ServerTotals(room);
            Assert.Equal([1000, 100, 0], server);
            AssertPanelsShow(room, rig);
            var results = Roster.gameResultsScreen!.Get<GameResults>()!;
            rig.Host.StepFor(3);
            var shown = ResultsTotals(results);
            Assert.All(server, total => Assert.Contains(SharedUtility.GetFormattedScore(total), shown));
            rig.Host.SavePng(Repository.ScreenPicture("game-results-scoreboard"));
            foreach (var (open, page) in new (Action, string)[]
            {
                (results.LoadMatchupsScreen, "matchups"), (results.LoadLeaderboardScreen, "leaderboard"), (results.LoadAchievementsScreen, "badges"),
            })
            {
                open();
                rig.Host.StepFor(1.5f);
                rig.Host.SavePng(Repository.ScreenPicture("game-results-" + page));
            }
        }
        finally
        {
            foreach (var phone in phones)
                phone.Dispose();
        }
    }

    static Node Avatar(int seat) => ((PlayerUI)Roster.m_playerUI[seat]!).m_avatar!.Node;

    // Each seat's panel shows, once its count-up has finished, the total the room holds for it.
    void AssertPanelsShow(string room, MainScreenRig rig)
    {
        var server = table.ServerTotals(room);
        rig.Pump(() => Enumerable.Range(0, server.Count).All(seat => ScoreShown(seat) == SharedUtility.GetFormattedScore(server[seat])));
    }
}
