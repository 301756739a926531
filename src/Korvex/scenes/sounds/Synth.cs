namespace Korvex.Scenes;

/// <summary>The few instruments that every Korvex sound is played on, written straight into a sample buffer.</summary>
static class Synth
{
    public const int Rate = Mixer.Rate;

    public enum Wave
    {
        Sine,
        Triangle,

        /// <summary>Odd harmonics only, rounded off: a reedy, friendly square.</summary>
        Reed,

        /// <summary>Frequency modulation with a falling index: struck metal.</summary>
        Bell,

        /// <summary>A few even and odd harmonics: warm and plucky.</summary>
        Warm,
    }

    public static float[] Buffer(double seconds) => new float[(int)Math.Ceiling(seconds * Rate)];

    public static double Frequency(double midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12);

    /// <summary>Adds one note; its tail past the end of the buffer wraps to the start when the sound loops.</summary>
    public static void Note(float[] into, double start, double length, double midiNote, float volume, Wave wave,
        double attack = 0.005, double release = 0.08, bool wrap = false, double glide = 0)
    {
        double frequency = Frequency(midiNote);
        int first = (int)(start * Rate), count = (int)((length + release) * Rate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            double f = glide == 0 ? frequency : frequency * Math.Pow(2, glide * Math.Min(1, t / Math.Max(length, 1e-3)) / 12);
            phase += f / Rate;
            float sample = (float)(Shape(wave, phase, t) * Envelope(t, length, attack, release)) * volume;
            int at = first + i;
            if (wrap)
                at %= into.Length;
            else if (at >= into.Length)
                break;
            into[at] += sample;
        }
    }

    /// <summary>A soft drum: a sine that falls quickly in pitch.</summary>
    public static void Thump(float[] into, double start, float volume, double from = 120, double to = 45, double length = 0.22)
    {
        int first = (int)(start * Rate), count = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < count && first + i < into.Length; i++)
        {
            double t = (double)i / Rate;
            phase += (to + (from - to) * Math.Exp(-t * 30)) / Rate;
            into[first + i] += (float)(Math.Sin(Math.Tau * phase) * Math.Exp(-t * 14)) * volume;
        }
    }

    /// <summary>A burst of noise; a high cut-off makes a hat, a low one a brush.</summary>
    public static void Noise(float[] into, double start, double length, float volume, double brightness, int seed,
        bool wrap = false)
    {
        var random = new Random(seed);
        int first = (int)(start * Rate), count = (int)(length * Rate);
        double low = 0, alpha = Math.Clamp(brightness, 0.01, 1);
        for (int i = 0; i < count; i++)
        {
            double white = random.NextDouble() * 2 - 1;
            low += alpha * (white - low);
            double t = (double)i / Rate;
            // A bright noise is its high part, a dark one its low part.
            double value = brightness > 0.5 ? white - low : low;
            int at = first + i;
            if (wrap)
                at %= into.Length;
            else if (at >= into.Length)
                break;
            into[at] += (float)(value * Math.Exp(-t * 5 / length)) * volume;
        }
    }

    /// <summary>Scales the loudest sample to the peak.</summary>
    public static float[] Normalised(float[] samples, float peak)
    {
        float loudest = samples.Length == 0 ? 0 : samples.Max(Math.Abs);
        if (loudest > 0)
        {
            for (int i = 0; i < samples.Length; i++)
                samples[i] *= peak / loudest;
        }
        return samples;
    }

    /// <summary>Fades the last seconds out, so that a sound that ends never ends on a click.</summary>
    public static float[] FadedOut(float[] samples, double seconds)
    {
        int count = Math.Min(samples.Length, (int)(seconds * Rate));
        for (int i = 0; i < count; i++)
            samples[samples.Length - 1 - i] *= (float)i / count;
        return samples;
    }

    static double Shape(Wave wave, double phase, double t) => wave switch
    {
        Wave.Sine => Math.Sin(Math.Tau * phase),
        Wave.Triangle => 1 - 4 * Math.Abs(phase - Math.Floor(phase + 0.5)),
        Wave.Reed => Math.Sin(Math.Tau * phase) + Math.Sin(3 * Math.Tau * phase) / 4 + Math.Sin(5 * Math.Tau * phase) / 10,
        Wave.Bell => Math.Sin(Math.Tau * phase + 2.2 * Math.Exp(-t * 6) * Math.Sin(Math.Tau * phase * 3.5)),
        _ => Math.Sin(Math.Tau * phase) + Math.Sin(2 * Math.Tau * phase) / 3 * Math.Exp(-t * 4)
            + Math.Sin(3 * Math.Tau * phase) / 6 * Math.Exp(-t * 7),
    };

    static double Envelope(double t, double length, double attack, double release)
    {
        double rise = Math.Min(1, t / Math.Max(attack, 1e-4));
        double fall = t <= length ? 1 : Math.Max(0, 1 - (t - length) / Math.Max(release, 1e-4));
        return rise * fall * fall;
    }
}
