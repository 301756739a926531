/*
 * Damages the files of a library folder and checks that EpisodeLibrary still serves what is sound.
 * The first test runs 25 rounds per seed, each with a fresh folder of randomly mutated files; the
 * second writes one hand-made bad file per case. Both write their files before building the
 * library over the folder, then query it through the same address object and read the ListLog it
 * was given. Damage may show in the log as a warning, never as an error.
 */
using System.Text.Json.Nodes;
using Korvex.Server.Library;
using Korvex.Server.Tests.Library;
using Korvex.Testing.Fuzz;

namespace Korvex.Server.Tests.Fuzz;

/// <summary>Mutated episode definitions, packs, badges, tutorials, store and home files in the library folder: each broken
/// entry is named in the log and left out, and what remains is handed out as the app expects.</summary>
public sealed class LibraryFuzzTests
{
    /// <summary>
    /// Lists KXTS_202, whose definition the first test mutates, so even an intact pack can point to
    /// an episode that is damaged.
    /// </summary>
    static readonly string Pack = """
        { "id": 3, "item_id": "PACK_STARTER", "name": "Starter Pack", "short_title": "Warm-Ups", "description": "Easy ones",
          "image": "starter.png", "episodes": ["KXTS_101", "KXTS_202"], "tags": ["free"],
          "stores": [{ "store_id": "s_android", "available_on": "2020-01-01T00:00:00Z" }] }
        """;

    static readonly string Tutorials = """
        { "tutorials": [{ "show_id": 1, "show_key": "trivolo", "title": "How to play", "platforms": ["s_android"],
          "slides": [{ "title": "Buzz in", "image": "slide-1.png", "duration": 5 }] }] }
        """;

    const string Badges = """[{ "id": "QuizWhiz_1", "name": "Quiz Whiz", "description": "Win six episodes" }]""";
    const string Store = """{ "BundleID": 3, "FeaturedHeader": "New", "FeaturedMessage": "Fresh episodes" }""";
    const string Home = """{ "rows": [{ "title": "Featured", "items": ["KXTS_101"] }], "tutorials": [] }""";

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(19)]
    public void MutatedLibraryFilesAreLeftOutWithAReasonAndTheRestIsStillServed(int seed)
    {
        // One mutator serves all 25 rounds, so adding or moving a Mutate call also changes the
        // input of later ones.
        var mutator = new Mutator(seed);
        string definition = LibraryFolder.Definition().ToJsonString();
        var at = new LibraryAddresses(new Uri("http://127.0.0.1:5305/"));

        for (int i = 0; i < 25; i++)
        {
            // A new folder each round keeps the damage of one round out of the next.
            using var folder = new LibraryFolder();
            folder.Write("episodes/KXTS_202/episode.json", mutator.Mutate(definition));
            folder.Write("episodes/KXTS_202/video.mp4", [1, 2, 3]);
            // Runs from KXTS_300 to KXTS_324 and is mutated twice, so the second change lands on
            // text that is already damaged.
            folder.Write($"episodes/KXTS_{300 + i}/episode.json", mutator.Mutate(mutator.Mutate(definition)));
            folder.Write("packs/starter.json", mutator.Mutate(Pack));
            // The two packs start with different ids. The replacement matches the exact text of
            // Pack, spacing included; if that changed, both would carry id 3.
            folder.Write("packs/second.json", mutator.Mutate(Pack.Replace("\"id\": 3", "\"id\": 4", StringComparison.Ordinal)));
            folder.Write("tutorials/tutorials.json", mutator.Mutate(Tutorials));
            folder.Write("badges.json", mutator.Mutate(Badges));
            folder.Write("store.json", mutator.Mutate(Store));
            folder.Write("home.json", mutator.Mutate(Home));

            var log = new ListLog();
            var library = new EpisodeLibrary(folder.Library, log);
            // The good episode stays whatever happened to its neighbours.
            Assert.NotNull(library.Definition(LibraryFolder.Good, at));
            foreach (string id in new[] { "KXTS_202", $"KXTS_{300 + i}" })
            {
                // Null is accepted, as the mutation may have ruined the definition; one that is
                // handed out must be a JSON object.
                if (library.Definition(id, at) is { } handedOut)
                    Assert.IsType<JsonObject>(JsonNode.Parse(handedOut));
            }
            foreach (var item in library.CatalogItems(CatalogNames.Episodes, at))
                Assert.False(string.IsNullOrEmpty(item.ItemId));
            _ = library.CatalogItems(CatalogNames.Badges, at);
            // The store must exist however store.json was damaged, and its metadata may not be the
            // JSON literal null, for which Parse returns null.
            Assert.NotNull(JsonNode.Parse(library.Store(CatalogNames.Episodes, CatalogNames.Store, at)!.Metadata));
            Assert.IsType<JsonObject>(JsonNode.Parse(library.SettingsDocument(at)));
            _ = library.Responses;
            Assert.DoesNotContain(log.Lines, line => line.StartsWith("Error", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("episodes/KXTS_202/episode.json", """{ "Title": "A", "title": "B", "Clues": [] }""")]
    [InlineData("episodes/KXTS_202/episode.json", """{ "Title": "\ud800", "Clues": [] }""")]
    [InlineData("packs/starter.json", """{ "id": 3, "name": "\udc00" }""")]
    [InlineData("badges.json", """[{ "id": "a", "name": "x", "name": "y" }]""")]
    [InlineData("store.json", """{ "FeaturedHeader": "a", "FeaturedHeader": "b" }""")]
    [InlineData("tutorials/tutorials.json", """{ "tutorials": [{ "title": "\ud800" }] }""")]
    public void AFileThatNamesAMemberTwiceOrHoldsALoneSurrogateIsLeftOutAlone(string file, string text)
    {
        using var folder = new LibraryFolder();
        folder.Write(file, text);
        var log = new ListLog();
        var library = new EpisodeLibrary(folder.Library, log);
        var at = new LibraryAddresses(new Uri("http://127.0.0.1:5305/"));

        Assert.NotNull(library.Definition(LibraryFolder.Good, at));
        Assert.NotEmpty(library.CatalogItems(CatalogNames.Episodes, at));
        Assert.NotNull(library.Store(CatalogNames.Episodes, CatalogNames.Store, at));
        Assert.IsType<JsonObject>(JsonNode.Parse(library.SettingsDocument(at)));
        // One and the same line must be a warning and say "left out".
        Assert.Contains(log.Lines, line => line.StartsWith("Warning", StringComparison.Ordinal) && line.Contains("left out", StringComparison.Ordinal));
    }
}
