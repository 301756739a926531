using Korvex.Episode;
using Korvex.Episode.Models;
using Korvex.Home;
using Korvex.Scenes;
using Korvex.Session;
using Korvex.Tests.GameSession;

namespace Korvex.Tests.GameSession.Scoreboard;

/// <summary>
/// The game scene's scoreboard on a headless main screen: the roster with its three built panels and an episode
/// player holding a small episode, with the seats already filled.
/// </summary>
sealed class ScoreboardRig : IDisposable
{
    public readonly MainScreenRig Screen;
    public readonly PlayerManager Players = new();
    public readonly LoadLevelScript Level = new();

    /// <summary>Clue types in played order: two plain clues, a daily double, a plain clue, the final clue.</summary>
    public static readonly string[] ClueTypes = [LevelClue.Plain, LevelClue.Plain, LevelClue.DailyDouble, LevelClue.Plain, LevelClue.FinalRound];

    public ScoreboardRig(bool solo, int seats = 1, string[]? clueTypes = null)
    {
        Screen = new MainScreenRig(gameScene: false);
        var session = MainScreenRig.Session;
        session.m_asyncPlay = solo;
        session.episodeData = new EpisodeContentData { EpisodeID = "KVTS_0417" };
        Level.m_levelDefinition = new LevelDefinition
        {
            Clues = [.. (clueTypes ?? ClueTypes).Select((type, i) => new LevelClue { Type = type, Order_played = i + 1 })],
            MetaData = new LevelMetadata { Contestant_1_winnings = 5000, Contestant_2_winnings = 1200, Contestant_3_winnings = -400 },
        };
        Players.m_videoManager = Level;
        var scene = new Node("Game").Fill();
        scene.Add(Level);
        var roster = new Node("Roster");
        roster.Add(Players);
        scene.AddChild(roster);
        scene.AddChild(PlayerPanels.Build(Players).At(Anchor.Bottom, 0, -60));
        Stage.Root.AddChild(Theme.Background());
        Stage.Root.AddChild(scene);
        Players.playerData = [.. Enumerable.Range(0, seats).Select(seat => new QServerPlayerData { usrID = 10 + seat, uniqueID = "P" + seat, name = "Player " + seat })];
        Players.m_numPlayers = seats;
        Players.AddPlayerSlots();
        session.m_gameStarted = true;
        Screen.Host.Step();
    }

    public HeadlessHost Host => Screen.Host;

    public PlayerUI Panel(int seat) => (PlayerUI)Players.m_playerUI[seat]!;

    /// <summary>The clue the episode player sends next; the one just asked is the one before.</summary>
    public int NextClue
    {
        set => Level.currentClue = value;
    }

    public static void Score(int seat, int total) =>
        MainScreenRig.Receive(QServerEventType.EVENT_PLAYER_SCORE, Json.Write(new QServerPlayerData { usrID = 10 + seat, score = total }));

    public void Dispose() => Screen.Dispose();
}
