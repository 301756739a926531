/*
 * Checks which responses count as right and how clue JSON is read. ClueOf builds a clue from its
 * parts for Judge.IsRight, while the last test goes through Clue.TryRead. Judging overlooks the
 * question phrase, case, accents, filler words, the spelling of numbers and small slips, but a
 * response listed as unacceptable is wrong however close it is.
 */
using Korvex.Server.Rooms;

namespace Korvex.Server.Tests.Rooms;

public class JudgeTests
{
    /// <summary>
    /// Empty text is handled apart because splitting it would give one blank entry, not an empty
    /// list.
    /// </summary>
    static Clue ClueOf(string acceptable, string unacceptable = "", string phrase = "WHAT IS") =>
        new("Q", "S", 200, phrase, acceptable.Split('|'), unacceptable.Length == 0 ? [] : unacceptable.Split('|'));

    /// <summary>
    /// One dropped letter in Mississippi or a swapped pair in Johannesburg passes, yet Zambia for
    /// Gambia is also a single slip and fails, as do a wrong digit and a response that offers two
    /// places.
    /// </summary>
    [Theory]
    [InlineData("Paris", "What is Paris?", true)]
    [InlineData("Paris", "  um, what's... uh PARIS ", true)]
    [InlineData("Paris", "who is paris", true)]
    [InlineData("Beyoncé", "beyonce", true)]
    [InlineData("The Beatles", "beatles", true)]
    [InlineData("Simon & Garfunkel", "what is simon and garfunkel", true)]
    [InlineData("Catch-22", "catch twenty two", true)]
    [InlineData("1984", "nineteen eighty four", true)]
    [InlineData("Two hundred and five", "205", true)]
    [InlineData("Mississippi", "Missisippi", true)]
    [InlineData("Johannesburg", "Johannesbrug", true)]
    [InlineData("New York|Big Apple", "the big apple", true)]
    [InlineData("Gambia", "Zambia", false)]
    [InlineData("Mississippi", "Misisipi", false)]
    [InlineData("Iran", "Iraq", false)]
    [InlineData("1984", "1985", false)]
    [InlineData("Catch-22", "catch twenty three", false)]
    [InlineData("Paris", "", false)]
    [InlineData("Paris", "what is", false)]
    [InlineData("Paris", "Paris or London", false)]
    [InlineData("Paris", "London, Paris", false)]
    [InlineData("Trinidad and Tobago", "trinidad and tobago", true)]
    public void ResponsesAreJudgedAsAHostWould(string acceptable, string said, bool right) =>
        Assert.Equal(right, Judge.IsRight(said, ClueOf(acceptable)));

    [Fact]
    public void AnUnacceptableResponseIsWrongEvenWhenItIsASlipAway()
    {
        // Austira, a swapped pair, passes. Austrian is only one letter longer than Austria, but it
        // is listed, and the list outranks the allowance for slips.
        var clue = ClueOf("Austria", unacceptable: "Australia|Austrian");
        Assert.True(Judge.IsRight("Austira", clue));
        Assert.False(Judge.IsRight("Austrian", clue));
        Assert.False(Judge.IsRight("What is Australia?", clue));
    }

    [Fact]
    public void BothClueLayoutsAreRead()
    {
        Assert.True(Clue.TryRead("""{"Clue_round":"Q","Clue_phrase":"WHO IS","Acceptable_responses":"Ada Lovelace","Also_acceptable_responses":"Lovelace","Clue_value":400,"Daily_double":true}""", out var current));
        Assert.Equal(("DD", 400, "WHO IS"), (current.Type, current.Value, current.Phrase));
        Assert.Equal(["Ada Lovelace", "Lovelace"], current.Acceptable);

        // This layout keeps its answers in one field, split at the bar and trimmed, and a null
        // value reads as 0.
        Assert.True(Clue.TryRead("""{"Round":"FQ","Preface":"WHAT IS","Answers":"Nile | River Nile","Value":null,"Wager":null,"Type":"FQ"}""", out var older));
        Assert.Equal((true, 0, "Nile|River Nile"), (older.IsFinal, older.Value, older.CorrectAnswers));

        Assert.False(Clue.TryRead("not json", out _));
    }
}
