/*
 * Binds the PocketSphinx decoder and its base library through source-generated interop, with
 * native objects passed as raw handles. The usual path is to parse arguments, initialise a decoder
 * from them, add words and language models, select a search, then feed audio between
 * StartUtterance and EndUtterance and read the hypothesis. The garbage collector does not know
 * these handles, so callers must release what they create with the matching free call. Failures
 * come back as zero handles or negative numbers, not as exceptions.
 */
using System.Runtime.InteropServices;

namespace Korvex.Server.Speech;

/// <summary>The few calls of the recogniser's native library that the speech service uses.</summary>
static partial class Sphinx
{
    const string Decoder = "libpocketsphinx.so.3";
    const string Base = "libsphinxbase.so.3";

    /// <summary>Reads an n-gram file whatever its kind.</summary>
    public const int AutoFile = 0;
    /// <summary>
    /// Given to ReadModel as fileType, this reads the file as ARPA text without detecting its
    /// format.
    /// </summary>
    public const int ArpaFile = 1;

    [LibraryImport(Decoder, EntryPoint = "ps_args")]
    public static partial nint Arguments();

    /// <summary>
    /// Definitions come from Arguments, and a zero existing handle starts a new configuration. The
    /// count must match the array, in which each option name and its value are separate elements.
    /// </summary>
    [LibraryImport(Base, EntryPoint = "cmd_ln_parse_r", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint ParseArguments(nint existing, nint definitions, int count, string[] arguments, int strict);

    [LibraryImport(Base, EntryPoint = "cmd_ln_free_r")]
    public static partial int FreeArguments(nint config);

    [LibraryImport(Base, EntryPoint = "err_set_logfile", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SetLogFile(string path);

    [LibraryImport(Decoder, EntryPoint = "ps_init")]
    public static partial nint Init(nint config);

    [LibraryImport(Decoder, EntryPoint = "ps_free")]
    public static partial int Free(nint decoder);

    /// <summary>
    /// The result belongs to the decoder and must not be freed. Models meant for this decoder are
    /// read with it, so that their scores share one logarithm base.
    /// </summary>
    [LibraryImport(Decoder, EntryPoint = "ps_get_logmath")]
    public static partial nint LogMath(nint decoder);

    /// <summary>
    /// Turns a log value, such as the one from Probability, into a linear one: 0 becomes 1.0.
    /// </summary>
    [LibraryImport(Base, EntryPoint = "logmath_exp")]
    public static partial double Exp(nint logMath, int logValue);

    /// <summary>
    /// Zero means that the dictionary lacks the word, which is when AddWord is needed.
    /// </summary>
    [LibraryImport(Decoder, EntryPoint = "ps_lookup_word", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint LookupWord(nint decoder, string word);

    /// <summary>
    /// A non-zero update rebuilds the active search. When adding many words, pass it with the last
    /// one only, or the work is repeated for each.
    /// </summary>
    [LibraryImport(Decoder, EntryPoint = "ps_add_word", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int AddWord(nint decoder, string word, string phones, int update);

    [LibraryImport(Base, EntryPoint = "ngram_model_read", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint ReadModel(nint config, string path, int fileType, nint logMath);

    /// <summary>
    /// The three arrays run in parallel and hold count entries each. Weights are linear, and the
    /// models must share the same log math.
    /// </summary>
    [LibraryImport(Base, EntryPoint = "ngram_model_set_init")]
    public static partial nint ModelSet(nint config, nint[] models, nint[] names, float[] weights, int count);

    [LibraryImport(Base, EntryPoint = "ngram_model_free")]
    public static partial int FreeModel(nint model);

    [LibraryImport(Decoder, EntryPoint = "ps_get_in_speech")]
    public static partial int InSpeech(nint decoder);

    /// <summary>
    /// Only registers the model under the name; SetSearch with that name makes it the active one.
    /// </summary>
    [LibraryImport(Decoder, EntryPoint = "ps_set_lm", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SetModel(nint decoder, string name, nint model);

    [LibraryImport(Decoder, EntryPoint = "ps_set_search", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int SetSearch(nint decoder, string name);

    [LibraryImport(Decoder, EntryPoint = "ps_start_utt")]
    public static partial int StartUtterance(nint decoder);

    /// <summary>
    /// The count is in samples, not bytes, and the caller must keep the buffer pinned during the
    /// call. A negative result is an error.
    /// </summary>
    [LibraryImport(Decoder, EntryPoint = "ps_process_raw")]
    public static unsafe partial int ProcessRaw(nint decoder, short* samples, nuint count, int noSearch, int fullUtterance);

    [LibraryImport(Decoder, EntryPoint = "ps_end_utt")]
    public static partial int EndUtterance(nint decoder);

    /// <summary>
    /// The text stays the decoder's own, so copy it with Text before decoding goes on. Zero means
    /// there is no hypothesis.
    /// </summary>
    [LibraryImport(Decoder, EntryPoint = "ps_get_hyp")]
    public static partial nint Hypothesis(nint decoder, out int score);

    [LibraryImport(Decoder, EntryPoint = "ps_get_prob")]
    public static partial int Probability(nint decoder);

    [LibraryImport(Decoder, EntryPoint = "ps_nbest")]
    public static partial nint NBest(nint decoder);

    /// <summary>
    /// Returns zero after the last entry and frees the iterator itself then, so NBestFree is for a
    /// walk that stops early.
    /// </summary>
    [LibraryImport(Decoder, EntryPoint = "ps_nbest_next")]
    public static partial nint NBestNext(nint nbest);

    [LibraryImport(Decoder, EntryPoint = "ps_nbest_hyp")]
    public static partial nint NBestHypothesis(nint nbest, out int score);

    [LibraryImport(Decoder, EntryPoint = "ps_nbest_free")]
    public static partial void NBestFree(nint nbest);

    public static string? Text(nint utf8) => utf8 == 0 ? null : Marshal.PtrToStringUTF8(utf8);
}
