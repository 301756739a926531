/*
 * Checks one finished render of the tiny episode against its script and its definition file. For
 * timing, it draws the card that should show, takes the video frame at the time the definition
 * names, and compares the two as small grey thumbnails. Other tests check the definition's values,
 * the video's format, and that the server's library accepts and offers the result. They share the
 * render made by the fixture, so they should only read its episode files.
 */
using System.Text.Json.Nodes;
using Korvex.Server;
using Korvex.Server.Library;
using Korvex.Studio.Art;
using Microsoft.Extensions.Logging;

namespace Korvex.Studio.Tests;

public sealed class StudioRenderTests(RenderedTiny tiny) : IClassFixture<RenderedTiny>
{
    /// <summary>
    /// Milliseconds by which definition times run ahead of times in the video file: a definition
    /// time of 1016.6 is the frame at 1000.
    /// </summary>
    const double EpisodeStart = 16.6;

    /// <summary>
    /// Reads and parses the file again at each use, so tests that need it often keep it in a local.
    /// </summary>
    JsonObject Definition => JsonNode.Parse(File.ReadAllText(Path.Combine(tiny.Folder, "episode.json")))!.AsObject();

    /// <summary>
    /// The card goes through a PNG and the same ffmpeg scaling as the video frames, so both
    /// thumbnails have one size and format.
    /// </summary>
    byte[] Drawn(Frame frame)
    {
        string path = Path.Combine(tiny.Content.Data, $"expected-{Guid.NewGuid():N}.png");
        frame.Save(path);
        return Frames.OfPicture(path);
    }

    byte[] Shown(JsonNode? definitionTime) => Frames.OfVideo(tiny.Video, (double)definitionTime! - EpisodeStart);

    [Fact]
    public void EachClueShowsOnScreenFromItsCleanFrameToItsBuzzerAndTheScoreComesAfter()
    {
        var art = new ShowArt(tiny.Script);
        var clues = Definition["Clues"]!.AsArray();
        Assert.Equal(["S", "DD", "S", "FQ"], clues.Select(clue => (string?)clue!["Type"]));

        // Covers the board clues only; the fourth is the final, which has its own card and is
        // checked below.
        for (int i = 0; i < 3; i++)
        {
            var clue = clues[i]!;
            var card = Drawn(art.Clue(0, tiny.Script.Rounds[0].Clues[i], (bool)clue["Daily_double"]!));
            // The difference is a mean out of 255. Below 4 counts as the same picture, leaving
            // room for losses in video coding, and above 8 as a different one.
            Assert.True(Frames.Difference(card, Shown(clue["Clean_clue_frame"])) < 4, $"clue {i + 1} at its clean frame");
            Assert.True(Frames.Difference(card, Shown(clue["Buzzer_open"])) < 4, $"clue {i + 1} at its buzzer");
            Assert.True(Frames.Difference(card, Shown(clue["Change_score"])) > 8, $"clue {i + 1} at its score change");
        }

        var dailyDouble = clues[1]!;
        Assert.Equal((double)dailyDouble["Daily_double_open_wager"]! - 1000, (double)dailyDouble["Daily_double_fade_audio"]!);
        // The scores on this card are those after the first clue, when only the first contestant
        // has won 200.
        Assert.True(Frames.Difference(Drawn(art.DailyDouble([200, 0, 0])), Shown(dailyDouble["Daily_double_open_wager"])) < 4);
        Assert.True(Frames.Difference(Drawn(art.Clue(0, tiny.Script.Rounds[0].Clues[1], true)), Shown(dailyDouble["Daily_double_enter_clue"])) < 4);

        var final = clues[3]!;
        var metadata = Definition["MetaData"]!;
        Assert.Equal((double)metadata["Final_trivolo_music_start"]!, (double)final["Buzzer_open"]!);
        Assert.True(Frames.Difference(Drawn(art.FinalClue(30)), Shown(metadata["Final_trivolo_music_start"])) < 4);
        // Looks 100 milliseconds after the picture's start time rather than right at the change.
        Assert.True(Frames.Difference(Drawn(art.SignOff()), Frames.OfVideo(tiny.Video, (double)metadata["End_game_host_sign_off_picture"]! - EpisodeStart + 100)) < 4);
    }

    [Fact]
    public void TheDefinitionCarriesTheEpisodeNumberTheSubstitutesAndTheContestantsFinalWinnings()
    {
        var definition = Definition;
        Assert.Equal(7, (int)definition["Episode_num"]!);
        var substitute = definition["Clues"]![2]!;
        Assert.Equal(("clue-03.png", "clue-03.ogg"), ((string?)substitute["Replacement_image_url"], (string?)substitute["Replacement_audio_url"]));
        // This time counts from the start of the video, not from the definition's zero, and lies
        // 300 milliseconds before the clean frame: 10016.6 would give 9700.
        Assert.Equal((double)substitute["Clean_clue_frame"]! - EpisodeStart - 300, (double)substitute["Replacement_first_frame"]!);
        // An Ogg file opens with these four letters, so this tells real Ogg data from a file that
        // only has the extension.
        Assert.Equal("OggS", System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(Path.Combine(tiny.Folder, "clue-03.ogg"))[..4]));

        // Ann wins 200 and the 300 of the daily double, then 100 in the final; Bo loses the 200 he got wrong.
        var metadata = definition["MetaData"]!;
        Assert.Equal([600, -200, 0], new[] { 1, 2, 3 }.Select(seat => (int)metadata[$"Contestant_{seat}_winnings"]!));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "korvex-studio-marker")));
        Assert.False(File.Exists(Path.Combine(tiny.Content.Data, "korvex-studio-marker")));
    }

    [Fact]
    public void TheVideoIs720pH264WithAacSoundAndRunsToTheEndOfTheSignOff()
    {
        string probe = Tool.Run("ffprobe", "-v", "error", "-show_entries", "stream=codec_name,width,height:format=duration", "-of", "default=noprint_wrappers=1", tiny.Video);
        Assert.Contains("codec_name=h264", probe, StringComparison.Ordinal);
        Assert.Contains("width=1280", probe, StringComparison.Ordinal);
        Assert.Contains("height=720", probe, StringComparison.Ordinal);
        Assert.Contains("codec_name=aac", probe, StringComparison.Ordinal);
        // Skips the nine characters of "duration=" and parses with the invariant culture, because
        // ffprobe writes a decimal point whatever the machine's language.
        double seconds = double.Parse(probe.Split('\n').Single(line => line.StartsWith("duration=", StringComparison.Ordinal))[9..], System.Globalization.CultureInfo.InvariantCulture);
        // The definition time still includes EpisodeStart, which makes the check 16.6 milliseconds
        // stricter.
        Assert.True(seconds * 1000 > (double)Definition["MetaData"]!["End_game_host_sign_off_audio"]!);
    }

    [Fact]
    public void TheServicesOfferTheRenderedEpisodeWithItsPackPicturesAndTutorial()
    {
        var log = new WarningCount();
        var library = new EpisodeLibrary(new ServerOptions(tiny.Content.Data, "", new KorvexSettings()), log);
        var at = new LibraryAddresses(new Uri("http://tv.local/"));

        // The order counts too: the episode comes before its pack.
        Assert.Equal([TinyContent.Id, "PACK_TINY"], library.CatalogItems(CatalogNames.Episodes, at).Select(item => item.ItemId));
        Assert.Equal(0, log.Warnings);
        // The empty suffix stands for the picture without a size in its name.
        foreach (string size in new[] { "_small", "_medium", "_large", "_hd", "" })
        {
            Assert.NotNull(library.FilePath($"episodes/{TinyContent.Id}/tile{size}.png"));
            Assert.NotNull(library.FilePath($"packs/PACK_TINY{size}.png"));
        }

        Assert.Contains("http://tv.local/library/files/tutorials/slide-1-1.png", library.SettingsDocument(at), StringComparison.Ordinal);
        Assert.Contains("http://tv.local/library/files/episodes/KXST_7/contestant-2.png", library.Definition(TinyContent.Id, at)!, StringComparison.Ordinal);
    }

    /// <summary>
    /// Counts entries of warning level or above, so the test can tell that the library read the
    /// rendered files without complaint.
    /// </summary>
    sealed class WarningCount : ILogger<EpisodeLibrary>
    {
        public int Warnings { get; private set; }

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format)
        {
            if (level >= LogLevel.Warning)
                Warnings++;
        }
    }
}
