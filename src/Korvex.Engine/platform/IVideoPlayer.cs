using SkiaSharp;

namespace Korvex.Engine;

public enum VideoEvent
{
    Error,
    ReadyToPlay,
    Started,
    FirstFrameReady,
    Unstalled,
}

public enum VideoError
{
    None,
    LoadFailed,
    DecodeFailed,
}

/// <summary>
/// A streaming player, used from the main thread. Its state follows a command at once: after a seek the position is the
/// target and <see cref="IsSeeking"/> holds, and a seek asked for before the video is ready is carried out when it is.
/// </summary>
public interface IVideoPlayer : IDisposable
{
    /// <summary>Raised from <see cref="Update"/>.</summary>
    event Action<VideoEvent, VideoError>? Reported;

    float PositionMs { get; }
    float DurationMs { get; }
    bool CanPlay { get; }
    bool IsPlaying { get; }
    bool IsPaused { get; }
    bool IsFinished { get; }

    /// <summary>Waiting for data, also while an address is being opened.</summary>
    bool IsBuffering { get; }

    bool IsSeeking { get; }
    float Volume { get; set; }
    bool IsMuted { get; set; }

    /// <summary>In pixels.</summary>
    Vector2 VideoSize { get; }

    /// <summary>The picture to show, valid until the next <see cref="Update"/>.</summary>
    SKImage? Frame { get; }

    /// <summary>Opens an http or https address without starting playback.</summary>
    void Open(string address);

    void Close();

    void Play();

    void Pause();

    void Seek(float positionMs, bool accurate = false);

    /// <summary>A copy of the current frame, or null when there is none.</summary>
    Sprite? ExtractFrame();

    /// <summary>Called once a frame.</summary>
    /// <returns>Whether <see cref="Frame"/> changed.</returns>
    bool Update();
}
