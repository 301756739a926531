/*
 * Each sound is a Voice held both in this source's list and in the shared Mixer, which reads its
 * samples. Begin and End keep the two in step, while Update advances the voices by stage time and
 * drops the spent ones. One voice at a time is the main one, which Play restarts or resumes.
 */
namespace Korvex.Engine;

/// <summary>Plays its clip, and any number of one-shots over it. It falls silent when it is disabled.</summary>
public sealed class AudioSource : Component
{
    readonly List<Voice> voices = [];
    Voice? main;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1;
    public float Pitch { get; set; } = 1;

    public bool IsPlaying => voices.Exists(static voice => !voice.IsPaused && !voice.HasEnded);

    /// <summary>Plays the clip from its start, or from where it was paused.</summary>
    public void Play()
    {
        if (main is { IsPaused: true })
        {
            main.IsPaused = false;
            return;
        }
        if (main is not null)
            End(main);
        // Loop is handed over here, so changing it later affects only the next start.
        main = Begin(Clip ?? throw new InvalidOperationException("The audio source has no clip."), 1, Loop);
    }

    /// <summary>
    /// Never becomes the main voice, so Pause leaves it sounding, while Stop ends it.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1) => Begin(clip, volumeScale, loop: false);

    public void Pause() => main?.IsPaused = true;

    public void Stop()
    {
        while (voices.Count > 0)
            End(voices[^1]);
    }

    /// <summary>
    /// The starting volume is read at this call, not when a delayed tween begins.
    /// </summary>
    public Tween VolumeTo(float volume, float duration) => Tween.Value(this, Volume, volume, duration, value => Volume = value);

    public Tween PitchTo(float pitch, float duration) => Tween.Value(this, Pitch, pitch, duration, value => Pitch = value);

    protected override void Update()
    {
        // Runs backwards because End removes from the list.
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            voices[i].Advance(Time.Delta);
            if (voices[i].IsSpent)
                End(voices[i]);
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    Voice Begin(AudioClip clip, float gain, bool loop)
    {
        var voice = new Voice(this, clip, gain, loop);
        voices.Add(voice);
        Mixer.Add(voice);
        return voice;
    }

    void End(Voice voice)
    {
        voices.Remove(voice);
        Mixer.Remove(voice);
        // Without this, Play would resume a paused voice that the mixer no longer holds.
        if (voice == main)
            main = null;
    }
}
