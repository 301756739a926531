namespace Korvex.Desktop;

/// <summary>
/// A clip that recorded sound is written into round and round. The sound thread writes; the main thread reads
/// <see cref="Position"/> and then the samples before it.
/// </summary>
public sealed class LoopingClip
{
    readonly float[] samples;
    int position;

    public LoopingClip(int seconds, int rate)
    {
        samples = new float[Math.Max(1, seconds) * rate];
        Clip = new(samples, rate, "Microphone");
    }

    /// <summary>Its samples are the ones written here.</summary>
    public AudioClip Clip { get; }

    /// <summary>The sample that is written next, always inside the clip.</summary>
    public int Position => Volatile.Read(ref position);

    public void Write(ReadOnlySpan<float> recorded)
    {
        int at = position;
        while (recorded.Length > 0)
        {
            int count = Math.Min(recorded.Length, samples.Length - at);
            recorded[..count].CopyTo(samples.AsSpan(at));
            recorded = recorded[count..];
            at = (at + count) % samples.Length;
        }
        Volatile.Write(ref position, at);
    }
}
