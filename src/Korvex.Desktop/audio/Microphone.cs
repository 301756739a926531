using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;

namespace Korvex.Desktop;

/// <summary>
/// A recording device, the default unless another is named, written into a looping clip on SDL's sound thread. When the device goes away the
/// microphone stops recording, which the app reads as a disconnection.
/// </summary>
public sealed unsafe class Microphone : IMicrophone, IDisposable
{
    SDL_AudioStream* stream;
    GCHandle self;
    LoopingClip? clip;
    volatile bool recording;

    public IReadOnlyList<string> Devices => [.. Recorders().Select(recorder => recorder.Name)];

    // Every recording device with its name; a device without one is named by its place.
    List<(SDL_AudioDeviceID Id, string Name)> Recorders()
    {
        if (!EnsureAudio())
            return [];
        int count;
        var ids = SDL3.SDL_GetAudioRecordingDevices(&count);
        if (ids is null)
            return [];
        try
        {
            return [.. Enumerable.Range(0, count).Select(i => (ids[i], SDL3.SDL_GetAudioDeviceName(ids[i]) ?? $"Microphone {i + 1}"))];
        }
        finally
        {
            SDL3.SDL_free(ids);
        }
    }

    public bool IsRecording => recording;

    public int Position => clip?.Position ?? 0;

    public AudioClip? Start(string? device, int seconds, int rate)
    {
        End();
        if (!EnsureAudio())
            return null;
        var chosen = string.IsNullOrEmpty(device) ? default : Recorders().FirstOrDefault(recorder => recorder.Name == device).Id;
        var id = chosen == 0 ? SDL3.SDL_AUDIO_DEVICE_DEFAULT_RECORDING : chosen;
        var format = new SDL_AudioSpec { format = SDL3.SDL_AUDIO_F32, channels = 1, freq = rate };
        self = GCHandle.Alloc(this);
        using (new QuietNativeErrors())
            stream = SDL3.SDL_OpenAudioDeviceStream(id, &format, &Arrived, GCHandle.ToIntPtr(self));
        if (stream is null)
        {
            Log.Warning($"There is no microphone: {SDL3.SDL_GetError()}");
            self.Free();
            return null;
        }
        clip = new(seconds, rate);
        recording = true;
        SDL3.SDL_ResumeAudioStreamDevice(stream);
        return clip.Clip;
    }

    public void End()
    {
        recording = false;
        if (stream is not null)
        {
            // Destroying the stream waits for a callback that is running, so the handle is free to go after it.
            SDL3.SDL_DestroyAudioStream(stream);
            stream = null;
            self.Free();
        }
    }

    /// <summary>The device that is recording, or 0.</summary>
    public SDL_AudioDeviceID Device => stream is null ? 0 : SDL3.SDL_GetAudioStreamDevice(stream);

    /// <summary>Told by the host's event loop.</summary>
    public void DeviceRemoved(SDL_AudioDeviceID device)
    {
        if (stream is not null && Device == device)
            recording = false;
    }

    public void Dispose() => End();

    static bool EnsureAudio() =>
        (SDL3.SDL_WasInit(SDL_InitFlags.SDL_INIT_AUDIO) & SDL_InitFlags.SDL_INIT_AUDIO) != 0 || SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Arrived(IntPtr userData, SDL_AudioStream* stream, int additionalBytes, int totalBytes)
    {
        if (GCHandle.FromIntPtr(userData).Target is not Microphone { clip: { } clip, recording: true })
            return;
        Span<float> block = stackalloc float[1024];
        fixed (float* data = block)
        {
            int read;
            while ((read = SDL3.SDL_GetAudioStreamData(stream, (IntPtr)data, block.Length * sizeof(float))) > 0)
                clip.Write(block[..(read / sizeof(float))]);
        }
    }
}
