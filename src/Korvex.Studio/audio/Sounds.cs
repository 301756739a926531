/*
 * Creates each sound on first use and then hands out the same Pcm, so a caller that wrote into its
 * Samples would change it for later callers.
 */
namespace Korvex.Studio.Audio;

/// <summary>The show's music and sounds, made once per run.</summary>
static class Sounds
{
    /// <summary>
    /// Theme has an optional parameter, so its method group does not fit Func&lt;Pcm&gt; and needs
    /// a lambda.
    /// </summary>
    static readonly Lazy<Pcm> theme = new(() => Synth.Theme());
    static readonly Lazy<Pcm> think = new(() => Synth.ThinkMusic());
    static readonly Lazy<Pcm> sting = new(Synth.Sting);
    static readonly Lazy<Pcm> correct = new(Synth.Correct);
    static readonly Lazy<Pcm> timeUp = new(Synth.TimeUp);
    static readonly Lazy<Pcm> buzzIn = new(Synth.BuzzIn);
    static readonly Lazy<Pcm> reveal = new(Synth.Reveal);

    public static Pcm Theme => theme.Value;
    public static Pcm Think => think.Value;
    public static Pcm Sting => sting.Value;
    public static Pcm Correct => correct.Value;
    public static Pcm TimeUp => timeUp.Value;
    public static Pcm BuzzIn => buzzIn.Value;
    public static Pcm Reveal => reveal.Value;
}
