using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Korvex.Desktop.Tests;

/// <summary>
/// The library of a short evening: one episode of sixteen seconds (ffmpeg's test picture and a tone) with two plain
/// clues and a daily double, in a pack that the home screen offers in each of its rows. Times are seconds of video.
/// </summary>
static class EveningLibrary
{
    public const string EpisodeId = "KXEV_7101";
    public const float Clue1 = 4, Clue2 = 7, DailyDoubleWager = 9, DailyDoubleClue = 11, SignOffPicture = 14, SignOffAudio = 15,
        Length = 16;

    public const string Answer1 = "mars", Answer2 = "nile", Answer3 = "pacific";

    public static void Write(string dataFolder)
    {
        string library = Path.Combine(dataFolder, "library");
        string episode = Directory.CreateDirectory(Path.Combine(library, "episodes", EpisodeId)).FullName;
        File.WriteAllText(Path.Combine(episode, "episode.json"), Definition().ToJsonString());
        Ffmpeg("-f", "lavfi", "-i", "testsrc=size=640x360:rate=30", "-f", "lavfi", "-i", "sine=frequency=330:sample_rate=44100",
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

        JsonArray Row() => [new JsonObject
        {
            ["platforms"] = new JsonArray("s_android"),
            ["featured_packs"] = new JsonArray(new JsonObject { ["id"] = 1, ["is_sale_item"] = false }),
        }];
        File.WriteAllText(Path.Combine(library, "home.json"),
            new JsonObject { ["highlights"] = Row(), ["suggestions"] = Row(), ["most_popular"] = Row() }.ToJsonString());
        File.Copy(Path.Combine(Korvex.Testing.Repository.Root, "content", "badges.json"), Path.Combine(library, "badges.json"));
    }

    static double Raw(float seconds) => seconds * 1000 + 16.6;

    static JsonObject Clue(int order, string category, int value, string text, string response, float buzzer,
        float dailyDoubleWager = -1) => new()
        {
            ["Clue_round"] = "T",
            ["Category_order"] = order,
            ["Order_played"] = order,
            ["Category"] = category,
            ["Clue_text"] = text,
            ["Clue_phrase"] = "What is",
            ["Acceptable_responses"] = response,
            ["Clue_value"] = value,
            ["Change_score"] = Raw(buzzer + 1),
            ["Daily_double"] = dailyDoubleWager >= 0,
            ["Replacement_first_frame"] = -1,
            ["Clean_clue_frame"] = Raw(buzzer - 0.5f),
            ["Buzzer_open"] = Raw(buzzer),
            ["Daily_double_open_wager"] = dailyDoubleWager >= 0 ? Raw(dailyDoubleWager) : -1,
            ["Daily_double_enter_clue"] = dailyDoubleWager >= 0 ? Raw(buzzer - 1) : -1,
            ["Daily_double_fade_audio"] = dailyDoubleWager >= 0 ? Raw(dailyDoubleWager - 1) : -1,
            ["Type"] = dailyDoubleWager >= 0 ? "DD" : "S",
        };

    // The final round would come after the sign-off: the evening ends with its three clues.
    static JsonObject Definition() => new()
    {
        ["Title"] = "An Evening In",
        ["Season"] = 7,
        ["Episode_num"] = 7101,
        ["Airdate"] = "2023-03-14",
        ["VideoUrl"] = "video.mp4",
        ["MetaData"] = new JsonObject
        {
            ["Contestant_1_name"] = "Ada",
            ["Contestant_2_name"] = "Bo",
            ["Contestant_3_name"] = "Cy",
            ["Intro_first_frame"] = Raw(0.5f),
            ["Trivolo_categories_read"] = Raw(1.5f),
            ["Commercial_break_1_start"] = 0,
            ["Commercial_break_1_end"] = Raw(Length + 10),
            ["Interviews_end"] = Raw(Length + 11),
            ["Commercial_break_2_start"] = Raw(Length + 12),
            ["Commercial_break_2_end"] = Raw(Length + 13),
            ["Final_trivolo_open_wager"] = Raw(Length + 20),
            ["Final_trivolo_music_start"] = Raw(Length + 21),
            ["Reveal_winner"] = Raw(Length + 22),
            ["End_game_host_sign_off_picture"] = Raw(SignOffPicture),
            ["End_game_host_sign_off_audio"] = Raw(SignOffAudio),
        },
        ["Clues"] = new JsonArray(
            Clue(1, "PLANETS", 200, "The red planet", Answer1, Clue1),
            Clue(2, "RIVERS", 400, "The longest river<br>in Africa", Answer2, Clue2),
            Clue(3, "OCEANS", 800, "The largest ocean", Answer3, DailyDoubleClue, DailyDoubleWager),
            new JsonObject
            {
                ["Clue_round"] = "FQ",
                ["Order_played"] = 4,
                ["Category"] = "MOUNTAINS",
                ["Category_order"] = 4,
                ["Clue_text"] = "The highest on Earth",
                ["Clue_phrase"] = "What is",
                ["Acceptable_responses"] = "everest",
                ["Clue_value"] = null,
                ["Buzzer_open"] = 0,
                ["Change_score"] = 0,
                ["Clean_clue_frame"] = 0,
                ["Replacement_first_frame"] = -1,
            }),
    };

    static void Ffmpeg(params string[] arguments)
    {
        var start = new ProcessStartInfo("ffmpeg") { RedirectStandardError = true };
        foreach (string argument in (string[])["-hide_banner", "-loglevel", "error", "-y", .. arguments])
            start.ArgumentList.Add(argument);
        using var ffmpeg = Process.Start(start)!;
        string error = ffmpeg.StandardError.ReadToEnd();
        ffmpeg.WaitForExit();
        Assert.True(ffmpeg.ExitCode == 0, "ffmpeg could not make the episode: " + error);
    }
}
