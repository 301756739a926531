/*
 * Puts the results panel on a ScoreboardRig's stage and gives tests the handles to drive and read
 * it. The constructor prepares what the panel reads (scores, contestant names, the session's
 * episode and the scenes it can leave for) and only then builds it. Tests call Show to bring the
 * panel up, and afterwards Rows or Matchups to read it. The board rig owns the host, so disposal
 * is passed on to it.
 */
using Korvex.Home;
using Korvex.Scenes;
using Korvex.Session;
using Korvex.Tests.GameSession.Scoreboard;

namespace Korvex.Tests.GameSession.Results;

/// <summary>
/// The results panel over the scoreboard rig: the seats with their final totals, the broadcast's contestants with
/// 5,000, 1,200 and -400, and an episode in a small pack, so that there is a next episode to offer.
/// </summary>
sealed class ResultsRig : IDisposable
{
    public readonly ScoreboardRig Board;
    public readonly GameResults Results;
    public readonly EpisodeContentData Played, Next;

    public ResultsRig(params int[] totals)
    {
        // At least one seat is made, so a call without totals still gives a seated player whose
        // score is left untouched.
        Board = new ScoreboardRig(solo: false, seats: Math.Max(1, totals.Length));
        for (int seat = 0; seat < totals.Length; seat++)
            Board.Panel(seat).SetScoreSimple(totals[seat]);
        var metadata = Board.Level.m_levelDefinition!.MetaData!;
        (metadata.Contestant_1_name, metadata.Contestant_2_name, metadata.Contestant_3_name) = ("Marguerite", "Desmond", "Yusuf");

        var pack = new BundleContentData { UniversalBundleID = 880_001, Name = "Results Pack" };
        Played = new EpisodeContentData { EpisodeID = "RSLT_0001", Name = "Episode 0001", Bundle = pack };
        Next = new EpisodeContentData { EpisodeID = "RSLT_0002", Name = "Episode 0002", Title = "A Night of Champions", Bundle = pack };
        Next.SetAirDate("2009-11-05");
        // The order of this list decides what is offered: Next follows Played.
        pack.EpisodesInBundle = [Played, Next];
        MainScreenRig.Session.episodeData = Played;

        // Bare nodes are enough as targets, because the tests read only the name of the scene that
        // was loaded.
        SceneLoader.Register(GameManager.HomeScene, () => new Node(GameManager.HomeScene));
        SceneLoader.Register(GameManager.ModeSelectionScene, () => new Node(GameManager.ModeSelectionScene));
        var panel = Stage.Root.AddChild(ResultsScreen.Build(Board.Players));
        Results = panel.Get<GameResults>()!;
        Host.Step();
    }

    public HeadlessHost Host => Board.Host;
    public List<Dictionary<string, object>> Reports => Board.Screen.Reports;

    /// <summary>The game is over: the panel shows.</summary>
    public void Show()
    {
        // Showing is done by activating the node; the step gives the panel its first active frame.
        Board.Players.gameResultsScreen!.SetActive(true);
        Host.Step();
    }

    /// <summary>
    /// Rows come in the order of the child nodes, which is the order on screen, so index 0 is the
    /// top place.
    /// </summary>
    public List<Standing> Rows() => [.. Results.standings!.Children.Select(row => row.Get<Standing>()!)];

    public List<ChallengeResult> Matchups() => [.. Results.matchupList!.Node.Children.Select(card => card.Get<ChallengeResult>()!)];

    public void Dispose() => Board.Dispose();
}
