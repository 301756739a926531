using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;

namespace Korvex.Tests.EpisodePlayer;

/// <summary>
/// A data folder whose library holds one episode laid out for the timeline, served by the real local server. Every
/// time below is given as the moment the video position must pass, in seconds; the definition adds the episode-start offset.
/// </summary>
sealed class TimelineEpisode : IAsyncDisposable
{
    public const string Id = "KXTL_5746";

    readonly TempFolder data = new();

    TimelineEpisode() => Server = null!;

    public LocalServer Server { get; private set; }

    /// <summary>The server's clock, which moves only when a test moves it.</summary>
    public FakeTimeProvider Clock { get; } = new(DateTimeOffset.UtcNow);

    // A plain clue, a daily double, a substitute clue without sound and the final clue.
    public const float CleanFrame0 = 2, BuzzerOpen0 = 3, ScoreChange0 = 5;
    public const float OpenWager1 = 7, EnterClue1 = 9, BuzzerOpen1 = 10, ScoreChange1 = 12;
    public const float SubstituteFrom2 = 13, BuzzerOpen2 = 15, ScoreChange2 = 17;
    public const float FinalWager = 20, FinalMusic = 22, Reveal = 55, SignOffPicture = 70, SignOffAudio = 75;

    public static JsonObject Definition(Action<JsonObject>? change = null)
    {
        var marks = new EpisodeDefinition.Marks
        {
            FinalWager = FinalWager,
            FinalMusic = FinalMusic,
            Reveal = Reveal,
            SignOffPicture = SignOffPicture,
            SignOffAudio = SignOffAudio,
        };
        var definition = EpisodeDefinition.Episode(4, 5746, "2023-02-01", marks.ToJson(),
            Clue(1, "T", "PLANETS", 200, "The red one", BuzzerOpen0, ScoreChange0, CleanFrame0),
            Clue(2, "T", "RIVERS", 800, "Longest<br>in Africa", BuzzerOpen1, ScoreChange1, 5.5f).DailyDouble(OpenWager1, EnterClue1),
            Substitute(Clue(3, "DT", "METALS", 700, "Au", BuzzerOpen2, ScoreChange2, 14)),
            EpisodeDefinition.FinalClue(4, "OCEANS", "The largest<br>ocean", "answer4"));
        change?.Invoke(definition);
        return definition;
    }

    static JsonObject Clue(int order, string round, string category, int value, string text, float buzzer, float score, float clean) =>
        EpisodeDefinition.Clue(order, round, category, value, text, "answer" + order, buzzer, score, clean);

    // A substitute's start is compared with the video position as it stands, without the offset.
    static JsonObject Substitute(JsonObject clue)
    {
        clue["Replacement_first_frame"] = SubstituteFrom2 * 1000;
        clue["Replacement_image_url"] = "card.png";
        return clue;
    }

    public static async Task<TimelineEpisode> StartAsync(JsonObject? definition = null)
    {
        var library = new TimelineEpisode();
        string folder = Path.Combine(library.data.Path, "library", "episodes", Id);
        Directory.CreateDirectory(folder);
        await File.WriteAllTextAsync(Path.Combine(folder, "episode.json"), (definition ?? Definition()).ToJsonString());
        await File.WriteAllBytesAsync(Path.Combine(folder, "video.mp4"), [1, 2, 3, 4]);
        using (var card = Sprite.Paint(8, 6, canvas => canvas.Clear(SkiaSharp.SKColors.Gold)))
            await File.WriteAllBytesAsync(Path.Combine(folder, "card.png"), card.EncodePng());
        await File.WriteAllBytesAsync(Path.Combine(folder, "tone.ogg"), Tone.Ogg);
        // The server's own clocks stand still, so only the test ends questions and wagers.
        library.Server = await LocalServer.StartAsync(library.data.Path, library.Clock);
        return library;
    }

    public string CatalogRecord() =>
        new JsonObject { ["Episode_json"] = $"{Server.Url}/library/episodes/{Id}.json", ["Clues"] = new JsonArray() }.ToJsonString();

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        data.Dispose();
    }
}
