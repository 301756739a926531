using System.Text.Json.Nodes;
using Korvex.Server.Library;

namespace Korvex.Server.Tests.Library;

public sealed class LibraryCatalogTests : IDisposable
{
    readonly LibraryFolder folder = new();
    readonly ListLog log = new();
    readonly LibraryAddresses at = new(new Uri("http://tv.local:5170/"));

    EpisodeLibrary Library() => new(folder.Library, log);

    static JsonObject Custom(CatalogItem item) => JsonNode.Parse(item.CustomData!)!.AsObject();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, string, string> Broken => new()
    {
        { "KXTS_201", "{ not json", "episode.json cannot be read" },
        { "KXTS_202", "no video", "its video video.mp4 is not in its folder" },
        { "KXTS_203", """{"Episode_num": 7}""", "its Episode_num 7 is not the number 203 of its id" },
        { "KXTS_204", """{"clue": {"Acceptable_responses": ""}}""", "clue 1 has no Acceptable_responses" },
        { "KXTS_205", """{"clue": {"Replacement_image_url": "../../settings.json"}}""", "its Replacement_image_url ../../settings.json is not a picture or sound in its folder" },
        { "KXTS_206", """{"VideoUrl": "/etc/hostname"}""", "its VideoUrl /etc/hostname is not the name of a file in its folder" },
        { "KXTS_207", """{"clue": {"Buzzer_open": 0}}""", "clue 1 has no Buzzer_open time" },
        { "Episode-208", "", "its folder name is not an episode id" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenEpisodeIsNamedInTheLogWithItsReasonAndLeftOut(string id, string fault, string reason)
    {
        var definition = LibraryFolder.Definition();
        if (fault.StartsWith("{\"", StringComparison.Ordinal) && JsonNode.Parse(fault) is JsonObject change)
        {
            foreach (var (key, value) in change)
            {
                var target = key == "clue" ? definition["Clues"]![0]!.AsObject() : definition;
                foreach (var (member, replacement) in key == "clue" ? value!.AsObject() : new JsonObject { [key] = value!.DeepClone() })
                    target[member] = replacement?.DeepClone();
            }
        }

        folder.AddEpisode(id, definition, withVideo: fault != "no video");
        if (fault == "{ not json")
            folder.Write($"episodes/{id}/episode.json", fault);

        var items = Library().CatalogItems(CatalogNames.Episodes, at);

        Assert.Contains(log.Lines, line => line.Contains($"Episode {id} is left out", StringComparison.Ordinal) && line.Contains(reason, StringComparison.Ordinal));
        Assert.DoesNotContain(items, item => item.ItemId == id);
        Assert.Contains(items, item => item.ItemId == LibraryFolder.Good);
    }

    [Fact]
    public void TheCatalogListsEpisodesThenPacksWithTheCustomDataThatTheHomeScreenReads()
    {
        var items = Library().CatalogItems(CatalogNames.Episodes, at);

        Assert.Equal(["episode", "bundle"], items.Select(item => item.ItemClass));
        var episode = Custom(items[0]);
        Assert.Equal(3, (int)episode["id"]!);
        Assert.Equal("http://tv.local:5170/library/episodes/KXTS_101.json", (string?)episode["Episode_json"]);
        Assert.Equal(3, episode["Clues"]!.AsArray().Count);
        Assert.Equal("http://tv.local:5170/library/files/episodes/KXTS_101/tile.png", (string?)episode["primary_clue_header"]);
        Assert.Equal("2021-04-05", (string?)episode["airdate"]);
        Assert.Equal("""{"trivolo":["PLANETS"],"double_trivolo":["RIVERS"],"final_trivolo":["CONTINENTS"]}""", episode["categories"]!.ToJsonString());

        var pack = items[1];
        Assert.Equal(("PACK_STARTER", "Starter Pack", "http://tv.local:5170/library/files/packs/starter.png"), (pack.ItemId, pack.DisplayName, pack.ItemImageUrl));
        Assert.Equal(["KXTS_101"], pack.BundledItems!);
        Assert.Equal(["free"], pack.Tags);
        var offer = Custom(pack);
        Assert.Equal((3, "Warm-Ups", "s_android"), ((int)offer["id"]!, (string?)offer["short_title"], (string?)offer["stores"]![0]!["store_id"]));
        Assert.Contains(log.Lines, line => line.Contains("lists episode KXTS_404", StringComparison.Ordinal));

        var badges = Library().CatalogItems(CatalogNames.Badges, at);
        Assert.Equal(("QuizWhiz_1", "Quiz Whiz"), (badges.Single().ItemId, badges.Single().DisplayName));
    }

    [Fact]
    public void TheStoreNamesTheFeaturedPackAndWhereTheSettingsDocumentIs()
    {
        var store = Library().Store(CatalogNames.Episodes, CatalogNames.Store, at)!;
        var metadata = JsonNode.Parse(store.Metadata)!;
        Assert.Equal((3, "Starter Pack", "http://tv.local:5170/library/settings.json"),
            ((int)metadata["BundleID"]!, (string?)metadata["FeaturedHeader"], (string?)metadata["settings_json"]));
        Assert.Equal(["PACK_STARTER", "KXTS_101"], store.ItemIds);

        folder.Write("store.json", """{ "BundleID": 3, "FeaturedHeader": "Tonight", "FeaturedMessage": "Play along" }""");
        metadata = JsonNode.Parse(Library().Store(CatalogNames.Episodes, CatalogNames.Store, at)!.Metadata)!;
        Assert.Equal(("Tonight", "Play along"), ((string?)metadata["FeaturedHeader"], (string?)metadata["FeaturedMessage"]));

        Assert.Null(Library().Store(CatalogNames.Episodes, "s_other", at));
    }

    [Fact]
    public void TheSettingsDocumentHoldsTheHomeRowsAndTutorialsWithPictureAddresses()
    {
        var settings = JsonNode.Parse(Library().SettingsDocument(at))!;

        foreach (string row in new[] { "highlights", "suggestions", "most_popular" })
        {
            Assert.Equal("s_android", (string?)settings[row]![0]!["platforms"]![0]);
            Assert.Equal(3, (int)settings[row]![0]!["featured_packs"]![0]!["id"]!);
        }

        var slides = settings["tutorials"]![0]!["slides"]!.AsArray();
        Assert.Equal("http://tv.local:5170/library/files/tutorials/slide-1.png", (string?)slides[0]!["image"]);
        Assert.Equal("", (string?)slides[1]!["image"]);
    }

    [Fact]
    public void TheDefinitionIsHandedOutWithAddressesInPlaceOfItsFileNames()
    {
        var definition = JsonNode.Parse(Library().Definition(LibraryFolder.Good, at)!)!;

        Assert.Equal("http://tv.local:5170/library/episodes/KXTS_101/video(format=mp4)", (string?)definition["VideoUrl"]);
        Assert.Equal("http://tv.local:5170/library/episodes/KXTS_101.json", (string?)definition["Episode_json"]);
        Assert.Equal(101, (int)definition["Episode_num"]!);
        Assert.Equal("http://tv.local:5170/library/files/episodes/KXTS_101/contestant-1.png", (string?)definition["MetaData"]!["Contestant_1_thumbnail_url"]);
        Assert.Equal("https://pictures.example/b.png", (string?)definition["MetaData"]!["Contestant_2_thumbnail_url"]);
        Assert.Equal("http://tv.local:5170/library/files/episodes/KXTS_101/clue-02.ogg", (string?)definition["Clues"]![0]!["Replacement_audio_url"]);
        Assert.Null(Library().Definition("KXTS_999", at));
    }

    [Fact]
    public void TheRecogniserHearsOfEveryAcceptedResponseAndQuestionPhrase()
    {
        Assert.Equal(
            ["the Nile", "Nile", "WHAT IS", "Mars", "the red planet", "Antarctica"],
            Library().Responses);
    }

    [Fact]
    public void AnEpisodeAddedToTheFolderIsOfferedOnTheNextRequest()
    {
        var library = Library();
        Assert.Single(library.CatalogItems(CatalogNames.Episodes, at), item => item.ItemClass == "episode");

        folder.AddEpisode("KXTS_102", LibraryFolder.Definition());

        Assert.Equal(2, library.CatalogItems(CatalogNames.Episodes, at).Count(item => item.ItemClass == "episode"));
    }
}
