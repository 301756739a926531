/*
 * Follows an episode from its catalog record to a video stream that is open but paused, and checks
 * what the user sees when that fails. Each test builds an EpisodeScene with the library settings
 * of a real local server, calls LoadLevelDefinition and steps the scene until a definition or an
 * error popup appears. Failures are provoked with a wrong signing key, unreadable records or an
 * unknown episode, and in each case the lobby has to keep waiting.
 */
using System.Buffers.Text;
using System.Security.Cryptography;
using Korvex.Episode;
using Korvex.Episode.Models;

namespace Korvex.Tests.EpisodePlayer;

public sealed class EpisodeLoadingTests : IAsyncLifetime
{
    EpisodeLibrary library = null!;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each has its own server and
    /// data folder.
    /// </summary>
    public async Task InitializeAsync() => library = await EpisodeLibrary.StartAsync();

    public async Task DisposeAsync() => await library.DisposeAsync();

    [Fact]
    public async Task A_catalog_record_loads_the_full_definition_prepared_and_opens_its_stream_paused()
    {
        using var scene = new EpisodeScene(library.Server.Settings.Library);
        bool started = false;
        // The waiting coroutine is started before loading begins, so it shows that waiters are
        // held back until the definition is there.
        scene.Player.StartTask(WaitThenStart());

        scene.Player.LoadLevelDefinition(library.CatalogRecord());
        // Loading only begins in the call; with no frame stepped yet, the definition must still be
        // missing and the spinner visible.
        Assert.Null(scene.Player.levelDefinition);
        Assert.True(scene.Spinner.ActiveSelf);
        Assert.False(started);
        // Stopping on the popup as well makes a failed load show up in the assertions below
        // instead of as a timeout.
        scene.RunUntil(() => scene.Player.levelDefinition is not null || scene.ErrorPopup is not null);

        var definition = scene.Player.levelDefinition;
        Assert.NotNull(definition);
        Assert.Null(scene.ErrorPopup);
        Assert.Equal([1, 2, 3], definition.Clues!.Select(clue => clue.Order_played));
        Assert.Equal(["S", "DD", "FQ"], definition.Clues!.Select(clue => clue.Type));
        // The start lies 1000 ms before the intro's first frame: 1016.6 - 1000 = 16.6. The clue
        // times below are counted from it, so a buzzer opening at 5016.6 becomes 5000.
        Assert.Equal(16.6f, scene.Player.episodeStart);
        Assert.Equal(0, scene.Player.currentClue);
        Assert.Equal(5016.6f - 16.6f, scene.Player.clueTimeMS);
        Assert.Equal(7016.6f - 16.6f, scene.Player.scoreChangeTimeMS);
        Assert.Equal(4016.6f - 16.6f, scene.Player.screenshotTimeMS);
        Assert.Equal(["Episode Start", "Trivolo", "End Break 1", "End Interviews", "Double Trivolo", "Final Trivolo"],
            scene.NavMenu.FindAll<Label>().Select(label => label.Text));
        Assert.Equal("Original Air Date:\n2022-11-30", scene.Watermark.Text);
        Assert.False(scene.Spinner.ActiveSelf);
        // The coroutine resumes only when a frame is stepped, so the flag is checked after one
        // more step.
        scene.Host.Step();
        Assert.True(started);

        // The player was handed the playback service's address, which streams the episode's video to it.
        var video = scene.Stepped;
        // The token at the end of the address differs from run to run, so only the part before it
        // is compared. The episode's own address is escaped because it travels as a query value.
        Assert.StartsWith($"{library.Server.Url}/api/MasterParser?playbackURL={Uri.EscapeDataString(library.VideoAddress)}&webtoken=",
            video.Address, StringComparison.Ordinal);
        scene.Host.Step();
        Assert.True(video.CanPlay);
        Assert.False(video.IsPlaying);
        using var http = new HttpClient();
        // Fetching the address the player was given proves that the token is accepted and that the
        // bytes arrive unchanged.
        Assert.Equal(EpisodeLibrary.VideoBytes, await http.GetByteArrayAsync(video.Address));

        System.Collections.IEnumerator WaitThenStart()
        {
            yield return scene.Player.WaitForLevelDefinition();
            started = true;
        }
    }

    [Fact]
    public void A_refused_web_token_opens_the_video_error_popup_once_and_leaves_the_lobby_waiting()
    {
        var settings = library.Server.Settings.Library;
        // Everything matches the server's settings except the key, which is random. The token is
        // therefore well formed but carries a signature the server refuses.
        using var scene = new EpisodeScene(new LibrarySettings
        {
            EpisodeParserUrl = settings.EpisodeParserUrl,
            EpisodeParserAudience = settings.EpisodeParserAudience,
            EpisodeParserKey = Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32)),
            Issuer = settings.Issuer,
        });

        scene.Player.LoadLevelDefinition(library.CatalogRecord());
        scene.RunUntil(() => scene.ErrorPopup is not null);
        var popup = scene.ErrorPopup!;
        // A second failure with another reason must neither replace the open popup nor send
        // another report.
        scene.Player.CreateMediaErrorPopup("LoadFailed");

        Assert.Same(popup, scene.ErrorPopup);
        Assert.Equal("A problem was detected while starting or playing this episode's video, due to 'Invalid webtoken'. Please make sure "
            + "you are connected to the Internet.\n If this issue persists, please contact Support.", popup.detailsText.Text);
        Assert.Equal(["QUIT TO HOME"], popup.currentButtonsInPopup.Select(button => button.Node.Find<Label>()!.Text.ToUpperInvariant()));
        Assert.Single(scene.ReportsOf("error", "ERROR_LOADING_VIDEO"));
        Assert.Null(scene.Player.levelDefinition);
        Assert.True(scene.Spinner.ActiveSelf);
        // After a refusal, no video player may have been given an address.
        Assert.DoesNotContain(scene.Host.Videos, video => video.Address is not null);
        // The half second of frames lets the popup settle before its picture is saved; the picture
        // itself is not compared with anything.
        scene.Host.StepFor(0.5f);
        scene.Host.SavePng(Repository.ScreenPicture("episode-video-error"));
    }

    /// <summary>
    /// The first record is not JSON, the second lacks the address of the definition and the third
    /// names an episode the library does not hold. All three must end in the same message.
    /// </summary>
    [Theory]
    [InlineData("unreadable record", "{ not json")]
    [InlineData("record without a definition", """{ "Clues": [] }""")]
    [InlineData("unknown episode", "unknown")]
    public void A_record_or_definition_that_cannot_be_played_reports_malformed_episode_data(string kind, string record)
    {
        using var scene = new EpisodeScene(library.Server.Settings.Library);
        // The real record contains the server's address, which is known only at run time, so the
        // attribute passes a placeholder word that is replaced here.
        if (record == "unknown")
            record = library.CatalogRecord().Replace(EpisodeLibrary.Id, "KXEP_8", StringComparison.Ordinal);

        scene.Player.LoadLevelDefinition(record);
        scene.RunUntil(() => scene.ErrorPopup is not null);

        Assert.True(scene.ErrorPopup!.detailsText.Text.Contains("due to 'Malformed episode data'", StringComparison.Ordinal), kind);
        Assert.Null(scene.Player.levelDefinition);
        Assert.True(scene.Spinner.ActiveSelf);
    }

    /// <summary>
    /// The match is case-sensitive and looks at the whole reply. "Server error" contains the
    /// lower-case word and blames the token, while "Internal Server Error" does not and counts as
    /// malformed data, as does an empty reply.
    /// </summary>
    [Theory]
    [InlineData("""{"error":"Invalid webtoken"}""", "Invalid webtoken")]
    [InlineData("<html>Server error</html>", "Invalid webtoken")]
    [InlineData("<html>Internal Server Error</html>", "Malformed episode data")]
    [InlineData("", "Malformed episode data")]
    public void Only_a_lower_case_error_in_the_reply_blames_the_web_token(string reply, string reason) =>
        Assert.Equal(reason, LoadLevelScript.MediaErrorReason(reply));
}
