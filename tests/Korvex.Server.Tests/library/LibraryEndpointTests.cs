using System.Net;
using System.Net.Http.Headers;
using Microsoft.Extensions.Time.Testing;

namespace Korvex.Server.Tests.Library;

public sealed class LibraryEndpointTests : IAsyncLifetime
{
    readonly LibraryFolder folder = new();
    readonly FakeTimeProvider time = new(DateTimeOffset.UtcNow);
    readonly HttpClient http = new();
    LocalServer server = null!;

    LibrarySettings Settings => server.Settings.Library;

    public async Task InitializeAsync() => server = await LocalServer.StartAsync(folder.DataFolder, time);

    public async Task DisposeAsync()
    {
        http.Dispose();
        await server.DisposeAsync();
        folder.Dispose();
    }

    string ParserToken() => WebToken.Make(Settings.EpisodeParserKey, Settings.Issuer, Settings.EpisodeParserAudience, time.GetUtcNow());

    string PlaybackToken() => WebToken.Make(Settings.PlaybackKey, Settings.Issuer, Settings.PlaybackAudience, time.GetUtcNow());

    Task<HttpResponseMessage> Parse(string url, string token) =>
        http.GetAsync($"{server.Url}/api/EpisodeParser?url={Uri.EscapeDataString(url)}&webtoken={Uri.EscapeDataString(token)}");

    string Episode => $"{server.Url}/library/episodes/{LibraryFolder.Good}.json";

    [Fact]
    public async Task TheEpisodeParserTakesOnlyATokenSignedWithItsKeyForItsAudienceThatHasNotExpired()
    {
        var now = time.GetUtcNow();
        var refused = new Dictionary<string, string>
        {
            ["none"] = "",
            ["another key"] = WebToken.Make(Settings.PlaybackKey, Settings.Issuer, Settings.EpisodeParserAudience, now),
            ["the playback audience"] = WebToken.Make(Settings.EpisodeParserKey, Settings.Issuer, Settings.PlaybackAudience, now),
            ["another issuer"] = WebToken.Make(Settings.EpisodeParserKey, "someone", Settings.EpisodeParserAudience, now),
            ["expired"] = WebToken.Make(Settings.EpisodeParserKey, Settings.Issuer, Settings.EpisodeParserAudience, now.AddMinutes(-56)),
            ["unsigned"] = ParserToken()[..(ParserToken().LastIndexOf('.') + 1)],
            ["a changed claim"] = ParserToken().Replace(ParserToken().Split('.')[1], ParserToken().Split('.')[1] + "e30", StringComparison.Ordinal),
        };

        foreach (var (kind, token) in refused)
        {
            using var answer = await Parse(Episode, token);
            Assert.True(answer.StatusCode == HttpStatusCode.Unauthorized, kind);
            Assert.Contains("error", await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }

        using var accepted = await Parse(Episode, ParserToken());
        Assert.Equal(HttpStatusCode.OK, accepted.StatusCode);
        Assert.Contains($"{server.Url}/library/episodes/{LibraryFolder.Good}/video(format=mp4)", await accepted.Content.ReadAsStringAsync(), StringComparison.Ordinal);

        time.Advance(TimeSpan.FromMinutes(54));
        string early = WebToken.Make(Settings.EpisodeParserKey, Settings.Issuer, Settings.EpisodeParserAudience, now);
        using var stillValid = await Parse(Episode, early);
        Assert.Equal(HttpStatusCode.OK, stillValid.StatusCode);
        time.Advance(TimeSpan.FromMinutes(2));
        using var late = await Parse(Episode, early);
        Assert.Equal(HttpStatusCode.Unauthorized, late.StatusCode);
    }

    [Fact]
    public async Task TheEpisodeParserHandsOutTheSettingsDocumentAndNothingOutsideTheLibrary()
    {
        using var settings = await Parse($"{server.Url}/library/settings.json", ParserToken());
        Assert.Contains("\"tutorials\"", await settings.Content.ReadAsStringAsync(), StringComparison.Ordinal);

        foreach (string address in new[] { "file:///etc/hostname", "http://elsewhere.example/library/../settings.json", "/library/episodes/../../settings.json.json", "KXTS_999.json" })
        {
            using var answer = await Parse(address, ParserToken());
            Assert.True(answer.StatusCode == HttpStatusCode.NotFound, address);
        }
    }

    [Fact]
    public async Task ThePlaybackServiceServesTheVideoInRangesAlsoInItsLowMemoryForm()
    {
        foreach (string video in new[] { "video(format=mp4)", "video(format=mp4,filter=xlow)" })
        {
            string address = $"{server.Url}/library/episodes/{LibraryFolder.Good}/{video}";
            using var request = new HttpRequestMessage(HttpMethod.Get,
                $"{server.Url}/api/MasterParser?playbackURL={Uri.EscapeDataString(address)}&webtoken={PlaybackToken()}");
            request.Headers.Range = new RangeHeaderValue(100, 199);
            using var answer = await http.SendAsync(request);

            Assert.Equal(HttpStatusCode.PartialContent, answer.StatusCode);
            Assert.Equal("video/mp4", answer.Content.Headers.ContentType?.MediaType);
            Assert.Equal(LibraryFolder.Video[100..200], await answer.Content.ReadAsByteArrayAsync());
        }

        using var wrongToken = await http.GetAsync($"{server.Url}/api/MasterParser?playbackURL=x&webtoken={ParserToken()}");
        Assert.Equal(HttpStatusCode.Unauthorized, wrongToken.StatusCode);
        foreach (string address in new[] { "/etc/hostname", $"{server.Url}/library/episodes/KXTS_999/video(format=mp4)", "../episodes/KXTS_101/video.mp4" })
        {
            using var answer = await http.GetAsync($"{server.Url}/api/MasterParser?playbackURL={Uri.EscapeDataString(address)}&webtoken={PlaybackToken()}");
            Assert.True(answer.StatusCode == HttpStatusCode.NotFound, address);
        }
    }

    [Fact]
    public async Task OnlyThePicturesAndSoundsOfTheLibraryAreServedAsFiles()
    {
        using var tile = await http.GetAsync($"{server.Url}/library/files/episodes/{LibraryFolder.Good}/tile_small.png");
        Assert.Equal(("image/png", HttpStatusCode.OK), (tile.Content.Headers.ContentType?.MediaType, tile.StatusCode));

        foreach (string path in new[] { $"episodes/{LibraryFolder.Good}/episode.json", $"episodes/{LibraryFolder.Good}/video.mp4", "..%2Fsettings.json", "%2Fetc%2Fhostname", "../../settings.json" })
        {
            using var answer = await http.GetAsync($"{server.Url}/library/files/{path}");
            Assert.True(answer.StatusCode == HttpStatusCode.NotFound, path);
        }
    }
}
