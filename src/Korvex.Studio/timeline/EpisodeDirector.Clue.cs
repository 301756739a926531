/*
 * Stages one board clue, from its selection to the verdict, and fills its ClueMarks record along
 * the way. Clue shows the board, runs the wager exchange for a daily double and has the host read
 * the text, then hands the record and the stake to Answer. Answer plays the buzz and the response
 * and updates the scores and control that later clues start from. Clues must therefore be staged
 * in order of play.
 */
using Korvex.Studio.Art;
using Korvex.Studio.Audio;
using Korvex.Studio.Script;

namespace Korvex.Studio.Timeline;

sealed partial class EpisodeDirector
{
    // The app grabs the clean clue a little after it appears and opens the buzzers a little before the picture changes.
    const int CleanAfter = 300;
    /// <summary>
    /// Measured back from the end of the clue picture, which holds 800 ms or more after the speech,
    /// so the buzzers open at least 500 ms after the host stops.
    /// </summary>
    const int OpenBefore = 300;

    static string Spoken(string phrase, string response) => $"{phrase} {response}?";

    void Clue(int round, ClueScript clue, bool[] played)
    {
        var rule = script.Rounds[round];
        // Squares are numbered category by category: with five values per category, the third
        // value of category 2 is 2 * 5 + 2 = 12. ScriptCheck ensures the value is found, so
        // IndexOf does not return -1 here.
        int cell = clue.Cat * rule.Values.Count + rule.Values.IndexOf(clue.Value);
        var record = new ClueMarks
        {
            Round = rule.Code,
            CategoryOrder = clue.Cat + 1,
            Category = rule.Categories[clue.Cat],
            Text = clue.Text,
            Phrase = clue.Phrase.ToUpperInvariant(),
            Response = clue.Response,
            Also = clue.Also,
            Unacceptable = clue.Unacceptable,
            Value = clue.Value,
            DailyDouble = clue.Dd,
            Substitute = clue.Substitute,
        };
        marks.Clues.Add(record);

        // The board picture gets a copy of played made before this square is marked, so the chosen
        // square still counts as open in it and later changes do not reach it.
        timeline.Say(art.Board(round, [.. played], cell, Snapshot), Contestant(control, $"{rule.Categories[clue.Cat]} for {clue.Value}."), 300, 300, 1500);
        played[cell] = true;
        int stake = clue.Value;
        if (clue.Dd)
        {
            int splash = timeline.Show(art.DailyDouble(Snapshot), 2200);
            timeline.Play(Sounds.Sting, splash);
            record.OpenWager = splash + 1500;
            timeline.Say(art.DailyDouble(Snapshot), Host($"{script.Contestants[control].Name}, you found the Daily Double. Your score is {Draw.Money(scores[control])}."));
            timeline.Say(art.Said(control, $"I'll wager {Draw.Money(clue.Wager)}.", Snapshot), Contestant(control, $"I'll wager {clue.Wager} dollars."));
            stake = clue.Wager;
        }

        int shown = timeline.Say(art.Clue(round, clue, clue.Dd), Host(clue.Text), 300, 800);
        record.CleanFrame = shown + CleanAfter;
        // Now is the end of the clue picture at this point, so this must be read before anything
        // else is shown.
        record.BuzzerOpen = timeline.Now - OpenBefore;
        if (clue.Dd)
            record.EnterClue = shown;
        if (clue.Substitute.Length > 0)
            record.ReplacementFirstFrame = shown;

        Answer(round, clue, record, stake);
    }

    void Answer(int round, ClueScript clue, ClueMarks record, int stake)
    {
        string correct = Spoken(clue.Phrase, clue.Response);
        if (clue.By == 0)
        {
            // With no answer, neither the scores nor control change; the moment is still recorded
            // as the start of the result picture.
            record.ChangeScore = timeline.Say(art.Result(null, correct, Snapshot, -1), Host($"Time's up. We were looking for: {correct}"), 1200, 500);
            timeline.Play(Sounds.TimeUp, record.ChangeScore);
            return;
        }

        int seat = clue.By - 1;
        int buzz = timeline.Show(art.Buzz(round, clue, seat, Snapshot), 600);
        timeline.Play(Sounds.BuzzIn, buzz);
        string said = clue.Right ? correct : Spoken(clue.Phrase, clue.Said);
        timeline.Say(art.Said(seat, said, Snapshot), Contestant(seat, said), 100, 300);

        // Changed after the spoken answer and before the result picture, so Snapshot gives the old
        // scores to the first and the new ones to the second.
        scores[seat] += clue.Right ? stake : -stake;
        if (clue.Right)
        {
            // Only a right answer moves control; after a wrong one the same contestant picks
            // again.
            control = seat;
            record.ChangeScore = timeline.Say(art.Result(true, correct, Snapshot, seat), Host("That's right."), 500, 500, 1800);
            timeline.Play(Sounds.Correct, record.ChangeScore);
        }
        else
        {
            record.ChangeScore = timeline.Say(art.Result(false, correct, Snapshot, seat), Host($"No, sorry. We were looking for: {correct}"), 200, 500);
        }
    }
}
