/*
 * Tests recording against SDL's audio subsystem, which the constructor starts and Dispose shuts
 * down around each test. The microphone is disposed inside the test, so it is gone before the
 * subsystem is.
 */
using SDL;

namespace Korvex.Desktop.Tests;

/// <summary>On SDL's dummy sound driver, which records silence at the pace of a real device.</summary>
public sealed class MicrophoneTests : IDisposable
{
    public MicrophoneTests()
    {
        // SDL picks its driver when the audio subsystem starts, so the hint has to come first.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy");
        Assert.True(SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO), SDL3.SDL_GetError());
    }

    public void Dispose()
    {
        SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        SDL3.SDL_ResetHint(SDL3.SDL_HINT_AUDIO_DRIVER);
    }

    [Fact]
    public void ARecordingFillsALoopingClipAtTheAskedRate()
    {
        using var microphone = new Microphone();
        Assert.NotEmpty(microphone.Devices);

        var clip = microphone.Start(null, seconds: 1, rate: 22050);
        Assert.NotNull(clip);
        Assert.Equal(22050, clip.Samples.Length);
        Assert.Equal(22050, clip.Rate);
        Assert.True(microphone.IsRecording);

        // Samples arrive in the background, so the position is polled. If none come within five
        // seconds it is still 0 and the range check fails; its upper bound holds because the
        // position is an index into the clip.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (microphone.Position == 0 && DateTime.UtcNow < deadline)
            Thread.Sleep(10);
        Assert.InRange(microphone.Position, 1, clip.Samples.Length - 1);

        microphone.End();
        Assert.False(microphone.IsRecording);
        // The position must stand still for 100 ms after the end, which shows that no late block
        // is still being written.
        int stopped = microphone.Position;
        Thread.Sleep(100);
        Assert.Equal(stopped, microphone.Position);
    }

    [Fact]
    public void ALostDeviceStopsTheRecordingButAnotherDeviceDoesNot()
    {
        using var microphone = new Microphone();
        Assert.NotNull(microphone.Start(null, seconds: 1, rate: 16000));

        // An id other than the one being recorded from: its removal must leave the recording
        // running.
        microphone.DeviceRemoved((SDL_AudioDeviceID)12345);
        Assert.True(microphone.IsRecording);

        microphone.DeviceRemoved(microphone.Device);
        Assert.False(microphone.IsRecording);
    }
}
