/*
 * Writes the files that the services of an EveningRig read, before they are started. Write makes
 * the episode's definition and video, the pack that lists the episode and the home screen rows
 * that feature the pack. These refer to each other by value: the episode id names both the folder
 * and the pack's entry, and the pack's id 1 is repeated in each row. The time constants feed the
 * definition, and Length also cuts the video, so picture and marks stay in step.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Korvex.Testing;

namespace Korvex.Desktop.Tests;

/// <summary>
/// The library of a short evening: one episode of sixteen seconds (ffmpeg's test picture and a tone) with two plain
/// clues and a daily double, in a pack that the home screen offers in each of its rows. Times are seconds of video.
/// </summary>
static class EveningLibrary
{
    public const string EpisodeId = "KXEV_7101";
    /// <summary>
    /// Clue times are buzzer times. They must rise in this order and leave room for the offsets
    /// that Clue and Definition add or subtract.
    /// </summary>
    public const float Clue1 = 4, Clue2 = 7, DailyDoubleWager = 9, DailyDoubleClue = 11, SignOffPicture = 14, SignOffAudio = 15,
        Length = 16;

    /// <summary>
    /// Given to the clues as their responses. EveningDevice.Type can press only ASCII letters,
    /// digits and a few signs, so a new answer has to keep to those.
    /// </summary>
    public const string Answer1 = "mars", Answer2 = "nile", Answer3 = "pacific";

    /// <summary>
    /// Needs a fresh data folder: the copy of badges.json at the end does not overwrite and throws
    /// when the file is already there.
    /// </summary>
    public static void Write(string dataFolder)
    {
        string library = Path.Combine(dataFolder, "library");
        string episode = Directory.CreateDirectory(Path.Combine(library, "episodes", EpisodeId)).FullName;
        File.WriteAllText(Path.Combine(episode, "episode.json"), Definition().ToJsonString());
        // Both lavfi sources run without end, so -t is what stops the video at 16 seconds.
        Ffmpeg.Run("-f", "lavfi", "-i", "testsrc=size=640x360:rate=30", "-f", "lavfi", "-i", "sine=frequency=330:sample_rate=44100",
            "-t", Length.ToString(CultureInfo.InvariantCulture), "-c:v", "libx264", "-preset", "veryfast", "-pix_fmt", "yuv420p",
            "-c:a", "aac", "-movflags", "+faststart", Path.Combine(episode, "video.mp4"));

        string packs = Directory.CreateDirectory(Path.Combine(library, "packs")).FullName;
        File.WriteAllText(Path.Combine(packs, "PACK_EVENING.json"), new JsonObject
        {
            ["id"] = 1,
            ["item_id"] = "PACK_EVENING",
            ["name"] = "Evening Pack",
            ["short_title"] = "Evening",
            ["description"] = "One short game for a test evening.",
            ["episodes"] = new JsonArray(EpisodeId),
            ["tags"] = new JsonArray("free"),
            ["stores"] = new JsonArray(new JsonObject
            {
                ["store_id"] = "s_android",
                ["available_on"] = "2024-01-01T00:00:00Z",
                ["available_until"] = "1970-01-01T00:00:00Z",
            }),
        }.ToJsonString());

        // A function and not a shared value, because a JsonNode can have only one parent: putting
        // the same array under a second key would throw.
        JsonArray Row() => [new JsonObject
        {
            ["platforms"] = new JsonArray("s_android"),
            ["featured_packs"] = new JsonArray(new JsonObject { ["id"] = 1, ["is_sale_item"] = false }),
        }];
        File.WriteAllText(Path.Combine(library, "home.json"),
            new JsonObject { ["highlights"] = Row(), ["suggestions"] = Row(), ["most_popular"] = Row() }.ToJsonString());
        File.Copy(Path.Combine(Repository.Root, "content", "badges.json"), Path.Combine(library, "badges.json"));
    }

    /// <summary>
    /// Derives the other two times from the buzzer: Clue1 at 4 passes 4, 5 and 3.5.
    /// </summary>
    static JsonObject Clue(int order, string category, int value, string text, string response, float buzzer) =>
        EpisodeDefinition.Clue(order, "T", category, value, text, response, buzzer, buzzer + 1, buzzer - 0.5f);

    // The final round would come after the sign-off: the evening ends with its three clues.
    static JsonObject Definition()
    {
        var metaData = EpisodeDefinition.Marks.After(Length, SignOffPicture, SignOffAudio).ToJson();
        metaData["Contestant_1_name"] = "Ada";
        metaData["Contestant_2_name"] = "Bo";
        metaData["Contestant_3_name"] = "Cy";
        // For the daily double the constants give a fade at 8, the wager at 9, the clue's entry at
        // 10 and its buzzer at 11.
        var definition = EpisodeDefinition.Episode(7, 7101, "2023-03-14", metaData,
            Clue(1, "PLANETS", 200, "The red planet", Answer1, Clue1),
            Clue(2, "RIVERS", 400, "The longest river<br>in Africa", Answer2, Clue2),
            Clue(3, "OCEANS", 800, "The largest ocean", Answer3, DailyDoubleClue)
                .DailyDouble(DailyDoubleWager, enterClue: DailyDoubleClue - 1, fadeAudio: DailyDoubleWager - 1),
            EpisodeDefinition.FinalClue(4, "MOUNTAINS", "The highest on Earth", "everest"));
        definition["Title"] = "An Evening In";
        return definition;
    }
}
