namespace Korvex.Scenes;

/// <summary>
/// Every sound of Korvex, synthesised in code. <see cref="Prepare"/> renders them all in the background at start-up;
/// a clip that is played before it is ready joins in as soon as it is.
/// </summary>
public static class Sounds
{
    public static AudioClip UiMove { get; } = Clip(SoundEffects.UiMove, "UiMove");
    public static AudioClip UiSelect { get; } = Clip(SoundEffects.UiSelect, "UiSelect");
    public static AudioClip UiBack { get; } = Clip(SoundEffects.UiBack, "UiBack");
    public static AudioClip Buzz { get; } = Clip(SoundEffects.Buzz, "Buzz");
    public static AudioClip Correct { get; } = Clip(SoundEffects.Correct, "Correct");
    public static AudioClip Wrong { get; } = Clip(SoundEffects.Wrong, "Wrong");
    public static AudioClip TimeUpTick { get; } = Clip(SoundEffects.TimeUpTick, "TimeUpTick");
    public static AudioClip WagerChime { get; } = Clip(SoundEffects.WagerChime, "WagerChime");
    public static AudioClip AscendingTones { get; } = Clip(SoundEffects.AscendingTones, "AscendingTones");
    public static AudioClip RoomTone { get; } = Clip(SoundEffects.RoomTone, "RoomTone");

    /// <summary>The theme, made to loop: it plays in the lobby.</summary>
    public static AudioClip Theme { get; } = Clip(Music.Theme, "Theme");

    public static AudioClip EndCredits { get; } = Clip(Music.EndCredits, "EndCredits");

    /// <summary>Thirty seconds of music under the final round's answer.</summary>
    public static AudioClip ThinkMusic { get; } = Clip(Music.Think, "ThinkMusic");

    public static IReadOnlyList<AudioClip> All { get; } =
    [
        UiMove, UiSelect, UiBack, Buzz, Correct, Wrong, TimeUpTick, WagerChime, AscendingTones, RoomTone, Theme, EndCredits,
        ThinkMusic,
    ];

    /// <summary>Starts rendering every clip on a background thread; the main thread does not wait for it.</summary>
    public static Task Prepare() => Task.Run(() =>
    {
        foreach (var clip in All)
            _ = clip.Samples;
    });

    static AudioClip Clip(Func<float[]> synthesise, string name) => new(synthesise, Synth.Rate, name);
}
