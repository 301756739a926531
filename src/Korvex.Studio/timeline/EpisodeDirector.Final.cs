/*
 * Stages the final clue with its wagers, countdown and reveals, and then the champion and
 * sign-off. Final adds its own clue record after those of the rounds and settles each wager in the
 * shared scores as that contestant is revealed. Closing reads the settled scores to name the
 * winner, so it has to run after Final.
 */
using Korvex.Studio.Audio;

namespace Korvex.Studio.Timeline;

sealed partial class EpisodeDirector
{
    /// <summary>
    /// Each second is a picture of its own lasting 1000 ms, so the countdown takes 30000 ms of
    /// video.
    /// </summary>
    const int ThinkSeconds = 30;

    void Final()
    {
        var final = script.Final;
        var record = new ClueMarks
        {
            Round = "FQ",
            CategoryOrder = 1,
            Category = final.Category,
            Text = final.Text,
            Phrase = final.Phrase.ToUpperInvariant(),
            Response = final.Response,
            Also = final.Also,
        };
        marks.Clues.Add(record);

        Mark("Final_trivolo_categories_read", timeline.Say(art.FinalCategory(false, Snapshot), Host($"Today's Final Trivolo category is: {final.Category}.")));
        Mark("Final_trivolo_open_wager", timeline.Say(art.FinalCategory(true, Snapshot), Host("Contestants, make your wagers."), 300, 1500));

        int shown = timeline.Say(art.FinalClue(-1), Host($"Here is the Final Trivolo clue. {final.Text}"), 300, 500);
        record.CleanFrame = shown + CleanAfter;
        // Now is the end of the clue picture and the start of the countdown. The music, the buzzer
        // moment and the music section mark share this one value.
        int music = timeline.Now;
        timeline.Play(Sounds.Think, music);
        for (int left = ThinkSeconds; left > 0; left--)
            timeline.Show(art.FinalClue(left), 1000);
        record.BuzzerOpen = music;
        Mark("Final_trivolo_music_start", music);
        Mark("Reveal_winner", timeline.Now);
        record.ChangeScore = timeline.Now;

        // As on air, the reveals go from the lowest score to the highest.
        foreach (int seat in Enumerable.Range(0, 3).OrderBy(seat => scores[seat]).ToList())
        {
            var answer = final.Answers[seat];
            // Copied before the wager is settled, because both reveal pictures need the old scores
            // next to the new ones from Snapshot.
            int[] before = [.. scores];
            scores[seat] += answer.Right ? answer.Wager : -answer.Wager;
            int reveal = timeline.Say(art.FinalReveal(seat, 0, before, Snapshot), Contestant(seat, answer.Said.Length == 0 ? "I didn't write anything." : answer.Said), 500, 500);
            timeline.Play(Sounds.Reveal, reveal);
            int verdict = timeline.Say(art.FinalReveal(seat, 1, before, Snapshot), Host(answer.Right
                ? $"That's correct! You wagered {answer.Wager} dollars, and finish with {scores[seat]} dollars."
                : $"Not quite. You wagered {answer.Wager} dollars, leaving you with {scores[seat]} dollars."), 300, 600);
            if (answer.Right)
                timeline.Play(Sounds.Correct, verdict);
        }
    }

    void Closing()
    {
        // MaxBy keeps the first maximum, so a tie goes to the lowest seat.
        int winner = Enumerable.Range(0, 3).MaxBy(seat => scores[seat]);
        timeline.Say(art.Champion(winner, Snapshot), Host($"Congratulations to {script.Contestants[winner].Name}, today's Trivolo champion!"), 300, 800);
        var line = Host("Thanks for playing along. Join us next time on Trivolo!");
        // Offset of the theme within the sign-off picture: 300 ms of lead, the spoken line, then a
        // 200 ms gap. A line of 2500 ms gives 3000. It is worked out first because the picture
        // must outlast both sounds, with 1500 ms to spare.
        int theme = 300 + line.DurationMs + 200;
        int signOff = timeline.Show(art.SignOff(), theme + Sounds.Theme.DurationMs + 1500);
        timeline.Play(line, signOff + 300);
        timeline.Play(Sounds.Theme, signOff + theme);
        Mark("End_game_host_sign_off_picture", signOff);
        Mark("End_game_host_sign_off_audio", signOff + theme + Sounds.Theme.DurationMs);
    }
}
