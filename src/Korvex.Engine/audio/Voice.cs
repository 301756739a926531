namespace Korvex.Engine;

/// <summary>One playing of a clip.</summary>
sealed class Voice(AudioSource source, AudioClip clip, float gain, bool loop)
{
    // The sound device runs a little behind the stage, so a voice stays in the mix for a while after its end.
    const float Tail = 0.5f;

    double mixed;
    float elapsed;

    public bool IsPaused { get; set; }

    /// <summary>By the stage's clock, so that a sound takes its time also where nothing is heard.</summary>
    public bool HasEnded => !loop && elapsed >= clip.Seconds;

    public bool IsSpent => !loop && clip.IsReady && elapsed >= clip.Seconds + Tail;

    public void Advance(float seconds) => elapsed += IsPaused ? 0 : seconds * source.Pitch;

    public void AddTo(Span<float> output)
    {
        float volume = gain * source.Volume;
        if (IsPaused || !clip.IsReady || clip.Samples is not { Length: > 0 } samples)
            return;

        double step = (double)Math.Max(0, source.Pitch) * clip.Rate / Mixer.Rate;
        if (volume <= 0)
        {
            mixed += step * output.Length;
            return;
        }
        foreach (ref float sum in output)
        {
            if (mixed >= samples.Length)
            {
                if (!loop)
                    return;
                mixed %= samples.Length;
            }
            int index = (int)mixed;
            sum += volume * float.Lerp(samples[index], samples[(index + 1) % samples.Length], (float)(mixed - index));
            mixed += step;
        }
    }
}
