using Korvex.Backend;
using Korvex.Episode;
using Korvex.Home;
using Korvex.Net;
using Korvex.Protocol;
using Korvex.Scenes;
using Korvex.Session;
using Korvex.UI;
using State = Korvex.Episode.LoadLevelScript.State;

namespace Korvex.Desktop.Tests;

/// <summary>
/// Faults in the middle of a party game, every device its own process and window: windows sent to the background and
/// back, a phone that is killed and comes back through the TV's invitation, and the services killed and started again;
/// and, in the TV's window alone, the episode's video held back and broken off. Each ends where a player can go on,
/// with nothing that was scored lost.
/// </summary>
public sealed class FaultWindowTests : IClassFixture<VirtualDisplay>
{
    // The mode menu's cards and its start, in the TV's layout units.
    static readonly (float X, float Y) PartyCard = (1311, 620), PlayButton = (959, 881);

    [Fact]
    public void Windows_sent_away_come_back_a_killed_phone_rejoins_by_the_code_and_a_dead_server_leaves_a_way_on()
    {
        using var rig = EveningRig.Start("faults");
        try
        {
            Play(rig);
        }
        catch (Exception failure)
        {
            EveningRig.DisplayPicture("faults");
            throw new Xunit.Sdk.XunitException($"The evening stopped: {failure.Message}\n{rig.Tails()}");
        }
    }

    /// <summary>
    /// The episode's video in a real window, through a relay that first holds the stream back and then breaks it off:
    /// the stall shows the buffering screen over the paused broadcast, and the break the video error popup, whose one
    /// button leaves for home.
    /// </summary>
    [Fact]
    public async Task A_stalled_video_shows_it_is_buffering_and_a_broken_one_leaves_a_way_home()
    {
        await using var episode = await WindowEpisode.StartAsync();
        var settings = episode.Server.Settings;
        // A fifth of the video passes, some three seconds of it, and then nothing until the relay allows more.
        using var relay = new VideoRelay(settings.ServicesUrl, episode.VideoBytes / 5);
        settings.Library.PlaybackUrl = relay.Address;
        using var ana = new WindowPhone(settings, "ana-video-fault-phone");
        new LiveWindow().Run(DeviceRole.MainScreen, s =>
        {
            void Until(Func<bool> done, string what, float seconds = 20) => LiveWindow.WaitFor(() => s.OnMainThread(done), what, seconds);
            StartGame(s, settings, ana, Until);

            // Starved, the player either waits for its cache or for the data of a seek: both show the buffering screen.
            Until(() => VideoLevel!.bufferScreen!.ActiveSelf && (VideoLevel.m_playerSeeker!.IsBuffering() || VideoLevel.m_playerSeeker.IsSeeking()),
                "the stall", 15);
            Assert.True(s.OnMainThread(() => VideoLevel!.currentState == State.DEFAULT), "The stall came after the first clue.");
            Thread.Sleep(300);
            s.SavePicture("fault-video-stalled");

            // A little more of the stream, and then the relay breaks off and refuses the player's attempts to go on.
            relay.Allow(episode.VideoBytes / 10, thenCut: true);
            Until(() => PopupManager.Instance.IsPopupActive(LoadLevelScript.MediaErrorPopupId), "the video error popup", 15);
            Until(() => !VideoLevel!.bufferScreen!.ActiveSelf, "the buffering screen to give way to the popup", 2);
            Thread.Sleep(600);
            s.SavePicture("fault-video-broken");

            s.Xdotool("windowfocus", "--sync", s.WindowId);
            s.Xdotool("key", "Return");
            Until(() => VideoLevel is null, "Quit To Home to leave the episode", 10);
            s.OnMainThread(() =>
            {
                TrivoloNetworkHandler.Instance.KillSocket();
                return true;
            });
        }, timeoutSeconds: 60, scene: () => Theme.Background());
        GameManager.TrueDestroy();
    }

    static LoadLevelScript? VideoLevel => Stage.Find<LoadLevelScript>();

    /// <summary>The main screen signed in against the local services, with one scripted phone seated, to the start of play.</summary>
    static void StartGame(LiveWindow s, KorvexSettings settings, WindowPhone phone, Action<Func<bool>, string, float> until)
    {
        var session = GameManager.Instance;
        bool signedIn = false;
        s.OnMainThread(() =>
        {
            KorvexApp.Start(DeviceRole.MainScreen, settings);
            SceneLoader.Load("Probe");
            PlayFabClient.Client = PlayFabClient.Create(settings.Backend);
            TrivoloNetworkHandler.Instance.websocketList = WebSocketURLs.From(settings.GameServers);
            PlayFabClient.Client.LoginWithCustomID(new() { CustomId = "video-fault-tv", CreateAccount = true }, _ => signedIn = true,
                error => throw new InvalidOperationException("The sign-in failed: " + error));
            return true;
        });
        until(() => signedIn, "the sign-in", 20);
        s.OnMainThread(() => PlayFabManager.Instance.StartTask(PlayFabManager.Instance.GetPlayfabStoreData()));
        until(() => PlayFabManager.Instance.GetCustomData(new EpisodeContentData { EpisodeID = WindowEpisode.Id }).Length > 0, "the catalog", 20);
        s.OnMainThread(() =>
        {
            session.episodeData = new EpisodeContentData { EpisodeID = WindowEpisode.Id };
            TrivoloNetworkHandler.Instance.OpenSocket("");
            return true;
        });
        until(TrivoloNetworkHandler.Instance.IsSocketOpen, "the game server", 20);
        s.OnMainThread(() =>
        {
            session.SetGameMode(false);
            SceneLoader.Load(GameScene.Name);
            return true;
        });
        until(() => session.gameSessionCode is not null && VideoLevel is { levelDefinition: not null }, "the room and the episode", 20);
        phone.Join(s.OnMainThread(() => session.gameSessionCode!));
        until(() => PlayerManager.Reference is { numPlayers: 1 } roster && roster.AllSignaturesReceived(), "the phone seated", 20);
        s.OnMainThread(() =>
        {
            VideoLevel!.lobbyScreen!.StartGame();
            return true;
        });
        until(() => VideoLevel!.tutorialScreen!.ActiveSelf || VideoLevel.disclaimerScreen!.ActiveSelf, "the tutorial or the disclaimer", 30);
        s.OnMainThread(() =>
        {
            if (VideoLevel!.tutorialScreen!.ActiveSelf)
                VideoLevel.tutorialSteps!.SkipTutorial(VideoLevel.tutorialScreen);
            return true;
        });
        until(() => VideoLevel!.currentState == State.DEFAULT, "the start of play", 30);
    }

    static void Play(EveningRig rig)
    {
        var (tv, ana, ben) = StartParty(rig);
        Faults(rig, tv, ana, ben);
    }

    static (EveningDevice Tv, EveningDevice Ana, EveningDevice Ben) StartParty(EveningRig rig)
    {
        var tv = rig.MainScreen();
        var (ana, ben) = (rig.Controller(1), rig.Controller(2));
        tv.FindWindow(0, 0);
        ana.FindWindow(480, 0);
        ben.FindWindow(960, 0);
        EveningTests.CreateAccount(rig, ana, "ana@example.com");
        EveningTests.CreateAccount(rig, ben, "ben@example.com");

        tv.WaitForLine("Screen ChooseAccountScreen", "the choose-account screen", 60);
        tv.Keys("Return");
        string pairing = tv.WaitForLine(@"Pairing code (\w{6})$", "a pairing code").Match.Groups[1].Value;
        ana.Type(pairing.ToLowerInvariant());
        ana.Keys("Return");
        ana.WaitForLine("Popup \"Sync Successful!\"", "that the phone is paired");
        EveningTests.Settle();
        ana.Keys("Return");
        tv.WaitForLine("The home screen is ready", "the home screen", 60);
        tv.Keys("Down", "Down");
        EveningTests.Settle();
        tv.Keys("Return");
        tv.WaitForLine("Loading mode selection scene", "the mode menu");
        EveningTests.Settle(1.5f);
        int invited = ana.Mark;
        tv.Click(PartyCard.X, PartyCard.Y);
        EveningTests.Settle();
        tv.Click(PlayButton.X, PlayButton.Y);
        string room = tv.WaitForLine(@"Room code (\w{6})$", "a room code", 30).Match.Groups[1].Value;

        ana.WaitForLine("Popup \"Game Invite\"", "the TV's invitation", from: invited);
        // A popup opens with a short swell and takes its focus after it.
        EveningTests.Settle();
        ana.Keys("Return");
        Seat(ana, 0, invited);
        int joining = ben.Mark;
        ben.Type(room.ToLowerInvariant());
        ben.Keys("Return");
        Seat(ben, 1, joining);
        tv.WaitForLine("Lobby: 2 seated, 2 signed", "both players seated and signed");

        int start = tv.Mark;
        tv.Click(EveningTests.LobbyStart.X, EveningTests.LobbyStart.Y);
        tv.WaitForLine("The tutorial shows", "the tutorial", 45, start);
        EveningTests.Settle();
        tv.Click(EveningTests.TutorialSkip.X, EveningTests.TutorialSkip.Y);
        tv.WaitForLine("Episode state DEFAULT$", "the start of play", 30, start);
        return (tv, ana, ben);
    }

    static void Faults(EveningRig rig, EveningDevice tv, EveningDevice ana, EveningDevice ben)
    {

        // Ben scores the first clue, so that there is something to lose.
        int judged = Answer(tv, ben, EveningLibrary.Answer1, tv.Mark);
        tv.WaitForLine("Episode state DEFAULT$", "play after the first clue", 30, judged);

        // Ana's phone sent away and back: it keeps its screen and still buzzes later on.
        ana.Minimise();
        EveningTests.Settle(1);
        ana.Restore();

        // The TV sent away: the quit question comes up; back again, it holds the game paused under it.
        int away = tv.Mark;
        tv.Minimise();
        tv.WaitForLine("Popup \"Default Quit\"", "the quit question when the TV went away", from: away);
        EveningTests.Settle(1);
        tv.Restore();
        EveningTests.Settle(1);
        rig.Pictures("fault-tv-restored", tv);

        // Ben's phone dies under the quit question; the TV shows the room code and keeps inviting the absent phone, and
        // Ben comes back through that invitation, to his seat and his score. (Typing the code instead races the
        // invitation, which opens over the code field whenever the TV next asks.)
        ben.Kill();
        EveningTests.Settle(2);
        rig.Pictures("fault-phone-gone", tv);
        var back = rig.Controller(2);
        back.FindWindow(960, 0);
        back.WaitForLine("Code entry shows", "code entry on the restarted phone", 60);
        back.WaitForLine("Popup \"Game Invite\"", "the TV's invitation on the restarted phone", 30);
        EveningTests.Settle();
        back.Keys("Return");
        back.WaitForLine("Buzzer ", "the restarted phone back at its buzzer");
        EveningTests.Settle(1.5f);
        rig.Pictures("fault-phone-back", tv, back);

        // "Resume" on the TV plays on with every seat back, and the returned phone takes the next clue.
        int resumed = tv.Mark;
        tv.Keys("Return");
        Answer(tv, back, EveningLibrary.Answer2, resumed);
        EveningTests.Settle(1.5f);
        rig.Pictures("fault-after-rejoin", tv, back, ana);

        // The services die: the TV says the room has closed, each phone that it lost the game. With the services back,
        // the phone reconnects, and the TV goes home, where the episode waits to be resumed.
        int[] down = [tv.Mark, ana.Mark, back.Mark];
        rig.Server.Kill();
        tv.WaitForLine("Popup \"roomDisconnect\"", "the room-closed popup", from: down[0]);
        ana.WaitForLine("Popup \"Disconnect\"", "Ana's disconnect popup", from: down[1]);
        back.WaitForLine("Popup \"Disconnect\"", "Ben's disconnect popup", from: down[2]);
        EveningTests.Settle();
        rig.Pictures("fault-server-down", tv, ana);
        rig.RestartServer();
        ana.Keys("Return");
        ana.WaitForLine("Popup \"Reconnecting\"", "the reconnect", from: down[1]);
        tv.Keys("Return");
        tv.WaitForLine("The home screen is ready", "the home screen after the room closed", 30, down[0]);
        EveningTests.Settle(2);
        rig.Pictures("fault-server-back", tv, ana);

        // The TV killed and started again: it signs in with what it stored and comes back to the home screen, which
        // offers the half-played episode from the progress the services kept.
        tv.Kill();
        var again = rig.MainScreen();
        again.FindWindow(0, 0);
        again.WaitForLine("The home screen is ready", "the home screen after the TV's restart", 60);
        EveningTests.Settle(2);
        rig.Pictures("fault-tv-restarted", again);
    }

    /// <summary>Waits for the next question and lets the player buzz in and type the answer.</summary>
    /// <returns>Where the TV's log stood when the answer went.</returns>
    static int Answer(EveningDevice tv, EveningDevice player, string answer, int from)
    {
        int mark = player.Mark;
        tv.WaitForLine("Episode state QUESTION$", "the question", 30, from);
        player.WaitForLine("Buzzer Buzz$", "the open buzzer", from: mark);
        player.Keys("space");
        player.WaitForLine("Buzzer TextInput$", "the answer field", from: mark);
        player.Type(answer);
        int sent = tv.Mark;
        player.Keys("Return");
        player.WaitForLine("Buzzer (Pause|Locked|Disabled)$", "the answer sent", from: mark);
        return sent;
    }

    static void Seat(EveningDevice phone, int which, int mark)
    {
        phone.WaitForLine("Signature pad shows", "the signature pad", from: mark);
        // The pad slides in before it takes a finger.
        EveningTests.Settle(1);
        // A stroke that lands while the window is still being raised is lost: an empty pad sends nothing, so sign again.
        for (int attempt = 0; ; attempt++)
        {
            EveningTests.Sign(phone, which);
            // The pad takes the stroke's last segments over the next frames.
            EveningTests.Settle(0.5f);
            phone.Keys("Return");
            try
            {
                phone.WaitForLine("Buzzer Pause$", "the buzzer after the signature", 6, mark);
                return;
            }
            catch (TimeoutException) when (attempt < 2)
            {
            }
        }
    }
}
