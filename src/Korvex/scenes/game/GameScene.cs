using Korvex.Episode;
using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The main screen's game: the lobby first, then the players' introduction, the tutorial and the disclaimer, then the
/// broadcast with the scoreboard under it, the round screens over it, and the results at the end.
/// </summary>
public static class GameScene
{
    public const string Name = LoadLevelScript.GameScene;

    public static Node Build()
    {
        var players = new PlayerManager();
        var lobby = new LobbyScreenManager();
        var buzzer = new Buzzer();
        var level = new LoadLevelScript { m_playerManager = players, roster = players, lobbyScreen = lobby };
        players.m_videoManager = level;
        lobby.m_gameManager = GameManager.Instance;

        var scoreboard = PlayerPanels.Build(players).Named("Scoreboard").At(Anchor.Bottom, VideoStage.ScoreboardShift, -VideoStage.ScoreboardBottom);
        var stage = VideoStage.Build(level, scoreboard);
        level.playerScoreBoard = scoreboard;
        scoreboard.SetActive(false);

        var lobbyScreen = LobbyScreen.Build(lobby, players);
        level.lobbyScreenChildObjects = lobbyScreen.Find(LobbyScreen.ContentName);

        var scene = Stack(
                Theme.Background(),
                stage,
                VideoStage.Overlays(level),
                RoundScreens.Backdrop(level),
                RoundScreens.DailyDouble(level),
                // Over the daily double, which leaves it the bottom row and the answering player's column.
                scoreboard,
                RoundScreens.Wager(level, players),
                RoundScreens.FinalReveal(level),
                BuzzInView.Build(buzzer, level),
                GameControls.Build(level),
                lobbyScreen,
                IntroductionScreens.PlayerIntroduction(level),
                PlayerIntroView.Build(players, level),
                IntroductionScreens.Tutorial(level),
                IntroductionScreens.Disclaimer(level))
            .Named(Name).Fill();
        scene.AddChild(ResultsScreen.Build(players));
        scene.AddChild(new Node("Roster").With(players));
        StandalonePlay.AddIfStandalone(scene);
        scene.Add(level);
        level.m_scoreCardsOld = ValueCards.Old;
        level.m_scoreCardsNew = ValueCards.New;
        return scene;
    }
}
