/*
 * Checks the episode data model without a stage or server: preparing a definition, writing a clue
 * as a question payload, looking up contestants and reading time codes. Prepared sends the sample
 * episode through its JSON text and then runs the three preparation steps, so the tests also cover
 * reading from JSON. The sample lists its clues in reverse order and carries a stale marker, which
 * makes it visible that preparation really changes the data.
 */
using System.Text.Json;
using Korvex.Episode.Models;

namespace Korvex.Tests.EpisodePlayer;

public sealed class LevelDefinitionTests
{
    /// <summary>
    /// Each call parses the text anew, so tests do not share clue objects.
    /// </summary>
    static LevelDefinition Prepared()
    {
        var definition = Json.Read<LevelDefinition>(EpisodeLibrary.Definition().ToJsonString());
        definition.PopulateClueType();
        definition.SortClues();
        definition.PopulateMarkers();
        return definition;
    }

    [Fact]
    public void Preparing_orders_the_clues_types_them_and_rebuilds_the_markers()
    {
        var definition = Prepared();
        var (plain, dailyDouble, final) = (definition.Clues![0], definition.Clues[1], definition.Clues[2]);

        Assert.Equal([1, 2, 3], definition.Clues.Select(clue => clue.Order_played));
        // A plain clue of round T becomes S and the daily double of round DT becomes DD. The final
        // clue is flagged as a daily double too, yet its round takes precedence and it stays FQ.
        Assert.Equal(("S", "DD", "FQ"), (plain.Type, dailyDouble.Type, final.Type));
        // The fade is one second before the wager opens, whatever the file said; the final clue keeps its own.
        Assert.Equal(15016.6f, dailyDouble.Daily_double_fade_audio);
        // The final clue has no wager time to count back from, so the 77 from the file must
        // survive.
        Assert.Equal(77, final.Daily_double_fade_audio);
        // The stale marker from the file must be gone: the list is rebuilt from the section times,
        // not added to.
        Assert.Equal(
            [("Episode Start", 1016.6f), ("Trivolo", 3016.6f), ("End Break 1", 9016.6f), ("End Interviews", 12016.6f),
                ("Double Trivolo", 20016.6f), ("Final Trivolo", 30016.6f)],
            definition.Markers!.Select(marker => (marker.Name, marker.Timestamp)));
    }

    [Fact]
    public void The_six_markers_exist_even_when_the_episode_gives_no_section_times()
    {
        // The lower-case member names also show that reading ignores case. With no section times
        // given, the six markers are still made and all stand at 0.
        var definition = Json.Read<LevelDefinition>("""{ "metadata": {}, "clues": [], "markers": [{ "Name": "Old" }] }""");
        definition.PopulateMarkers();

        Assert.Equal(6, definition.Markers!.Length);
        Assert.All(definition.Markers, marker => Assert.Equal(0, marker.Timestamp));
        Assert.Equal("Episode Start", definition.Markers[0].Name);
    }

    [Fact]
    public void The_question_payload_carries_every_clue_member_in_order_with_nulls_kept()
    {
        var final = Prepared().Clues![2];

        using var payload = JsonDocument.Parse(final.ToQuestionJson());
        var members = payload.RootElement.EnumerateObject().ToList();

        // The names are compared as a sequence, so adding, removing or reordering a member of the
        // clue class breaks this test.
        Assert.Equal(
            ["Clue_round", "Category_order", "Order_played", "Category", "Clue_text", "Clue_phrase", "Acceptable_responses",
                "Also_acceptable_responses", "Clue_value", "Change_score", "Unacceptable_responses", "Daily_double",
                "Replacement_image_url", "Replacement_audio_url", "Replacement_first_frame", "Clean_clue_frame", "Buzzer_open",
                "Daily_double_open_wager", "Daily_double_enter_clue", "Daily_double_fade_audio", "Type"],
            members.Select(member => member.Name));
        // The final clue has no value in the sample; the member must be written as null rather
        // than left out.
        Assert.Equal(JsonValueKind.Null, payload.RootElement.GetProperty("Clue_value").ValueKind);
        Assert.Equal(JsonValueKind.True, payload.RootElement.GetProperty("Daily_double").ValueKind);
        Assert.Equal("FQ", payload.RootElement.GetProperty("Type").GetString());
        Assert.Equal(800, JsonDocument.Parse(Prepared().Clues![1].ToQuestionJson()).RootElement.GetProperty("Clue_value").GetInt32());
    }

    /// <summary>
    /// Seats 0 and 4 give no contestant at all, while seat 3 gives one whose name is empty. The
    /// difference matters to callers that test for null.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "Ada")]
    [InlineData(3, "")]
    [InlineData(4, null)]
    public void Only_seats_one_to_three_have_contestant_data(int index, string? name)
    {
        var metadata = new LevelMetadata { Contestant_1_name = "Ada", Contestant_1_winnings = 5200, Contestant_3_name = "" };

        var contestant = metadata.GetContestentData(index);

        Assert.Equal(name, contestant?.name);
        // The expected 0 covers two cases: seats without a contestant, and seat 3, whose winnings
        // were not set.
        Assert.Equal(index == 1 ? 5200 : 0, contestant?.winnings ?? 0);
    }

    /// <summary>
    /// The first code is 3600 + 120 + 3 = 3723 seconds plus 15 frames at 29.97 a second, about
    /// 3723500.5 ms. Separators may be colons, dashes, a semicolon or a dot. The tolerance of 0.5
    /// ms is far below the 33 ms of one frame, so being off by a frame would fail.
    /// </summary>
    [Theory]
    [InlineData("01:02:03;15", (3723 + 15 / 29.97) * 1000)]
    [InlineData("01:02:03;00", 3723_000)]
    [InlineData("00-00-10.29", (10 + 29 / 29.97) * 1000)]
    public void A_time_code_reads_hours_minutes_seconds_and_broadcast_frames(string code, double ms) =>
        Assert.Equal(ms, TimeCode.parse(code), 0.5);
}
