using static Korvex.Scenes.Synth;

namespace Korvex.Scenes;

/// <summary>The short sounds: of the interface, of the buzzer and of a judged answer. Notes are MIDI numbers.</summary>
static class SoundEffects
{
    /// <summary>The focus moves on: a light, rising blip.</summary>
    public static float[] UiMove()
    {
        var s = Buffer(0.12);
        Note(s, 0, 0.035, 86, 0.5f, Wave.Sine, release: 0.06, glide: 2);
        return Normalised(s, 0.45f);
    }

    /// <summary>A choice is made: two quick, bright notes.</summary>
    public static float[] UiSelect()
    {
        var s = Buffer(0.2);
        Note(s, 0, 0.03, 84, 0.5f, Wave.Warm, release: 0.05);
        Note(s, 0.045, 0.05, 91, 0.45f, Wave.Warm, release: 0.09);
        return Normalised(s, 0.55f);
    }

    /// <summary>Backing out: the select sound turned downward.</summary>
    public static float[] UiBack()
    {
        var s = Buffer(0.22);
        Note(s, 0, 0.03, 88, 0.45f, Wave.Warm, release: 0.05);
        Note(s, 0.05, 0.06, 81, 0.45f, Wave.Warm, release: 0.09, glide: -1);
        return Normalised(s, 0.5f);
    }

    /// <summary>Someone buzzed in: a bold, reedy chord that bends up a touch.</summary>
    public static float[] Buzz()
    {
        var s = Buffer(0.55);
        foreach (int note in (int[])[57, 64, 69])
            Note(s, 0, 0.32, note, 0.35f, Wave.Reed, attack: 0.004, release: 0.18, glide: 0.6);
        Thump(s, 0, 0.6f, from: 160, to: 60, length: 0.18);
        return Normalised(s, 0.8f);
    }

    /// <summary>A right answer: a rising major arpeggio of bells.</summary>
    public static float[] Correct()
    {
        var s = Buffer(1.1);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
            Note(s, i * 0.075, 0.12 + (i == notes.Length - 1 ? 0.3 : 0), notes[i], 0.5f, Wave.Bell, release: 0.45);
        return FadedOut(Normalised(s, 0.7f), 0.15);
    }

    /// <summary>A wrong answer: two low reeds falling a semitone, close enough to rub.</summary>
    public static float[] Wrong()
    {
        var s = Buffer(0.8);
        Note(s, 0, 0.18, 52, 0.5f, Wave.Reed, release: 0.06);
        Note(s, 0, 0.18, 53, 0.3f, Wave.Reed, release: 0.06);
        Note(s, 0.22, 0.3, 51, 0.5f, Wave.Reed, release: 0.2, glide: -0.7);
        Note(s, 0.22, 0.3, 52, 0.3f, Wave.Reed, release: 0.2, glide: -0.7);
        return FadedOut(Normalised(s, 0.55f), 0.1);
    }

    /// <summary>One tick of the running-out clock: a dry wood knock.</summary>
    public static float[] TimeUpTick()
    {
        var s = Buffer(0.09);
        Note(s, 0, 0.01, 95, 0.6f, Wave.Sine, attack: 0.001, release: 0.05);
        Noise(s, 0, 0.02, 0.25f, 0.9, seed: 7);
        return Normalised(s, 0.55f);
    }

    /// <summary>A wager is open: a shimmering chord of bells, spread upward.</summary>
    public static float[] WagerChime()
    {
        var s = Buffer(1.8);
        int[] notes = [74, 78, 81, 86, 90];
        for (int i = 0; i < notes.Length; i++)
            Note(s, i * 0.05, 0.5, notes[i], 0.4f, Wave.Bell, release: 1.0);
        return FadedOut(Normalised(s, 0.65f), 0.3);
    }

    /// <summary>Three rising notes; the results screen pitches them down for the lower places.</summary>
    public static float[] AscendingTones()
    {
        var s = Buffer(1.4);
        int[] notes = [67, 71, 74, 79];
        for (int i = 0; i < notes.Length; i++)
            Note(s, i * 0.16, 0.14, notes[i], 0.45f, Wave.Bell, release: 0.6);
        return FadedOut(Normalised(s, 0.7f), 0.2);
    }

    /// <summary>The hush of a studio between takes, to loop under a paused episode.</summary>
    public static float[] RoomTone()
    {
        var s = Buffer(6);
        Noise(s, 0, 6, 0.5f, 0.02, seed: 11, wrap: true);
        // The noise decays over its length; even it out so the loop has no pulse.
        for (int i = 0; i < s.Length; i++)
            s[i] *= (float)Math.Exp(5.0 * i / s.Length);
        return Normalised(CrossFadeLoop(s, 0.5), 0.08f);
    }

    // Blends the end into the start so that the loop point cannot be heard.
    static float[] CrossFadeLoop(float[] s, double seconds)
    {
        int count = (int)(seconds * Rate);
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / count;
            s[i] = s[i] * t + s[s.Length - count + i] * (1 - t);
        }
        return s[..^count];
    }
}
