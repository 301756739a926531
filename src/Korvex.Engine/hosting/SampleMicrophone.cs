namespace Korvex.Engine;

/// <summary>A microphone that hears the given samples, at the stage's pace, then silence. Without samples there is none.</summary>
public sealed class SampleMicrophone(float[]? samples = null, int sampleRate = 16000) : IMicrophone
{
    AudioClip? clip;
    double startedAt;
    long written;

    public IReadOnlyList<string> Devices => samples is null ? [] : ["Test microphone"];
    public bool IsRecording => clip is not null;

    public int Position
    {
        get
        {
            Feed();
            return clip is null ? 0 : (int)(written % clip.Samples.Length);
        }
    }

    public AudioClip? Start(string? device, int seconds, int rate)
    {
        if (samples is null || seconds <= 0 || rate <= 0)
            return null;
        (clip, startedAt, written) = (new AudioClip(new float[seconds * rate], rate, "Microphone"), Time.Now, 0);
        return clip;
    }

    public void End() => clip = null;

    // Writes what has been heard since the last read, looping round the clip as a real device does.
    void Feed()
    {
        if (clip is null || samples is null)
            return;
        var buffer = clip.Samples;
        long due = (long)((Time.Now - startedAt) * clip.Rate);
        for (; written < due; written++)
        {
            long source = written * sampleRate / clip.Rate;
            buffer[written % buffer.Length] = source < samples.Length ? samples[source] : 0;
        }
    }
}
