/*
 * Builds the JSON definition of an episode by joining the script's texts with the moments and
 * scores collected in EpisodeMarks. Write fills the contestant metadata, the section times and the
 * clue list, while Clue and Names build the nested nodes. Most moments pass through Time, which
 * shifts them by EpisodeStart. The marks must come from a completed EpisodeDirector.Direct call,
 * because the winnings are set at its end.
 */
using System.Text.Json.Nodes;
using Korvex.Studio.Script;

namespace Korvex.Studio.Timeline;

/// <summary>Writes the episode definition from the same marks that laid out the video.</summary>
static class DefinitionWriter
{
    /// <summary>The app compares definition times with the video position less this offset.</summary>
    public const double EpisodeStart = 16.6;

    public const string VideoFile = "video.mp4";

    /// <summary>
    /// Negative input means the moment does not apply and stays exactly -1 instead of being
    /// shifted; 5000 becomes 5016.6.
    /// </summary>
    static double Time(int videoMs) => videoMs < 0 ? -1 : videoMs + EpisodeStart;

    /// <summary>
    /// The order is the clue's 1-based place in the whole episode, not in its round, padded to two
    /// digits: 7 gives clue-07.png.
    /// </summary>
    public static string SubstitutePicture(int order) => $"clue-{order:00}.png";

    public static string SubstituteSound(int order) => $"clue-{order:00}.ogg";

    /// <summary>
    /// Seats count from 0 in code but from 1 in file names and metadata keys, so seat 0 is
    /// contestant-1.png.
    /// </summary>
    public static string Portrait(int seat) => $"contestant-{seat + 1}.png";

    public static JsonObject Write(EpisodeScript script, EpisodeMarks marks)
    {
        // Takes the digits after the underscore, so an id ending in _012 gives 12. ScriptCheck
        // guarantees that form, and the result serves as both Id and Episode_num.
        int number = int.Parse(script.Id[(script.Id.LastIndexOf('_') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        var metadata = new JsonObject();
        for (int seat = 0; seat < 3; seat++)
        {
            metadata[$"Contestant_{seat + 1}_name"] = script.Contestants[seat].Name;
            metadata[$"Contestant_{seat + 1}_winnings"] = marks.Winnings[seat];
            metadata[$"Contestant_{seat + 1}_thumbnail_url"] = Portrait(seat);
        }

        metadata["Misc_1_thumbnail_url"] = "";
        metadata["Misc_2_thumbnail_url"] = "";
        metadata["Misc_1_thumbnail_ms"] = 0;
        metadata["Misc_2_thumbnail_ms"] = 0;
        foreach (string section in new[]
        {
            "Intro_first_frame", "Intro_contestants_end", "Trivolo_categories_read", "Commercial_break_1_start", "Commercial_break_1_end",
            "Interviews_end", "Commercial_break_2_start", "Commercial_break_2_end", "Commercial_break_3_start", "Commercial_break_3_end",
            "Double_trivolo_categories_read", "Final_trivolo_categories_read", "Final_trivolo_open_wager", "Final_trivolo_music_start",
            "Reveal_winner", "End_game_host_sign_off_picture", "End_game_host_sign_off_audio",
        })
        {
            // A section that was not staged is written as 0, not as the -1 used for clue moments.
            // A script with one round has no second break, for example, so both Commercial_break_2
            // times are 0.
            metadata[section] = marks.Sections.TryGetValue(section, out int at) ? Time(at) : 0;
        }

        // The clue list keeps the order of play with the final clue last, and its index + 1
        // becomes Order_played. Keywords names each category once, in the order in which it was
        // first played.
        return new JsonObject
        {
            ["Id"] = number,
            ["Show_id"] = 1,
            ["Show_key"] = "trivolo",
            ["Title"] = script.Title,
            ["Description"] = script.Description,
            ["Season"] = script.Season,
            ["Episode_num"] = number,
            ["Airdate"] = script.Airdate,
            ["Keywords"] = string.Join(", ", marks.Clues.Select(clue => clue.Category).Distinct()),
            ["Badge"] = 0,
            ["VideoUrl"] = VideoFile,
            ["Episode_json"] = "",
            ["MetaData"] = metadata,
            ["Clues"] = new JsonArray([.. marks.Clues.Select((clue, index) => (JsonNode)Clue(clue, index + 1))]),
            ["categories"] = new JsonObject
            {
                ["trivolo"] = Names(script, 0),
                ["double_trivolo"] = Names(script, 1),
                ["final_trivolo"] = new JsonArray(script.Final.Category),
            },
            ["on_this_day"] = script.OnThisDay,
            ["credits"] = script.Credits,
        };
    }

    /// <summary>
    /// Yields an empty array when the script has no such round, so double_trivolo is present even
    /// in an episode with one round. Names are converted to nodes one by one because JsonArray
    /// holds JsonNode items.
    /// </summary>
    static JsonArray Names(EpisodeScript script, int round) =>
        round < script.Rounds.Count ? new JsonArray([.. script.Rounds[round].Categories.Select(name => (JsonNode?)name)]) : [];

    // The members in the order the question payload carries them.
    static JsonObject Clue(ClueMarks clue, int order)
    {
        bool dailyDouble = clue.DailyDouble;
        // A sound substitute fills both the picture and the audio address, a picture substitute
        // only the first. The audio fade is set 1000 ms before the wager opens and is -1 for
        // ordinary clues; the director opens the wager 1500 ms into the splash, so the fade falls
        // about 500 ms into it. Type depends on the round code first, so a clue coded FQ is never
        // DD or S.
        return new JsonObject
        {
            ["Clue_round"] = clue.Round,
            ["Category_order"] = clue.CategoryOrder,
            ["Order_played"] = order,
            ["Category"] = clue.Category,
            ["Clue_text"] = clue.Text,
            ["Clue_phrase"] = clue.Phrase,
            ["Acceptable_responses"] = clue.Response,
            ["Also_acceptable_responses"] = clue.Also,
            ["Clue_value"] = clue.Value,
            ["Change_score"] = Time(clue.ChangeScore),
            ["Unacceptable_responses"] = clue.Unacceptable,
            ["Daily_double"] = dailyDouble,
            ["Replacement_image_url"] = clue.Substitute.Length > 0 ? SubstitutePicture(order) : "",
            ["Replacement_audio_url"] = clue.Substitute == "sound" ? SubstituteSound(order) : "",
            // Compared with the video position as it stands, without the offset.
            ["Replacement_first_frame"] = clue.ReplacementFirstFrame < 0 ? -1 : clue.ReplacementFirstFrame,
            ["Clean_clue_frame"] = Time(clue.CleanFrame),
            ["Buzzer_open"] = Time(clue.BuzzerOpen),
            ["Daily_double_open_wager"] = Time(clue.OpenWager),
            ["Daily_double_enter_clue"] = Time(clue.EnterClue),
            ["Daily_double_fade_audio"] = dailyDouble ? Time(clue.OpenWager) - 1000 : -1,
            ["Type"] = clue.Round == "FQ" ? "FQ" : dailyDouble ? "DD" : "S",
        };
    }
}
