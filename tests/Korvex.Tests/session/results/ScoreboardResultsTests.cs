/*
 * Checks the scoreboard page of the results: the order and places of the rows, the lighting of the
 * top three, the ordinal texts and the slide-in of the panel. The tests build a ResultsRig, call
 * Show and step the host; the lighting is sampled frame by frame, because its order and tones can
 * be seen only while it runs.
 */
using Korvex.Core;
using Korvex.Session;

namespace Korvex.Tests.GameSession.Results;

public sealed class ScoreboardResultsTests
{
    [Fact]
    public void Equal_totals_share_a_place_and_the_top_three_rows_light_third_first_with_rising_tones()
    {
        // Two seats and three contestants make five rows. 1,200 occurs twice, so both are 2nd and
        // 800 is 4th, with no 3rd.
        using var rig = new ResultsRig(1200, 800);
        var drawing = Sprite.Paint(64, 48, canvas => canvas.Clear(SkiaSharp.SKColors.White));
        rig.Board.Panel(0).SetSignature(drawing);
        rig.Show();

        var rows = rig.Rows();
        Assert.Equal(["1st", "2nd", "2nd", "4th", "5th"], rows.Select(row => row.standingText!.Text));
        Assert.Equal(["$5,000", "$1,200", "$1,200", "$800", "-$400"], rows.Select(row => row.winningsText!.Text));
        // Players among equal totals come before the contestants: row 2 is the first seat, shown by its signature.
        Assert.Same(drawing, rows[1].signatureImage!.Sprite);
        // A signature replaces the name, so only one of the two is active in a row.
        Assert.False(rows[1].nameText!.Node.ActiveSelf);
        Assert.Equal("Player 1", RichText.Plain(rows[3].nameText!.Text));
        Assert.False(rows[3].signatureImage!.Node.ActiveSelf);
        Assert.Equal(["Marguerite", "Desmond", "Yusuf"], new[] { rows[0], rows[2], rows[4] }.Select(row => row.nameText!.Text));

        var tones = AudioManager.Instance.ascendingTones;
        // Keeps the first frame in which each border becomes visible, with the tone's pitch at
        // that moment.
        var lit = new List<(int Row, float Pitch)>();
        for (float t = 0; t < 4.2f; t += HeadlessHost.Frame)
        {
            rig.Host.Step();
            for (int r = 0; r < rows.Count; r++)
            {
                if (rows[r].border!.Color.A > 0 && !lit.Exists(entry => entry.Row == r))
                    lit.Add((r, tones.Pitch));
            }
        }
        // Indexes are rows from the top, so the third row lights first. Pitch is rounded to two
        // decimals to absorb float error.
        Assert.Equal([(2, 0.4f), (1, 0.7f), (0, 1.0f)], lit.Select(entry => (entry.Row, MathF.Round(entry.Pitch, 2))));
        // Colour follows the place, not the row: the two tied for 2nd are both silver, and no
        // third colour appears.
        Assert.Equal([GameResults.Gold, GameResults.Silver, GameResults.Silver, Color.Clear, Color.Clear], rows.Select(row => row.border!.Color));
        rig.Host.SavePng(Repository.ScreenPicture("results-scoreboard"));
    }

    /// <summary>
    /// 11, 12, 13 and 111 take "th" despite their last digit, while 21 and 22 go back to "st" and
    /// "nd".
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(22, "22nd")]
    [InlineData(111, "111th")]
    public void Places_read_as_ordinals(int place, string text) => Assert.Equal(text, GameResults.GetPlacementString(place));

    [Fact]
    public void The_panel_slides_in_and_comes_to_rest_where_the_layout_put_it()
    {
        using var rig = new ResultsRig(300);
        var parts = rig.Results.objectsToTweenDown.Concat(rig.Results.objectsToTweenUp).Select(part => part!).ToList();
        // Resting heights are read before Show, because showing the panel moves the parts away
        // from them.
        var rest = parts.Select(part => part.Position.Y).ToList();
        rig.Show();
        // Show has already run one frame, and the parts must still be at their full 540 offset.
        Assert.Equal([-540f, 540f, 540f], parts.Select((part, i) => part.Position.Y - rest[i]));
        rig.Host.StepFor(2.1f);
        Assert.Equal(rest, parts.Select(part => part.Position.Y), (a, b) => MathF.Abs(a - b) < 0.01f);
    }
}
