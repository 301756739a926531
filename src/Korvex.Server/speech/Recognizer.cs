using System.Runtime.InteropServices;
using Korvex.Server.Rooms;

namespace Korvex.Server.Speech;

/// <summary>
/// One native decoder, weighted toward the vocabulary: its own model of the library's lines is mixed with the general
/// English model, so words outside the vocabulary still come out as the words they are instead of a response.
/// One stream at a time; not thread-safe.
/// </summary>
sealed unsafe class Recognizer : IDisposable
{
    public const int SampleRate = 16000;
    const string Search = "korvex";

    nint config;
    nint decoder;
    bool inUtterance;

    Recognizer(nint config, nint decoder) => (this.config, this.decoder) = (config, decoder);

    public int VocabularyVersion { get; private init; }

    /// <summary>Loads the acoustic model, the dictionary and both language models; takes about a second.</summary>
    /// <param name="vocabularyWeight">The share of the vocabulary's model in the mix, from 0 to 1.</param>
    /// <exception cref="InvalidOperationException">The model is missing or cannot be read.</exception>
    public static Recognizer Load(SpeechModel model, Vocabulary vocabulary, int version, float vocabularyWeight)
    {
        string[] arguments =
        [
            "-hmm", model.AcousticModel, "-dict", model.Dictionary, "-logfn", "/dev/null",
            "-samprate", SampleRate.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "-vad_postspeech", "50",
        ];
        nint config = Sphinx.ParseArguments(0, Sphinx.Arguments(), arguments.Length, arguments, 1);
        if (config == 0)
            throw new InvalidOperationException("The recogniser's options were refused.");
        nint decoder = Sphinx.Init(config);
        if (decoder == 0)
        {
            _ = Sphinx.FreeArguments(config);
            throw new InvalidOperationException($"The recogniser's model in {model.Folder} cannot be loaded.");
        }

        var recognizer = new Recognizer(config, decoder) { VocabularyVersion = version };
        try
        {
            recognizer.UseVocabulary(model, vocabulary, vocabularyWeight);
            return recognizer;
        }
        catch
        {
            recognizer.Dispose();
            throw;
        }
    }

    void UseVocabulary(SpeechModel model, Vocabulary vocabulary, float weight)
    {
        var unsayable = new HashSet<string>(StringComparer.Ordinal);
        foreach (string word in vocabulary.Words)
        {
            if (Sphinx.LookupWord(decoder, word) != 0)
                continue;
            if (Pronouncer.Guess(word) is { } phones && Sphinx.AddWord(decoder, word, phones, 0) >= 0)
                continue;
            unsayable.Add(word);
        }

        string arpa = Path.Combine(Path.GetTempPath(), $"korvex-vocabulary-{Guid.NewGuid():N}.arpa");
        nint logMath = Sphinx.LogMath(decoder);
        nint own;
        try
        {
            File.WriteAllText(arpa, ArpaModel.Write(vocabulary.Lines.Where(line => !line.Any(unsayable.Contains))));
            own = Sphinx.ReadModel(config, arpa, Sphinx.ArpaFile, logMath);
        }
        finally
        {
            File.Delete(arpa);
        }
        nint general = Sphinx.ReadModel(config, model.LanguageModel, Sphinx.AutoFile, logMath);
        if (own == 0 || general == 0)
            throw new InvalidOperationException("A language model of the recogniser cannot be read.");

        nint[] names = [Marshal.StringToCoTaskMemUTF8("vocabulary"), Marshal.StringToCoTaskMemUTF8("general")];
        try
        {
            nint mixed = Sphinx.ModelSet(config, [own, general], names, [weight, 1 - weight], 2);
            if (mixed == 0)
                throw new InvalidOperationException("The recogniser's language models cannot be mixed.");
            int set = Sphinx.SetModel(decoder, Search, mixed);
            // The search holds its own reference.
            _ = Sphinx.FreeModel(mixed);
            if (set < 0 || Sphinx.SetSearch(decoder, Search) < 0)
                throw new InvalidOperationException("The recogniser refused its language model.");
        }
        finally
        {
            foreach (nint name in names)
                Marshal.FreeCoTaskMem(name);
        }
    }

    public bool InSpeech => inUtterance && Sphinx.InSpeech(decoder) != 0;

    public void Start()
    {
        if (inUtterance)
            return;
        if (Sphinx.StartUtterance(decoder) < 0)
            throw new InvalidOperationException("The recogniser cannot start an utterance.");
        inUtterance = true;
    }

    public void Feed(ReadOnlySpan<short> samples)
    {
        Start();
        fixed (short* data = samples)
            _ = Sphinx.ProcessRaw(decoder, data, (nuint)samples.Length, 0, 0);
    }

    /// <summary>The best guess so far, in digits; "" before any word.</summary>
    public string Partial() => inUtterance ? Transcript(Sphinx.Text(Sphinx.Hypothesis(decoder, out _))) : "";

    /// <summary>Ends the utterance and gives its alternatives, the first with its confidence.</summary>
    public Recognition Finish(int alternatives)
    {
        if (!inUtterance)
            return Recognition.Nothing;
        inUtterance = false;
        _ = Sphinx.EndUtterance(decoder);
        string best = Transcript(Sphinx.Text(Sphinx.Hypothesis(decoder, out _)));
        if (best.Length == 0)
            return Recognition.Nothing;
        double confidence = Math.Clamp(Sphinx.Exp(Sphinx.LogMath(decoder), Sphinx.Probability(decoder)), 0, 1);
        var found = new List<Alternative> { new(best, Math.Round(confidence, 3)) };
        if (alternatives > 1)
            found.AddRange(Others(best, alternatives - 1));
        return new Recognition(found);
    }

    List<Alternative> Others(string best, int count)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal) { best };
        var others = new List<Alternative>();
        nint nbest = Sphinx.NBest(decoder);
        // Many paths differ only in silences and fillers: a bounded walk finds enough distinct ones.
        for (int walked = 0; nbest != 0 && others.Count < count && walked < 50; walked++)
        {
            string text = Transcript(Sphinx.Text(Sphinx.NBestHypothesis(nbest, out _)));
            if (text.Length > 0 && seen.Add(text))
                others.Add(new Alternative(text, 0));
            nbest = Sphinx.NBestNext(nbest);
        }
        if (nbest != 0)
            Sphinx.NBestFree(nbest);
        return others;
    }

    /// <summary>The decoder's words as the service writes them: fillers dropped, numbers in digits.</summary>
    public static string Transcript(string? hypothesis)
    {
        var words = (hypothesis ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(word => word.Contains('(', StringComparison.Ordinal) ? word[..word.IndexOf('(', StringComparison.Ordinal)] : word)
            .Where(word => !word.StartsWith('<') && !word.StartsWith('[') && !word.StartsWith("++", StringComparison.Ordinal))
            .ToList();
        return string.Join(' ', Numbers.Normalise(words));
    }

    public void Dispose()
    {
        if (decoder != 0)
            _ = Sphinx.Free(decoder);
        if (config != 0)
            _ = Sphinx.FreeArguments(config);
        (decoder, config) = (0, 0);
    }
}
