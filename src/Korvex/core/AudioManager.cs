using Korvex.Scenes;

namespace Korvex.Core;

/// <summary>
/// The app's own sound sources: the interface click, the buzzer, the theme with its fades, and the music and tones
/// that other screens play on them. A source that the scene does not give is made here, with its synthesised clip.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public AudioSource endCreditsMusic = null!;
    public AudioSource roomTone = null!;
    public AudioSource uiClickSound = null!;
    public AudioSource buzzerSound = null!;
    public AudioSource trivoloTheme = null!;
    public AudioSource ascendingTones = null!;
    public float musicMaxVolume = 0.5f;

    /// <summary>The running fade of the theme's volume, if any.</summary>
    public Tween? currentAudioFade;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (isSetToBeDestroyed)
            return;
        endCreditsMusic ??= Source("EndCredits", Sounds.EndCredits);
        roomTone ??= Source("RoomTone", Sounds.RoomTone, loop: true);
        uiClickSound ??= Source("UiClick", Sounds.UiSelect);
        buzzerSound ??= Source("Buzzer", Sounds.Buzz);
        ascendingTones ??= Source("AscendingTones", Sounds.AscendingTones);
        // The theme waits, silent and stopped, for the first fade-in to start it from its opening bars.
        trivoloTheme ??= Source("Theme", Sounds.Theme, loop: true, volume: 0);
    }

    /// <summary>Plays the click from its start, cutting off one that still sounds.</summary>
    public void PlayUIClickSound()
    {
        try
        {
            uiClickSound.Play();
        }
        catch (Exception error)
        {
            Debug.LogError("AudioManager: UI Click sound cannot be played " + error);
        }
    }

    /// <summary>Starts the theme if it is silent and brings it up to the music volume, from wherever it is now.</summary>
    public void StartTrivoloThemeFade(float fadein)
    {
        currentAudioFade?.Kill();
        if (!trivoloTheme.IsPlaying)
            trivoloTheme.Play();
        currentAudioFade = trivoloTheme.VolumeTo(musicMaxVolume, fadein);
    }

    /// <summary>Takes the theme down to silence; it keeps playing, so that a later fade-in picks it up where it is.</summary>
    public void StopTrivoloThemeFade(float fadeout)
    {
        currentAudioFade?.Kill();
        currentAudioFade = trivoloTheme.VolumeTo(0, fadeout);
    }

    AudioSource Source(string name, AudioClip clip, bool loop = false, float volume = 1)
    {
        var node = Node.AddChild(new Node(name));
        return node.Add(new AudioSource { Clip = clip, Loop = loop, Volume = volume });
    }
}
