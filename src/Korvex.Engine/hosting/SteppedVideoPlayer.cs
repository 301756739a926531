/*
 * Simulates a video without decoding anything: state changes as calls come in, and time passes
 * only in Update, by Time.Delta. Open with an address marks the player as opening, and the next
 * Update makes it playable or reports a failure. After that each Update does one thing, in a fixed
 * order: count down a stall, land a seek, or advance the position while playing. Listeners learn
 * of progress through Reported, which is raised from inside Update.
 */
using SkiaSharp;

namespace Korvex.Engine;

/// <summary>
/// A video player for tests that plays a picture-less video on the stage's clock. An address opens on the next update,
/// unless it is one of <see cref="FailingAddresses"/>, and <see cref="Stall"/> makes it buffer for a while.
/// </summary>
public sealed class SteppedVideoPlayer : IVideoPlayer
{
    SKImage? frame;
    bool opening, started, firstFrame;
    /// <summary>
    /// The latest seek asked for before the video could play, kept unclamped until opening
    /// succeeds; Close drops it.
    /// </summary>
    float? pendingSeek;
    float stalledFor;

    public event Action<VideoEvent, VideoError>? Reported;

    public HashSet<string> FailingAddresses { get; } = [];
    public string? Address { get; private set; }
    public float PositionMs { get; private set; }
    public float DurationMs { get; set; } = 60_000;
    public bool CanPlay { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsFinished { get; private set; }
    public bool IsBuffering => opening || stalledFor > 0;
    public bool IsSeeking { get; private set; }
    public float Volume { get; set; } = 1;
    public bool IsMuted { get; set; }
    public Vector2 VideoSize { get; set; } = new(1280, 720);
    /// <summary>
    /// Drawn on the first read once playable and kept until Close, which disposes it, so a later
    /// change of VideoSize does not show in it.
    /// </summary>
    public SKImage? Frame => CanPlay ? frame ??= Picture() : null;

    public void Open(string address)
    {
        // Clears any earlier play or seek request too, so Play and Seek count for this address
        // only when called after Open.
        Close();
        (Address, opening) = (address, true);
    }

    public void Close()
    {
        frame?.Dispose();
        (frame, Address, opening, CanPlay, IsPlaying, IsPaused, IsFinished, IsSeeking) = (null, null, false, false, false, false, false, false);
        (PositionMs, started, firstFrame, pendingSeek, stalledFor) = (0, false, false, null, 0);
    }

    public void Play()
    {
        (IsPlaying, IsPaused) = (true, false);
        // Playing from the end starts over: at 60000 of 60000 ms the position returns to 0.
        // Started is not reported again, because its flag is cleared only by Close.
        if (PositionMs >= DurationMs)
            (PositionMs, IsFinished) = (0, false);
    }

    public void Pause() => (IsPlaying, IsPaused) = (false, true);

    public void Seek(float positionMs, bool accurate = false)
    {
        if (!CanPlay)
        {
            pendingSeek = positionMs;
            return;
        }
        (PositionMs, IsSeeking, IsFinished) = (Math.Clamp(positionMs, 0, DurationMs), true, false);
    }

    /// <summary>Buffers for the given time, as a slow network would make it.</summary>
    public void Stall(float seconds) => stalledFor = seconds;

    /// <summary>
    /// Goes through a bitmap to get a separate image, because Close disposes the cached frame while
    /// the sprite may still be in use.
    /// </summary>
    public Sprite? ExtractFrame() => Frame is { } image ? new Sprite(SKImage.FromBitmap(SKBitmap.FromImage(image))) : null;

    public bool Update()
    {
        if (opening)
            return Open();
        // The update that ends the stall returns as well, so with Stall(1) and steps of 0.5 s the
        // second update reports Unstalled and the third moves the position.
        if (stalledFor > 0)
        {
            stalledFor -= Time.Delta;
            if (stalledFor <= 0)
                Reported?.Invoke(VideoEvent.Unstalled, VideoError.None);
            return false;
        }
        if (IsSeeking)
        {
            // A seek takes one update to land.
            IsSeeking = false;
            return true;
        }
        if (!IsPlaying)
            return false;
        if (!started)
        {
            started = true;
            Reported?.Invoke(VideoEvent.Started, VideoError.None);
        }
        PositionMs = Math.Min(DurationMs, PositionMs + Time.Delta * 1000);
        if (PositionMs >= DurationMs)
            (IsPlaying, IsFinished) = (false, true);
        if (!firstFrame)
        {
            firstFrame = true;
            Reported?.Invoke(VideoEvent.FirstFrameReady, VideoError.None);
        }
        return true;
    }

    public void Dispose() => Close();

    bool Open()
    {
        // Cleared before the outcome is known, so a failing address is tried once and not again on
        // every update.
        opening = false;
        if (FailingAddresses.Contains(Address ?? ""))
        {
            Reported?.Invoke(VideoEvent.Error, VideoError.LoadFailed);
            return false;
        }
        CanPlay = true;
        Reported?.Invoke(VideoEvent.ReadyToPlay, VideoError.None);
        // Runs after the ReadyToPlay listeners, so a seek kept from before opening overrides one
        // made by a listener.
        if (pendingSeek is { } target)
        {
            pendingSeek = null;
            Seek(target);
        }
        return true;
    }

    SKImage Picture()
    {
        using var surface = SKSurface.Create(new SKImageInfo((int)VideoSize.X, (int)VideoSize.Y));
        surface.Canvas.Clear(new SKColor(30, 20, 48));
        return surface.Snapshot();
    }
}
