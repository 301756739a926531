using System.Collections;
using Korvex.Session;

namespace Korvex.Episode;

/// <summary>
/// The episode player's hold on the video: it opens an episode's stream through the playback-address service, reports
/// the position in milliseconds, seeks, and reports every 15 seconds of video watched.
/// </summary>
public sealed partial class Seeker : Component
{
    /// <summary>Seconds of video between two video-watched reports.</summary>
    public const float VIDEO_ANALYTICS_INTERVAL = 15;

    public MediaPlayer? _mediaPlayer;

    /// <summary>A scrub slider from 0 to 1, where the scene has one.</summary>
    public Slider? _videoSeekSlider;

    /// <summary>The slider value at which no seek is made.</summary>
    public float _setVideoSeekSliderValue;

    public bool _wasPlayingOnScrub;

    /// <summary>The video second at which the next video-watched report is due.</summary>
    public float analyticsTimer = VIDEO_ANALYTICS_INTERVAL;

    /// <summary>Where the playback-address service is and the web tokens it takes.</summary>
    public LibrarySettings library = KorvexApp.Settings.Library;

    /// <summary>Where the usage reports go.</summary>
    public Action<Dictionary<string, object>> analytics = AnalyticsManager.Analytics;

    /// <summary>The video player itself, for play, pause, close, volume, mute, size and frame grabs.</summary>
    /// <exception cref="InvalidOperationException">The scene gave no player.</exception>
    public IVideoPlayer PlayingPlayer =>
        _mediaPlayer?.Control ?? throw new InvalidOperationException("The episode player's scene has no video player.");

    public float GetTimeMS() => _mediaPlayer?.Control.PositionMs ?? 0;

    public void SeekToTime(float timeMS) => PlayingPlayer.Seek(timeMS);

    public bool IsBuffering() => _mediaPlayer?.Control.IsBuffering ?? false;

    public bool IsSeeking() => _mediaPlayer?.Control.IsSeeking ?? false;

    public bool IsVideoReady() => _mediaPlayer?.Control.CanPlay ?? false;

    public void ResetColor()
    {
        if (_mediaPlayer is not null)
            _mediaPlayer.Color = Color.White;
    }

    /// <summary>Opens an episode's stream, paused, through the playback-address service. Every call opens it anew.</summary>
    /// <exception cref="ArgumentException">The stream's address is not a web address.</exception>
    /// <exception cref="FormatException">The playback signing key in the settings is not base64url.</exception>
    public void SetVideoUrl(string aUrl)
    {
        if (!MediaPlayer.IsWebAddress(aUrl))
            throw new ArgumentException("An episode's stream must be an http or https address.", nameof(aUrl));
        string stream = StreamAddress(aUrl, Stage.Platform.Device.SystemMemoryMB);
        var player = _mediaPlayer ?? throw new InvalidOperationException("The episode player's scene has no video player.");
        player.OpenMedia(PlaybackAddress(stream));
    }

    /// <summary>The address that the player opens: the playback service asked for the stream with a fresh web token.</summary>
    public string PlaybackAddress(string stream) =>
        library.PlaybackUrl.TrimEnd('/') + "/api/MasterParser?playbackURL=" + Uri.EscapeDataString(stream) + "&webtoken="
        + JsonWebTokenMaker.GetJwt(library.PlaybackKey, library.PlaybackAudience, library.Issuer, JsonWebTokenMaker.GetExpiryAndIssueDate());

    // A device short of memory asks the service for its lightest rendition, which a stream address names in the
    // options in its closing parenthesis.
    public static string StreamAddress(string aUrl, int systemMemoryMB) =>
        systemMemoryMB < 512 && aUrl.EndsWith(')') ? aUrl[..^1] + ",filter=xlow)" : aUrl;

    /// <summary>Plays once the player has finished seeking.</summary>
    public IEnumerator PlayWhenDoneSeeking()
    {
        yield return Wait.While(IsSeeking);
        PlayingPlayer.Play();
    }

    protected override void Update()
    {
        // One report a frame: after a jump forward the missed ones follow, one each frame.
        if (analyticsTimer > GetTimeMS() / 1000)
            return;
        analytics(AnalyticEventsWrapper.OnVideoWatched(GameManager.Instance.episodeData?.EpisodeID ?? "", analyticsTimer));
        analyticsTimer += VIDEO_ANALYTICS_INTERVAL;
    }
}
