using System.Collections;
using System.Reflection;
using Korvex.Backend;
using Korvex.Episode;
using Korvex.Home;
using Korvex.Scenes;
using Korvex.Server.Rooms;
using Korvex.Session;
using Korvex.Tests.GameSession;
using Korvex.UI;
using static Korvex.Tests.EpisodePlayer.TimelineEpisode;
using State = Korvex.Episode.LoadLevelScript.State;

namespace Korvex.Tests.EpisodePlayer.Game;

/// <summary>
/// What every whole-game test stands on: the timeline episode served by the real server, the main screen's settings
/// pointed at it, and the game scene opened as the mode menu opens it. Tests make one per test and dispose it.
/// </summary>
sealed class GameTable : IAsyncDisposable
{
    readonly KorvexSettings saved = new();

    GameTable(TimelineEpisode episode) => Episode = episode;

    public TimelineEpisode Episode { get; }
    public KorvexSettings Server => Episode.Server.Settings;

    public static async Task<GameTable> StartAsync()
    {
        var table = new GameTable(await TimelineEpisode.StartAsync());
        ServiceAddresses.Copy(KorvexApp.Settings, table.saved);
        ServiceAddresses.Copy(table.Server, KorvexApp.Settings);
        PlayFabClient.Client = PlayFabClient.Create(table.Server.Backend);
        return table;
    }

    public async ValueTask DisposeAsync()
    {
        ServiceAddresses.Copy(saved, KorvexApp.Settings);
        PlayFabClient.Client = PlayFabClient.Create(KorvexApp.Settings.Backend);
        await Episode.DisposeAsync();
    }

    public static LoadLevelScript Level => Stage.Find<LoadLevelScript>()!;
    public static PlayerManager Roster => PlayerManager.Reference!;

    public static string ScoreShown(int seat) => ((PlayerUI)Roster.m_playerUI[seat]!).m_scoreText!.Text;

    /// <summary>Signs a phone's account in once, so that it exists, and gives its id; the TV signs in after it.</summary>
    public static string PhoneAccount(MainScreenRig rig, string customId)
    {
        string? id = null;
        PlayFabClient.Client.LoginWithCustomID(new() { CustomId = customId, CreateAccount = true }, result => id = result.PlayFabId,
            error => throw new Xunit.Sdk.XunitException("The phone's sign-in failed: " + error));
        rig.Pump(() => id is not null);
        return id!;
    }

    /// <summary>The TV's sign-in, the catalog, then the game scene with a room for the episode, as the mode menu opens it.</summary>
    public static void OpenGame(MainScreenRig rig, bool solo)
    {
        bool signedIn = false;
        PlayFabClient.Client.LoginWithCustomID(new() { CustomId = "game-scene-tv", CreateAccount = true }, _ => signedIn = true,
            error => throw new Xunit.Sdk.XunitException("The sign-in failed: " + error));
        rig.Pump(() => signedIn);
        var backend = PlayFabManager.Instance;
        backend.StartTask(backend.GetPlayfabStoreData());
        rig.Pump(() => backend.GetCustomData(new EpisodeContentData { EpisodeID = Id }).Length > 0);

        var session = MainScreenRig.Session;
        session.episodeData = new EpisodeContentData { EpisodeID = Id };
        MainScreenRig.Network.OpenSocket("");
        rig.Pump(MainScreenRig.Network.IsSocketOpen);
        // The scene is there before the server's answer to the room request can arrive.
        SceneCatalog.RegisterAll();
        SceneLoader.Load(GameScene.Name);
        rig.Host.StepUntil(() => Stage.Find<LoadLevelScript>() is not null);
        rig.Host.Step();
        session.SetGameMode(solo);
        rig.Pump(() => session.gameSessionCode is not null && Level is { levelDefinition: not null });
        // The library's stand-in video is a few bytes; the stepped player plays it as long as the episode.
        rig.Host.Videos.Single().DurationMs = 120_000;
        rig.Host.StepFor(1);
    }

    /// <summary>From the introduction through the tutorial (which the sofa skips) to the first frame of play.</summary>
    public static void ThroughTutorial(MainScreenRig rig, string? picture = null, Action? duringTutorial = null)
    {
        rig.Host.StepUntil(() => Level.tutorialScreen!.ActiveSelf || Level.disclaimerScreen!.ActiveSelf, 30);
        if (Level.tutorialScreen!.ActiveSelf)
        {
            duringTutorial?.Invoke();
            rig.Host.StepFor(0.5f);
            if (picture is not null)
                rig.Host.SavePng(Repository.ScreenPicture(picture));
            Level.tutorialSteps!.SkipTutorial(Level.tutorialScreen);
        }
        rig.Host.StepUntil(() => Level.disclaimerScreen!.ActiveSelf, 10);
        rig.Host.StepUntil(() => Level.currentState == State.DEFAULT, 20);
    }

    /// <summary>A phone's buzz and answer to the clue now open, once the main screen has opened it.</summary>
    public static void Answers(MainScreenRig rig, ScriptedPhone phone, string answer, string? picture = null)
    {
        rig.Pump(() => Level.currentState == State.QUESTION, 30);
        phone.Buzz();
        rig.Pump(() => Level.currentState == State.ANSWER);
        if (picture is not null)
        {
            // The bubble shows what the phone hears on its way.
            rig.Host.StepFor(0.6f);
            phone.Say(answer);
            rig.Pump(() => Stage.Find<Korvex.Session.Buzzer>()!.m_voiceText!.Text.Length > 0);
            rig.Host.StepFor(0.2f);
            rig.Host.SavePng(Repository.ScreenPicture(picture));
        }
        phone.Answer(answer);
    }

    /// <summary>Opens the popup's button with that text, as the remote's Enter does on the focused one.</summary>
    public static void Choose(MainScreenRig rig, string popup, string button)
    {
        var open = PopupManager.Instance.activePopups[popup];
        var choice = open.currentButtonsInPopup.Single(candidate => candidate.Node.FindAll<Label>().Any(label => label.Text == button));
        EventSystem.Select(choice);
        rig.Host.Step();
        rig.Host.Press(Key.Enter);
        rig.Host.Step();
    }

    /// <summary>Every seat's total as the room on the server holds it, seat by seat.</summary>
    public IReadOnlyList<int> ServerTotals(string room)
    {
        var server = Episode.Server.Services.GetService(typeof(GameServer))!;
        var rooms = (IDictionary)typeof(GameServer).GetField("rooms", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(server)!;
        var held = (Room)rooms[room]!;
        lock (held.Gate)
            return [.. held.Seats.Select(seat => seat.Score)];
    }

    /// <summary>The totals the results' scoreboard page shows, top to bottom, the broadcast's contestants included.</summary>
    public static IReadOnlyList<string> ResultsTotals(GameResults results) =>
        [.. results.standings!.Children.Select(row => row.Get<Standing>()!.winningsText!.Text)];
}
