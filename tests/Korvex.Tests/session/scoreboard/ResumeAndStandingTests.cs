/*
 * Covers the offer to resume a half-played episode, the ranking of seats with and without the
 * contestants, and the rows of the wager screen. The resume tests store a JSON record of running
 * totals, run ResumeEpisode as a task and answer its popup. The ranking tests set scores directly
 * and move a panel to decide a tie, then step a frame before asking for the order.
 */
using Korvex.Clients.Backend;
using Korvex.Session;
using Korvex.UI;

namespace Korvex.Tests.GameSession.Scoreboard;

public sealed class ResumeAndStandingTests
{
    /// <summary>
    /// The record is a JSON array of running totals, one for each question already played, so its
    /// length tells where to go on and its last entry is the score.
    /// </summary>
    static void Store(ScoreboardRig rig, string totals) =>
        rig.Players.userDataResult = new GetUserDataResult
        {
            Data = new Dictionary<string, UserDataRecord> { ["KVTS_0417_STATUS"] = new() { Value = totals } },
        };

    /// <summary>
    /// Finds a button by its caption. Labels outside a button are ignored, and Single throws if two
    /// buttons share the caption.
    /// </summary>
    static Button PopupButton(string label) =>
        Stage.Root.FindAll<Label>().Single(text => text.Text == label && text.Node.FindAbove<Button>() is not null).Node.FindAbove<Button>()!;

    [Theory]
    [InlineData("Resume", 7, -300)]
    [InlineData("Start Over", 0, 0)]
    public void A_half_played_episode_offers_to_carry_on_from_the_next_question(string choice, int nextClue, int total)
    {
        // Ten clues against a record of seven leaves the episode unfinished, which is what makes
        // the offer appear.
        using var rig = new ScoreboardRig(solo: true, clueTypes: [.. Enumerable.Repeat("S", 9), "FQ"]);
        Store(rig, "[0,200,200,600,600,100,-300]");
        // A leftover entry that must be gone afterwards: the list has to end with 7 entries or
        // none.
        rig.Panel(0).scoreList = [999];

        var offer = rig.Players.StartTask(rig.Players.ResumeEpisode());
        rig.Host.StepFor(0.2f);
        var popup = PopupManager.Instance.activePopups[PlayerManager.ResumePopup];
        // Seven totals mean that the zero-based clue 7 comes next, shown to the player as question
        // 8; the last total, -300, is the score offered.
        Assert.Contains("resume from question 8 with <color=#FF0000><b>-$300</b></color>?", popup.detailsText.Text, StringComparison.Ordinal);
        Assert.Equal("Resume", EventSystem.Selected?.Node.Find<Label>()?.Text);
        // The task stays open until a button is pressed.
        Assert.False(offer.IsDone);

        rig.Host.Click(PopupButton(choice).Node);
        rig.Host.StepFor(0.2f);

        Assert.True(offer.IsDone);
        // The choice must reach the level, the panel and the roster alike: 7 and -300 on resuming,
        // 0 and 0 on starting over.
        Assert.Equal((nextClue, total, total), (rig.Level.currentClue, rig.Panel(0).score, rig.Players.playerData[0].score));
        Assert.Equal(nextClue, rig.Panel(0).scoreList.Count);
    }

    /// <summary>
    /// Five totals cover every clue of the default rig, so nothing is left to play; with null no
    /// record is stored at all.
    /// </summary>
    [Theory]
    [InlineData("[100,200,300,400,500]")]
    [InlineData("[]")]
    [InlineData(null)]
    public void A_finished_empty_or_missing_record_offers_nothing(string? totals)
    {
        using var rig = new ScoreboardRig(solo: true);
        if (totals is not null)
            Store(rig, totals);

        var offer = rig.Players.StartTask(rig.Players.ResumeEpisode());

        // No frame is stepped, so the task must end in its first run rather than wait for a popup.
        Assert.True(offer.IsDone);
        Assert.False(PopupManager.Instance.IsPopupActive(PlayerManager.ResumePopup));
    }

    [Theory]
    [InlineData(-300, "#FF0000")]
    [InlineData(400, "#007700")]
    [InlineData(0, "#FFFFFF")]
    public void The_offered_total_is_coloured_by_its_sign(int total, string colour) =>
        Assert.StartsWith("<color=" + colour + "><b>", PlayerManager.ResumeTotalText(total), StringComparison.Ordinal);

    [Fact]
    public void Equal_totals_put_the_higher_panel_first_and_standings_count_the_contestants()
    {
        using var rig = new ScoreboardRig(solo: false, seats: 3);
        rig.Panel(0).SetScoreSimple(400);
        rig.Panel(1).SetScoreSimple(400);
        rig.Panel(2).SetScoreSimple(1500);
        // A smaller Y is higher on the screen, so this puts seat 1 above seat 0 to decide their
        // tie at 400.
        rig.Panel(1).Node.Position -= new Vector2(0, 80);
        rig.Host.Step();

        // Keys are seat numbers, and contestants follow as 3, 4 and 5. Seats alone give 1,500
        // first, then the higher of the tied panels; with contestants 5,000, 1,500 and 1,200 give
        // 3, 2, 4.
        Assert.Equal([2, 1, 0], rig.Players.GetPlayersInScoreOrder(false).Select(pair => pair.Key));
        // Contestants won 5000, 1200 and -400.
        Assert.Equal([3, 2, 4], rig.Players.GetPlayersInScoreOrder(true).Take(3).Select(pair => pair.Key));
        // Among equal totals with the contestants, seats keep their order.
        Assert.Equal((2, 4, 5), (rig.Players.GetPlayerStanding(rig.Panel(2)), rig.Players.GetPlayerStanding(rig.Panel(0)),
            rig.Players.GetPlayerStanding(rig.Panel(1))));
        // A panel that holds no seat is placed after all six, hence 7.
        Assert.Equal(7, rig.Players.GetPlayerStanding(new PlayerUI()));
    }

    [Fact]
    public void The_wager_screen_lists_seats_by_total_and_marks_the_player_who_wagers()
    {
        using var rig = new ScoreboardRig(solo: false, seats: 2);
        var rows = Korvex.Scenes.PlayerPanels.WagerRows(rig.Players).At(Anchor.Center);
        Stage.Root.AddChild(rows);
        rig.Panel(0).SetScoreSimple(400);
        rig.Panel(1).SetScoreSimple(400);
        rig.Panel(0).SetName("Ana");
        // With an empty name and a signature, seat 1 must be shown by its drawing, while seat 0 is
        // shown by name.
        rig.Panel(1).m_name!.Text = "";
        rig.Panel(1).SetSignature(Sprite.Paint(8, 8, _ => { }));
        // Both seats have 400, so the height of the panels decides the order of the rows.
        rig.Panel(1).Node.Position -= new Vector2(0, 80);
        rig.Host.Step();

        // User 10 sits in seat 0, so the wager mark belongs in the second row.
        rig.Players.DisplayWagerScreen(new QServerWagerEventResponse { usrID = 10 });
        rig.Host.Step();
        rig.Host.SavePng(Repository.ScreenPicture("wager-rows"));

        var players = rig.Players;
        // Three rows exist but only two seats are taken, so the spare one is hidden.
        Assert.False(players.wagerScreenPlayerObjects[2]!.ActiveSelf);
        // Seat 1 stands higher and signed; seat 0 wagers.
        Assert.Equal((true, false, false),
            (players.wagerScreenPlayerSignatures[0]!.Node.ActiveSelf, players.wagerScreenPlayerNames[0]!.Node.ActiveSelf, players.wagerScreenPlayerBorders[0]!.ActiveSelf));
        Assert.Equal((Color.White, "$400"), (players.wagerScreenPlayerScores[0]!.Color, players.wagerScreenPlayerScores[0]!.Text));
        Assert.Equal(("Ana", true, 37f), (players.wagerScreenPlayerNames[1]!.Text, players.wagerScreenPlayerBorders[1]!.ActiveSelf, players.wagerScreenPlayerScores[1]!.FontSize));
        // The colour sets the wagering player apart: the other row keeps its score in white.
        Assert.Equal(new Color(0, 1, 1), players.wagerScreenPlayerScores[1]!.Color);
    }
}
