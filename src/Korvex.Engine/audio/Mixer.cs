namespace Korvex.Engine;

/// <summary>Sums everything that plays. The host's sound thread pulls from it; without a sound device nobody does.</summary>
public static class Mixer
{
    public const int Rate = 48000;

    static readonly List<Voice> Voices = [];
    static readonly Lock Gate = new();

    /// <summary>Fills the buffer with mono samples at <see cref="Rate"/>.</summary>
    public static void Mix(Span<float> output)
    {
        output.Clear();
        lock (Gate)
        {
            foreach (var voice in Voices)
                voice.AddTo(output);
        }
        foreach (ref float sample in output)
            sample = Math.Clamp(sample, -1, 1);
    }

    internal static void Add(Voice voice)
    {
        lock (Gate)
            Voices.Add(voice);
    }

    internal static void Remove(Voice voice)
    {
        lock (Gate)
            Voices.Remove(voice);
    }
}
