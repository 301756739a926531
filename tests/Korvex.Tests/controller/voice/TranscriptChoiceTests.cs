/*
 * Checks how recognised speech is turned into an answer or a wager, using hand-built results
 * without a microphone, server or clock. The answer cases are written as compact text that the
 * theory parses into results for GetBestAnswer. The wager cases go through ReadWager, which also
 * reports an all-in bet through a callback.
 */
using Korvex.Clients.Speech;
using Korvex.Controller;

namespace Korvex.Tests.Voice;

public sealed class TranscriptChoiceTests
{
    static SpeechRecognitionResult Result(params (string Transcript, double Confidence)[] alternatives) =>
        new(false, [.. alternatives.Select(alternative => new SpeechRecognitionAlternative(alternative.Transcript, alternative.Confidence))]);

    /// <summary>
    /// Columns are the case's name, the accepted answers in order, the transcript that must win,
    /// and what was heard. Heard transcripts are split by a bar and may end in a confidence: in
    /// "paris 0.9|what is paris 0.2" the second wins on its prefix despite 0.2 against 0.9.
    /// </summary>
    public static TheoryData<string, string[], string, string> Choices => new()
    {
        // The earlier answer in the server's list wins, even when heard second.
        { "lower index wins", ["paris", "france"], "what is paris", "what is france|what is paris" },
        // Among equal matches the clue's prefix decides, then confidence.
        { "prefix first", ["paris"], "what is paris", "paris 0.9|what is paris 0.2" },
        { "then confidence", ["paris"], "paris please", "um paris 0.4|paris please 0.8" },
        { "earliest of equals", ["paris"], "um paris", "um paris 0.5|paris now 0.5" },
        // Whole words only.
        { "substring is no match", ["cat"], "what is a category", "what is a category 0.9" },
        // Answer text is literal, and punctuation at its end still has its own boundary.
        { "literal plus signs", ["c++", "c"], "what is c++", "what is c 0.9|what is c++ 0.1" },
        { "literal parentheses", ["(a)"], "pick (a) now", "pick a now 0.9|pick (a) now 0.1" },
        { "question mark is not a pattern", ["who?"], "who", "who 0.9" },
        { "hesitation marker", ["rome"], "what is ...  rome", "what is %HESITATION rome 0.9" },
        { "no answers: first alternative", [], "first", "first 0.1|second 0.9" },
        { "blank answer matches nothing", [""], "first", "first 0.1|second 0.9" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Best_answer_follows_the_answer_order_then_prefix_then_confidence(string why, string[] answers, string expected, string heard)
    {
        var results = heard.Split('|').Select(text =>
        {
            // The last word is the confidence if it parses as a number; otherwise the whole text
            // is the transcript, with confidence 0. So "what is france" stays whole, while "um
            // paris 0.4" becomes "um paris" at 0.4.
            int space = text.LastIndexOf(' ');
            return double.TryParse(text[(space + 1)..], System.Globalization.CultureInfo.InvariantCulture, out double confidence)
                ? Result((text[..space], confidence))
                : Result((text, 0));
        }).ToList();
        Assert.True(expected == StandaloneSpeechHandler.GetBestAnswer(results, answers, "what is"), why);
    }

    [Fact]
    public void No_results_give_an_empty_answer()
    {
        Assert.Equal("", StandaloneSpeechHandler.GetBestAnswer([], ["paris"], "what is"));
        // A result may also arrive with no alternatives, which must count as nothing heard.
        Assert.Equal("", StandaloneSpeechHandler.GetBestAnswer([new(true, [])], ["paris"], "what is"));
    }

    /// <summary>
    /// Grouping commas are dropped, so "$1,200 please" gives 1200. Number words give 0, and so does
    /// 99999999999, which is beyond an int's 2147483647.
    /// </summary>
    [Theory]
    [InlineData("true daily double", 2000)]
    [InlineData("make it a True Daily Double!", 2000)]
    [InlineData("500", 500)]
    [InlineData("$1,200 please", 1200)]
    [InlineData("I'll bet 1,200,000", 1200000)]
    [InlineData("five hundred", 0)]
    [InlineData("99999999999", 0)]
    [InlineData("untrue daily doubles", 0)]
    public void Spoken_wager_reads_the_whole_number_or_all_in(string transcript, int expected)
    {
        bool refreshed = false;
        Assert.Equal(expected, StandaloneSpeechHandler.ReadWager([Result((transcript, 0.5))], allIn: 2000, () => refreshed = true));
        // The callback must run for all-in bets alone. Comparing with 2000 works because no row
        // states that amount in digits.
        Assert.Equal(expected == 2000, refreshed);
    }

    [Fact]
    public void Spoken_wager_takes_the_first_result_with_a_number()
    {
        Assert.Equal(300, StandaloneSpeechHandler.ReadWager([Result(("hmm", 0.1)), Result(("300", 0.5)), Result(("400", 0.5))], allIn: 2000));
        Assert.Equal(0, StandaloneSpeechHandler.ReadWager([], allIn: 2000));
    }
}
