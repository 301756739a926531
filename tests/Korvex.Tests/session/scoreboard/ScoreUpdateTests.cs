/*
 * Follows a score or wager from the server event to the player's panel, the roster and the list of
 * running totals. Most tests set NextClue, send a score through ScoreboardRig.Score and step the
 * host past the count-up before reading the panel. Party and solo play differ in when a score is
 * taken: solo holds it until AsyncScoreChange(true) and a short delay. The rules for running
 * totals and badges are static methods, checked directly with tables.
 */
using System.Globalization;
using Korvex.Episode.Models;
using Korvex.Session;

namespace Korvex.Tests.GameSession.Scoreboard;

public sealed class ScoreUpdateTests
{
    /// <summary>
    /// Reads the number on the label rather than the stored score, so a count-up can be seen
    /// midway: "-$300" gives -300.
    /// </summary>
    static int Shown(PlayerUI panel) =>
        int.Parse(panel.m_scoreText!.Text.Replace("$", "", StringComparison.Ordinal).Replace(",", "", StringComparison.Ordinal),
            NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    [Fact]
    public void In_party_play_a_raised_total_counts_up_flashes_right_and_is_kept_in_the_roster()
    {
        using var rig = new ScoreboardRig(solo: false, seats: 2);
        rig.NextClue = 2;
        var panel = rig.Panel(1);
        panel.SetScoreSimple(200);
        // The roster starts in step with the panel, so that its later 600 can only come from the
        // update.
        rig.Players.playerData[1].score = 200;

        ScoreboardRig.Score(1, 600);
        rig.Host.StepFor(0.25f);
        int midway = Shown(panel);
        // 0.25 s in, the label must be strictly between 200 and 600, which proves that it counts
        // instead of jumping.
        Assert.InRange(midway, 201, 599);
        Assert.True(panel.m_panelCorrect!.Node.ActiveSelf && panel.m_panelCorrect.Node.Opacity > 0);
        Assert.False(panel.m_panelIncorrect!.Node.ActiveSelf);

        // By 0.55 s in all, the count has ended on the exact total.
        rig.Host.StepFor(0.3f);
        Assert.Equal((600, "$600", 600), (panel.score, panel.m_scoreText!.Text, rig.Players.playerData[1].score));
        Assert.True(rig.Players.scoreUpdated);
        Assert.Equal(0, rig.Panel(0).score);
    }

    [Fact]
    public void In_solo_play_a_total_waits_for_the_broadcast_then_half_a_second_more()
    {
        using var rig = new ScoreboardRig(solo: true);
        rig.NextClue = 1;
        // Holds scores back, as while the broadcast has not yet given the answer.
        rig.Players.AsyncScoreChange(false);
        var panel = rig.Panel(0);

        ScoreboardRig.Score(0, 400);
        // Two seconds is far longer than a count-up, so a score still at 0 shows that it is being
        // held and not merely slow.
        rig.Host.StepFor(2);
        Assert.Equal((0, "$0"), (panel.score, panel.m_scoreText!.Text));
        Assert.False(rig.Players.scoreUpdated);

        rig.Players.AsyncScoreChange(true);
        // 0.45 s is just short of the half-second delay; the next 0.6 s covers the rest of it and
        // the count-up.
        rig.Host.StepFor(0.45f);
        Assert.Equal(0, panel.score);
        rig.Host.StepFor(0.6f);
        Assert.Equal((400, "$400"), (panel.score, panel.m_scoreText.Text));
        Assert.True(rig.Players.scoreUpdated);
        Assert.Equal([400], panel.scoreList);
    }

    [Fact]
    public void A_score_before_the_first_clue_is_shown_but_stores_no_running_total()
    {
        using var rig = new ScoreboardRig(solo: false);
        // No clue has been asked, so there is no position in the list to store a total at.
        rig.NextClue = 0;

        ScoreboardRig.Score(0, 300);
        rig.Host.StepFor(0.6f);

        Assert.Equal(300, rig.Panel(0).score);
        Assert.Empty(rig.Panel(0).scoreList);
        Assert.True(rig.Players.scoreUpdated);
    }

    [Fact]
    public void A_lowered_total_flashes_wrong_shows_red_and_locks_the_party_player()
    {
        using var rig = new ScoreboardRig(solo: false, seats: 2);
        rig.NextClue = 1;

        // The score goes from 0 to -300. Besides the flash and the red text, the wrong answer
        // locks the panel in party play.
        ScoreboardRig.Score(0, -300);
        rig.Host.StepFor(0.6f);

        var panel = rig.Panel(0);
        Assert.Equal("-$300", panel.m_scoreText!.Text);
        Assert.Equal(Color.Red, panel.m_scoreText.Color);
        Assert.True(panel.m_panelIncorrect!.Node.ActiveSelf);
        Assert.True(panel.m_lock!.ActiveSelf);
    }

    [Fact]
    public void Wagers_show_on_their_players_panel_until_the_question_is_over()
    {
        using var rig = new ScoreboardRig(solo: false, seats: 2);

        // User 11 is seat 1. User 99 has no seat, so the second wager must change nothing and
        // raise no error.
        MainScreenRig.Receive(QServerEventType.EVENT_NEW_WAGER, Json.Write(new QServerWager { usrID = 11, wager = 1000 }));
        MainScreenRig.Receive(QServerEventType.EVENT_NEW_WAGER, Json.Write(new QServerWager { usrID = 99, wager = 5 }));
        Assert.Equal(("", "1000", 1000), (rig.Panel(0).m_wagerText!.Text, rig.Panel(1).m_wagerText!.Text, rig.Panel(1).m_wager));

        // No frame is stepped, so the task must clear the wager and restore the locked border in
        // its first run.
        rig.Players.StartTask(rig.Players.QuestionOver(new QServerPlayerData()));
        Assert.Equal("", rig.Panel(1).m_wagerText!.Text);
        Assert.Equal(rig.Panel(1).m_playerBorderLocked, rig.Panel(1).m_playerBorder!.Sprite);
    }

    /// <summary>
    /// With 5 asked, [200, 200] is filled with 200 up to four entries and 800 becomes the fifth. An
    /// empty list has no last total, so the new one fills all places. With 2 asked only the second
    /// entry changes and later ones stay; with 0 asked nothing is stored.
    /// </summary>
    [Theory]
    [InlineData(new[] { 200, 200 }, 5, 800, new[] { 200, 200, 200, 200, 800 })]
    [InlineData(new int[0], 3, -100, new[] { -100, -100, -100 })]
    [InlineData(new[] { 100, 300, 300 }, 2, 500, new[] { 100, 500, 300 })]
    [InlineData(new int[0], 0, 700, new int[0])]
    public void Running_totals_repeat_the_last_total_up_to_the_clues_asked(int[] before, int asked, int total, int[] after) =>
        Assert.Equal(after, PlayerUI.RunningTotals([.. before], asked, total));

    /// <summary>
    /// The extra badge needs a doubled, positive total: 1,000 to 2,000 or 800 to 1,600. Going from
    /// -200 to -400 also doubles but is a loss and earns nothing. The final round gives its other
    /// badge even when the total falls to 0.
    /// </summary>
    [Theory]
    [InlineData(LevelClue.DailyDouble, 1000, 2000, "TrueDailyDouble_1 DailyDouble_1")]
    [InlineData(LevelClue.DailyDouble, 0, 500, "DailyDouble_1")]
    [InlineData(LevelClue.DailyDouble, 0, 0, "")]
    [InlineData(LevelClue.DailyDouble, -200, -400, "")]
    [InlineData(LevelClue.FinalRound, 800, 1600, "FinalTrivolo_1 PlayYour1stEpisode_1")]
    [InlineData(LevelClue.FinalRound, 800, 0, "PlayYour1stEpisode_1")]
    [InlineData(LevelClue.Plain, 0, 400, "")]
    public void A_score_change_earns_the_badges_of_its_clue(string type, int old, int updated, string badges) =>
        Assert.Equal(badges, string.Join(' ', PlayerUI.RoundBadges(type, old, updated)));

    [Fact]
    public void A_fade_writes_every_frame_and_lands_on_its_target_once_its_time_is_up()
    {
        using var rig = new ScoreboardRig(solo: true);
        var fader = rig.Panel(0).m_canvasFader!;
        var node = fader.Node;
        const float frame = 1 / 60f;

        fader.Fade(0.25f, 0.3f);
        Assert.True(node.Opacity < 1);
        // Fade already writes once when called, as the check above shows, so one frame counts as
        // spent.
        float elapsed = frame;
        // Steps only while the next frame would still end before 0.3 s; until then the target must
        // not be reached. The single step after the loop passes the limit and must land on it.
        while (elapsed + frame < 0.3f)
        {
            rig.Host.Step(frame);
            elapsed += frame;
            Assert.True(node.Opacity > 0.25f);
        }
        rig.Host.Step(frame);
        Assert.Equal(0.25f, node.Opacity, 0.0001f);
        // A duration of zero starts nothing: the call returns null and the opacity stays at 0.25
        // instead of jumping to 1.
        Assert.Null(fader.Fade(1, 0));
        Assert.Equal(0.25f, node.Opacity, 0.0001f);
    }
}
