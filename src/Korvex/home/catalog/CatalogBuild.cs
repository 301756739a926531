using System.Text.Json;
using Korvex.Clients.Backend;

namespace Korvex.Home;

/// <summary>
/// Turns the backend's catalog into episode and pack records. An item whose custom data cannot be read is left out
/// with a warning, and the build goes on with the next one.
/// </summary>
public static class CatalogBuild
{
    public const string EpisodeClass = "episode";
    public const string BundleClass = "bundle";

    // A pack's title is cut to what an episode card has room for.
    const int TitleNameLength = 40;

    /// <summary>A record for every episode item, in catalog order. An id that is known already keeps its first record
    /// in the registry; the record made here is still filled and returned.</summary>
    public static List<EpisodeContentData> BuildEpisodes(IEnumerable<CatalogItem> catalog)
    {
        var episodes = new List<EpisodeContentData>();
        foreach (var item in catalog.Where(item => item.ItemClass == EpisodeClass))
        {
            if (!TryReadCustomData(item, out EpsiodeMetaDataContainer? meta))
                continue;
            var episode = new EpisodeContentData
            {
                EpisodeID = item.ItemId,
                Name = item.DisplayName,
                Description = item.Description,
                HistoryData = meta.on_this_day,
                Credits = meta.credits,
                ImageURL = string.IsNullOrEmpty(meta.primary_clue_header) ? item.ItemImageUrl : meta.primary_clue_header,
            };
            episode.SetAirDate(meta.airdate);
            episode.SetCategoryData(meta.categories);
            episode.RaiseDataChanged();
            episodes.Add(episode);
        }
        return episodes;
    }

    /// <summary>
    /// A record for every pack item that <paramref name="isOffered"/> lets through, in catalog order, each listing the
    /// registered episodes that its item contains. Run it after <see cref="BuildEpisodes"/>.
    /// </summary>
    public static List<BundleContentData> BuildBundles(IEnumerable<CatalogItem> catalog,
        Func<CatalogItem, BundleMetaDataContainer, bool> isOffered)
    {
        var bundles = new List<BundleContentData>();
        foreach (var item in catalog.Where(item => item.ItemClass == BundleClass))
        {
            if (!TryReadCustomData(item, out BundleMetaDataContainer? meta) || !isOffered(item, meta))
                continue;
            var bundle = new BundleContentData
            {
                BundleID = item.ItemId,
                Name = item.DisplayName,
                Description = item.Description,
                ImageURL = item.ItemImageUrl,
                UniversalBundleID = meta.id,
                ShortTitle = meta.short_title,
            };
            List(bundle, item.Bundle?.BundledItems ?? []);
            bundles.Add(bundle);
        }
        return bundles;
    }

    /// <summary>
    /// Reads an item's custom data; an item without any reads as an empty object. Custom data that is not such an
    /// object is logged as malformed.
    /// </summary>
    public static bool TryReadCustomData<T>(CatalogItem item, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? data)
        where T : class, new()
    {
        if (string.IsNullOrWhiteSpace(item.CustomData))
        {
            data = new T();
            return true;
        }
        try
        {
            data = Json.Read<T>(item.CustomData);
            return true;
        }
        catch (JsonException error)
        {
            KvLog.LogWarningProd("Catalog item " + item.ItemId + " is malformed. " + error.Message);
            data = null;
            return false;
        }
    }

    /// <summary>
    /// Every listed id counts, the first as 1, whether or not it names an episode, so an episode keeps its place in the
    /// pack when an earlier one is missing. An episode that several packs list takes its number and title from the last.
    /// </summary>
    static void List(BundleContentData bundle, IReadOnlyList<string> listed)
    {
        string titlePrefix = string.IsNullOrEmpty(bundle.ShortTitle) ? Cut(bundle.Name ?? "", TitleNameLength) : bundle.ShortTitle;
        for (int i = 0; i < listed.Count; i++)
        {
            int number = i + 1;
            if (!EpisodeContentData.GetEpisodeFromID.TryGetValue(listed[i], out var episode))
                continue;
            if (!bundle.EpisodesInBundle.Contains(episode))
                bundle.EpisodesInBundle.Add(episode);
            episode.Bundle = bundle;
            episode.EpisodeNumber = number;
            episode.Title = titlePrefix + " Ep " + number;
        }
    }

    static string Cut(string text, int length) => text.Length > length ? text[..length] : text;
}
