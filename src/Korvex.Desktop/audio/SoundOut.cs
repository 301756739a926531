using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;

namespace Korvex.Desktop;

/// <summary>The default sound device, pulling the mixer's samples on SDL's sound thread.</summary>
public sealed unsafe class SoundOut : IDisposable
{
    static long pulled;

    SDL_AudioStream* stream;

    SoundOut(SDL_AudioStream* stream) => this.stream = stream;

    /// <returns>Null, after a warning, when there is no sound device: the app then runs silent.</returns>
    public static SoundOut? Open()
    {
        SDL_AudioStream* stream = null;
        string failure;
        using (new QuietNativeErrors())
        {
            var format = new SDL_AudioSpec { format = SDL3.SDL_AUDIO_F32, channels = 1, freq = Mixer.Rate };
            if (SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
                stream = SDL3.SDL_OpenAudioDeviceStream(SDL3.SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Pull, IntPtr.Zero);
            failure = stream is null ? SDL3.SDL_GetError() ?? "" : "";
        }
        if (stream is null)
        {
            Log.Warning($"Korvex runs without sound: {failure}");
            return null;
        }
        SDL3.SDL_ResumeAudioStreamDevice(stream);
        return new(stream);
    }

    /// <summary>Samples handed to the device since the process started: it keeps growing while sound plays.</summary>
    public static long SamplesPulled => Interlocked.Read(ref pulled);

    public void Dispose()
    {
        if (stream is not null)
            SDL3.SDL_DestroyAudioStream(stream);
        stream = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Pull(IntPtr userData, SDL_AudioStream* stream, int additionalBytes, int totalBytes)
    {
        int count = additionalBytes / sizeof(float);
        if (count <= 0)
            return;
        Span<float> samples = count <= 4096 ? stackalloc float[count] : new float[count];
        try
        {
            Mixer.Mix(samples);
        }
        catch (Exception error)
        {
            // An exception must not cross into native code; silence is the safe answer.
            samples.Clear();
            Log.Exception(error);
        }
        fixed (float* data = samples)
            SDL3.SDL_PutAudioStreamData(stream, (IntPtr)data, count * sizeof(float));
        Interlocked.Add(ref pulled, count);
    }
}
