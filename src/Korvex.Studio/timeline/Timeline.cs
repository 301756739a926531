using Korvex.Studio.Art;
using Korvex.Studio.Audio;

namespace Korvex.Studio.Timeline;

/// <summary>
/// The one clock of an episode: pictures one after another and sounds laid over them. The video, its sound track and
/// every time code of the definition are all read from here.
/// </summary>
sealed class EpisodeTimeline
{
    /// <summary>The video runs at 10 frames a second, so every picture lasts a whole number of 100 ms frames.</summary>
    public const int FrameMs = 100;
    public const int FramesPerSecond = 1000 / FrameMs;

    readonly List<Segment> segments = [];
    readonly List<(int At, Pcm Sound)> sounds = [];

    public IReadOnlyList<Segment> Segments => segments;

    public IReadOnlyList<(int At, Pcm Sound)> Sounds => sounds;

    /// <summary>The end of what has been laid down so far, in milliseconds of video.</summary>
    public int Now { get; private set; }

    /// <summary>Shows a picture for at least the given time, rounded up to whole frames; returns when it starts.</summary>
    public int Show(Frame frame, int milliseconds)
    {
        int start = Now;
        int length = Math.Max(FrameMs, (milliseconds + FrameMs - 1) / FrameMs * FrameMs);
        segments.Add(new Segment(frame, start, length));
        Now += length;
        return start;
    }

    /// <summary>Plays a sound from a time on, over whatever picture shows then.</summary>
    public void Play(Pcm sound, int at) => sounds.Add((at, sound));

    /// <summary>Shows a picture while a line is spoken, with a pause before and after it.</summary>
    public int Say(Frame frame, Pcm speech, int before = 200, int after = 400, int atLeast = 0)
    {
        int start = Show(frame, Math.Max(atLeast, before + speech.DurationMs + after));
        Play(speech, start + before);
        return start;
    }

    /// <summary>The whole sound track, exactly as long as the pictures.</summary>
    public float[] Mix()
    {
        var track = new float[Pcm.SamplesFor(Now)];
        foreach (var (at, sound) in sounds)
        {
            int offset = Pcm.SamplesFor(at);
            for (int i = 0; i < sound.Samples.Length && offset + i < track.Length; i++)
                track[offset + i] += sound.Samples[i];
        }

        for (int i = 0; i < track.Length; i++)
            track[i] = MathF.Tanh(track[i]);
        return track;
    }
}

/// <param name="Start">Milliseconds of video at which the picture appears.</param>
sealed record Segment(Frame Frame, int Start, int Length)
{
    public int End => Start + Length;
}
