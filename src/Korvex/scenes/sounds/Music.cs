using static Korvex.Scenes.Synth;

namespace Korvex.Scenes;

/// <summary>The Korvex theme, which loops in the lobby, its slower closing version, and the final round's think music.</summary>
static class Music
{
    // The theme's eight bars in F major: the root of each bar's chord, and whether the chord is minor.
    static readonly (int Root, bool Minor)[] ThemeChords = [(53, false), (50, true), (46, false), (48, false),
        (53, false), (45, true), (46, false), (53, false)];

    // Beat within the bar, length in beats, note.
    static readonly (double Beat, double Length, int Note)[][] ThemeTune =
    [
        [(0, 1, 81), (1, 1, 84), (2, 0.5, 81), (2.5, 0.5, 79), (3, 1, 77)],
        [(0, 1.5, 74), (1.5, 0.5, 77), (2, 2, 81)],
        [(0, 1, 82), (1, 0.5, 81), (1.5, 0.5, 79), (2, 1, 77), (3, 1, 74)],
        [(0, 1, 76), (1, 1, 79), (2, 2, 84)],
        [(0, 0.5, 81), (0.5, 0.5, 84), (1, 1, 89), (2, 0.5, 88), (2.5, 0.5, 84), (3, 1, 81)],
        [(0, 1.5, 84), (1.5, 0.5, 81), (2, 2, 76)],
        [(0, 1, 74), (1, 1, 77), (2, 1, 74), (3, 1, 72)],
        [(0, 3, 77)],
    ];

    /// <summary>The lobby loop: pad, bass, plucked arpeggio, the tune and a light beat, seamless at its ends.</summary>
    public static float[] Theme()
    {
        const double beat = 60.0 / 112;
        var s = Buffer(32 * beat);
        for (int bar = 0; bar < 8; bar++)
        {
            double at = bar * 4 * beat;
            int[] chord = Triad(ThemeChords[bar]);
            foreach (int note in chord)
                Note(s, at, 4 * beat - 0.1, note + 12, 0.12f, Wave.Triangle, attack: 0.25, release: 0.5, wrap: true);
            Note(s, at, 1.6 * beat, chord[0] - 12, 0.45f, Wave.Warm, release: 0.1, wrap: true);
            Note(s, at + 2 * beat, 1.6 * beat, chord[2] - 12, 0.4f, Wave.Warm, release: 0.1, wrap: true);
            for (int step = 0; step < 8; step++)
                Note(s, at + step * beat / 2, 0.08, chord[step % 3] + 24, 0.13f, Wave.Warm, release: 0.2, wrap: true);
            foreach (var (noteBeat, length, note) in ThemeTune[bar])
                Note(s, at + noteBeat * beat, length * beat * 0.9, note, 0.3f, Wave.Bell, release: 0.35, wrap: true);
            for (int b = 0; b < 4; b++)
            {
                if (b % 2 == 0)
                    Thump(s, at + b * beat, 0.5f);
                Noise(s, at + (b + 0.5) * beat, 0.05, 0.08f, 0.95, seed: bar * 4 + b, wrap: true);
            }
        }
        return Normalised(s, 0.8f);
    }

    /// <summary>The theme once more, slower and without the beat, coming to rest on its home chord.</summary>
    public static float[] EndCredits()
    {
        const double beat = 60.0 / 84;
        var s = Buffer(32 * beat + 3);
        for (int bar = 0; bar < 8; bar++)
        {
            double at = bar * 4 * beat;
            int[] chord = Triad(ThemeChords[bar]);
            double hold = bar == 7 ? 4 * beat + 2 : 4 * beat - 0.1;
            foreach (int note in chord)
                Note(s, at, hold, note + 12, 0.14f, Wave.Triangle, attack: 0.4, release: 0.9);
            Note(s, at, hold, chord[0] - 12, 0.35f, Wave.Sine, attack: 0.05, release: 0.6);
            foreach (var (noteBeat, length, note) in ThemeTune[bar])
                Note(s, at + noteBeat * beat, length * beat * 0.95, note, 0.32f, Wave.Bell, release: 0.8);
        }
        return FadedOut(Normalised(s, 0.75f), 1.5);
    }

    /// <summary>
    /// Thirty seconds for the final answer: a light knock on every beat, a bass pulse that grows, and a short bell
    /// figure in A minor that returns every two bars.
    /// </summary>
    public static float[] Think()
    {
        const double beat = 0.6;
        const int beats = 50;
        (int Root, bool Minor)[] chords = [(57, true), (57, true), (53, false), (53, false), (48, false), (48, false),
            (55, false), (52, false)];
        (double Beat, double Length, int Note)[] figure = [(0, 1, 76), (1.5, 0.5, 72), (2, 1, 74), (3, 0.75, 71)];
        var s = Buffer(beats * beat);
        for (int b = 0; b < beats; b++)
        {
            double at = b * beat;
            int bar = b / 4;
            int[] chord = Triad(chords[bar % chords.Length]);
            float growth = 0.6f + 0.4f * b / beats;
            Note(s, at, 0.012, 86, 0.18f, Wave.Sine, attack: 0.001, release: 0.05);
            Note(s, at, beat / 2 - 0.06, chord[0] - 12, 0.3f * growth, Wave.Warm, release: 0.05);
            Note(s, at + beat / 2, beat / 2 - 0.06, chord[0] - 12, 0.22f * growth, Wave.Warm, release: 0.05);
            if (b % 4 == 0)
            {
                foreach (int note in chord)
                    Note(s, at, 4 * beat - 0.1, note + 12, 0.1f, Wave.Triangle, attack: 0.4, release: 0.5);
            }
            if (b % 8 == 0 && b + 4 <= beats)
            {
                foreach (var (figureBeat, length, note) in figure)
                    Note(s, at + figureBeat * beat, length * beat, note, 0.28f, Wave.Bell, release: 0.4);
            }
        }
        return FadedOut(Normalised(s, 0.75f), 1.2);
    }

    static int[] Triad((int Root, bool Minor) chord) => [chord.Root, chord.Root + (chord.Minor ? 3 : 4), chord.Root + 7];
}
