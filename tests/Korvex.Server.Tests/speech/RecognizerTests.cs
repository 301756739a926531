/*
 * Speaks phrases with a synthesiser, feeds them to a recogniser built from a small library of
 * responses, and checks the text that comes back. Both tests use the same library and vocabulary
 * weight and go through Hear, which does a whole start, feed and finish cycle, so one recogniser
 * can hear several phrases in turn. They need the speech model to be found and flite to be
 * installed.
 */
using Korvex.Server.Rooms;
using Korvex.Server.Speech;

namespace Korvex.Server.Tests.Speech;

public sealed class RecognizerTests
{
    static readonly string[] Library = ["Mars", "planet Mars", "the Nile", "Nile", "1984", "a beaver lodge", "What is", "Who is"];

    static Recognition Hear(Recognizer recognizer, string text, string voice = "slt")
    {
        var (samples, rate) = SpokenAudio.Say(text, voice);
        var resampler = new Resampler(rate, Recognizer.SampleRate);
        recognizer.Start();
        // One resampler takes all the blocks of a phrase, so the sound runs on across their
        // borders. 9000 samples go in as 4000, 4000 and 1000.
        for (int at = 0; at < samples.Length; at += 4000)
            recognizer.Feed(resampler.Convert(samples.AsSpan(at, Math.Min(4000, samples.Length - at))));
        return recognizer.Finish(3);
    }

    [Fact]
    public void Recognises_responses_and_writes_numbers_as_digits()
    {
        var model = SpeechModel.Find();
        Assert.NotNull(model);
        using var recognizer = Recognizer.Load(model, Vocabulary.From(Library), 0, RecognizerPool.VocabularyWeight);
        Assert.Equal("what is mars", Hear(recognizer, "What is Mars?").Best);
        Assert.EndsWith(" is 1984", Hear(recognizer, "What is nineteen eighty four?").Best, StringComparison.Ordinal);
        Assert.Equal("true daily double", Hear(recognizer, "true daily double").Best);
        var said = Hear(recognizer, "What is a beaver lodge?");
        Assert.Equal("what is a beaver lodge", said.Best);
        Assert.InRange(said.Alternatives[0].Confidence, 0.01, 1);
    }

    [Theory]
    [InlineData("What is baking soda?")]
    [InlineData("Who is Napoleon?")]
    [InlineData("What is the Amazon?")]
    public void Speech_outside_the_vocabulary_is_not_forced_onto_a_response(string wrong)
    {
        var model = SpeechModel.Find();
        Assert.NotNull(model);
        using var recognizer = Recognizer.Load(model, Vocabulary.From(Library), 0, RecognizerPool.VocabularyWeight);
        string heard = Hear(recognizer, wrong, "rms").Best;
        // The heard text is judged as an answer to a clue for each library entry in turn;
        // mishearing is allowed as long as no entry counts as right.
        Assert.DoesNotContain(Library, response => Judge.IsRight(heard, new Clue("T", "S", 0, "What is", [response], [])));
    }
}
