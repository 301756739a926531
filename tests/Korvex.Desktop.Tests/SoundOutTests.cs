/*
 * Checks sound output against SDL itself, with the driver picked by a hint set before opening:
 * SDL's dummy driver for the working case, a name that no driver has for the failing one. Hint and
 * audio subsystem belong to the whole process, so Dispose, which xUnit calls after each test,
 * undoes both.
 */
using SDL;

namespace Korvex.Desktop.Tests;

public sealed class SoundOutTests : IDisposable
{
    public void Dispose()
    {
        SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        SDL3.SDL_ResetHint(SDL3.SDL_HINT_AUDIO_DRIVER);
    }

    [Fact]
    public void TheSoundDevicePullsTheMixerAtItsOwnPace()
    {
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy");
        using var sound = SoundOut.Open();
        Assert.NotNull(sound);

        long before = SoundOut.SamplesPulled;
        var deadline = DateTime.UtcNow.AddSeconds(5);
        // Stops after Mixer.Rate / 10 further samples or five seconds, so a device that never
        // pulls fails the assertion instead of hanging the run.
        while (SoundOut.SamplesPulled < before + Mixer.Rate / 10 && DateTime.UtcNow < deadline)
            Thread.Sleep(10);
        Assert.True(SoundOut.SamplesPulled >= before + Mixer.Rate / 10);
    }

    [Fact]
    public void WithoutASoundDeviceTheAppRunsSilentWithAWarning()
    {
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "no-such-driver");
        var warnings = new List<string>();
        void Record(LogSeverity severity, string message)
        {
            if (severity is LogSeverity.Warning)
                warnings.Add(message);
        }
        Log.Written += Record;
        try
        {
            Assert.Null(SoundOut.Open());
            Assert.Null(new Microphone().Start(null, 1, 22050));
        }
        finally
        {
            Log.Written -= Record;
        }
        Assert.Contains(warnings, warning => warning.StartsWith("Korvex runs without sound", StringComparison.Ordinal));
    }
}
