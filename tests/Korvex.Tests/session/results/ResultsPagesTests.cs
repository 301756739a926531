/*
 * Exercises the results panel's matchup, leaderboard and badge pages, the movement of focus
 * between its controls, and the ways out of it. A test builds a ResultsRig with the seats' totals,
 * calls Show, opens a page through one of the panel's Load methods and steps frames before reading
 * labels. Timing matters, because totals count up and verdicts come only at the end. Account data,
 * stored settings and the catalog registries outlive a rig, so the tests that touch them reset
 * them.
 */
using Korvex.Backend;
using Korvex.Core;
using Korvex.Home;
using Korvex.Session;

namespace Korvex.Tests.GameSession.Results;

public sealed class ResultsPagesTests
{
    /// <summary>
    /// A disabled label reads as empty here, so "" means that no verdict is visible, whatever text
    /// the label still holds.
    /// </summary>
    static string Verdict(ChallengeResult card) => card.WonOrLost!.Enabled ? card.WonOrLost.Text : "";

    [Fact]
    public void The_focused_matchup_counts_up_against_the_player_and_only_a_higher_total_wins()
    {
        // 1,200 meets contestants with 5,000, 1,200 and -400, which gives a loss, a tie and a win
        // in one run.
        using var rig = new ResultsRig(1200);
        rig.Show();
        rig.Results.LoadMatchupsScreen();
        var player = rig.Results.playerResult!;
        var cards = rig.Matchups();
        Assert.Equal(["Marguerite", "Desmond", "Yusuf"], cards.Select(card => card.Name!.Text));

        // The first card has the focus when the page opens: 5,000 beats the player's 1,200.
        rig.Host.StepFor(0.1f);
        // After 0.1 s the count is still running, so no verdict may show; 0.8 s more is enough to
        // finish it.
        Assert.Equal("", Verdict(player));
        rig.Host.StepFor(0.8f);
        Assert.Equal(("Lost", "Won"), (Verdict(player), Verdict(cards[0])));
        // Totals on this page have no thousands separator, unlike the rows of the scoreboard page,
        // which read "$5,000".
        Assert.Equal(("$1200", "$5000"), (player.Winnings!.Text, cards[0].Winnings!.Text));
        Assert.True(cards[0].Border!.Enabled);

        // Leaving a card during its count-up shows both exact totals and no verdict.
        cards[1].Node.Get<HorizontalLayoutElementWithFocus>()!.Select();
        rig.Host.StepFor(0.1f);
        // Taking the focus off the first card hides its winnings.
        Assert.False(cards[0].Winnings!.Enabled);
        // The focus moves on only 0.1 s after card 1 got it, well inside its count-up, which must
        // be cut short rather than left half counted.
        cards[2].Node.Get<HorizontalLayoutElementWithFocus>()!.Select();
        rig.Host.Step();
        rig.Host.Step();
        Assert.Equal(("$1200", "$1200"), (player.Winnings!.Text, cards[1].Winnings!.Text));
        Assert.Equal("", Verdict(cards[1]));
        // The third card now gets its full count: 1,200 beats -400, so the verdicts are the
        // reverse of the first card's.
        rig.Host.StepFor(0.8f);
        Assert.Equal(("Won", "Lost"), (Verdict(player), Verdict(cards[2])));
        Assert.Equal(("$1200", "-$400"), (player.Winnings!.Text, cards[2].Winnings!.Text));
        rig.Host.SavePng(Repository.ScreenPicture("results-matchups"));

        // A tie goes to the other side.
        cards[1].Node.Get<HorizontalLayoutElementWithFocus>()!.Select();
        // Card 1 keeps the focus for a whole count this time, so 1,200 against 1,200 does get a
        // verdict.
        rig.Host.StepFor(0.8f);
        Assert.Equal(("Lost", "Won"), (Verdict(player), Verdict(cards[1])));
    }

    [Fact]
    public void The_leaderboard_and_the_badges_show_the_signed_in_player()
    {
        using var rig = new ResultsRig(12400);
        var account = new ContentData { Name = "Ana Maria Lopez" };
        account.NewAchievements.Add(Achievement.EpisodeChampion);
        PlayFabManager.Instance.PlayerContentData = account;
        // The token is the hash of the id "P0", stored before Show so that it is in place when the
        // leaderboard looks for the signed-in player.
        StoredSettings.SetString(StorageKey.AccessToken, PlayFabManager.NativeGetSHAHash("P0"));
        try
        {
            rig.Show();
            rig.Results.LoadLeaderboardScreen();
            rig.Host.StepFor(2.2f);
            var row = Assert.Single(rig.Results.leaderboardList!.Node.FindAll<LeaderboardStanding>());
            // The row shows only the first word of the account name: "Ana Maria Lopez" becomes
            // "Ana".
            Assert.Equal(("1st", "Ana", "$12400"), (row.Standing!.Text, row.Name!.Text, row.Winnings!.Text));
            rig.Host.SavePng(Repository.ScreenPicture("results-leaderboard"));

            rig.Results.LoadAchievementsScreen();
            rig.Host.Step();
            // One achievement was added to the account, so exactly one badge is expected.
            var badge = Assert.Single(rig.Results.achievements!.FindAll<ResultBadge>());
            Assert.Equal("Episode Champion", badge.badgeName!.Text);
            rig.Host.SavePng(Repository.ScreenPicture("results-badges"));
            Assert.False(rig.Results.scoreBoard!.ActiveSelf);
        }
        finally
        {
            // Both the setting and the account live outside the rig. Clearing them in finally
            // keeps a failed assertion from leaving a signed-in player behind for other tests.
            StoredSettings.Delete(StorageKey.AccessToken);
            PlayFabManager.Instance.PlayerContentData = null;
        }
    }

    [Fact]
    public void Every_control_of_every_page_is_reached_with_the_arrows_alone()
    {
        using var rig = new ResultsRig(500, 300);
        rig.Show();
        rig.Host.StepFor(2.2f);
        var play = rig.Results.defaultFocus!;
        Assert.Same(play, EventSystem.Selected);
        rig.Host.Press(Key.Left);
        rig.Host.Step();
        Assert.Same(rig.Results.fallbackFocus, EventSystem.Selected);

        // The list is taken once, before any page is opened, and serves as the set of tabs that
        // each page must still offer.
        var tabs = rig.Results.Node.Find("Tabs")!.FindAll<Button>().ToList();
        Action[] open = [rig.Results.LoadScoreboardScreen, rig.Results.LoadMatchupsScreen, rig.Results.LoadLeaderboardScreen, rig.Results.LoadAchievementsScreen];
        foreach (var page in open)
        {
            page();
            rig.Host.StepFor(0.1f);
            // The expected set is read from the live controls after each page opens, so a control
            // added to a page is covered without a change here.
            var expected = Selectable.All.Where(control => control.Node.IsWithin(rig.Results.Node)).ToHashSet();
            // This guards the next check: if the collected set were empty or lacked the tabs,
            // comparing it with the reachable set would prove little.
            Assert.Superset(tabs.Cast<Selectable>().ToHashSet(), expected);
            // Equality works both ways: no control of the panel is cut off, and the arrows never
            // lead to one outside it.
            Assert.Equal(expected, Reachable(play));
        }
        Assert.Equal(3, rig.Results.matchupList!.children.Length);
    }

    // Everything the arrows lead to from a control, as the event system moves the focus.
    static HashSet<Selectable> Reachable(Selectable from)
    {
        // The start is marked as seen at once, so a loop such as right to B and left back to A
        // ends instead of queueing A again.
        var seen = new HashSet<Selectable> { from };
        var next = new Queue<Selectable>([from]);
        while (next.TryDequeue(out var control))
        {
            foreach (var direction in new[] { MoveDirection.Up, MoveDirection.Down, MoveDirection.Left, MoveDirection.Right })
            {
                // Add returns false for a control already found, so each one is queued at most
                // once; a direction that leads nowhere gives null and is skipped.
                if (control.FindSelectableOn(direction) is { } target && seen.Add(target))
                    next.Enqueue(target);
            }
        }
        return seen;
    }

    [Fact]
    public void Going_home_or_playing_on_ends_the_room_and_a_phone_can_ask_for_the_next_episode()
    {
        // Each way out leaves the results, so each gets a rig of its own, disposed before the next
        // is built.
        using (var rig = new ResultsRig(700))
        {
            rig.Show();
            rig.Results.GoHome();
            rig.Host.Step();
            // A value that is not a string becomes null and fails to match, but a report without
            // the NameOfButton key would throw.
            Assert.Contains(rig.Reports, report => report["NameOfButton"] as string == "HomeButton" && report["EpisodeID"] as string == "RSLT_0001");
            Assert.Equal(GameManager.HomeScene, SceneLoader.CurrentName);
        }
        using (var rig = new ResultsRig(700))
        {
            rig.Show();
            rig.Host.Click(rig.Results.defaultFocus!.Node);
            rig.Host.Step();
            // The report names the episode just played, although the session holds the next one by
            // the time it is checked.
            Assert.Contains(rig.Reports, report => report["NameOfButton"] as string == "NextEpisodeButton" && report["EpisodeID"] as string == "RSLT_0001");
            Assert.Same(rig.Next, MainScreenRig.Session.episodeData);
            Assert.Equal(GameManager.ModeSelectionScene, SceneLoader.CurrentName);
        }
        using (var rig = new ResultsRig(700))
        {
            rig.Show();
            // The @ only lets a C# keyword be used as a name; the JSON field is "enum", holding
            // the echo's number.
            MainScreenRig.Receive(QServerEventType.EVENT_COMM_ECHO, Json.Write(new { @enum = (int)QServerEcho.NEXTEPISODE }));
            rig.Host.Step();
            Assert.Same(rig.Next, MainScreenRig.Session.episodeData);
        }
    }

    [Fact]
    public void The_next_episode_skips_the_starter_and_with_none_to_offer_a_phone_sends_everyone_home()
    {
        // The catalog's registries are process-wide: only this test's episodes may stand next to each other.
        EpisodeContentData.GetEpisodeFromID.Clear();
        BundleContentData.GetBundleFromID.Clear();
        var pack = new BundleContentData { UniversalBundleID = 880_101 };
        EpisodeContentData Episode(string id) => new() { EpisodeID = id, Bundle = pack };
        // The starter stands right after the first episode, so the lookup has to pass over it to
        // reach the third.
        var (first, starter, third) = (Episode("RSNX_0001"), Episode(EpisodeData.STARTER_EPISODE_ID), Episode("RSNX_0003"));
        pack.EpisodesInBundle = [first, starter, third];
        Assert.Same(third, GameResults.NextEpisodeAfter(first));
        // An episode that is missing from its own pack's list gets the pack's first episode; one
        // without a pack gets null.
        Assert.Equal(first, GameResults.NextEpisodeAfter(new EpisodeContentData { EpisodeID = "RSNX_0009", Bundle = pack }));
        Assert.Null(GameResults.NextEpisodeAfter(new EpisodeContentData { EpisodeID = "RSNX_0010" }));

        using var rig = new ResultsRig(700);
        // This replaces the episode the rig had set, and must happen before Show. It has no pack,
        // so there is nothing to offer and the button stays hidden.
        MainScreenRig.Session.episodeData = new EpisodeContentData { EpisodeID = "RSNX_0011" };
        rig.Show();
        Assert.False(rig.Results.nextEpisode!.Node.ActiveSelf);
        rig.Results.HandleEcho((int)QServerEcho.NEXTEPISODE);
        rig.Host.Step();
        Assert.Equal(GameManager.HomeScene, SceneLoader.CurrentName);
    }
}
