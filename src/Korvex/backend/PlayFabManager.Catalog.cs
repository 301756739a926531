/*
 * Loads the episode catalog, the badge catalog and the store listing, and builds the episode and
 * pack records from them. GetPlayfabStoreData starts the three requests together; their callbacks
 * fill Catalog, AchievementCatalog and Store in whatever order the answers come. The store's
 * answer also sets the player's featured texts and starts the download of the home-page settings.
 * InitializeStoreData works on the lists as they stand, so it has to run after the load.
 * CatalogInitialized is true only once the three lists have items and that build has run.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Korvex.Clients.Backend;

namespace Korvex.Backend;

public sealed partial class PlayFabManager
{
    const string StoreListingId = "store";
    const string BundleIdKey = "BundleID";
    const string FeaturedHeaderKey = "FeaturedHeader";
    const string FeaturedMessageKey = "FeaturedMessage";

    const string DefaultFeaturedHeader = "Welcome to Trivolo Korvex!";
    const string DefaultFeaturedMessage =
        "Test your answer and question skills against some of the most memorable trivolo contestants in Trivolo history. Use your mobile device to buzz in and play the game real time, just like the on-air contestants!";

    /// <summary>The catalog version of the episodes and packs.</summary>
    public string catalogName => m_catalogName;

    /// <summary>The lists are loaded and the episode and pack records built from them.</summary>
    public bool CatalogInitialized =>
        Catalog is { Count: > 0 } && Store is { Count: > 0 } && AchievementCatalog is { Count: > 0 } && storeInitialized;

    /// <summary>
    /// The load reads this name for both its episode catalog and its store request, so set it
    /// before GetPlayfabStoreData starts.
    /// </summary>
    public void SetCatalogName() => m_catalogName = "Inventory-Published";

    /// <summary>
    /// Picks the offers in InitializeStoreData and the featured pack's store entry; the store
    /// request itself uses StoreListingId.
    /// </summary>
    public void SetPlatform() => storeID = "s_android";

    /// <summary>Loads the episode catalog, the badge catalog and the store listing, then the featured texts.</summary>
    public IEnumerator GetPlayfabStoreData()
    {
        // Cleared first, or the wait at the end would pass at once on the lists of an earlier
        // load.
        Catalog = null;
        Store = null;
        storeFailureShown = false;
        StoreSettingsLoading = false;
        // OnStoreItems writes into this map by key, so it is put in place before the request goes
        // out. The defaults stay when the store sends no usable metadata.
        if (PlayerContentData is { } player)
            player.MarketingData = DefaultMarketingData();

        Client.GetCatalogItems(new GetCatalogItemsRequest { CatalogVersion = m_catalogName }, result =>
        {
            AnalyticsManager.Analytics(AnalyticEventsWrapper.OnPlayfabCatalogLoaded(result.Catalog.Count));
            // An empty answer counts as a failure: Catalog stays null, so the wait below goes on,
            // and loadFailure holds the reason.
            if (result.Catalog.Count > 0)
                Catalog = [.. result.Catalog];
            else
                loadFailure = "The episode catalog is empty.";
        }, error => StoreLoadFailed("There was a problem populating the Korvex catalog. \n", error));

        AchievementInitialized = false;
        Client.GetCatalogItems(new GetCatalogItemsRequest { CatalogVersion = achievementCatalogName }, result =>
        {
            if (result.Catalog.Count > 0)
                AchievementCatalog = [.. result.Catalog];
            else
                loadFailure = "The achievement catalog is empty.";
            AchievementInitialized = AchievementCatalog is { Count: > 0 };
        }, error => StoreLoadFailed("There was a problem populating the Korvex achievement catalog. \n", error));

        Client.GetStoreItems(new GetStoreItemsRequest { CatalogVersion = m_catalogName, StoreId = StoreListingId },
            OnStoreItems, error => StoreLoadFailed("There was a problem populating the Korvex Store. \n", error));

        // The badge catalog is not waited for, so it may still be missing when this routine goes
        // on; CatalogInitialized checks for it.
        yield return Wait.Until(() => Store is { Count: > 0 } && Catalog is { Count: > 0 });
        // The default header has text, so this applies when the store's own header came blank. The
        // id is matched as a boxed int, the type that both DefaultMarketingData and OnStoreItems
        // store.
        if (PlayerContentData?.MarketingData is { } marketing && Text(marketing.GetValueOrDefault(FeaturedHeaderKey)).Length == 0
            && marketing.GetValueOrDefault(BundleIdKey) is int featured)
            StartTask(WaitAndSetFeaturedMessages(featured));
    }

    static Dictionary<string, object> DefaultMarketingData() => new()
    {
        [BundleIdKey] = 1,
        [FeaturedHeaderKey] = DefaultFeaturedHeader,
        [FeaturedMessageKey] = DefaultFeaturedMessage,
    };

    void OnStoreItems(GetStoreItemsResult result)
    {
        Store = [.. result.Store];
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnStoreLoaded(Store.Count));
        if (Store.Count == 0)
        {
            loadFailure = "The store listing is empty.";
            return;
        }
        if (result.MarketingData?.Metadata is not { Length: > 0 } metadata || ReadStoreMetadata(metadata) is not { } read)
            return;
        if (PlayerContentData is { } player)
        {
            player.MarketingData[BundleIdKey] = read.BundleId;
            player.MarketingData[FeaturedHeaderKey] = read.Header;
            player.MarketingData[FeaturedMessageKey] = read.Message;
        }
        // Raised before the task starts, and lowered by GetStoreSettings whether the download
        // succeeds or fails.
        StoreSettingsLoading = true;
        StartTask(GetStoreSettings(read.SettingsUrl));
    }

    /// <summary>The store's featured pack and texts; none when a member is missing, null or not of its kind.</summary>
    static (int BundleId, string Header, string Message, string SettingsUrl)? ReadStoreMetadata(string metadata)
    {
        try
        {
            if (JsonNode.Parse(metadata) is not JsonObject data || data[BundleIdKey] is not JsonValue bundle
                || data[FeaturedHeaderKey] is not JsonValue header || data[FeaturedMessageKey] is not JsonValue message)
                return null;
            // The id may be a number or its text: 12 and "12" both give 12, while 1.5, "12a" and "
            // 12" give null and so reject the whole metadata.
            int? id = bundle.TryGetValue(out int number) ? number
                : bundle.TryGetValue(out string? text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number) ? number
                : null;
            if (id is null)
                return null;
            // Unlike the other three members, "settings_json" may be missing without the metadata
            // being rejected.
            return (id.Value, header.ToString(), message.ToString(), data["settings_json"]?.ToString() ?? "");
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // One failure popup for the whole load: when the services are gone all three requests fail, and the user needs
    // to be told once. The splash then waits under it, as the load does, until the user quits.
    void StoreLoadFailed(string details, BackendError error)
    {
        // Sent ahead of the popup check, so three failed requests give three events but one popup.
        AnalyticsManager.Analytics(AnalyticEventsWrapper.OnError(Errors.UNABLE_TO_INITIALIZE_STORE));
        if (storeFailureShown)
            return;
        storeFailureShown = true;
        PopupManager.Instance.CreatePopupFromData(initStoreFailurePopup)
            .AddQuitButton("Quit Korvex")
            .SetDetails(details + RichText.Literal(error.GenerateErrorReport()))
            .SetCodeDisplay(error.ErrorCode.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Downloads the home-page settings document through the episode parser. Only a document that came
    /// back whole is kept: an error page is no document.</summary>
    IEnumerator GetStoreSettings(string url)
    {
        var library = KorvexApp.Settings.Library;
        // The settings address is escaped because a "&" inside it would otherwise end the "url"
        // parameter early.
        string address = library.EpisodeParserUrl.TrimEnd('/') + "/api/EpisodeParser?url=" + Uri.EscapeDataString(url)
            + "&webtoken=" + Uri.EscapeDataString(JsonWebTokenMaker.GetJwt(zalahpu, library.EpisodeParserAudience));
        var download = Downloads.Get(address);
        yield return Wait.Until(() => download.IsDone);
        if (download.Error is null)
            storeSettingsJson = download.Text;
        else
            KvLog.LogError(LogTag, "The home-page settings could not be downloaded: " + download.Error);
        StoreSettingsLoading = false;
    }

    // The store may name a featured pack without texts of its own: the pack's name and description stand in.
    IEnumerator WaitAndSetFeaturedMessages(int featuredID)
    {
        // The pack records may be built only after this task starts; an id that gets no record
        // keeps it waiting.
        yield return Wait.Until(() => BundleContentData.GetBundleFromID.ContainsKey(featuredID));
        var pack = BundleContentData.GetBundleFromID[featuredID];
        try
        {
            if (JsonNode.Parse(GetCustomData(pack)) is not JsonObject data || data["stores"] is not JsonArray { Count: > 0 } stores)
                yield break;
            // The texts are replaced only if the pack's "stores" list names this platform's store;
            // null entries are passed over.
            if (stores.Any(entry => entry?["store_id"]?.ToString() == storeID) && PlayerContentData is { } player)
            {
                player.MarketingData[FeaturedHeaderKey] = pack.Name ?? "";
                player.MarketingData[FeaturedMessageKey] = pack.Description ?? "";
            }
        }
        catch (JsonException error)
        {
            KvLog.LogWarningProd(LogTag, "Featured pack " + pack.BundleID + " is malformed. " + error.Message);
        }
    }

    /// <summary>Builds the episode and pack records from the loaded lists.</summary>
    public void InitializeStoreData()
    {
        // Lists not yet loaded count as empty here, so the build still runs, but
        // CatalogInitialized stays false until they have items.
        var catalog = Catalog ?? [];
        CatalogBuild.BuildEpisodes(catalog);
        var offers = StoreFiltering.Offers(catalog, Store ?? [], storeID, DateTime.UtcNow);
        // A pack passes only if the offer under its id is this very item: with two catalog items
        // of id 7, only the one whose ItemId matches the offer at "7" does.
        CatalogBuild.BuildBundles(catalog, (item, meta) =>
            offers.TryGetValue(meta.id.ToString(CultureInfo.InvariantCulture), out var offered) && offered.ItemId == item.ItemId);
        storeInitialized = true;
    }

    /// <summary>The raw custom data of the record's catalog item; "" when there is none.</summary>
    public string GetCustomData(GenericData item)
    {
        string? id = item switch
        {
            EpisodeContentData episode => episode.EpisodeID,
            BundleContentData bundle => bundle.BundleID,
            _ => null,
        };
        // Scans the current Catalog on each call; the first entry with the id wins, and a catalog
        // not yet loaded is treated like a missing item.
        return Catalog?.FirstOrDefault(entry => entry.ItemId == id)?.CustomData ?? "";
    }
}
