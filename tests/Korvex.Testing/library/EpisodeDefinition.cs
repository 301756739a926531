using System.Text.Json.Nodes;
using Korvex.Episode;

namespace Korvex.Testing;

/// <summary>
/// An episode definition as the library serves it, written from moments of video in seconds. The builder adds the
/// episode-start offset that the player takes off again, so a test speaks of the moments the video position must pass.
/// A moment of 0 stays 0, which a definition reads as "none".
/// </summary>
public static class EpisodeDefinition
{
    public static double Raw(float seconds) => seconds * 1000 + LoadLevelScript.EpisodeStartOffset;

    static double RawOrNone(float seconds) => seconds == 0 ? 0 : Raw(seconds);

    public static JsonObject Episode(int season, int number, string airdate, JsonObject metaData, params IEnumerable<JsonObject> clues) => new()
    {
        ["Season"] = season,
        ["Episode_num"] = number,
        ["Airdate"] = airdate,
        ["VideoUrl"] = "video.mp4",
        ["MetaData"] = metaData,
        ["Clues"] = new JsonArray([.. clues]),
    };

    /// <summary>A clue that opens to buzzers at <paramref name="buzzer"/>, is scored at <paramref name="score"/> and shown
    /// clean from <paramref name="clean"/>; its category is the one of its order unless one is given.</summary>
    public static JsonObject Clue(int order, string round, string category, int? value, string text, string response,
        float buzzer, float score, float clean, int? categoryOrder = null) => new()
        {
            ["Clue_round"] = round,
            ["Order_played"] = order,
            ["Category"] = category,
            ["Category_order"] = categoryOrder ?? order,
            ["Clue_text"] = text,
            ["Clue_phrase"] = "What is",
            ["Acceptable_responses"] = response,
            ["Clue_value"] = value,
            ["Buzzer_open"] = RawOrNone(buzzer),
            ["Change_score"] = RawOrNone(score),
            ["Clean_clue_frame"] = RawOrNone(clean),
            ["Replacement_first_frame"] = -1,
        };

    /// <summary>The final clue: no value and no moments of its own, since the final round's are in the metadata.</summary>
    public static JsonObject FinalClue(int order, string category, string text, string response, int? categoryOrder = null) =>
        Clue(order, "FQ", category, null, text, response, 0, 0, 0, categoryOrder);

    /// <summary>Makes the clue a daily double whose wager opens at <paramref name="openWager"/> and whose clue is shown at
    /// <paramref name="enterClue"/>.</summary>
    public static JsonObject DailyDouble(this JsonObject clue, float openWager, float enterClue, float? fadeAudio = null)
    {
        clue["Daily_double"] = true;
        clue["Daily_double_open_wager"] = Raw(openWager);
        clue["Daily_double_enter_clue"] = Raw(enterClue);
        if (fadeAudio is { } fade)
            clue["Daily_double_fade_audio"] = Raw(fade);
        return clue;
    }

    /// <summary>
    /// The show's marks in the metadata. The defaults lay out a short episode: no first break, the interviews at once,
    /// and the final round and the sign-off after the clues.
    /// </summary>
    public sealed record Marks
    {
        public float IntroFirstFrame { get; init; } = 0.5f;
        public float CategoriesRead { get; init; } = 1.5f;
        public float Break1Start { get; init; }
        public float Break1End { get; init; } = 18;
        public float InterviewsEnd { get; init; } = 19;
        public float Break2Start { get; init; } = 40;
        public float Break2End { get; init; } = 45;
        public float FinalWager { get; init; } = 20;
        public float FinalMusic { get; init; } = 22;
        public float Reveal { get; init; } = 55;
        public float SignOffPicture { get; init; } = 70;
        public float SignOffAudio { get; init; } = 75;

        /// <summary>For a video of <paramref name="length"/> seconds that ends with its clues: the breaks and the final round
        /// would come after its end, and the sign-off is within it.</summary>
        public static Marks After(float length, float signOffPicture, float signOffAudio) => new()
        {
            Break1End = length + 10,
            InterviewsEnd = length + 11,
            Break2Start = length + 12,
            Break2End = length + 13,
            FinalWager = length + 20,
            FinalMusic = length + 21,
            Reveal = length + 22,
            SignOffPicture = signOffPicture,
            SignOffAudio = signOffAudio,
        };

        public JsonObject ToJson() => new()
        {
            ["Intro_first_frame"] = Raw(IntroFirstFrame),
            ["Trivolo_categories_read"] = Raw(CategoriesRead),
            ["Commercial_break_1_start"] = RawOrNone(Break1Start),
            ["Commercial_break_1_end"] = Raw(Break1End),
            ["Interviews_end"] = Raw(InterviewsEnd),
            ["Commercial_break_2_start"] = Raw(Break2Start),
            ["Commercial_break_2_end"] = Raw(Break2End),
            ["Final_trivolo_open_wager"] = Raw(FinalWager),
            ["Final_trivolo_music_start"] = Raw(FinalMusic),
            ["Reveal_winner"] = Raw(Reveal),
            ["End_game_host_sign_off_picture"] = Raw(SignOffPicture),
            ["End_game_host_sign_off_audio"] = Raw(SignOffAudio),
        };
    }
}
