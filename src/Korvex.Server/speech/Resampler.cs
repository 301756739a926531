namespace Korvex.Server.Speech;

/// <summary>
/// Converts a stream of 16-bit samples to the recogniser's rate with a windowed-sinc low-pass, so that what lies above
/// the new rate's half does not fold back into the speech band. It keeps its history between blocks.
/// </summary>
sealed class Resampler
{
    const int HalfTaps = 16;

    readonly double step;
    readonly double cutoff;
    readonly List<float> history = [];
    double position;

    public Resampler(int fromRate, int toRate)
    {
        step = (double)fromRate / toRate;
        cutoff = Math.Min(1.0, (double)toRate / fromRate) * 0.95;
    }

    public short[] Convert(ReadOnlySpan<short> samples)
    {
        foreach (short sample in samples)
            history.Add(sample);
        var output = new List<short>((int)(samples.Length / step) + 2);
        while (position + HalfTaps < history.Count)
        {
            output.Add(Clip(Interpolate(position)));
            position += step;
        }

        // Keep what the next block's first outputs still reach back to.
        int drop = Math.Max(0, (int)Math.Floor(position) - HalfTaps);
        history.RemoveRange(0, drop);
        position -= drop;
        return [.. output];
    }

    double Interpolate(double at)
    {
        int centre = (int)Math.Floor(at);
        double sum = 0;
        for (int i = centre - HalfTaps + 1; i <= centre + HalfTaps; i++)
        {
            if (i < 0 || i >= history.Count)
                continue;
            double x = at - i;
            double window = 0.5 + 0.5 * Math.Cos(Math.PI * x / HalfTaps);
            sum += history[i] * cutoff * Sinc(cutoff * x) * window;
        }
        return sum;
    }

    static double Sinc(double x) => Math.Abs(x) < 1e-9 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);

    static short Clip(double value) => (short)Math.Clamp(Math.Round(value), short.MinValue, short.MaxValue);
}
