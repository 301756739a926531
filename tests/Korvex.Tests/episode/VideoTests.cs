/*
 * Drives the episode's video through the Seeker and the Player of an EpisodeScene, using a stepped
 * player, so that playback, seeks and errors move on as the test steps the host. xUnit builds the
 * class anew for each test case, so each starts with its own scene, and Dispose ends it. Tests
 * that need a video call OpenedVideo first, act, step the host and then read the player, the
 * reports or the popups.
 */
using Korvex.Episode;
using Korvex.UI;
using SkiaSharp;
namespace Korvex.Tests.EpisodePlayer;

public sealed class VideoTests : IDisposable
{
    const string Stream = "https://videos.example/library/episodes/KXEP_7/video(format=mp4)";
    readonly EpisodeScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The step after SetVideoUrl lets the opening take effect before a test seeks, plays or sets a
    /// duration.
    /// </summary>
    SteppedVideoPlayer OpenedVideo()
    {
        scene.Seeker.SetVideoUrl(Stream);
        scene.Host.Step();
        return scene.Stepped;
    }

    /// <summary>
    /// The limit is exclusive: 511 MB adds the filter inside the address's parentheses, while 512
    /// MB leaves it alone. The last row shows that an address without that format suffix comes back
    /// unchanged even at 256 MB.
    /// </summary>
    [Theory]
    [InlineData(511, Stream, "https://videos.example/library/episodes/KXEP_7/video(format=mp4,filter=xlow)")]
    [InlineData(512, Stream, Stream)]
    [InlineData(256, "https://videos.example/episode.mp4", "https://videos.example/episode.mp4")]
    public void Only_a_device_short_of_memory_asks_for_the_light_rendition(int memoryMB, string stream, string asked) =>
        Assert.Equal(asked, Seeker.StreamAddress(stream, memoryMB));

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/library/episodes/KXEP_7/video")]
    [InlineData("")]
    public void Only_web_addresses_are_opened(string address)
    {
        // The two entry points refuse differently: SetVideoUrl throws, while OpenMedia raises an
        // event. Listening before both calls proves that together they raise just one.
        var events = new List<(VideoEvent, VideoError)>();
        scene.Video.Events += (_, kind, error) => events.Add((kind, error));

        Assert.Throws<ArgumentException>(() => scene.Seeker.SetVideoUrl(address));
        scene.Video.OpenMedia(address);

        Assert.Null(scene.Stepped.Address);
        Assert.Equal([(VideoEvent.Error, VideoError.LoadFailed)], events);
    }

    [Fact]
    public void A_jump_forward_reports_each_missed_fifteen_seconds_on_its_own_frame_and_a_jump_back_reports_nothing()
    {
        var video = OpenedVideo();
        // The video must outlast the 100-second target of the jump below.
        video.DurationMs = 200_000;
        scene.Seeker.SeekToTime(10_000);
        scene.Host.StepFor(0.5f);
        Assert.Empty(scene.ReportsOf("video", "watched"));

        scene.Seeker.SeekToTime(100_000);
        var perFrame = new List<int>();
        // A jump from 10 s to 100 s passes six marks, 15 to 90. One is reported per frame, so the
        // count climbs to 6 by the sixth frame and the last two frames add nothing.
        for (int frame = 0; frame < 8; frame++)
        {
            scene.Host.Step();
            perFrame.Add(scene.ReportsOf("video", "watched").Count());
        }
        Assert.Equal([1, 2, 3, 4, 5, 6, 6, 6], perFrame);
        Assert.Equal([15f, 30f, 45f, 60f, 75f, 90f], scene.ReportsOf("video", "watched").Select(report => (float)report["cm3"]));

        // Two seconds of play from 20 s end near 22 s, short of the mark at 30, so a seventh
        // report could only come from repeating an old mark.
        scene.Seeker.SeekToTime(20_000);
        video.Play();
        scene.Host.StepFor(2);
        Assert.Equal(6, scene.ReportsOf("video", "watched").Count());
    }

    [Fact]
    public void Scrubbing_pauses_a_playing_video_seeks_accurately_and_plays_on_release()
    {
        var video = OpenedVideo();
        var slider = new Node("Scrub").Add(new Slider());
        scene.Seeker._videoSeekSlider = slider;
        video.Play();

        // The slider's value is a fraction of the duration, so 0.25 must land on a quarter of
        // DurationMs.
        slider.Value = 0.25f;
        scene.Seeker.OnVideoSliderDown();
        Assert.True(video.IsPaused);
        Assert.Equal(0.25f * video.DurationMs, video.PositionMs);
        slider.Value = 0.5f;
        scene.Seeker.OnVideoSeekSlider();
        Assert.Equal(0.5f * video.DurationMs, video.PositionMs);
        scene.Seeker.OnVideoSliderUp();
        Assert.True(video.IsPlaying);

        // Release restores the state found at the press: a video already paused stays paused.
        video.Pause();
        scene.Seeker.OnVideoSliderDown();
        scene.Seeker.OnVideoSliderUp();
        Assert.False(video.IsPlaying);
    }

    [Fact]
    public void Play_when_done_seeking_waits_for_the_seek_to_land()
    {
        var video = OpenedVideo();
        scene.Seeker.SeekToTime(30_000);

        scene.Seeker.StartTask(scene.Seeker.PlayWhenDoneSeeking());
        Assert.False(video.IsPlaying);
        scene.Host.StepUntil(() => !scene.Seeker.IsSeeking(), 1);
        // The seek has landed by now; one more step lets the waiting task resume and start play.
        // The range below leaves 100 ms for playback since then.
        scene.Host.Step();

        Assert.True(video.IsPlaying);
        Assert.InRange(video.PositionMs, 30_000, 30_100);
    }

    [Fact]
    public void A_player_error_opens_the_error_popup_and_playing_again_closes_it()
    {
        var video = OpenedVideo();
        // An error event carrying None must open nothing.
        scene.Player.CheckIfMediaError(scene.Video, VideoEvent.Error, VideoError.None);
        Assert.Null(scene.ErrorPopup);

        video.Open(video.Address!);
        // The address is marked as failing after Open, yet still fails, because the outcome is
        // settled on the next step.
        video.FailingAddresses.Add(video.Address!);
        scene.Host.Step();
        Assert.Contains("due to 'LoadFailed'", scene.ErrorPopup!.detailsText.Text, StringComparison.Ordinal);

        video.FailingAddresses.Clear();
        video.Open(video.Address!);
        scene.Host.Step();
        Assert.Null(scene.ErrorPopup);
        // Only the real failure is reported; neither the None event nor the successful reopening
        // adds to it.
        Assert.Single(scene.ReportsOf("error", "ERROR_LOADING_VIDEO"));
    }

    [Fact]
    public void An_unstalled_video_closes_the_error_popup()
    {
        var video = OpenedVideo();
        // The handler is called directly, so the popup opens although the player itself has not
        // failed. The half-second stall then ends within the second stepped, and that recovery
        // closes it.
        scene.Player.CheckIfMediaError(scene.Video, VideoEvent.Error, VideoError.DecodeFailed);
        Assert.NotNull(scene.ErrorPopup);

        video.Stall(0.5f);
        scene.Host.StepFor(1);

        Assert.Null(scene.ErrorPopup);
    }

    [Theory]
    [InlineData("still buffering", 20, false, true)]
    [InlineData("buffered in time", 10, false, false)]
    [InlineData("playing", 20, true, false)]
    public void The_slow_loading_warning_shows_only_for_a_video_still_buffering(string kind, float stall, bool playing, bool warned)
    {
        var video = OpenedVideo();
        video.Stall(stall);
        if (playing)
            video.Play();

        scene.Player.StartTask(scene.Player.LoadVideoTimeOut(15));
        // The checks fall at 14.9 s and 15.1 s, either side of the 15-second timeout. A 10-second
        // stall is over by then; a 20-second one is not, but a video told to play is spared the
        // warning.
        scene.Host.StepFor(14.9f);
        Assert.False(PopupManager.Instance.IsPopupActive("Still Loading Episode..."), kind);
        scene.Host.StepFor(0.2f);

        Assert.True(warned == PopupManager.Instance.IsPopupActive("Still Loading Episode..."), kind);
        if (warned)
            Assert.Equal("This episode is taking longer than expected to load. Depending on your internet speed this could take a while.",
                PopupManager.Instance.activePopups["Still Loading Episode..."].detailsText.Text);
    }

    [Fact]
    public void The_video_is_drawn_at_its_own_aspect_in_its_tint_until_the_colour_is_reset()
    {
        OpenedVideo();
        scene.Video.Color = new Color(1, 0, 0);
        SKColor Pixel(int x, int y)
        {
            using var image = scene.Host.Snapshot();
            using var bitmap = SKBitmap.FromImage(image);
            return bitmap.GetPixel(x, y);
        }

        // A 16:9 picture in a 1920 x 540 frame is 960 wide, in the middle.
        Assert.Equal(new SKColor(30, 0, 0), Pixel(960, 270));
        // The picture spans x 480 to 1440, so 400 lies outside it.
        Assert.NotEqual(new SKColor(30, 0, 0), Pixel(400, 270));
        // White leaves the frame's own colour, (30, 20, 48); the red tint above kept only its red
        // channel, 30.
        scene.Seeker.ResetColor();
        Assert.Equal(Color.White, scene.Video.Color);
        Assert.Equal(new SKColor(30, 20, 48), Pixel(960, 270));
    }
}
