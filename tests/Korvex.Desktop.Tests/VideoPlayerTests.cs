/*
 * Drives a VideoPlayer through opening, playing, seeking, closing, disposal and failure, against
 * the clip that VideoServer serves. A test opens an address through the Player property, then
 * calls UpdateUntil, which runs Update on the test's own thread until a condition holds. Record
 * gathers what the player reports in the two lists that the assertions read. xUnit builds a new
 * instance for each test, so player and lists start fresh, while the server is shared by the
 * class.
 */
namespace Korvex.Desktop.Tests;

public sealed class VideoPlayerTests(VideoServer server) : IClassFixture<VideoServer>, IDisposable
{
    readonly VideoPlayer player = new(() => { });
    readonly List<VideoEvent> events = [];
    readonly List<VideoError> errors = [];

    /// <summary>
    /// Unsubscribes before it subscribes, so Record is attached just once however often the
    /// property is read; otherwise events would be listed twice. A test has to go through it once
    /// before it relies on the lists, after which the plain field will do.
    /// </summary>
    VideoPlayer Player
    {
        get
        {
            player.Reported -= Record;
            player.Reported += Record;
            return player;
        }
    }

    public void Dispose() => player.Dispose();

    void Record(VideoEvent happened, VideoError error)
    {
        events.Add(happened);
        if (happened is VideoEvent.Error)
            errors.Add(error);
    }

    /// <summary>Calls the player once a frame, as the app does, until the condition holds.</summary>
    void UpdateUntil(Func<bool> condition, string what, float seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            // Update comes before the condition and the condition before the deadline, so at least
            // one Update runs and a condition met on the last pass still counts.
            player.Update();
            if (condition())
                return;
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"Waited in vain for {what}.");
            Thread.Sleep(10);
        }
    }

    [Fact]
    public void AnOpenedVideoWaitsPausedWithItsFirstPictureAndItsSize()
    {
        Player.Open(server.Address);
        Assert.True(player.IsBuffering);
        Assert.False(player.CanPlay);

        UpdateUntil(() => player.Frame is not null, "the first frame");
        Assert.True(player.CanPlay);
        Assert.False(player.IsPlaying);
        Assert.True(player.IsPaused);
        Assert.False(player.IsBuffering);
        Assert.Equal(new Vector2(VideoServer.Width, VideoServer.Height), player.VideoSize);
        Assert.InRange(player.DurationMs, VideoServer.Seconds * 1000 - 100, VideoServer.Seconds * 1000 + 100);
        Assert.InRange(player.PositionMs, 0, 100);
        // Compares the whole list, so a further event, such as Started, or the opposite order
        // fails as well.
        Assert.Equal([VideoEvent.ReadyToPlay, VideoEvent.FirstFrameReady], events);

        using var copy = player.ExtractFrame();
        // A condition that holds at once makes this exactly one Update, so the copy is examined
        // after the player has moved on.
        UpdateUntil(() => true, "one more frame");
        Assert.NotNull(copy?.Image);
        Assert.Equal((VideoServer.Width, VideoServer.Height), (copy.Width, copy.Height));
        using var pixels = copy.Image.PeekPixels();
        // Samples 40 pixels along the middle row, from x = 0 to x = 312 in steps of 8; one that is
        // bright enough rules out a black copy.
        Assert.Contains(Enumerable.Range(0, 40).Select(i => pixels.GetPixelColor(i * 8, 120)), colour => colour.Red + colour.Green + colour.Blue > 200);
    }

    [Fact]
    public void PlayingRunsTheClockOnUntilTheEnd()
    {
        Player.Open(server.Address);
        Player.Seek(3000, accurate: true);
        // No Update has run since the seek, so the position must give the target at once and not
        // wait for the picture.
        Assert.Equal(3000, player.PositionMs);
        Assert.True(player.IsSeeking);

        UpdateUntil(() => player.CanPlay && !player.IsSeeking, "the seek made before the video was ready");
        Assert.InRange(player.PositionMs, 2950, 3050);

        player.Play();
        UpdateUntil(() => player.IsPlaying, "playback");
        UpdateUntil(() => player.IsFinished, "the end");
        Assert.False(player.IsPlaying);
        Assert.InRange(player.PositionMs, 3800, 4100);
        Assert.Contains(VideoEvent.Started, events);
        Assert.Empty(errors);
    }

    [Fact]
    public void APictureOnScreenIsNotPaintedOverByTheFramesRenderedAfterIt()
    {
        Player.Open(server.Address);
        UpdateUntil(() => player.CanPlay, "the video");
        player.Play();
        UpdateUntil(() => player.PositionMs > 500, "half a second of playback");
        var shown = player.Frame!;
        byte[] before = Bytes(shown);

        // The video plays on while this picture is on screen; the frames after it go into other buffers.
        Thread.Sleep(400);
        // No Update runs during the sleep, so a change here could come only from rendering into
        // the buffer of the picture still held.
        Assert.Equal(before, Bytes(shown));
        UpdateUntil(() => player.Frame != shown, "a newer frame");
        Assert.NotEqual(before, Bytes(player.Frame!));
        Assert.Empty(errors);
    }

    /// <summary>
    /// Copies the pixels out. A span kept from before would change along with the image's buffer,
    /// and comparing the two would prove nothing.
    /// </summary>
    static byte[] Bytes(SkiaSharp.SKImage image)
    {
        using var pixels = image.PeekPixels();
        return pixels.GetPixelSpan().ToArray();
    }

    [Fact]
    public void AnAccurateSeekLandsOnTheTargetAndAFastOneNearIt()
    {
        Player.Open(server.Address);
        UpdateUntil(() => player.CanPlay, "readiness");

        player.Seek(2480, accurate: true);
        Assert.Equal(2480, player.PositionMs);
        UpdateUntil(() => !player.IsSeeking, "the accurate seek");
        Assert.InRange(player.PositionMs, 2440, 2520);

        player.Seek(1500);
        UpdateUntil(() => !player.IsSeeking, "the fast seek");
        // The clip has a key frame at least every 25 frames, which is one second, so a fast seek
        // to 1500 may land back at 1000. The range takes that in with 100 ms to spare on either
        // side.
        Assert.InRange(player.PositionMs, 900, 1600);
        Assert.True(player.IsPaused);
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("missing")]
    public void AnAddressThatCannotBePlayedIsAnErrorAndNeverReady(string address)
    {
        // Attribute arguments must be constants and the server's port is known only at run time,
        // so the word "missing" is swapped for the real address here.
        Player.Open(address == "missing" ? server.Missing : address);
        UpdateUntil(() => errors.Count > 0, "the error");
        Assert.Equal([VideoError.LoadFailed], errors);
        Assert.False(player.CanPlay);
        Assert.False(player.IsBuffering);
        Assert.DoesNotContain(VideoEvent.ReadyToPlay, events);
    }

    [Fact]
    public void ClosingForgetsTheVideoAndReopeningStartsAfresh()
    {
        Player.Open(server.Address);
        UpdateUntil(() => player.CanPlay, "readiness");
        player.Close();
        Assert.False(player.CanPlay);
        Assert.Equal(0, player.PositionMs);

        // Drops the events of the first opening, so that events[0] below belongs to the second.
        events.Clear();
        player.Open(server.Address);
        UpdateUntil(() => player.CanPlay, "readiness again");
        Assert.Equal(VideoEvent.ReadyToPlay, events[0]);
    }

    [Fact]
    public void AnEndedPlayerCanBeEndedAgainAndReportsAnErrorWhenUsed()
    {
        Player.Open(server.Address);
        UpdateUntil(() => player.CanPlay, "readiness");
        player.Dispose();
        // Repeated disposal has to be harmless here, since the class's own Dispose ends the same
        // player once more after the test.
        player.Dispose();

        player.Open(server.Address);
        Assert.False(player.Update());
        Assert.Equal([VideoError.LoadFailed], errors);
    }

    [Fact]
    public void ADownloadThatBreaksOffIsAnErrorAndNotTheEnd()
    {
        Player.Open(server.Broken);
        UpdateUntil(() => player.CanPlay, "readiness");
        player.Play();
        // Waits for either outcome, so a break mistaken for the end fails at the next assertion
        // and not by a timeout.
        UpdateUntil(() => errors.Count > 0 || player.IsFinished, "the break");
        Assert.Equal([VideoError.DecodeFailed], errors);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void AStalledDownloadIsBufferingAndTheRecoveryIsReported()
    {
        Player.Open(server.Slow);
        UpdateUntil(() => player.CanPlay, "readiness");
        player.Play();
        UpdateUntil(() => player.IsBuffering, "the stall");
        Assert.False(player.IsPlaying);
        UpdateUntil(() => events.Contains(VideoEvent.Unstalled), "the recovery");
        // Little of the clip may be left after the stall, so having finished by now is accepted
        // too.
        Assert.True(player.IsPlaying || player.IsFinished);
    }
}
