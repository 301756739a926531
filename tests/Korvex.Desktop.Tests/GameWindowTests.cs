/*
 * Drives one game through the app's real path and checks it from the outside. LiveWindow runs the
 * window's loop on the test's thread and the script on another, so the script reaches the game's
 * state through OnMainThread and polls it until each stage is reached. The phones act over sockets
 * of their own, and the script makes them buzz or answer only once the main screen is in the
 * matching state. The helpers at the end find the video in window pixels and measure its colours
 * and movement in screenshots.
 */
using Korvex.Backend;
using Korvex.Episode;
using Korvex.Home;
using Korvex.Net;
using Korvex.Scenes;
using Korvex.Session;
using SkiaSharp;
using State = Korvex.Episode.LoadLevelScript.State;

namespace Korvex.Desktop.Tests;

/// <summary>
/// A whole party game in a real window, with the episode's real video played by the desktop's player, against the
/// real local server and library, with two scripted phones: lobby, play, two answered clues and the results.
/// </summary>
public sealed class GameWindowTests : IClassFixture<VirtualDisplay>, IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before it calls the test method.
    /// </summary>
    WindowEpisode episode = null!;

    public async Task InitializeAsync() => episode = await WindowEpisode.StartAsync();

    public async Task DisposeAsync() => await episode.DisposeAsync();

    [Fact]
    public void A_party_game_plays_its_real_video_in_a_window_from_the_lobby_to_the_results()
    {
        var settings = episode.Server.Settings;
        // The phones start connecting here, before there is a window, but can join only when the
        // main screen has a room code. They are disposed after the window has closed.
        using var ana = new WindowPhone(settings, "ana-window-phone");
        using var ben = new WindowPhone(settings, "ben-window-phone");
        var window = new LiveWindow();
        window.Run(DeviceRole.MainScreen, s =>
        {
            // Each poll runs the condition on the main thread and waits for its result, so
            // conditions may touch scene objects. The separate limits all lie under the 90 seconds
            // given to the whole window.
            void Until(Func<bool> done, string what, float seconds = 20) => LiveWindow.WaitFor(() => s.OnMainThread(done), what, seconds);
            var session = GameManager.Instance;

            // The main screen as the app starts it, pointed at the local server, signed in and with the catalog.
            bool signedIn = false;
            // One job on the main thread, so no other posted work runs between the app's own start
            // and the switch to the local client and addresses. OnMainThread needs a result, hence
            // the unused true.
            s.OnMainThread(() =>
            {
                KorvexApp.Start(DeviceRole.MainScreen, settings);
                SceneLoader.Load("Probe");
                PlayFabClient.Client = PlayFabClient.Create(settings.Backend);
                TrivoloNetworkHandler.Instance.websocketList = WebSocketURLs.From(settings.GameServers);
                PlayFabClient.Client.LoginWithCustomID(new() { CustomId = "game-window-tv", CreateAccount = true }, _ => signedIn = true,
                    error => throw new InvalidOperationException("The sign-in failed: " + error));
                return true;
            });
            Until(() => signedIn, "the sign-in");
            s.OnMainThread(() => PlayFabManager.Instance.StartTask(PlayFabManager.Instance.GetPlayfabStoreData()));
            // The catalog counts as loaded once it holds custom data for this very episode, not
            // merely when the request has ended.
            Until(() => PlayFabManager.Instance.GetCustomData(new EpisodeContentData { EpisodeID = WindowEpisode.Id }).Length > 0, "the catalog");
            s.OnMainThread(() =>
            {
                session.episodeData = new EpisodeContentData { EpisodeID = WindowEpisode.Id };
                TrivoloNetworkHandler.Instance.OpenSocket("");
                return true;
            });
            Until(TrivoloNetworkHandler.Instance.IsSocketOpen, "the game server");
            s.OnMainThread(() =>
            {
                session.SetGameMode(false);
                SceneLoader.Load(GameScene.Name);
                return true;
            });
            // Two results that arrive separately: the room code for the phones and the episode's
            // definition for the level. Level is null until the game scene holds its script, and
            // the pattern treats that as not ready.
            Until(() => session.gameSessionCode is not null && Level is { levelDefinition: not null }, "the room and the episode");

            string room = s.OnMainThread(() => session.gameSessionCode!);
            // Ana's Join returns only after the server has let her into the room, so she is first
            // on the roster and Ben second. The score checks below rely on this with seats 0 and
            // 1.
            ana.Join(room);
            ben.Join(room);
            Until(() => PlayerManager.Reference is { numPlayers: 2 } roster && roster.AllSignaturesReceived(), "both players seated");
            Thread.Sleep(500);
            s.SavePicture("game-window-lobby");

            s.OnMainThread(() =>
            {
                Level!.lobbyScreen!.StartGame();
                return true;
            });
            Until(() => Level!.tutorialScreen!.ActiveSelf || Level.disclaimerScreen!.ActiveSelf, "the tutorial or the disclaimer", 30);
            s.OnMainThread(() =>
            {
                // The wait above accepts either screen, so the tutorial is skipped only when it is
                // the one showing.
                if (Level!.tutorialScreen!.ActiveSelf)
                    Level.tutorialSteps!.SkipTutorial(Level.tutorialScreen);
                return true;
            });
            Until(() => Level!.currentState == State.DEFAULT, "the start of play", 30);

            // The video really plays: its position moves on, and its moving picture reaches the window.
            float before = s.OnMainThread(() => Level!.m_playerSeeker!.GetTimeMS());
            var area = VideoArea(s);
            using (var first = s.Screenshot())
            {
                Thread.Sleep(400);
                using var second = s.Screenshot();
                float after = s.OnMainThread(() => Level!.m_playerSeeker!.GetTimeMS());
                Assert.True(after - before > 300, $"The video stood still: from {before} ms to {after} ms.");
                // A clue appearing between the screenshots would change pixels as well, so the
                // movement check below proves something only while plain play lasts.
                Assert.True(s.OnMainThread(() => Level!.currentState == State.DEFAULT), "The first clue came before the picture was looked at.");
                Assert.True(Colours(first, area) > 12, "The window shows no picture where the video is.");
                Assert.True(Changed(first, second, area) > 0.01, "The video's picture did not move in the window.");
            }
            s.SavePicture("game-window-playing");

            // The first clue: Ana buzzes and answers right.
            Until(() => Level!.currentState == State.QUESTION, "the first clue", 15);
            // The phones buzz only after the main screen has reached QUESTION, and answer only
            // after it has reached ANSWER.
            ana.Buzz();
            Until(() => Level!.currentState == State.ANSWER, "Ana's buzz");
            s.SavePicture("game-window-answering");
            // Clue 1 accepts "answer1" and is worth 200, so seat 0 must go from nothing to $200.
            ana.Answer("what is answer1");
            Until(() => ScoreShown(0) == "$200", "Ana's right answer on her panel");

            // The second clue: Ben takes it.
            Until(() => Level!.currentState == State.QUESTION, "the second clue", 15);
            ben.Buzz();
            Until(() => Level!.currentState == State.ANSWER, "Ben's buzz");
            // Clue 2 accepts "answer2" and is worth 400, which goes to seat 1 and leaves Ana's
            // score alone.
            ben.Answer("what is answer2");
            Until(() => ScoreShown(1) == "$400", "Ben's right answer on his panel");

            // The sign-off: the results, with the totals the server holds.
            Until(() => Level!.currentState == State.GAME_OVER && PlayerManager.Reference!.gameResultsScreen is { ActiveSelf: true },
                "the results", 20);
            Thread.Sleep(1500);
            s.SavePicture("game-window-results");
            // Read from the player panels, not from the results screen, once the game is over:
            // both scores must have outlasted the sign-off.
            Assert.Equal(["$200", "$400"], s.OnMainThread(() => new[] { ScoreShown(0), ScoreShown(1) }));
            s.OnMainThread(() =>
            {
                TrivoloNetworkHandler.Instance.KillSocket();
                return true;
            });
        }, timeoutSeconds: 90, scene: () => Theme.Background());
        GameManager.TrueDestroy();
    }

    /// <summary>
    /// Looked up afresh on each use, so no reference to an old scene is kept. It gives null while
    /// no such script is on the stage.
    /// </summary>
    static LoadLevelScript? Level => Stage.Find<LoadLevelScript>();

    static string ScoreShown(int seat) => ((PlayerUI)PlayerManager.Reference!.m_playerUI[seat]!).m_scoreText!.Text;

    /// <summary>The video's rectangle in the window's pixels, wherever the letterboxed stage puts it.</summary>
    static SKRectI VideoArea(LiveWindow s)
    {
        var (topLeft, bottomRight) = s.OnMainThread(() =>
        {
            var video = Level!.m_videoPlayer!;
            return (video.ToWorld(Vector2.Zero), video.ToWorld(video.Size));
        });
        var (width, height) = s.Geometry();
        // The 1920 by 1080 stage is scaled by the smaller ratio and centred. In a 1280 by 800
        // window the scale is 2/3 and the bars above and below are 40 pixels, so stage point (960,
        // 540) lands on (640, 400).
        float scale = Math.Min(width / 1920f, height / 1080f);
        var offset = new Vector2((width - 1920 * scale) / 2, (height - 1080 * scale) / 2);
        Vector2 Pixel(Vector2 stage) => offset + stage * scale;
        var (from, to) = (Pixel(topLeft), Pixel(bottomRight));
        // A margin inside the edges, away from the picture's frame and shadow.
        float inset = (to.X - from.X) * 0.1f;
        return new SKRectI((int)(from.X + inset), (int)(from.Y + inset), (int)(to.X - inset), (int)(to.Y - inset));
    }

    /// <summary>How many coarse colours the area holds: a test picture has many, an empty frame one or two.</summary>
    static int Colours(SKBitmap shot, SKRectI area)
    {
        var seen = new HashSet<int>();
        for (int y = area.Top; y < area.Bottom; y += 4)
        {
            for (int x = area.Left; x < area.Right; x += 4)
            {
                var c = shot.GetPixel(x, y);
                // Keeps the top three bits of each channel and packs them into nine, so at most
                // 512 colours can be told apart. Pure red (255, 0, 0) becomes 7 << 6 = 448, and
                // values from 0 to 31 in a channel count as one, which hides slight noise.
                seen.Add((c.Red >> 5) << 6 | (c.Green >> 5) << 3 | c.Blue >> 5);
            }
        }
        return seen.Count;
    }

    /// <summary>The share of the area's pixels that differ clearly between two pictures.</summary>
    static double Changed(SKBitmap first, SKBitmap second, SKRectI area)
    {
        int changed = 0, all = 0;
        for (int y = area.Top; y < area.Bottom; y += 2)
        {
            for (int x = area.Left; x < area.Right; x += 2)
            {
                all++;
                // Near adds up the differences of the three channels and allows less than 12:
                // (100, 100, 100) and (104, 104, 103) differ by 11 and count as unchanged.
                if (!LiveWindow.Near(first.GetPixel(x, y), second.GetPixel(x, y)))
                    changed++;
            }
        }
        // An empty area gives 0 instead of NaN, and so fails the caller's check for movement.
        return all == 0 ? 0 : (double)changed / all;
    }
}
