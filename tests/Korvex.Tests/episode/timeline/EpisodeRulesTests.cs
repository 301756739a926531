/*
 * Checks rules that need no video, server or scene by calling LoadLevelScript directly. Most are
 * static methods fed with literal values; the value-card test alone makes a player, giving it just
 * an episode number and two sets of cards. The report tests hand over a definition, a clue and a
 * parsed message body, and compare the resulting dictionary key by key.
 */
using System.Text.Json;
using Korvex.Episode;
using Korvex.Episode.Models;

namespace Korvex.Tests.EpisodePlayer;

/// <summary>The small rules of the episode player: value cards, the incorrect-response report, the debug panel.</summary>
public sealed class EpisodeRulesTests
{
    /// <summary>
    /// The cards do not follow the value evenly: 600 gives 5 but 800 gives 6, as there is no card
    /// for 700. A value without a card, such as 700 or 0, falls back to index 0, the card of 100.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(600, 5)]
    [InlineData(800, 6)]
    [InlineData(2000, 10)]
    [InlineData(700, 0)]
    [InlineData(0, 0)]
    public void A_clue_value_picks_its_value_card(int value, int card) => Assert.Equal(card, LoadLevelScript.ReturnClueIndex(value));

    /// <summary>
    /// The two numbers on either side of the change pin the limit: 5746 itself already has the new
    /// cards.
    /// </summary>
    [Theory]
    [InlineData(5745, false)]
    [InlineData(5746, true)]
    public void Episodes_from_5746_on_show_the_new_value_cards(int episodeNumber, bool newCards)
    {
        // Eleven cards cover indexes 0 to 10. Each is a separate object, so the reference checks
        // show both the set and the index chosen.
        Sprite?[] old = [.. Enumerable.Range(0, 11).Select(_ => Sprite.Paint(1, 1, _ => { }))];
        Sprite?[] fresh = [.. Enumerable.Range(0, 11).Select(_ => Sprite.Paint(1, 1, _ => { }))];
        var player = new LoadLevelScript { m_levelDefinition = new() { Episode_num = episodeNumber }, m_scoreCardsOld = old, m_scoreCardsNew = fresh };

        Assert.Same((newCards ? fresh : old)[2], player.ValueCard(300));
        // A substitute clue without a value shows the first card.
        Assert.Same((newCards ? fresh : old)[0], player.ValueCard(null));
    }

    /// <summary>
    /// The values stay raw JSON elements because a deviceType may be text or a number, and the
    /// report passes it on as it came.
    /// </summary>
    static Dictionary<string, JsonElement> Body(string json) => JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json)!;

    [Fact]
    public void The_report_names_the_clue_and_keeps_the_heard_answer_without_the_clue_phrase()
    {
        var definition = new LevelDefinition { Season = 38, Episode_num = 5746 };
        var clue = new LevelClue { Order_played = 14, Clue_round = "DT", Category_order = 3, Clue_value = 1200, Clue_phrase = "WHAT IS" };

        // The answer is upper-cased, loses the clue phrase and the blanks around it: "  what is
        // the nile " becomes "THE NILE".
        var report = LoadLevelScript.IncorrectResponseReport(definition, clue,
            Body("""{"deviceType":"standalone","response":"  what is the nile ","correctAnswer":"Amazon|the Amazon River"}"""));

        // The order of the keys is part of the check, since it is also their order in the JSON
        // that is stored.
        Assert.Equal(["season", "episodeNumber", "playOrder", "roundCategoryValue", "deviceType", "recordedResponse", "expectedResponse"],
            report.Keys);
        Assert.Equal(38, report["season"]);
        Assert.Equal(5746, report["episodeNumber"]);
        Assert.Equal(14, report["playOrder"]);
        // Round, category order and value, joined by underscores.
        Assert.Equal("DT_3_1200", report["roundCategoryValue"]);
        Assert.Equal("standalone", ((JsonElement)report["deviceType"]!).GetString());
        Assert.Equal("THE NILE", report["recordedResponse"]);
        // Only the text before the first bar is expected; the other accepted answers are left out.
        Assert.Equal("Amazon", report["expectedResponse"]);
    }

    [Fact]
    public void A_clue_without_a_value_ends_its_round_code_in_an_underscore_and_a_bare_answer_is_expected_whole()
    {
        var clue = new LevelClue { Clue_round = "FQ", Category_order = 1, Clue_phrase = "Who is" };
        var report = LoadLevelScript.IncorrectResponseReport(new LevelDefinition(), clue,
            Body("""{"deviceType":2,"response":"Who is Ada","correctAnswer":"Ada Lovelace"}"""));

        Assert.Equal("FQ_1_", report["roundCategoryValue"]);
        Assert.Equal("Ada Lovelace", report["expectedResponse"]);
        // The phrase is matched exactly, after the upper-casing, so a phrase in other letters stays.
        Assert.Equal("WHO IS ADA", report["recordedResponse"]);
        // A body without its correct answer throws instead of giving a partial report.
        Assert.Throws<KeyNotFoundException>(() => LoadLevelScript.IncorrectResponseReport(new LevelDefinition(), clue,
            Body("""{"deviceType":2,"response":"x"}""")));
    }

    [Fact]
    public void A_definition_time_reads_as_milliseconds_and_a_clipped_time_span()
    {
        // 754016.6 ms is 12 minutes (720000), 34 seconds (34000) and 16.6 ms; the span drops the
        // 0.6 while the raw number keeps it. A time of zero prints no fraction at all.
        Assert.Equal("Comm 1 start:\t754016.6\t\t\t00:12:34.016\n", LoadLevelScript.DebugPanelFormatLevelDefTime("Comm 1 start", 754016.6f));
        Assert.Equal("Buzzer Open:\t0\t\t\t00:00:00\n", LoadLevelScript.DebugPanelFormatLevelDefTime("Buzzer Open", 0));
    }

    /// <summary>
    /// Only the first letter changes, and letters outside ASCII are raised too.
    /// </summary>
    [Theory]
    [InlineData("pacific", "Pacific")]
    [InlineData("", "")]
    [InlineData("é", "É")]
    public void A_revealed_answer_starts_with_a_capital(string answer, string shown) => Assert.Equal(shown, LoadLevelScript.Capitalised(answer));
}
