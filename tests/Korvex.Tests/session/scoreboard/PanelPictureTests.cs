/*
 * Sets three seats of a party board into different states, saves a picture of it, and asserts only
 * the escaped name and the faded panel.
 */
using Korvex.Session;

namespace Korvex.Tests.GameSession.Scoreboard;

public sealed class PanelPictureTests
{
    [Fact]
    public void The_scoreboard_shows_a_buzz_a_right_answer_and_an_away_player_with_a_debt()
    {
        using var rig = new ScoreboardRig(solo: false, seats: 3);
        rig.NextClue = 3;
        // The middle name carries a tag, which must not survive into the label's text.
        string[] names = ["Ana", "Bartholomew <b>", "Chloé"];
        for (int seat = 0; seat < 3; seat++)
            rig.Panel(seat).SetName(names[seat]);
        rig.Panel(0).SetScoreSimple(12400);
        rig.Panel(0).SetWager(2000);
        rig.Panel(0).ShowBorder();
        rig.Panel(1).SetScoreSimple(800);
        rig.Panel(2).SetScoreSimple(-1200);
        // The wrong answer is given 1.2 s before the player disconnects, so the two changes to
        // panel 2 do not start together.
        rig.Panel(2).IncorrectAnswer(false);
        rig.Host.StepFor(1.2f);
        rig.Panel(2).ShowDisconnectIcon();
        // Raising seat 1 from 800 to 1,600 makes the right answer; the picture is taken 0.55 s
        // later.
        ScoreboardRig.Score(1, 1600);
        rig.Host.StepFor(0.55f);

        // A name is shown as typed, never read as markup.
        Assert.DoesNotContain('<', rig.Panel(1).m_name!.Text);
        Assert.Equal(0.25f, rig.Panel(2).Node.Opacity, 0.001f);
        rig.Host.SavePng(Repository.ScreenPicture("scoreboard"));
    }
}
