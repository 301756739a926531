/*
 * Validates an episode script and throws at the first fault found. Check tests the id, contestants
 * and rounds, then walks the clues in listed order while keeping a running score per seat, because
 * the limits on daily-double and final wagers depend on it. EpisodeDirector calls it in its
 * constructor, and its later indexing by seat, category and value relies on the ranges enforced
 * here.
 */
namespace Korvex.Studio.Script;

/// <summary>Finds the mistakes a script writer can make before any time is spent on rendering.</summary>
static class ScriptCheck
{
    /// <exception cref="StudioException">The script cannot be staged; the message names the episode and the fault.</exception>
    public static void Check(EpisodeScript script)
    {
        void Fail(string fault) => throw new StudioException($"The script of episode {script.Id} {fault}.");

        if (!System.Text.RegularExpressions.Regex.IsMatch(script.Id, "^[A-Za-z0-9]+_[0-9]+$"))
            Fail("has an id that is not letters or digits, an underscore and a number");
        if (script.Contestants.Count != 3)
            Fail("needs exactly three contestants");
        if (script.Rounds.Count is < 1 or > 2)
            Fail("needs one or two rounds before the final");

        var scores = new int[3];
        foreach (var round in script.Rounds)
        {
            // FQ marks the final clue, and DefinitionWriter derives the clue type from that code,
            // so no earlier round may carry it.
            if (round.Code is "FQ" or "")
                Fail($"gives round {round.Name} the code \"{round.Code}\"");
            var cells = new HashSet<(int, int)>();
            foreach (var clue in round.Clues)
            {
                string where = $"has a clue in {round.Name} ({clue.Text[..Math.Min(30, clue.Text.Length)]}...) that";
                if (clue.Cat < 0 || clue.Cat >= round.Categories.Count)
                    Fail($"{where} names no category");
                if (!round.Values.Contains(clue.Value))
                    Fail($"{where} has a value the board does not show");
                if (!cells.Add((clue.Cat, clue.Value)))
                    Fail($"{where} takes a square that another clue took");
                if (clue.Text.Length == 0 || clue.Response.Length == 0)
                    Fail($"{where} has no text or no response");
                // Has to precede the wager check and the scoring, which index scores by By - 1. A
                // By of 0 means nobody answered, which a daily double does not allow.
                if (clue.By is < 0 or > 3 || (clue.Dd && clue.By == 0))
                    Fail($"{where} is answered by no contestant of the show");
                if (!clue.Right && clue.By > 0 && clue.Said.Length == 0)
                    Fail($"{where} is answered wrong without saying what was said");
                if (clue.Substitute is not ("" or "picture" or "sound"))
                    Fail($"{where} asks for a substitute that is neither picture nor sound");
                // The ceiling is the larger of the score held and the round's top value: with 400
                // held and a top value of 1000, up to 1000 may be wagered; with 3000 held, up to
                // 3000.
                if (clue.Dd && (clue.Wager < 5 || clue.Wager > Math.Max(scores[clue.By - 1], round.Values.Max())))
                    Fail($"{where} has a daily-double wager outside what the rules allow");
                // Follows the same arithmetic as EpisodeDirector.Answer, so a change to the
                // scoring has to be made in both places.
                if (clue.By > 0)
                    scores[clue.By - 1] += (clue.Right ? 1 : -1) * (clue.Dd ? clue.Wager : clue.Value);
            }
        }

        if (script.Final.Answers.Count != 3 || script.Final.Text.Length == 0 || script.Final.Response.Length == 0)
            Fail("needs a final clue with a response and one answer per contestant");
        for (int seat = 0; seat < 3; seat++)
        {
            // A contestant at or below zero can only wager 0.
            if (script.Final.Answers[seat].Wager < 0 || script.Final.Answers[seat].Wager > Math.Max(0, scores[seat]))
                Fail($"has {script.Contestants[seat].Name} wager more than the {scores[seat]} they hold before the final");
        }
    }
}
