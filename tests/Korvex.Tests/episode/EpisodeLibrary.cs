/*
 * Provides the episode that the loading tests play, both as plain JSON and through a running local
 * server. StartAsync writes the definition and the video into a temporary data folder and then
 * starts the server on it. Tests pass CatalogRecord to the player, which follows the address in it
 * to the full definition. Definition can also be used alone, without a server, and builds a new
 * object on each call, so a test may change its copy freely.
 */
using System.Text.Json.Nodes;

namespace Korvex.Tests.EpisodePlayer;

/// <summary>A data folder whose library holds one small episode, served by the real local server.</summary>
sealed class EpisodeLibrary : IAsyncDisposable
{
    /// <summary>
    /// Serves as the folder name on disk and as part of both addresses, so the three stay in step.
    /// </summary>
    public const string Id = "KXEP_7";

    readonly TempFolder data = new();

    /// <summary>
    /// Server is null only until StartAsync has assigned it. The constructor is private so that
    /// callers outside the class cannot get a library without a running server.
    /// </summary>
    EpisodeLibrary() => Server = null!;

    public LocalServer Server { get; private set; }

    public string DefinitionAddress => $"{Server.Url}/library/episodes/{Id}.json";

    /// <summary>
    /// The last segment is the service's own form of address, not a file name; on disk the video is
    /// called video.mp4.
    /// </summary>
    public string VideoAddress => $"{Server.Url}/library/episodes/{Id}/video(format=mp4)";

    /// <summary>The video's bytes: the service only has to hand them out.</summary>
    public static byte[] VideoBytes { get; } = [.. Enumerable.Range(0, 3000).Select(i => (byte)(i * 13))];

    /// <summary>Three clues out of broadcast order: the final clue, a daily double and the first plain clue.</summary>
    public static JsonObject Definition() => JsonNode.Parse("""
        {
          "Season": 3, "Episode_num": 7, "Airdate": "2022-11-30", "VideoUrl": "video.mp4",
          "MetaData": { "Contestant_1_name": "Ada", "Intro_first_frame": 1016.6, "Trivolo_categories_read": 3016.6,
            "Commercial_break_1_end": 9016.6, "Interviews_end": 12016.6, "Double_trivolo_categories_read": 20016.6,
            "Final_trivolo_categories_read": 30016.6, "Final_trivolo_music_start": 34016.6 },
          "Markers": [{ "Name": "Stale", "Timestamp": 5 }],
          "Clues": [
            { "Clue_round": "FQ", "Order_played": 3, "Category": "OCEANS", "Acceptable_responses": "Pacific", "Daily_double": true,
              "Daily_double_fade_audio": 77 },
            { "Clue_round": "DT", "Order_played": 2, "Category": "RIVERS", "Acceptable_responses": "Nile", "Buzzer_open": 18016.6,
              "Clue_value": 800, "Daily_double": true, "Daily_double_open_wager": 16016.6, "Daily_double_fade_audio": 5 },
            { "Clue_round": "T", "Order_played": 1, "Category": "PLANETS", "Acceptable_responses": "Mars", "Buzzer_open": 5016.6,
              "Clue_value": 200, "Change_score": 7016.6, "Clean_clue_frame": 4016.6 }
          ]
        }
        """)!.AsObject();

    public static async Task<EpisodeLibrary> StartAsync()
    {
        var library = new EpisodeLibrary();
        // The folder layout must match what the server looks up: library, then episodes, then the
        // id, with the definition stored as episode.json although its address ends in the id.
        string folder = Path.Combine(library.data.Path, "library", "episodes", Id);
        Directory.CreateDirectory(folder);
        await File.WriteAllTextAsync(Path.Combine(folder, "episode.json"), Definition().ToJsonString());
        await File.WriteAllBytesAsync(Path.Combine(folder, "video.mp4"), VideoBytes);
        // Started last, so both files are complete before any request can arrive.
        library.Server = await LocalServer.StartAsync(library.data.Path);
        return library;
    }

    /// <summary>An episode's catalog custom data, which names the full definition.</summary>
    public string CatalogRecord() => new JsonObject { ["Episode_json"] = DefinitionAddress, ["Clues"] = new JsonArray() }.ToJsonString();

    public async ValueTask DisposeAsync()
    {
        // The server goes first, because it may still be using files in the folder that the next
        // line removes.
        await Server.DisposeAsync();
        data.Dispose();
    }
}
