/*
 * Checks how catalog items become episode and pack records. A test makes items with the
 * CatalogItems helpers, passes the catalog to BuildEpisodes and then to BuildBundles, and reads
 * the results both from the returned lists and from the static registries GetEpisodeFromID and
 * GetBundleFromID. The order of the two calls matters, because a pack links the episode records
 * that are already registered and gives them their titles and numbers. The registries keep the
 * first record of an id for the whole run, so ids come fresh from Prefix and PackIds. The last
 * test stands apart and reads the home page layout from JSON.
 */
using Korvex.Home;
using Korvex.Tests.Core;
using static Korvex.Tests.Home.CatalogItems;

namespace Korvex.Tests.Home;

public sealed class CatalogBuildTests
{
    /// <summary>
    /// Accepts whatever pack it is asked about, for the tests in which the offer plays no part.
    /// </summary>
    static readonly Func<Korvex.Clients.Backend.CatalogItem, BundleMetaDataContainer, bool> Offered = (_, _) => true;

    [Fact]
    public void An_episode_is_filled_from_its_item_and_custom_data_and_then_announced()
    {
        string id = Prefix() + "2662";
        // The title in this data must not reach the record, and the staging address must come out
        // as a production one.
        string custom = """
            {"airdate":"2017-05-12","primary_clue_header":"https://cdn.example/staging/clue.jpg","title":"ignored",
             "categories":{"trivolo":["Rivers","Opera"],"double_trivolo":["Maps"],"final_trivolo":["Kings"]},
             "on_this_day":"A bridge opened.","credits":"Host &amp; crew","clues":[{"value":200}]}
            """;

        var episode = Assert.Single(CatalogBuild.BuildEpisodes([EpisodeItem(id, custom, image: "https://cdn.example/item.jpg")]));

        Assert.Same(episode, EpisodeContentData.GetEpisodeFromID[id]);
        // The air date is rewritten from year-month-day, so 2017-05-12 becomes 05/12/17.
        Assert.Equal(("Episode", "Episode description", "05/12/17"), (episode.Name, episode.Description, episode.AirDateTime));
        // The picture named in the custom data wins over the item's own image, and its staging
        // segment turns into prod.
        Assert.Equal("https://cdn.example/prod/clue.jpg", episode.ImageURL);
        Assert.Equal(["Rivers", "Opera"], episode.CategoryData!.trivolo!);
        Assert.Equal(["Kings"], episode.CategoryData.final_trivolo!);
        // The credits keep their HTML entity: &amp; is stored as written, not decoded.
        Assert.Equal(("A bridge opened.", "Host &amp; crew"), (episode.HistoryData, episode.Credits));
        // BuildBundles has not run yet, and an episode has no title until a pack numbers it.
        Assert.Null(episode.Title);
    }

    [Fact]
    public void An_episode_without_its_own_picture_or_any_custom_data_uses_the_item()
    {
        string p = Prefix();
        var built = CatalogBuild.BuildEpisodes([
            EpisodeItem(p + "1", customData: null, image: "https://cdn.example/staging/1.jpg"),
            EpisodeItem(p + "2", customData: """{"airdate":"2019-01-02"}""", image: "https://cdn.example/2.jpg"),
        ]);

        // Both fall back to the item's image. The first is still rewritten from staging to prod,
        // while the second has nothing to replace and stays as it is.
        Assert.Equal(["https://cdn.example/prod/1.jpg", "https://cdn.example/2.jpg"], built.Select(e => e.ImageURL));
        // Without custom data the date is an empty string but the categories are null, so a reader
        // must check the categories first.
        Assert.Equal("", built[0].AirDateTime);
        Assert.Null(built[0].CategoryData);
    }

    [Fact]
    public void An_item_whose_custom_data_cannot_be_read_is_left_out_with_a_warning_and_the_build_goes_on()
    {
        string p = Prefix();
        int ids = PackIds();
        using var log = new LogCapture("is malformed");
        // Three episodes fail in different ways: JSON that is cut off, an array in place of an
        // object, and text where the categories object belongs. One pack fails because its id is
        // not a number.
        var catalog = new[]
        {
            EpisodeItem(p + "bad", "{\"airdate\":\"2017-01-01\","),
            EpisodeItem(p + "list", """["not","an","object"]"""),
            EpisodeItem(p + "types", """{"categories":"Rivers"}"""),
            EpisodeItem(p + "good"),
            PackItemWithData(p + "packbad", """{"id":"seven"}""", [p + "good"]),
            PackItem(p + "pack", ids + 1, [p + "bad", p + "good"], shortTitle: "Classics"),
        };

        var episodes = CatalogBuild.BuildEpisodes(catalog);
        var packs = CatalogBuild.BuildBundles(catalog, Offered);

        Assert.Equal([p + "good"], episodes.Select(e => e.EpisodeID));
        Assert.False(EpisodeContentData.GetEpisodeFromID.ContainsKey(p + "bad"));
        Assert.Equal([p + "pack"], packs.Select(pack => pack.BundleID));
        // The pack lists the unreadable episode first and the good one second, so the good one is
        // Ep 2 although it is the only one linked.
        Assert.Equal("Classics Ep 2", episodes[0].Title);
        // Each line is cut down to its first three words from "Catalog" on, which end with the
        // item id, as the ids hold no spaces. The expected order is that of the calls: the
        // episodes in catalog order, then the pack.
        Assert.Equal(
            [$"Catalog item {p}bad", $"Catalog item {p}list", $"Catalog item {p}types", $"Catalog item {p}packbad"],
            log.Lines.Select(line => line.Text[(line.Text.IndexOf("Catalog", StringComparison.Ordinal))..].Split(' ')[..3])
                .Select(words => string.Join(' ', words)));
        Assert.All(log.Lines, line => Assert.Equal(LogSeverity.Warning, line.Severity));
    }

    [Fact]
    public void A_pack_numbers_its_episodes_by_their_place_in_its_listing()
    {
        string p = Prefix();
        int ids = PackIds();
        var catalog = new[]
        {
            EpisodeItem(p + "A"), EpisodeItem(p + "B"), EpisodeItem(p + "C"),
            PackItem(p + "pack", ids + 1, [p + "A", p + "missing", p + "B", p + "C", p + "A"], shortTitle: "Classics"),
        };

        CatalogBuild.BuildEpisodes(catalog);
        var pack = Assert.Single(CatalogBuild.BuildBundles(catalog, Offered));

        // The listing has A at places 1 and 5, a missing id at 2, B at 3 and C at 4. The missing
        // one is skipped but keeps its place, and A is linked once, where it first appeared.
        Assert.Equal(([p + "A", p + "B", p + "C"]), pack.EpisodesInBundle.Select(e => e.EpisodeID));
        // A takes the number of its last place, 5, so the numbers need not rise along the pack.
        Assert.Equal(["Classics Ep 5", "Classics Ep 3", "Classics Ep 4"], pack.EpisodesInBundle.Select(e => e.Title));
        Assert.Equal([5, 3, 4], pack.EpisodesInBundle.Select(e => e.EpisodeNumber));
        Assert.All(pack.EpisodesInBundle, e => Assert.Same(pack, e.Bundle));
        Assert.Equal((ids + 1, "Classics", "https://cdn.example/packs/" + p + "pack.png"),
            (pack.UniversalBundleID, pack.ShortTitle, pack.ImageURL));
        Assert.Same(pack, BundleContentData.GetBundleFromID[ids + 1]);
    }

    [Fact]
    public void Without_a_short_title_the_titles_take_the_first_forty_characters_of_the_pack_name()
    {
        string p = Prefix();
        // The name has 50 characters, so the ten digits at its end must be cut off before " Ep 1"
        // is added.
        string name = new string('N', 40) + "0123456789";
        var catalog = new[] { EpisodeItem(p + "A"), PackItem(p + "pack", PackIds(), [p + "A"], name: name) };

        CatalogBuild.BuildEpisodes(catalog);
        CatalogBuild.BuildBundles(catalog, Offered);

        Assert.Equal(new string('N', 40) + " Ep 1", EpisodeContentData.GetEpisodeFromID[p + "A"].Title);
    }

    [Fact]
    public void An_episode_listed_by_several_packs_belongs_to_the_last_and_only_offered_packs_are_built()
    {
        string p = Prefix();
        int ids = PackIds();
        var catalog = new[]
        {
            EpisodeItem(p + "A"),
            PackItem(p + "first", ids + 1, [p + "A"], shortTitle: "First"),
            PackItem(p + "hidden", ids + 2, [p + "A"], shortTitle: "Hidden"),
            PackItem(p + "last", ids + 3, ["x", p + "A"], shortTitle: "Last"),
        };

        CatalogBuild.BuildEpisodes(catalog);
        // The filter is given both the item and its parsed custom data. Both conditions single out
        // the same pack, so exactly that one is refused.
        var packs = CatalogBuild.BuildBundles(catalog, (item, meta) => meta.id != ids + 2 && item.ItemId != p + "hidden");

        var episode = EpisodeContentData.GetEpisodeFromID[p + "A"];
        Assert.Equal([p + "first", p + "last"], packs.Select(pack => pack.BundleID));
        // The last pack lists an unknown "x" before A, so A stands at place 2 and its title and
        // number come from there.
        Assert.Equal(("Last Ep 2", 2), (episode.Title, episode.EpisodeNumber));
        Assert.Same(packs[1], episode.Bundle);
        // The episode points back to the last pack only, yet the earlier pack still lists it.
        Assert.All(packs, pack => Assert.Contains(episode, pack.EpisodesInBundle));
        // A refused pack must not be found by its id either, so it is not even registered.
        Assert.False(BundleContentData.GetBundleFromID.ContainsKey(ids + 2));
    }

    [Fact]
    public void A_later_build_links_the_first_records_to_its_new_packs()
    {
        string p = Prefix();
        int ids = PackIds();
        var catalog = new[] { EpisodeItem(p + "A"), PackItem(p + "pack", ids + 1, [p + "A"], shortTitle: "Classics") };
        CatalogBuild.BuildEpisodes(catalog);
        var firstPack = CatalogBuild.BuildBundles(catalog, Offered)[0];
        var firstEpisode = EpisodeContentData.GetEpisodeFromID[p + "A"];

        // The second build returns new objects, but the registry goes on holding the records of
        // the first.
        var rebuilt = CatalogBuild.BuildEpisodes(catalog)[0];
        var secondPack = CatalogBuild.BuildBundles(catalog, Offered)[0];

        Assert.NotSame(firstEpisode, rebuilt);
        Assert.Same(firstEpisode, EpisodeContentData.GetEpisodeFromID[p + "A"]);
        Assert.Same(firstPack, BundleContentData.GetBundleFromID[ids + 1]);
        // Packs take their episodes from the registry, not from the latest BuildEpisodes result.
        // The first episode therefore moves to the new pack, even though the registry still gives
        // the old pack for that id.
        Assert.Same(secondPack, firstEpisode.Bundle);
        Assert.Same(firstEpisode, secondPack.EpisodesInBundle[0]);
    }

    [Fact]
    public void The_home_page_layout_reads_its_rows_and_an_entry_without_platforms_applies_nowhere()
    {
        // The key avalable_on is spelled the same way as the property that receives it, so a
        // change to one needs the same change to the other.
        var layout = Json.Read<HomePageJson>("""
            {"highlights":[{"platforms":["s_android"],"featured_packs":[{"id":3,"is_sale_item":true,
              "avalable_on":"2018-05-01T00:00:00Z"}]}],
             "suggestions":[{"featured_packs":[{"id":4}]}],"tutorial":{"slides":[]}}
            """);

        var pack = layout.highlights[0].featured_packs[0];
        // DateTime equality compares the ticks and ignores the kind, so this proves that the hour
        // was not shifted to local time, not that the value is marked as UTC.
        Assert.Equal((3, true, new DateTime(2018, 5, 1, 0, 0, 0, DateTimeKind.Utc)), (pack.id, pack.is_sale_item, pack.avalable_on));
        // A row without platforms gets an empty list rather than null, so it matches no platform
        // and can be walked without a check. The missing most_popular section is empty in the same
        // way.
        Assert.Empty(layout.suggestions[0].platforms);
        Assert.Empty(layout.most_popular);
    }
}
