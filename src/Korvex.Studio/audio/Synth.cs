/*
 * Synthesises the music and effects as sample arrays at Pcm.Rate. Each public method allocates a
 * buffer, mixes notes into it with Pluck and Triangle, and passes it through Normalised, which
 * sets the final loudness. The two voices add to what the buffer already holds, so notes may
 * overlap, and they stop at its end, so a long note is cut off rather than failing. Gains within
 * one sound therefore matter only relative to each other.
 */
namespace Korvex.Studio.Audio;

/// <summary>The show's own music and sounds, made from sine, triangle and noise voices.</summary>
static class Synth
{
    const double Tau = Math.PI * 2;

    /// <summary>
    /// Twelve semitones double the frequency: 0 is 440 Hz, -12 is 220 Hz and 3 is about 523 Hz.
    /// </summary>
    static double Note(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);

    /// <summary>A bell-like pluck: a sine with a soft overtone and an exponential decay.</summary>
    static void Pluck(float[] into, int at, double frequency, double seconds, float gain, double decay = 4)
    {
        int length = (int)(seconds * Pcm.Rate);
        for (int i = 0; i < length && at + i < into.Length; i++)
        {
            double t = (double)i / Pcm.Rate;
            // The first factor climbs to full level in 2.5 ms, which avoids a click at the start;
            // a larger decay makes the note die away faster.
            double envelope = Math.Min(1, t * 400) * Math.Exp(-decay * t);
            double voice = Math.Sin(Tau * frequency * t) + 0.3 * Math.Sin(Tau * frequency * 2 * t) + 0.1 * Math.Sin(Tau * frequency * 3 * t);
            into[at + i] += (float)(voice * envelope * gain);
        }
    }

    static void Triangle(float[] into, int at, double frequency, double seconds, float gain)
    {
        int length = (int)(seconds * Pcm.Rate);
        for (int i = 0; i < length && at + i < into.Length; i++)
        {
            double t = (double)i / Pcm.Rate;
            double phase = t * frequency % 1;
            // Phase runs from 0 to 1 within a cycle, giving 1 at 0, 0 at 0.25 and -1 at 0.5.
            double wave = 4 * Math.Abs(phase - 0.5) - 1;
            // Fades in over about 17 ms and out over the last 33 ms, since the wave itself starts
            // at its peak and may stop anywhere.
            double envelope = Math.Min(1, t * 60) * Math.Min(1, (seconds - t) * 30);
            into[at + i] += (float)(wave * envelope * gain);
        }
    }

    static Pcm Normalised(float[] samples, float peak = 0.7f)
    {
        float loudest = samples.Length == 0 ? 0 : samples.Max(Math.Abs);
        // Silence is returned as it is, since scaling it would divide by zero.
        return loudest <= 0 ? new Pcm(samples) : new Pcm([.. samples.Select(sample => sample * peak / loudest)]);
    }

    /// <summary>The opening and closing theme: four bright bars over a walking bass.</summary>
    public static Pcm Theme(double seconds = 6)
    {
        var samples = new float[(int)(seconds * Pcm.Rate)];
        int[][] chords = [[3, 7, 10], [0, 3, 7], [-4, 0, 3], [-2, 2, 5]];
        // Four bars take 4 of the 4.4 parts and leave the rest for the closing chord: at 6 seconds
        // a bar lasts about 1.36 s and the chord begins near 5.45 s.
        double bar = seconds / 4.4;
        for (int b = 0; b < 4; b++)
        {
            int at = (int)(b * bar * Pcm.Rate);
            Triangle(samples, at, Note(chords[b][0] - 24), bar * 0.95, 0.25f);
            for (int step = 0; step < 8; step++)
            {
                // Cycles through the chord's three notes, an octave higher from the fourth step
                // on: the first bar plays 3, 7, 10, 15, 19, 22, 15, 19.
                int tone = chords[b][step % 3] + (step >= 3 ? 12 : 0);
                Pluck(samples, at + (int)(step * bar / 8 * Pcm.Rate), Note(tone), 0.6, 0.22f, 5);
            }
        }

        int end = (int)(4 * bar * Pcm.Rate);
        foreach (int tone in new[] { 3, 7, 10, 15 })
            Pluck(samples, end, Note(tone), bar * 0.4 + 0.3, 0.25f, 2);
        return Normalised(samples, 0.5f);
    }

    /// <summary>Thirty seconds to think: a calm bell melody over a ticking pulse, ending on one chord.</summary>
    public static Pcm ThinkMusic(double seconds = 30)
    {
        var samples = new float[(int)(seconds * Pcm.Rate)];
        int[] melody = [5, 9, 12, 9, 7, 4, 5, 0, 2, 5, 9, 7, 4, 2, 0, -3];
        int[] bass = [-19, -15, -17, -20];
        double beat = 0.5;
        // Two seconds are held back for the last chord: 30 seconds give 56 beats, so it starts at
        // 28 s and its 1.9 s fit in the buffer.
        int beats = (int)((seconds - 2) / beat);
        for (int i = 0; i < beats; i++)
        {
            int at = (int)(i * beat * Pcm.Rate);
            Pluck(samples, at, 2400, 0.04, 0.05f, 60);
            // A melody note falls on every second beat, so the 16 notes last 32 beats; the next
            // pass, from beat 32, is an octave higher.
            if (i % 2 == 0)
                Pluck(samples, at, Note(melody[i / 2 % melody.Length] + (i / 32 % 2 == 1 ? 12 : 0)), 0.9, 0.2f, 3);
            if (i % 8 == 0)
                Triangle(samples, at, Note(bass[i / 8 % bass.Length]), beat * 7.5, 0.18f);
        }

        int last = (int)(beats * beat * Pcm.Rate);
        foreach (int tone in new[] { -7, -3, 0, 5 })
            Pluck(samples, last, Note(tone), 1.9, 0.2f, 1.5);
        return Normalised(samples, 0.45f);
    }

    /// <summary>The daily double: a rising sweep that lands on a sparkle.</summary>
    public static Pcm Sting()
    {
        var samples = new float[(int)(1.4 * Pcm.Rate)];
        int sweep = (int)(0.7 * Pcm.Rate);
        double phase = 0;
        for (int i = 0; i < sweep; i++)
        {
            double t = (double)i / sweep;
            // The pitch climbs from 220 towards 1100 Hz, so phase is summed sample by sample;
            // multiplying the changing frequency by the time would bend the sweep off pitch.
            phase += Tau * (220 + 880 * t * t) / Pcm.Rate;
            samples[i] = (float)(Math.Sin(phase) * 0.3 * t);
        }

        foreach (var (tone, delay) in new[] { (15, 0.0), (19, 0.06), (22, 0.12), (27, 0.18) })
            Pluck(samples, sweep + (int)(delay * Pcm.Rate), Note(tone), 0.6, 0.25f, 5);
        return Normalised(samples, 0.55f);
    }

    public static Pcm Correct()
    {
        var samples = new float[(int)(0.6 * Pcm.Rate)];
        Pluck(samples, 0, Note(15), 0.5, 0.3f, 6);
        Pluck(samples, (int)(0.09 * Pcm.Rate), Note(22), 0.5, 0.3f, 6);
        return Normalised(samples, 0.45f);
    }

    public static Pcm TimeUp()
    {
        var samples = new float[(int)(1.1 * Pcm.Rate)];
        // Notes start 0.33 s apart and last 0.28 s, so short gaps separate the three falling
        // tones.
        for (int i = 0; i < 3; i++)
            Triangle(samples, (int)(i * 0.33 * Pcm.Rate), Note(-14 - i * 2), 0.28, 0.3f);
        return Normalised(samples, 0.4f);
    }

    public static Pcm BuzzIn()
    {
        var samples = new float[(int)(0.15 * Pcm.Rate)];
        Pluck(samples, 0, 1320, 0.15, 0.3f, 25);
        return Normalised(samples, 0.35f);
    }

    public static Pcm Reveal()
    {
        var samples = new float[(int)(0.5 * Pcm.Rate)];
        // The fixed seed gives the same noise on each run.
        var random = new Random(7);
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / samples.Length;
            // The half sine brings the noise up from nothing and back down, with its peak in the
            // middle.
            samples[i] = (float)((random.NextDouble() * 2 - 1) * Math.Sin(Math.PI * t) * 0.15);
        }

        Pluck(samples, samples.Length / 3, Note(10), 0.3, 0.15f, 10);
        return Normalised(samples, 0.25f);
    }
}
