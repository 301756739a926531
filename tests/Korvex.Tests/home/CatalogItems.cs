using Korvex.Clients.Backend;
using Korvex.Home;

namespace Korvex.Tests.Home;

/// <summary>Catalog items and identifiers for tests. The registries live for the whole run, so every test takes ids of
/// its own.</summary>
static class CatalogItems
{
    static int nextPackBase = 1_000_000;
    static int nextPrefix;

    /// <summary>A fresh range of 1000 pack ids, above every range handed out before.</summary>
    public static int PackIds() => Interlocked.Add(ref nextPackBase, 1000);

    /// <summary>An episode-id prefix that no other test uses.</summary>
    public static string Prefix() => "T" + Interlocked.Increment(ref nextPrefix) + "_";

    public static CatalogItem EpisodeItem(string id, string? customData = "{}", string? image = null, string name = "Episode") => new()
    {
        ItemId = id,
        ItemClass = "episode",
        DisplayName = name,
        Description = name + " description",
        ItemImageUrl = image,
        CustomData = customData,
    };

    public static CatalogItem PackItem(string id, int universalId, string[] listed, string? shortTitle = null, string name = "Pack") =>
        PackItemWithData(id, shortTitle is null ? $$"""{"id":{{universalId}}}""" : $$"""{"id":{{universalId}},"short_title":"{{shortTitle}}"}""",
            listed, name);

    public static CatalogItem PackItemWithData(string id, string? customData, string[] listed, string name = "Pack") => new()
    {
        ItemId = id,
        ItemClass = "bundle",
        DisplayName = name,
        Description = name + " description",
        ItemImageUrl = "https://cdn.example/packs/" + id + ".png",
        CustomData = customData,
        Bundle = new() { BundledItems = listed },
    };

    /// <summary>Registered episode records for the ids.</summary>
    public static EpisodeContentData[] Episodes(params string[] ids) => [.. ids.Select(id => new EpisodeContentData { EpisodeID = id })];

    /// <summary>A registered pack that lists the episodes, as the catalog build links them.</summary>
    public static BundleContentData PackOf(int universalId, params EpisodeContentData[] episodes)
    {
        var pack = new BundleContentData { UniversalBundleID = universalId };
        foreach (var episode in episodes)
        {
            pack.EpisodesInBundle.Add(episode);
            episode.Bundle = pack;
        }
        return pack;
    }
}
