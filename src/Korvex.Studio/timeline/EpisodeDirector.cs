/*
 * Runs a checked script from title to sign-off, appending pictures and sounds to one timeline
 * while recording moments and scores. Direct fixes the sequence: opening, rounds with their
 * breaks, final, closing. Each step starts where the last one ended, and all share the timeline,
 * marks, scores and control. These only accumulate, so an instance is good for one call of Direct.
 */
using Korvex.Studio.Art;
using Korvex.Studio.Audio;
using Korvex.Studio.Script;

namespace Korvex.Studio.Timeline;

/// <summary>Stages an episode script: lays its pictures and sounds on the timeline and notes every moment the definition names.</summary>
sealed partial class EpisodeDirector
{
    readonly EpisodeScript script;
    readonly Func<Voice, string, Pcm> speak;
    readonly ShowArt art;
    readonly EpisodeTimeline timeline = new();
    readonly EpisodeMarks marks = new();
    /// <summary>
    /// Running totals by seat, 0 to 2. They may go negative, as a wrong answer subtracts its stake.
    /// </summary>
    readonly int[] scores = [0, 0, 0];
    /// <summary>
    /// Seat that picks the next clue. It starts at 0, the first contestant, and carries over from
    /// one round to the next.
    /// </summary>
    int control;

    public EpisodeDirector(EpisodeScript script, Func<Voice, string, Pcm> speak)
    {
        // Runs before anything else uses the script, since the staging indexes seats, categories
        // and values without checks of its own.
        ScriptCheck.Check(script);
        this.script = script;
        this.speak = speak;
        art = new ShowArt(script);
    }

    Pcm Host(string line) => speak(Voice.Host, line);

    Pcm Contestant(int seat, string line) => speak(new Voice(script.Contestants[seat].Voice), line);

    void Mark(string section, int at) => marks.Sections[section] = at;

    // Pictures are drawn later, so each takes the scores as they stand now.
    int[] Snapshot => [.. scores];

    public (EpisodeTimeline Timeline, EpisodeMarks Marks) Direct()
    {
        Opening();
        for (int round = 0; round < script.Rounds.Count; round++)
        {
            if (round == 1)
                Break(2);
            Round(round);
        }

        // Break numbers belong to fixed places in the show: 1 within or right after the first
        // round, 2 before the second, 3 before the final. An episode with one round goes from 1 to
        // 3.
        Break(3);
        Final();
        Closing();
        // Taken after Final has settled the wagers, so these are the closing scores.
        marks.Winnings = [.. scores];
        return (timeline, marks);
    }

    void Opening()
    {
        int title = timeline.Show(art.Title(), Sounds.Theme.DurationMs + 400);
        timeline.Play(Sounds.Theme, title);
        Mark("Intro_first_frame", title);
        timeline.Say(art.Host("Welcome to Trivolo!"), Host($"Welcome to Trivolo! I'm {script.Host}. Let's meet today's contestants."));
        for (int seat = 0; seat < 3; seat++)
        {
            var who = script.Contestants[seat];
            timeline.Say(art.Contestant(seat), Host($"{who.Name}, {who.Job} from {who.Hometown}."), 300, 500);
        }

        Mark("Intro_contestants_end", timeline.Now);
    }

    void Break(int number)
    {
        int start = timeline.Show(art.Break("We'll be right back"), 4000);
        timeline.Play(Sounds.Theme, start);
        Mark($"Commercial_break_{number}_start", start);
        // Show has already moved Now to the end of the break picture, so start and end enclose
        // exactly that picture.
        Mark($"Commercial_break_{number}_end", timeline.Now);
    }

    void Interviews()
    {
        timeline.Say(art.Host("Let's get to know our contestants"), Host("Welcome back! Let's get to know our contestants a little better."));
        for (int seat = 0; seat < 3; seat++)
        {
            var who = script.Contestants[seat];
            timeline.Say(art.Interview(seat, who.Question), Host($"{who.Name}, {who.Question}"), 200, 300);
            timeline.Say(art.Interview(seat, who.Story), Contestant(seat, who.Story), 200, 600);
        }

        Mark("Interviews_end", timeline.Now);
        timeline.Say(art.Host("Back to the board"), Host($"Back to the board. {script.Contestants[control].Name}, you have control."));
    }

    void Round(int round)
    {
        var rule = script.Rounds[round];
        int read = timeline.Say(art.Categories(round, 0), Host(round == 0
            ? "Here are today's categories."
            : $"On to the {rule.Name}, where the values are bigger. Here are the categories."));
        // Say returns the start of its picture, so this marks the beginning of the host's
        // introduction, before the category names are spoken.
        Mark(round == 0 ? "Trivolo_categories_read" : "Double_trivolo_categories_read", read);
        for (int i = 0; i < rule.Categories.Count; i++)
            timeline.Say(art.Categories(round, i + 1), Host(rule.Categories[i]), 200, 500);

        // One flag per square, indexed by the cell number that Clue computes; a fresh array per
        // round starts the board full.
        var played = new bool[rule.Categories.Count * rule.Values.Count];
        // Number of clues to play before the first break. A negative BreakAfter means half the
        // clues, rounded down, so 5 clues break after 2. Other rounds get -1, which matches no
        // index.
        int breakAfter = round == 0 ? (rule.BreakAfter >= 0 ? rule.BreakAfter : rule.Clues.Count / 2) : -1;
        for (int i = 0; i < rule.Clues.Count; i++)
        {
            if (i == breakAfter)
            {
                Break(1);
                Interviews();
            }

            Clue(round, rule.Clues[i], played);
        }

        // The loop cannot reach a break set at or beyond the last clue, such as after 30 of 30, so
        // it is staged here. The first round thus has its break and interviews exactly once, even
        // with no clues.
        if (round == 0 && breakAfter >= rule.Clues.Count)
        {
            Break(1);
            Interviews();
        }
    }
}
