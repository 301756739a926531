/*
 * Runs VideoAddress.IsAllowed over a table of addresses: full http and https ones pass, while
 * other schemes, bare paths, http without a host and the empty string are refused.
 */
namespace Korvex.Desktop.Tests;

public class VideoAddressTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5170/api/MasterParser?playbackURL=x&webtoken=y", true)]
    [InlineData("https://video.example.com/episode.m3u8", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/home/someone/video.mp4", false)]
    [InlineData("av://lavfi:testsrc", false)]
    [InlineData("ytdl://something", false)]
    [InlineData("http:relative", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreOpened(string address, bool allowed) => Assert.Equal(allowed, VideoAddress.IsAllowed(address));
}
