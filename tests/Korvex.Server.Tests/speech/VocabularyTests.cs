/*
 * Checks the parts that prepare words and sound for the recogniser, without loading a speech
 * model. They cover turning synthesiser phones into the recogniser's set, spelling out the lines a
 * player may say, writing the language model text, and changing the sample rate.
 */
using Korvex.Server.Speech;

namespace Korvex.Server.Tests.Speech;

public sealed class VocabularyTests
{
    /// <summary>
    /// Pauses and stress digits are dropped, and some phones are renamed, as "ax" to "AH" and "axr"
    /// to "ER". An unknown phone, or nothing but pauses, gives null.
    /// </summary>
    [Theory]
    [InlineData("pau k ae1 t pau", "K AE T")]
    [InlineData("pau p ao1 r t k ah1 l ih s pau", "P AO R T K AH L IH S")]
    [InlineData("b ax t axr", "B AH T ER")]
    [InlineData("pau x1 pau", null)]
    [InlineData("pau", null)]
    public void Guessed_phones_are_written_in_the_recognisers_set(string synthesiser, string? phones) =>
        Assert.Equal(phones, Pronouncer.FromSynthesiser(synthesiser));

    [Fact]
    public void Responses_are_said_after_any_question_phrase_and_numbers_are_spelled_out()
    {
        var vocabulary = Vocabulary.From(["the Nile", "What are", "88", "1984", "Who is"]);
        var lines = vocabulary.Lines.Select(line => string.Join(' ', line)).ToHashSet();

        Assert.Contains("the nile", lines);
        Assert.Contains("what are the nile", lines);
        Assert.Contains("who was the nile", lines);
        Assert.Contains("eighty eight", lines);
        Assert.Contains("what is one thousand nine hundred eighty four", lines);
        Assert.Contains("what is nineteen eighty four", lines);
        // Neither this line nor the wager below is in the list given; the vocabulary adds them
        // itself.
        Assert.Contains("true daily double", lines);
        Assert.Contains("two thousand five hundred", lines);
        // A question phrase in the list only leads in to responses and is not a line of its own.
        Assert.DoesNotContain("what are", lines);
    }

    [Fact]
    public void The_language_model_gives_every_bigram_a_probability_and_backs_off_to_every_word()
    {
        string arpa = ArpaModel.Write([["what", "is", "mars"], ["mars"]]);
        // The five words are what, is, mars and the two sentence marks. The five pairs are
        // start-what, what-is, is-mars, start-mars and mars-end, the last shared by both lines.
        Assert.Contains("ngram 1=5", arpa, StringComparison.Ordinal);
        Assert.Contains("ngram 2=5", arpa, StringComparison.Ordinal);
        Assert.Contains("\tis mars\n", arpa, StringComparison.Ordinal);
        Assert.Contains("-99\t<s>\t", arpa, StringComparison.Ordinal);
    }

    [Fact]
    public void Resampling_keeps_a_tone_and_the_length()
    {
        const int from = 22050, to = 16000;
        var tone = Enumerable.Range(0, from).Select(i => (short)(10000 * Math.Sin(2 * Math.PI * 440 * i / from))).ToArray();
        var resampler = new Resampler(from, to);
        // Converted in two pieces by one resampler, so a break in the tone at the join would show.
        var output = resampler.Convert(tone.AsSpan(0, 10000)).Concat(resampler.Convert(tone.AsSpan(10000))).ToArray();

        Assert.InRange(output.Length, to - 40, to);
        for (int i = 100; i < output.Length - 100; i += 97)
            Assert.InRange(output[i], 10000 * Math.Sin(2 * Math.PI * 440 * i / to) - 400, 10000 * Math.Sin(2 * Math.PI * 440 * i / to) + 400);
    }
}
