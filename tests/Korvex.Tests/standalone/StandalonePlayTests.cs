using Korvex.Backend;
using Korvex.Controller;
using Korvex.Episode;
using Korvex.Home;
using Korvex.Net;
using Korvex.Scenes;
using Korvex.Session;
using Korvex.Shell;
using Korvex.Tests.EpisodePlayer;
using Korvex.UI;
using static Korvex.Tests.EpisodePlayer.TimelineEpisode;
using State = Korvex.Episode.LoadLevelScript.State;

namespace Korvex.Tests.Standalone;

using Controller = Korvex.Controller.Controller;

/// <summary>
/// One device that plays by itself, in one landscape window, against the real server and library: from its own
/// sign-in through the home screen to a solo room that it opens and joins, signs, buzzes in with Space and answers by
/// typing.
/// </summary>
public sealed class StandalonePlayTests : IAsyncLifetime
{
    TimelineEpisode episode = null!;
    readonly KorvexSettings saved = new();
    HeadlessHost host = null!;
    readonly List<string> log = [];
    string savedKey = "";

    public async Task InitializeAsync()
    {
        episode = await TimelineEpisode.StartAsync();
        // A catalog of one badge, without which the home screen has no account to show.
        await File.WriteAllTextAsync(Path.Combine(episode.Server.DataFolder, "library", "badges.json"),
            """[{ "id": "DailyDouble_1", "name": "Daily Double", "description": "Win money on a daily double." }]""");
        ServiceAddresses.Copy(KorvexApp.Settings, saved);
        ServiceAddresses.Copy(episode.Server.Settings, KorvexApp.Settings);
        // The sign-in keeps its credential only under a storage key, as every installed device has.
        savedKey = KorvexApp.Settings.Storage.EncryptionKey;
        KorvexApp.Settings.Storage.EncryptionKey = Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(24));
        PlayFabClient.Client = PlayFabClient.Create(episode.Server.Settings.Backend);
        // The catalog is this library's alone: an episode left from another test would be a new player's starter.
        EpisodeContentData.GetEpisodeFromID.Clear();
        host = HeadlessHost.MainScreen();
        Log.Written += (severity, text) => log.Add(severity + " " + text);
        TrivoloNetworkHandler.Instance.websocketList = WebSocketURLs.From(episode.Server.Settings.GameServers);
    }

    public async Task DisposeAsync()
    {
        ServiceAddresses.Copy(saved, KorvexApp.Settings);
        KorvexApp.Settings.Storage.EncryptionKey = savedKey;
        // The role is the process's: the devices of later tests start as main screens again.
        KorvexApp.Start(DeviceRole.MainScreen, KorvexApp.Settings);
        StandaloneManager.loginType = KvLoginType.none;
        TrivoloNetworkHandler.Instance.KillSocket();
        host.Dispose();
        GameManager.TrueDestroy();
        StandaloneManager.TrueDestroy();
        PlayFabClient.Client = PlayFabClient.Create(KorvexApp.Settings.Backend);
        await episode.DisposeAsync();
    }

    [Fact]
    public void A_solo_game_runs_from_the_sign_in_to_a_clue_answered_by_the_devices_own_buzzer_and_typed_answer()
    {
        KorvexApp.Start(DeviceRole.Standalone, KorvexApp.Settings);
        host.StepUntil(() => SceneLoader.CurrentName == StandaloneStartScene.Name);
        host.Step();

        // A new player registers; after the welcome the hand-over goes on to the device's own main screen.
        host.Click(Stage.Root.FindAll<Button>().First(button => LabelOf(button) == "Create Account").Node);
        host.StepFor(StartScreen.LogoSeconds + 0.1f);
        host.Type("solo@example.org");
        host.Press(Key.Tab);
        host.Type("secret1");
        host.Press(Key.Tab);
        host.Type("secret1");
        host.SavePng(Repository.ScreenPicture("standalone-sign-in"));
        host.Press(Key.Enter);
        var welcome = LoginManager.Reference!.FacebookPromptScreen!;
        Pump(() => welcome.ActiveSelf);
        host.Click(welcome.Find("Continue")!);
        Pump(() => SceneLoader.CurrentName == GameManager.HomeScene);
        Assert.Equal(Mode.Standalone, StandaloneManager.Instance.Mode);
        Assert.True(GameManager.alreadyInstantiated);

        // As the home screen's episode card does: the episode is chosen and the mode menu opens, which plays solo by
        // itself.
        Pump(() => HomeScreen.Reference is { IsBuilt: true }, 30);
        GameManager.Instance.episodeData = EpisodeContentData.GetEpisodeFromID.GetValueOrDefault(Id) ?? new EpisodeContentData { EpisodeID = Id };
        SceneLoader.Load(GameManager.ModeSelectionScene);
        Pump(() => SceneLoader.CurrentName == GameScene.Name);
        Assert.True(GameManager.Instance.asyncPlay);
        Assert.NotNull(Stage.Root.Find(StandalonePlay.Name, includeInactive: true));

        // The device's room is a room like any: it joins it as its own player and signs on the card over the lobby.
        var screens = GameRequirements.Reference!;
        Pump(() => screens.SignaturePadShowing, 30);
        Assert.Equal(GameManager.Instance.gameSessionCode, StandaloneManager.Instance.GameCodeLastSuccess);
        Assert.True(StandaloneManager.Instance.InGame);
        var pad = Stage.Find<DrawingCanvas>()!;
        var ink = pad.imageCanvas!.Node;
        host.Drag(ink.ToWorld(new(ink.Size.X * 0.2f, ink.Size.Y * 0.6f)), ink.ToWorld(new(ink.Size.X * 0.5f, ink.Size.Y * 0.3f)), steps: 30);
        host.Drag(ink.ToWorld(new(ink.Size.X * 0.5f, ink.Size.Y * 0.3f)), ink.ToWorld(new(ink.Size.X * 0.8f, ink.Size.Y * 0.6f)), steps: 30);
        host.StepFor(0.3f);
        host.SavePng(Repository.ScreenPicture("standalone-signature"));
        host.Click(screens.SignatureSubmit!);
        Assert.False(screens.SignaturePadShowing);
        Assert.True(screens.ControllerScreen!.IsActive);

        // Solo play starts once the signature is in; a first game's tutorial is skipped from the sofa.
        Pump(() => Level.tutorialScreen!.ActiveSelf || Level.disclaimerScreen!.ActiveSelf || Level.currentState == State.DEFAULT, 60);
        if (Level.tutorialScreen!.ActiveSelf)
            Level.tutorialSteps!.SkipTutorial(Level.tutorialScreen);
        Pump(() => Level.currentState == State.DEFAULT, 30);
        host.Videos.Single().DurationMs = 120_000;
        host.StepFor(0.5f);
        host.SavePng(Repository.ScreenPicture("standalone-playing"));

        // The clue opens the device's own buzzer; Space buzzes in and the typed answer scores on the TV's panel.
        // A device without a microphone types its answers from the first run; the buzzer's corner switches it.
        var typing = Stage.Root.Find("TypeAnswers")!;
        Assert.Equal(1, StoredSettings.GetInt("TextAnswerMode"));
        host.Click(typing);
        Assert.Equal(0, StoredSettings.GetInt("TextAnswerMode"));
        host.Click(typing);
        Assert.Equal(1, StoredSettings.GetInt("TextAnswerMode"));
        Pump(() => Buzzer.currentState == BuzzerState.Buzz, BuzzerOpen0 + 10);
        host.StepFor(0.6f);
        host.SavePng(Repository.ScreenPicture("standalone-question"));
        host.Press(Key.Space);
        Pump(() => Buzzer.currentState == BuzzerState.TextInput);
        Pump(() => Level.currentState == State.ANSWER);
        // Space still hammered at the buzzer types blanks, which the answer drops as it does on a phone.
        host.Type(" ");
        host.Type("answer1");
        Assert.Equal("answer1", Buzzer.textInputField!.Text);
        host.StepFor(0.3f);
        host.SavePng(Repository.ScreenPicture("standalone-typed-answer"));
        host.Press(Key.Enter);
        Pump(() => ScoreShown == "$200", 30);
        Assert.Equal(200, Buzzer.newScore);
        host.StepFor(2);
        host.SavePng(Repository.ScreenPicture("standalone-right-answer"));
        Assert.Equal("$200", Buzzer.scoreText!.Text);

        // The daily double: the device claims it, types its stake on the wager card, and the stake counts.
        Pump(() => Level.currentState == State.DAILY_DOUBLE, 30);
        Pump(() => Buzzer.currentState == BuzzerState.Buzz, 30);
        host.Press(Key.Space);
        Pump(() => screens.WagerScreen!.IsActive);
        host.Click(screens.CurrentValueInput!.Node);
        host.Type("300");
        host.StepFor(0.3f);
        host.SavePng(Repository.ScreenPicture("standalone-wager"));
        Assert.Equal(300, (int)screens.slider!.Value);
        episode.Clock.Advance(TimeSpan.FromSeconds(LoadLevelScript.WAGER_TIMER_DURATION + 2));
        Pump(() => !screens.WagerScreen!.IsActive && screens.ControllerScreen!.IsActive, 30);
        Pump(() => Level.currentState == State.QUESTION, 30);
        Pump(() => Buzzer.currentState == BuzzerState.Buzz, 30);
        host.Press(Key.Space);
        Pump(() => Buzzer.currentState == BuzzerState.TextInput);
        host.Type("answer2");
        host.Press(Key.Enter);
        Pump(() => ScoreShown == "$500", 30);

        // The substitute clue, then the final round: a typed stake, and the final answer on its own card.
        Pump(() => Level.currentState == State.QUESTION && Buzzer.currentState == BuzzerState.Buzz, 30);
        host.Press(Key.Space);
        Pump(() => Buzzer.currentState == BuzzerState.TextInput);
        host.Type("answer3");
        host.Press(Key.Enter);
        Pump(() => ScoreShown == "$1,200", 30);
        Pump(() => screens.WagerScreen!.IsActive, 60);
        host.Click(screens.CurrentValueInput!.Node);
        // The field still holds the last stake typed.
        foreach (char _ in screens.CurrentValueInput.Text)
            host.Press(Key.Backspace);
        host.Type("1000");
        episode.Clock.Advance(TimeSpan.FromSeconds(LoadLevelScript.WAGER_TIMER_DURATION + 2));
        Pump(() => screens.FinalTrivoloScreen!.IsActive, 60);
        Assert.Equal("$1000", screens.FQWagerText!.Text);
        host.Type("answer4");
        host.StepFor(0.5f);
        host.SavePng(Repository.ScreenPicture("standalone-final-answer"));
        host.Press(Key.Enter);
        Assert.False(screens.FinalTrivoloScreen!.IsActive);
        Pump(() => Level.fqAnswers.Count == 1, 30);

        // The results close the game; the buzzer's corner goes with the episode.
        host.StepUntil(() => Level.currentState == State.GAME_OVER, SignOffPicture + 30);
        Pump(() => PlayerManager.Reference!.gameResultsScreen is { ActiveSelf: true } && !screens.ControllerScreen!.IsActive, 30);
        // The panel slides in and lights its medals first.
        host.StepFor(3);
        host.SavePng(Repository.ScreenPicture("standalone-results"));
        Assert.Equal("$2,200", ScoreShown);

        // The badges of the game are still being written; the next test's account should not wait behind them.
        long until = Environment.TickCount64 + 1000;
        Pump(() => Environment.TickCount64 > until);
    }

    static LoadLevelScript Level => Stage.Find<LoadLevelScript>()!;

    static Controller Buzzer => Controller.Reference!;

    static string ScoreShown => ((PlayerUI)PlayerManager.Reference!.m_playerUI[0]!).m_scoreText!.Text;

    static string LabelOf(Button button) => button.Node.FindAll<Label>().FirstOrDefault()?.Text ?? "";

    /// <summary>Steps frames until the condition holds, giving the network real time to answer.</summary>
    void Pump(Func<bool> done, double seconds = 20, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(done))] string what = "")
    {
        long deadline = Environment.TickCount64 + (long)(seconds * 1000);
        while (!done())
        {
            host.Step();
            if (Environment.TickCount64 > deadline)
                throw new TimeoutException("The device never got there: " + what + " (scene " + SceneLoader.CurrentName + ")\n" + string.Join("\n", log));
            if (!Stage.MainThread.HasWork)
                Thread.Sleep(2);
        }
    }
}
