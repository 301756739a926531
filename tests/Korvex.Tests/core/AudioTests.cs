/*
 * Checks the click sound, the theme's fades, the clicks of focused buttons and the sample data of
 * the clips. Most tests open a headless main screen, step its clock and read the state of the
 * shared AudioManager. The collection keeps these tests from running in parallel with others in
 * it, which matters because the stage and the manager are reached through statics.
 */
using Korvex.Core;
using Korvex.Scenes;

namespace Korvex.Tests.Core;

[Collection("Stage")]
public sealed class AudioTests
{
    [Fact]
    public void TwoClicksInOneFrameRestartTheSoundRatherThanLayerIt()
    {
        using var host = HeadlessHost.MainScreen();
        var audio = AudioManager.Instance;
        float[] click = Sounds.UiSelect.Samples;
        host.Step();

        audio.PlayUIClickSound();
        audio.PlayUIClickSound();
        var mixed = new float[256];
        Mixer.Mix(mixed);

        // Two layered clicks would double each sample, 0.1 becoming 0.2, far outside the
        // tolerance.
        for (int i = 0; i < mixed.Length; i++)
            Assert.Equal(click[i], mixed[i], 1e-5f);
    }

    [Fact]
    public void TheThemeStaysStoppedUntilTheFirstFadeInStartsIt()
    {
        using var host = HeadlessHost.MainScreen();
        var theme = AudioManager.Instance.trivoloTheme;
        host.StepFor(1);
        Assert.False(theme.IsPlaying);

        AudioManager.Instance.StartTrivoloThemeFade(2);
        Assert.True(theme.IsPlaying);
    }

    [Fact]
    public void AFadeInDuringAFadeOutRisesFromWhereTheFadeOutHadGot()
    {
        using var host = HeadlessHost.MainScreen();
        var audio = AudioManager.Instance;
        var theme = audio.trivoloTheme;
        host.Step();

        audio.StartTrivoloThemeFade(2);
        // The extra tenth of a second carries the clock past the end of the 2 s fade.
        host.StepFor(2.1f);
        Assert.Equal(audio.musicMaxVolume, theme.Volume, 1e-3f);

        audio.StopTrivoloThemeFade(4);
        host.StepFor(1);
        float reached = theme.Volume;
        // The volume must be clear of both ends, or the next check couldn't tell a continued fade
        // from one that restarts at zero or jumps to full.
        Assert.InRange(reached, 0.05f, audio.musicMaxVolume - 0.05f);

        audio.StartTrivoloThemeFade(5);
        host.Step();
        // One frame of a 5 s fade adds little, so the volume must still be close to where it was.
        Assert.InRange(theme.Volume, reached, reached + 0.05f);
        host.StepFor(5);
        Assert.Equal(audio.musicMaxVolume, theme.Volume, 1e-3f);

        audio.StopTrivoloThemeFade(1);
        host.StepFor(1.1f);
        Assert.Equal(0, theme.Volume, 1e-3f);
        // A finished fade-out leaves the theme playing at zero volume.
        Assert.True(theme.IsPlaying);
    }

    [Fact]
    public void AButtonClicksWhenReachedByKeysOrSubmittedButNotWhileFocusMovesByCode()
    {
        using var host = HeadlessHost.MainScreen();
        var click = AudioManager.Instance.uiClickSound;
        var first = new Button();
        var second = new Button();
        var sound = new ButtonClickSound();
        Stage.Root.AddChild(new Node("First")).With(first);
        Stage.Root.AddChild(new Node("Second")).With(second, sound);
        host.Step();

        EventSystem.Select(second);
        Assert.True(click.IsPlaying);

        click.Stop();
        EventSystem.Select(first);
        // Disabling the component silences the focus change that follows. Focus went to the first
        // button beforehand, so selecting the second is a real change.
        sound.Enabled = false;
        EventSystem.Select(second);
        Assert.False(click.IsPlaying);

        sound.Enabled = true;
        // The second button already has the focus, so this sound comes from the submission.
        second.Click();
        Assert.True(click.IsPlaying);
    }

    [Fact]
    public async Task EverySoundIsMadeAndStaysWithinRange()
    {
        await Sounds.Prepare();

        Assert.All(Sounds.All, clip =>
        {
            Assert.InRange(clip.Seconds, 0.05f, 40);
            Assert.All(clip.Samples, sample => Assert.InRange(sample, -1, 1));
            Assert.Contains(clip.Samples, sample => Math.Abs(sample) > 0.01f);
        });
        Assert.Equal(30, Sounds.ThinkMusic.Seconds, 0.05f);
    }

    [Fact]
    public void TheThemeLoopsWithoutAJump()
    {
        float[] theme = Sounds.Theme.Samples;
        // Looping puts the first sample right after the last, so a large difference would be heard
        // as a click.
        Assert.InRange(Math.Abs(theme[^1] - theme[0]), 0, 0.05f);
    }
}
