using static Korvex.Engine.Containers;

namespace Korvex.Scenes;

/// <summary>
/// The end of the episode: the title and the tabs come down from above, the page and the way on come up from below.
/// The scoreboard shows first; the tabs open the matchups, the leaderboard and the badges.
/// </summary>
public static class ResultsScreen
{
    public const string Title = "Final Results", HomeText = "Home";
    public const string ScoreboardTab = "Scoreboard", MatchupsTab = "Matchups", LeaderboardTab = "Leaderboard", BadgesTab = "Badges";
    const float TabWidth = 320, PagesTop = 300, PagesHeight = 520;

    /// <summary>The results panel, hidden until the game is over, wired to the roster that shows it.</summary>
    public static Node Build(PlayerManager players)
    {
        var results = new GameResults { playerManager = players };
        var episode = Theme.TextLabel("", Theme.BodyLarge, Theme.TextMuted);
        (episode.MaxLines, episode.BestFit) = (1, true);
        results.episodeNumber = episode;

        var scoreboard = ScoreboardPage.Build(results);
        var matchups = MatchupsPage.Build(results).Hidden();
        var leaderboard = LeaderboardPage.Build(results).Hidden();
        var badges = BadgesPage.Build().Hidden();
        (results.scoreBoard, results.matchups, results.leaderBoard, results.achievements) = (scoreboard, matchups, leaderboard, badges);

        var tabs = Row(24, Align.Center,
                Tab(ScoreboardTab, results.LoadScoreboardScreen, scoreboard, results),
                Tab(MatchupsTab, results.LoadMatchupsScreen, matchups, results).Bind(tab => results.matchupsButton = tab),
                Tab(LeaderboardTab, results.LoadLeaderboardScreen, leaderboard, results),
                Tab(BadgesTab, results.LoadAchievementsScreen, badges, results))
            .Named("Tabs");
        var header = Column(8, Align.Center,
                View(Theme.DisplayLabel(Title, Theme.Title)).Named("Title").Sized(1400, 72).Node,
                View(episode).Named("Episode").Sized(1400, 48).Node,
                tabs)
            .Named("Header").At(Anchor.Top, 0, 40);
        var pages = Stack(scoreboard, matchups, leaderboard, badges)
            .Named("Pages").At(Anchor.Top, 0, PagesTop).Sized(1728, PagesHeight);

        var home = Theme.Button(HomeText, results.GoHome).Named("Home").Wide(300);
        var next = NextEpisodeCard.Build(results);
        var footer = Row(48, Align.Center, home, Spacer(), next)
            .Named("Footer").At(Anchor.Bottom, 0, -40).Sized(1728, NextEpisodeCard.Height);
        results.objectsToTweenDown = [header];
        results.objectsToTweenUp = [pages, footer];
        results.defaultFocus = next.Find("PlayNext")?.Get<Selectable>();
        results.fallbackFocus = home.Get<Selectable>();

        var panel = Stack(Theme.Background("ResultsBackground"), header, pages, footer)
            .Named("Results").Fill().Blocking().Hidden().With(results);
        players.gameResultsScreen = panel;
        return panel;
    }

    // A tab opens its page; an amber bar under it marks the page on show, apart from the focus.
    static Node Tab(string text, Action open, Node page, GameResults results)
    {
        var marker = View(new Picture(Theme.Amber) { CornerRadius = 4, RaycastTarget = false })
            .Named("Marker").Floating().At(Anchor.Bottom, 0, 18).Sized(120, 8).Node;
        marker.SetActive(page.ActiveSelf);
        results.PageShown += shown => marker.SetActive(shown == page);
        var tab = Theme.Button(text, open).Named(text + "Tab").Wide(TabWidth);
        tab.AddChild(marker);
        return tab;
    }
}
