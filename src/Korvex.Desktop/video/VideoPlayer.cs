using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Korvex.Desktop;

/// <summary>
/// A streaming player on libmpv. Commands go out without waiting; what mpv reports comes in through
/// <see cref="Update"/>, and in between the state follows the commands given.
/// </summary>
public sealed unsafe partial class VideoPlayer : IVideoPlayer
{
    const ulong PausedForCache = 1, Duration = 2, EofReached = 3, Width = 4, Height = 5;

    IntPtr mpv;
    FrameRenderer? frames;
    readonly Queue<(VideoEvent, VideoError)> pending = new();
    GCHandle self;
    ulong lastSeek, nextCommand = 100;
    long entry = -1;
    bool seekAcknowledged;
    float? seekTarget;
    bool accurateSeek;

    bool opening, loaded, failed, paused = true, finished, stalled, seeking, startReported, firstFrame;
    float durationMs, volume = 1;
    bool muted;
    Vector2 size;
    SKImage? frame;

    /// <param name="wake">Called from mpv's threads when a frame or an event is waiting for <see cref="Update"/>.</param>
    /// <param name="hasSound">False where there is no sound device: mpv then plays silent rather than probe for one.</param>
    public VideoPlayer(Action wake, bool hasSound = true)
    {
        try
        {
            mpv = Mpv.Create();
        }
        catch (DllNotFoundException)
        {
            Log.Error("Video cannot play: libmpv is missing (the package libmpv2).");
            return;
        }
        if (mpv == IntPtr.Zero || !Configure(mpv, hasSound))
        {
            Log.Error("Video cannot play: libmpv could not be started.");
            Release();
            return;
        }
        frames = FrameRenderer.Create(mpv, wake, out string failure);
        if (frames is null)
        {
            Log.Error($"Video cannot play: {failure}");
            Release();
            return;
        }
        Wake = wake;
        self = GCHandle.Alloc(this);
        Mpv.SetWakeupCallback(mpv, &Woken, GCHandle.ToIntPtr(self));
        Mpv.ObserveProperty(mpv, PausedForCache, "paused-for-cache", Mpv.FormatFlag);
        Mpv.ObserveProperty(mpv, Duration, "duration", Mpv.FormatDouble);
        Mpv.ObserveProperty(mpv, EofReached, "eof-reached", Mpv.FormatFlag);
        Mpv.ObserveProperty(mpv, Width, "dwidth", Mpv.FormatInt64);
        Mpv.ObserveProperty(mpv, Height, "dheight", Mpv.FormatInt64);
    }

    public event Action<VideoEvent, VideoError>? Reported;

    Action? Wake { get; }

    bool Works => frames is not null;

    public float PositionMs => seekTarget ?? (loaded ? CurrentMs() : 0);
    public float DurationMs => durationMs;
    public bool CanPlay => loaded && !failed;
    public bool IsPlaying => CanPlay && !paused && !finished && !stalled && !opening;
    public bool IsPaused => CanPlay && paused && !finished;
    public bool IsFinished => finished;
    public bool IsBuffering => (opening || stalled) && !failed;
    public bool IsSeeking => seeking;
    public Vector2 VideoSize => size;
    public SKImage? Frame => frame;

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0, 1);
            double percent = volume * 100;
            if (Works)
                Mpv.SetProperty(mpv, "volume", Mpv.FormatDouble, &percent);
        }
    }

    public bool IsMuted
    {
        get => muted;
        set
        {
            muted = value;
            int flag = value ? 1 : 0;
            if (Works)
                Mpv.SetProperty(mpv, "mute", Mpv.FormatFlag, &flag);
        }
    }

    public void Open(string address)
    {
        ResetState();
        if (!VideoAddress.IsAllowed(address))
        {
            Log.Warning($"Video: only http and https addresses are opened, not '{address}'.");
            Fail(VideoError.LoadFailed);
            return;
        }
        if (!Works)
        {
            Fail(VideoError.LoadFailed);
            return;
        }
        opening = true;
        SetPause(true);
        Mpv.Command(mpv, nextCommand++, "loadfile", address, "replace");
    }

    public void Close()
    {
        ResetState();
        if (Works)
            Mpv.Command(mpv, nextCommand++, "stop");
    }

    public void Play()
    {
        if (finished && seekTarget is null)
            return;
        SetPause(false);
    }

    public void Pause() => SetPause(true);

    public void Seek(float positionMs, bool accurate = false)
    {
        positionMs = Math.Max(0, durationMs > 0 ? Math.Min(positionMs, durationMs) : positionMs);
        (seekTarget, accurateSeek, seeking, finished) = (positionMs, accurate, true, false);
        if (loaded)
            SendSeek();
    }

    public Sprite? ExtractFrame()
    {
        if (frame is null)
            return null;
        using var pixels = frame.PeekPixels();
        return pixels is null ? null : new Sprite(SKImage.FromPixelCopy(pixels.Info, pixels.GetPixels(), pixels.RowBytes));
    }

    public bool Update()
    {
        if (Works)
            DrainEvents();
        while (pending.TryDequeue(out var next))
            Reported?.Invoke(next.Item1, next.Item2);
        if (IsPlaying && !startReported)
        {
            startReported = true;
            Reported?.Invoke(VideoEvent.Started, VideoError.None);
        }
        // A picture that was rendered before the open video was loaded belongs to the one before it.
        if (frames?.TakeNewFrame() is not { } taken)
            return false;
        if (!loaded)
        {
            taken.Dispose();
            return false;
        }
        frame?.Dispose();
        frame = taken;
        if (!firstFrame)
        {
            firstFrame = true;
            Reported?.Invoke(VideoEvent.FirstFrameReady, VideoError.None);
        }
        return true;
    }

    /// <summary>Safe to call more than once: the app may end a player before the host ends them all.</summary>
    public void Dispose()
    {
        frames?.Dispose();
        frames = null;
        Release();
        frame?.Dispose();
        frame = null;
        GC.SuppressFinalize(this);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Woken(IntPtr data)
    {
        if (GCHandle.FromIntPtr(data).Target is VideoPlayer player)
            player.Wake?.Invoke();
    }

    static bool Configure(IntPtr mpv, bool hasSound)
    {
        if (!hasSound)
            Mpv.SetOption(mpv, "ao", "null");
        (string, string)[] options =
        [
            ("vo", "libmpv"), ("audio-fallback-to-null", "yes"), ("config", "no"), ("ytdl", "no"), ("load-scripts", "no"),
            ("terminal", "no"), ("input-default-bindings", "no"), ("osc", "no"), ("idle", "yes"), ("keep-open", "yes"),
            ("pause", "yes"), ("hwdec", "no"),
            // A minute or so ahead and a few seconds behind is plenty for a broadcast, which is seldom sought back:
            // mpv's own defaults would hold up to 200 MB of a half-hour episode in memory, and what lies behind would
            // grow with every clue played.
            ("demuxer-max-bytes", "32MiB"), ("demuxer-max-back-bytes", "4MiB"),
            // Each decoding thread holds pictures of its own, and by default there is one a core: four keep up with a
            // broadcast at 1080p and hold a fraction of the memory.
            ("vd-lavc-threads", "4"),
        ];
        foreach (var (name, value) in options)
        {
            if (Mpv.SetOption(mpv, name, value) < 0 && name is "vo" or "config" or "ytdl" or "load-scripts")
                return false;
        }
        return Mpv.Initialize(mpv) >= 0;
    }

    float CurrentMs()
    {
        double seconds = 0;
        return Mpv.GetProperty(mpv, "time-pos", Mpv.FormatDouble, &seconds) >= 0 ? (float)(seconds * 1000) : 0;
    }

    void SetPause(bool pause)
    {
        paused = pause;
        int flag = pause ? 1 : 0;
        if (Works)
            Mpv.SetProperty(mpv, "pause", Mpv.FormatFlag, &flag);
        if (!pause)
            startReported = false;
    }

    void SendSeek()
    {
        string seconds = (seekTarget!.Value / 1000).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);
        lastSeek = nextCommand++;
        seekAcknowledged = false;
        Mpv.Command(mpv, lastSeek, "seek", seconds, accurateSeek ? "absolute+exact" : "absolute+keyframes");
    }

    void ResetState()
    {
        frames?.Forget();
        pending.Clear();
        frame?.Dispose();
        (frame, entry) = (null, -1);
        (opening, loaded, failed, finished, stalled, seeking, startReported, firstFrame) = (false, false, false, false, false, false, false, false);
        (seekTarget, durationMs, size, lastSeek) = (null, 0, Vector2.Zero, 0);
    }

    void Fail(VideoError error)
    {
        (failed, opening) = (true, false);
        pending.Enqueue((VideoEvent.Error, error));
    }

    void Release()
    {
        if (mpv != IntPtr.Zero)
        {
            Mpv.SetWakeupCallback(mpv, null, IntPtr.Zero);
            Mpv.TerminateDestroy(mpv);
            mpv = IntPtr.Zero;
        }
        if (self.IsAllocated)
            self.Free();
    }
}
