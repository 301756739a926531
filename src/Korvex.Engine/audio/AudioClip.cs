using NVorbis;

namespace Korvex.Engine;

/// <summary>Mono sound, as samples from -1 to 1.</summary>
public sealed class AudioClip
{
    const int MaxDecodedSeconds = 300;

    readonly Lazy<Task<float[]>> samples;

    public AudioClip(float[] samples, int rate, string name = "") =>
        (this.samples, Rate, Name) = (new(Task.FromResult(samples)), rate, name);

    /// <summary>A clip that is synthesised in the background when it is first needed.</summary>
    public AudioClip(Func<float[]> synthesise, int rate, string name = "") =>
        (samples, Rate, Name) = (new(() => Task.Run(synthesise)), rate, name);

    public string Name { get; }
    public int Rate { get; }
    public float[] Samples => samples.Value.Result;
    public float Seconds => (float)Samples.Length / Rate;

    internal bool IsReady => samples.Value.IsCompletedSuccessfully;

    /// <returns>Null for anything that is not Ogg Vorbis.</returns>
    public static AudioClip? DecodeOgg(byte[] encoded)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(encoded));
            var mono = new List<float>();
            var block = new float[4096 * reader.Channels];
            while (mono.Count < MaxDecodedSeconds * reader.SampleRate && reader.ReadSamples(block, 0, block.Length) is > 0 and int read)
                mono.AddRange(block.Take(read).Chunk(reader.Channels).Select(frame => frame.Average()));
            return new([.. mono], reader.SampleRate);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // The decoder reports damaged data with whatever exception it happens to run into.
            return null;
        }
    }
}
