/*
 * Builds a library folder of episodes, packs, tutorials and badges inside a temporary data folder.
 * The constructor fills it through AddEpisode and Write, and a test can call both afterwards to
 * add or overwrite files. Every file goes through the byte overload of Write, which resolves names
 * against Library. Disposing removes the data folder with everything in it.
 */
using System.Text.Json.Nodes;

namespace Korvex.Testing;

/// <summary>A small episode library in a data folder: one good episode in one pack, a tutorial and room for broken ones.</summary>
public sealed class LibraryFolder : IDisposable
{
    public const string Good = "KXTS_101";
    static readonly byte[] PngBytes = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4];

    readonly TempFolder data = new();

    public LibraryFolder()
    {
        AddEpisode(Good, Definition());
        // Of the two episodes listed, only KXTS_101 is written here; KXTS_404 has no folder, so
        // the pack also holds a dangling reference.
        Write("packs/starter.json", """
            { "id": 3, "item_id": "PACK_STARTER", "name": "Starter Pack", "short_title": "Warm-Ups", "description": "Easy ones",
              "image": "starter.png", "episodes": ["KXTS_101", "KXTS_404"], "tags": ["free"],
              "stores": [{ "store_id": "s_android", "available_on": "2020-01-01T00:00:00Z" }] }
            """);
        Write("packs/starter.png", PngBytes);
        // The first slide's picture is written below. The second one's name climbs out of the
        // tutorials folder, to a file that is not created here.
        Write("tutorials/tutorials.json", """
            { "tutorials": [{ "show_id": 1, "show_key": "trivolo", "title": "How to play", "platforms": ["s_android"],
              "slides": [{ "title": "Buzz in", "image": "slide-1.png", "duration": 5 }, { "title": "Gone", "image": "../secret.png" }] }] }
            """);
        Write("tutorials/slide-1.png", PngBytes);
        Write("badges.json", """[{ "id": "QuizWhiz_1", "name": "Quiz Whiz", "description": "Win six episodes" }]""");
    }

    public string DataFolder => data.Path;
    public string Library => Path.Combine(data.Path, "library");

    /// <summary>A definition with one plain clue, one substitute clue and the final clue, its files named relative to its folder.</summary>
    public static JsonObject Definition() => JsonNode.Parse("""
        {
          "Title": "Test Night", "Description": "A short one", "Season": 2, "Airdate": "2021-04-05", "VideoUrl": "video.mp4",
          "MetaData": { "Contestant_1_name": "Ada", "Contestant_1_thumbnail_url": "contestant-1.png", "Contestant_2_thumbnail_url": "https://pictures.example/b.png", "Final_trivolo_music_start": 9016.6 },
          "Clues": [
            { "Clue_round": "DT", "Category_order": 2, "Order_played": 2, "Category": "RIVERS", "Clue_phrase": "WHAT IS", "Acceptable_responses": "the Nile|Nile", "Buzzer_open": 5016.6,
              "Replacement_image_url": "clue-02.png", "Replacement_audio_url": "clue-02.ogg", "Replacement_first_frame": 4000 },
            { "Clue_round": "T", "Category_order": 1, "Order_played": 1, "Category": "PLANETS", "Clue_phrase": "WHAT IS", "Acceptable_responses": "Mars", "Also_acceptable_responses": "the red planet", "Buzzer_open": 2016.6 },
            { "Clue_round": "FQ", "Category_order": 1, "Order_played": 3, "Category": "CONTINENTS", "Clue_phrase": "WHAT IS", "Acceptable_responses": "Antarctica" }
          ]
        }
        """)!.AsObject();

    /// <summary>
    /// The id becomes the folder name. The pictures and the sound are written whatever the
    /// definition names, so a definition that names other files needs them added with Write.
    /// Passing false for the video does not remove one that an earlier call left under the same id.
    /// </summary>
    public void AddEpisode(string id, JsonObject definition, bool withVideo = true)
    {
        Write($"episodes/{id}/episode.json", definition.ToJsonString());
        if (withVideo)
            Write($"episodes/{id}/video.mp4", Video);
        foreach (string file in new[] { "contestant-1.png", "clue-02.png", "tile.png", "tile_small.png" })
            Write($"episodes/{id}/{file}", PngBytes);
        Write($"episodes/{id}/clue-02.ogg", [0x4F, 0x67, 0x67, 0x53]);
    }

    /// <summary>Stands in for a video: the parser only has to hand out its bytes, in ranges.</summary>
    public static byte[] Video { get; } = [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7))];

    public void Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Overwrites an existing file. The name is not checked: one with ".." leaves the library, and
    /// a rooted one replaces the library path altogether, as Path.Combine does.
    /// </summary>
    public void Write(string relative, byte[] bytes)
    {
        string path = Path.Combine(Library, relative);
        // Makes all missing parents, so callers can name files in new folders; existing folders
        // are left as they are.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose() => data.Dispose();
}
