using System.Collections;
using Korvex.Episode.Models;

namespace Korvex.Episode;

/// <summary>Clues whose broadcast picture is replaced by a downloaded one, with or without a sound of their own.</summary>
public sealed partial class LoadLevelScript
{
    /// <summary>From this episode on the value cards have the new look.</summary>
    public const int FirstNewCardEpisode = 5746;

    /// <summary>The value cards, 11 of each look, from 100 to 2000.</summary>
    public Sprite?[] m_scoreCardsOld = new Sprite?[11], m_scoreCardsNew = new Sprite?[11];

    /// <summary>Plays a substitute clue's sound.</summary>
    public AudioSource? m_audioSource;

    /// <summary>The preloaded picture and sound of the next substitute clue, or none.</summary>
    public WebRequest? clueSubstitute, audioSubstitute;

    Sprite? shownSubstitute;

    static readonly int[] CardValues = [100, 200, 300, 400, 500, 600, 800, 1000, 1200, 1600, 2000];

    // A value the cards do not show, and a clue without one, take the first card.
    public static int ReturnClueIndex(int clueValue) => Math.Max(0, Array.IndexOf(CardValues, clueValue));

    public Sprite? ValueCard(int? clueValue)
    {
        var cards = (m_levelDefinition?.Episode_num ?? 0) >= FirstNewCardEpisode ? m_scoreCardsNew : m_scoreCardsOld;
        return cards.ElementAtOrDefault(ReturnClueIndex(clueValue ?? 0));
    }

    /// <summary>Starts downloading the first substitute clue from the one given on.</summary>
    public void LoadSubstituteClueAssets(int startingClue)
    {
        if (m_levelDefinition?.Clues is not { } clues)
            return;
        var next = clues.Skip(Math.Max(0, startingClue)).FirstOrDefault(clue => !string.IsNullOrEmpty(clue.Replacement_image_url));
        if (next is null)
            return;
        clueSubstitute = Downloads.Get(next.Replacement_image_url!);
        audioSubstitute = string.IsNullOrEmpty(next.Replacement_audio_url) ? null : Downloads.Get(next.Replacement_audio_url);
    }

    /// <summary>
    /// Shows clue <see cref="currentClue"/>'s substitute. With a sound the broadcast waits while it plays and then
    /// jumps to the clue's buzzer-open time; a picture alone lies over the broadcast as it plays on.
    /// </summary>
    public IEnumerator DefaultSubstituteClue(float endTime)
    {
        var clue = m_levelDefinition!.Clues![currentClue];
        var overlay = m_substituteImageOverlay;
        overlay?.Sprite = ValueCard(clue.Clue_value);
        // The last substitute's picture is this episode player's own; the value cards are shared.
        shownSubstitute?.Dispose();
        shownSubstitute = null;
        overlay?.Node.SetActive(true);
        var picture = clueSubstitute;
        var sound = audioSubstitute;
        yield return Wait.Until(() => picture?.IsDone ?? true);
        if (sound is null)
            yield return null;
        else
            yield return Wait.Until(() => sound.IsDone);

        var clip = sound?.ToAudioClip();
        if (clip is not null && Video is { } video)
        {
            video.Pause();
            video.IsMuted = true;
            if (m_audioSource is { } source)
            {
                source.Volume = 1;
                source.PlayOneShot(clip);
            }
            yield return Wait.Seconds(1);
        }
        if (picture?.ToSprite() is { } shown)
        {
            overlay?.Sprite = shown;
            shownSubstitute = shown;
        }
        if (clip is not null)
        {
            yield return Wait.While(() => m_audioSource?.IsPlaying ?? false);
            m_playerSeeker?.SeekToTime(endTime - episodeStart);
            Play(false);
        }
        LoadSubstituteClueAssets(currentClue + 1);
    }
}
