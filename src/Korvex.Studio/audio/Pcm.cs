/*
 * Holds sound as an array of float samples and converts between sample counts and milliseconds.
 * Resampled brings sound of another rate to Rate, and the array passed to the constructor is kept,
 * not copied.
 */
namespace Korvex.Studio.Audio;

/// <summary>Mono sound at the studio's one sample rate.</summary>
sealed class Pcm(float[] samples)
{
    public const int Rate = 22050;

    public float[] Samples { get; } = samples;

    /// <summary>
    /// Rounds up, so a single sample already counts as 1 ms.
    /// </summary>
    public int DurationMs => (int)Math.Ceiling(Samples.Length * 1000.0 / Rate);

    public static Pcm Silence(int milliseconds) => new(new float[milliseconds * Rate / 1000]);

    /// <summary>
    /// The product is taken as a long because an int would overflow beyond about 97 seconds.
    /// </summary>
    public static int SamplesFor(int milliseconds) => (int)((long)milliseconds * Rate / 1000);

    /// <summary>Linear resampling is plenty for speech that was made at 8 or 16 kHz.</summary>
    public static Pcm Resampled(float[] samples, int rate)
    {
        if (rate == Rate)
            return new Pcm(samples);
        int length = (int)((long)samples.Length * Rate / rate);
        var result = new float[length];
        double step = (double)rate / Rate;
        for (int i = 0; i < length; i++)
        {
            double position = i * step;
            int left = (int)position;
            // The last position may have no right neighbour, so the final sample stands in for it.
            int right = Math.Min(left + 1, samples.Length - 1);
            double fraction = position - left;
            result[i] = (float)(samples[left] * (1 - fraction) + samples[right] * fraction);
        }

        return new Pcm(result);
    }

    public Pcm Scaled(float gain) => new([.. Samples.Select(sample => sample * gain)]);
}
