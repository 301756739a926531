namespace Korvex.Episode;

/// <summary>The scrub slider's handlers, bound in the scene.</summary>
public sealed partial class Seeker
{
    public void OnVideoSliderDown()
    {
        _wasPlayingOnScrub = _mediaPlayer?.Control.IsPlaying ?? false;
        if (_wasPlayingOnScrub)
            PlayingPlayer.Pause();
        OnVideoSeekSlider();
    }

    /// <summary>An accurate seek to the slider's share of the video.</summary>
    public void OnVideoSeekSlider()
    {
        if (_mediaPlayer is null || _videoSeekSlider is not { } slider || slider.Value == _setVideoSeekSliderValue)
            return;
        _mediaPlayer.Control.Seek(slider.Value * _mediaPlayer.Control.DurationMs, accurate: true);
    }

    public void OnVideoSliderUp()
    {
        if (_wasPlayingOnScrub)
            PlayingPlayer.Play();
    }
}
