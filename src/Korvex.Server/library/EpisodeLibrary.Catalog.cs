/*
 * Turns the loaded library into catalogs, the store listing and the home-page document. Each
 * public method takes Current once and passes that snapshot to its helpers, so one answer is built
 * from one state of the library. LibraryAddresses supplies the links that go into the answers.
 * JSON taken from the snapshot is cloned before it is placed or changed, because a node can have
 * only one parent and the snapshot must stay as it is.
 */
using System.Text.Json.Nodes;

namespace Korvex.Server.Library;

public sealed partial class EpisodeLibrary
{
    /// <summary>
    /// The one platform that the rows of DefaultHome are made for.
    /// </summary>
    const string DefaultPlatform = "s_android";

    /// <summary>The items of a catalog: "Inventory-Published" holds the episodes, then the packs; "Achievement Badges" the badges.</summary>
    public IReadOnlyList<CatalogItem> CatalogItems(string catalogVersion, LibraryAddresses at)
    {
        // An unknown catalog name gives an empty list, not an error; names match exactly.
        var library = Current;
        return catalogVersion switch
        {
            CatalogNames.Episodes => [.. OrderedEpisodes(library).Select(episode => EpisodeItem(library, episode, at)),
                .. library.Packs.Select(pack => PackItem(pack, at))],
            CatalogNames.Badges => [.. library.Badges.Select(badge => new CatalogItem(badge.Id, "badge", badge.Name, badge.Description, null, null, [], null))],
            _ => [],
        };
    }

    /// <summary>The store "store" of the episode catalog, or null for any other.</summary>
    public StoreListing? Store(string catalogVersion, string storeId, LibraryAddresses at)
    {
        if (catalogVersion != CatalogNames.Episodes || storeId != CatalogNames.Store)
            return null;

        var library = Current;
        // The first pack supplies the featured texts. Without packs the id falls back to 1 and the
        // texts are empty.
        var featured = library.Packs.Count > 0 ? library.Packs[0] : null;
        var metadata = new JsonObject
        {
            ["BundleID"] = featured?.Id ?? 1,
            ["FeaturedHeader"] = featured?.Name ?? "",
            ["FeaturedMessage"] = featured?.Description ?? "",
        };
        if (library.Store is { } store)
        {
            // The library's own store settings override these defaults one by one, so a member
            // missing there keeps the value taken from the first pack.
            foreach (string member in new[] { "BundleID", "FeaturedHeader", "FeaturedMessage" })
            {
                if (JsonMembers.Get(store, member) is { } value)
                    metadata[member] = value.DeepClone();
            }
        }

        metadata["settings_json"] = at.Settings;
        // Packs are listed before episodes here, the reverse of their order in CatalogItems.
        return new StoreListing(
            CatalogNames.Store,
            "Korvex",
            "Every episode and pack of the Korvex library",
            [.. library.Packs.Select(pack => pack.ItemId), .. OrderedEpisodes(library).Select(episode => episode.Id)],
            metadata.ToJsonString());
    }

    /// <summary>The home-page layout with the tutorials, as the episode parser hands it out.</summary>
    public string SettingsDocument(LibraryAddresses at)
    {
        var library = Current;
        // The clone is needed because "tutorials" is set on the document below. A home that is
        // missing or no object gives way to the default layout.
        var document = library.Home?.DeepClone() as JsonObject ?? DefaultHome(library);
        var tutorials = JsonMembers.Get(library.Tutorials ?? [], "tutorials")?.DeepClone() as JsonArray ?? [];
        foreach (var slide in tutorials.OfType<JsonObject>().SelectMany(tutorial => JsonMembers.Objects(tutorial, "slides")))
        {
            // Empty images and outside addresses are left alone; other names are taken as files of
            // the tutorials folder.
            if (JsonMembers.Text(slide, "image") is { Length: > 0 } name && !EpisodeReader.IsOutsideAddress(name))
            {
                string path = $"tutorials/{name}";
                // With "intro.png", the slide gets the address of "tutorials/intro.png" if the
                // library holds that file. A name that is not plain, or a file that is not there,
                // leaves the image empty instead of a dead link.
                JsonMembers.Set(slide, "image", EpisodeReader.IsPlainName(name) && library.Files.ContainsKey(path) ? at.File(path) : "");
            }
        }

        // Replaces a "tutorials" member that the home document may bring itself; without tutorials
        // it is an empty list.
        document["tutorials"] = tutorials;
        return document.ToJsonString();
    }

    // Episodes come in the order of their packs, and those in no pack after them.
    static IEnumerable<LibraryEpisode> OrderedEpisodes(LibrarySnapshot library) =>
        library.Packs.SelectMany(pack => pack.Episodes)
            .Concat(library.Episodes.Select(episode => episode.Id))
            .Distinct()
            .Select(id => library.Episode(id)!);

    /// <summary>
    /// Builds the catalog entry of one episode, whose custom data is a JSON text. Categories
    /// written in the definition win over those worked out from the clues.
    /// </summary>
    static CatalogItem EpisodeItem(LibrarySnapshot library, LibraryEpisode episode, LibraryAddresses at)
    {
        var definition = episode.Definition;
        string? picture = episode.Tile is null ? null : at.File(episode.Tile);
        // The id is that of the first pack holding the episode, or 0 for none: if packs 3 and 5
        // both hold it, the id is 3.
        var custom = new JsonObject
        {
            ["id"] = library.Packs.FirstOrDefault(pack => pack.Episodes.Contains(episode.Id))?.Id ?? 0,
            ["airdate"] = JsonMembers.Text(definition, "Airdate") ?? "",
            ["title"] = episode.Title,
            ["categories"] = JsonMembers.Get(definition, "categories")?.DeepClone() ?? Categories(episode),
            ["on_this_day"] = JsonMembers.Text(definition, "on_this_day") ?? "",
            ["credits"] = JsonMembers.Text(definition, "credits") ?? "",
            ["Episode_json"] = at.Definition(episode.Id),
            // The card counts the clues; their texts and responses stay with the definition.
            ["Clues"] = new JsonArray([.. episode.Clues.Select(clue => (JsonNode)new JsonObject
            {
                ["Order_played"] = JsonMembers.Get(clue, "Order_played")?.DeepClone(),
                ["Clue_round"] = JsonMembers.Text(clue, "Clue_round"),
            })]),
        };
        // Without a tile the member is left out altogether, not set to null.
        if (picture is not null)
            custom["primary_clue_header"] = picture;
        return new CatalogItem(episode.Id, "episode", episode.Title, episode.Description, picture, custom.ToJsonString(), [], null);
    }

    static CatalogItem PackItem(LibraryPack pack, LibraryAddresses at)
    {
        // Starts from the pack's offer, so its members pass through to the client; "id" and, if
        // present, the short title then overwrite members of the same name.
        var custom = (JsonObject)pack.Offer.DeepClone();
        custom["id"] = pack.Id;
        if (pack.ShortTitle is not null)
            custom["short_title"] = pack.ShortTitle;
        // An outside address is used unchanged, while any other picture is a library file and gets
        // this server's address.
        string? picture = pack.Picture is null ? null : EpisodeReader.IsOutsideAddress(pack.Picture) ? pack.Picture : at.File(pack.Picture);
        return new CatalogItem(pack.ItemId, "bundle", pack.Name, pack.Description, picture, custom.ToJsonString(), pack.Tags, pack.Episodes);
    }

    // Rounds in the order they are played; the final round's code is "FQ".
    static JsonObject Categories(LibraryEpisode episode)
    {
        var clues = episode.Clues.OrderBy(clue => JsonMembers.Number(clue, "Order_played")).ToList();
        // Distinct keeps first appearances, so clues played in rounds A, A, B, FQ give [A, B]. The
        // final round is left out because it is matched by its code and not by its position.
        var rounds = clues.Select(clue => JsonMembers.Text(clue, "Clue_round") ?? "").Where(round => round != "FQ").Distinct().ToList();
        // Lists the categories of the matching rounds by "Category_order". The sort is stable, so
        // ties stay in play order, and clues that share a category yield its name once.
        JsonArray Names(Func<string, bool> inRound) => [.. clues
            .Where(clue => inRound(JsonMembers.Text(clue, "Clue_round") ?? ""))
            .OrderBy(clue => JsonMembers.Number(clue, "Category_order"))
            .Select(clue => JsonMembers.Text(clue, "Category"))
            .Distinct()
            .Select(name => (JsonNode?)name)];
        // The first two rounds fill the first two lists, whatever their codes are. The count tests
        // leave a list empty when the episode has fewer rounds; a third round other than "FQ"
        // appears in none.
        return new JsonObject
        {
            ["trivolo"] = Names(round => rounds.Count > 0 && round == rounds[0]),
            ["double_trivolo"] = Names(round => rounds.Count > 1 && round == rounds[1]),
            ["final_trivolo"] = Names(round => round == "FQ"),
        };
    }

    /// <summary>
    /// Stands in when the library has no home document: three rows, each offering the packs in
    /// library order with none marked as a sale item.
    /// </summary>
    static JsonObject DefaultHome(LibrarySnapshot library)
    {
        // A function and not a shared value, because each of the three members needs its own
        // array: adding one node under a second parent throws.
        JsonArray Row() => [new JsonObject
        {
            ["platforms"] = new JsonArray(DefaultPlatform),
            ["featured_packs"] = new JsonArray([.. library.Packs.Select(pack => (JsonNode)new JsonObject { ["id"] = pack.Id, ["is_sale_item"] = false })]),
        }];
        return new JsonObject { ["highlights"] = Row(), ["suggestions"] = Row(), ["most_popular"] = Row() };
    }
}
